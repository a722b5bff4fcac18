namespace Game.MapSystem;

/// <summary>Which camera looks at the game.</summary>
public enum MapCameraType
{
    None = 0,
    MapCamera = 1,
    GameCamera = 2,
    GarageCamera = 3,
}
