namespace Game.Content.Cameras;

/// <summary>Registers the camera's authored assets.</summary>
public static class CameraContent
{
    public static void Register()
    {
        CameraPresetAssets.Register();
        StartCameraPresetAsset.Register();
    }
}
