namespace Game.Vehicle;

/// <summary>How the camera shows what made the level fail; field names are the members of its remote JSON text.</summary>
[Serializable]
public class FailCameraData
{
    public bool enabled = true;
    public float sourceToVehicleFactor;
    public CameraPresetType cameraPresetType;
    public float additionalRotateAngle;
    public float horizontalOffset;
    public TransitionInfo transitionInfo = new();
    public float delay = 0.5f;
}
