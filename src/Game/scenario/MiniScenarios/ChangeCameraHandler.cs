/*
 * Builds a target from the camera's current CameraInfo and the override switches with their
 * values, then hands it to UpdateOffset with the duration. The callback does not wait for the
 * blend, and without a camera it is all that runs.
 */
using Game.Vehicle;

namespace Game.Scenario;

/// <summary>Blends the camera to another preset, yaw or sideways offset.</summary>
public class ChangeCameraHandler : BaseMiniScenarioHandler
{
    public bool overridePreset;
    public CameraPresetType presetType;
    public bool overrideRotateAngle;
    public float rotateAngle;
    public bool overrideXOffset;
    public float xOffset;
    public float duration = 1f;

    public override void Activate(Action? callback)
    {
        if (CameraController.InstanceIfExist is { } camera)
        {
            var target = CameraInfoOverride.Target(camera.CameraInfo, overridePreset, presetType, overrideRotateAngle, rotateAngle, overrideXOffset, xOffset);
            camera.UpdateOffset(target, duration, null);
        }
        callback?.Invoke();
    }
}
