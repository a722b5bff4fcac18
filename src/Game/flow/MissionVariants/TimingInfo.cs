namespace Core.MissionSystem;

/// <summary>A time limit of a timed level and the factor a win within it gives.</summary>
[Serializable]
public class TimingInfo
{
    public int timings;
    public float factor;
}
