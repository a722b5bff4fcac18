namespace Game.MapSystem;

/// <summary>A mission site on the world map.</summary>
public class MapPoint : Behaviour
{
    public MapPointType type;
    public float radius = 1f;

    public MapPointType Type => type;
}
