using Game.MapSystem;

namespace Core.MissionSystem;

/// <summary>The older layout of the remote mission record, read by the engine's JSON utility.</summary>
[Serializable]
public class MissionManagerOldData
{
    public List<Pack?>? missionPackInfos;

    [Serializable]
    public class Pack
    {
        public string? description;
        public bool cyclical = true;
        public List<Mission?>? missions = new();
    }

    [Serializable]
    public class Mission
    {
        public Levels? missionData;
        public int completedMissionsToUnlock;
    }

    [Serializable]
    public class Levels
    {
        public MapPointType mapPointType;
        public List<int>? missionLevelsData = new();
    }
}
