namespace Game.Vehicle;

/// <summary>The kind of a level-start camera preset.</summary>
public enum StartCameraPresetType
{
    None = 0,
    Main = 1,
}
