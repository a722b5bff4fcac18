namespace Core;

/// <summary>The experience of each mission of one pack, in mission order.</summary>
public class PackData
{
    public int packIndex;
    public List<int> expPerMission = new();

    public int ExpSum() => expPerMission.Sum();
}
