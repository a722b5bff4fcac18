using Game.Vehicle;

namespace Game.Content.Cameras;

/// <summary>The level-start camera: it begins turned, higher and further out than the first step's pose and sweeps in.</summary>
public static class StartCameraPresetAsset
{
    public const string Path = "Assets/StartCameraPresets/Main";

    public static void Register() => Resources.Register(Path, () => new StartCameraPreset
    {
        type = StartCameraPresetType.Main,
        preset = new CameraInfo { rotateAngle = 60f, height = 10f, radius = 10f },
        transitionInfo = new TransitionInfo { duration = 2f },
    });
}
