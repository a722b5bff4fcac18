using Game.MapSystem;

namespace Core.MissionSystem;

/// <summary>The remote record of one mission: its map point, its level ids and the finished missions it waits for.</summary>
[Serializable]
public class MainMissionSerializeData
{
    public MapPointType point;
    public List<int>? levels = new();
    public int required;
}
