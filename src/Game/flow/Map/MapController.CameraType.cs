namespace Game.MapSystem;

public sealed partial class MapController
{
    /// <summary>Which camera looks at the game.</summary>
    public enum CameraType
    {
        None = 0,
        MapCamera = 1,
        GameCamera = 2,
        GarageCamera = 3,
    }
}
