namespace Game.Vehicle;

/// <summary>The pose added to the first step's camera at a level start, and the transition that sweeps from it.</summary>
public class StartCameraPreset : DataAsset
{
    public StartCameraPresetType type;
    public CameraInfo preset = new();
    public TransitionInfo transitionInfo = new();

    public CameraInfo CameraInfo => preset;

    public TransitionInfo TransitionInfo => transitionInfo;
}
