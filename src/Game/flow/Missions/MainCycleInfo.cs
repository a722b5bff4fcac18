namespace Core.MissionSystem;

/// <summary>The stored progress within the pack list.</summary>
[Serializable]
public class MainCycleInfo
{
    public int completedOtherPackMissions;
    public int packNumber;
    public int completedMissionPackCount;
    public List<MainMissionInfo> missionInfos = new();
}
