using Kits.Paths;

namespace Game.MapSystem;

/// <summary>The root of the world map: the camera's start pose and path, the areas and the mission sites.</summary>
public class Map : Behaviour
{
    public Transform? cameraInitPoint;
    public PathHolder? cameraPath;
    public List<MapArea> areas = new();
    public List<MapPoint> points = new();

    public Transform? CameraInitPoint => cameraInitPoint;

    public PathHolder? CameraPath => cameraPath;

    public List<MapArea> Areas => areas;

    public List<MapPoint> Points => points;

    public void CollectAreas() => areas = GetComponentsInChildren<MapArea>(true).ToList();

    public void CollectPoints() => points = GetComponentsInChildren<MapPoint>(true).ToList();
}
