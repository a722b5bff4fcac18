using Core.LevelSystem;

namespace Game.Vehicle;

/// <summary>A volume that blends the camera to other pose parameters when the current vehicle's sensors drive in.</summary>
public class CameraTrigger : Behaviour
{
    public bool overridePreset;
    public CameraPresetType presetType;
    public bool overrideRotateAngle;
    public float rotateAngle;
    public bool overrideXOffset;
    public float xOffset;
    public float duration = 1f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.isTrigger || CameraController.InstanceIfExist is not { } camera) return;
        var scenario = LevelManager.InstanceIfExist?.CurrentLevel.CurrentValue?.ScenarioController;
        if (scenario?.CurrentVehicle.Value is not { } current || other.GetComponentInParent<VehicleInfo>(true) != current) return;
        var live = camera.CameraInfo;
        var info = overridePreset && presetType != CameraPresetType.None && CameraPresetStorage.Instance.TryGetAsset(presetType, out var preset)
            ? preset.ToCameraInfo(live.rotateAngle, live.additionalOffset.X)
            : live.GetCopy();
        if (overrideRotateAngle) info.rotateAngle = rotateAngle;
        if (overrideXOffset) info.additionalOffset.X = xOffset;
        camera.UpdateOffset(info, duration, null);
    }
}
