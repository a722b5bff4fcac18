using Game.Foundation;

namespace Game.Vehicle;

/// <summary>How the camera shows what made the level fail; field names are the members of its remote JSON text.</summary>
[Serializable]
public class FailCameraData
{
    public bool enabled = true;
    [PlayableRange(0, 1)] public float sourceToVehicleFactor;
    public CameraPresetType cameraPresetType;
    [PlayableRange(-360, 360)] public float additionalRotateAngle;
    [PlayableRange(-50, 50)] public float horizontalOffset;
    public TransitionInfo transitionInfo = new();
    // Seconds before the fail camera moves; the lose screen waits for it.
    [PlayableRange(0, 10)] public float delay = 0.5f;
}
