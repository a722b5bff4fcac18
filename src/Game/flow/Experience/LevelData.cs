namespace Core.ExpSystem;

/// <summary>One map level of the experience table and the packs it covers.</summary>
public class LevelData
{
    public int levelNumber;
    public int startExp;
    public int targetExp;
    public List<PackData> packDatas = new();
}
