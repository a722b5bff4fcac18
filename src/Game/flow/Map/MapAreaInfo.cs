namespace Game.MapSystem;

/// <summary>One area of the map and the mission sites that lie in it.</summary>
[Serializable]
public class MapAreaInfo
{
    public MapAreaType areaType;
    public List<MapPointType> pointTypes = new();
}
