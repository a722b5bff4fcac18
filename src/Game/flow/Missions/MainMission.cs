using Game.MapSystem;
using Nolvex.AssetSystem;

namespace Core.MissionSystem;

/// <summary>One mission: its levels in play order, the map point of its marker and the finished missions it waits for.</summary>
[Serializable]
public class MainMission
{
    public MapPointType mapPointType;
    public List<MissionInfo> missionInfos = new();
    public int completedMissionsToUnlock;

    public MainMission()
    {
    }

    public MainMission(List<MissionInfo> missionInfos) => this.missionInfos = new List<MissionInfo>(missionInfos);

    public MapPointType MapPointType => mapPointType;

    public int CompletedMissionsToUnlock => completedMissionsToUnlock;

    public List<MissionInfo> MissionInfos => missionInfos;

    public int LevelCount => missionInfos.Count;

    /// <summary>The stored type of the selected mission, whichever mission is asked.</summary>
    public MissionType Type => MissionData.Instance.SelectedMissionType;

    /// <summary>The link of the level, or null past the last level.</summary>
    public LevelLink? GetLevelLink(int levelIndex) =>
        levelIndex >= 0 && levelIndex < missionInfos.Count ? missionInfos[levelIndex]?.levelLink : null;
}
