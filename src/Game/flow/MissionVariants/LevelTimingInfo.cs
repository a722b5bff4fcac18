namespace Core.MissionSystem;

/// <summary>The time limits of one timed level, tried in order.</summary>
[Serializable]
public class LevelTimingInfo
{
    public List<TimingInfo> timings = new();
}
