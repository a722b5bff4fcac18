using Game.MapSystem;

namespace Core.ExpSystem;

/// <summary>The areas a pack opens and the map level they need.</summary>
[Serializable]
public class UnlockInfo
{
    public int missionPackIndex;
    public int mapLevel;
    public List<MapAreaType> mapAreas = new();

    public override string ToString() => string.Format("[{0}]: {1} - {2}", mapLevel, missionPackIndex, string.Join(", ", mapAreas));
}
