/*
 * Builds a pose from the live camera pose and the overrides switched on here, then hands it to the
 * camera to blend in over the set duration.
 */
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
        // Solid colliders are ignored, so the vehicle's body alone does not set the camera off.
        if (!other.isTrigger || CameraController.InstanceIfExist is not { } camera) return;
        var scenario = LevelManager.InstanceIfExist?.CurrentLevel.CurrentValue?.ScenarioController;
        // The collider must sit under the scenario's current vehicle; with no current vehicle
        // nothing happens.
        if (scenario?.CurrentVehicle.Value is not { } current || other.GetComponentInParent<VehicleInfo>(true) != current) return;
        var info = CameraInfoOverride.Target(camera.CameraInfo, overridePreset, presetType, overrideRotateAngle, rotateAngle, overrideXOffset, xOffset);
        camera.UpdateOffset(info, duration, null);
    }
}
