namespace Game.Vehicle;

/// <summary>A camera pose made from the live one: another preset, yaw or sideways offset where asked.</summary>
public static class CameraInfoOverride
{
    public static CameraInfo Target(CameraInfo live, bool overridePreset, CameraPresetType presetType,
        bool overrideRotateAngle, float rotateAngle, bool overrideXOffset, float xOffset)
    {
        var info = overridePreset && presetType != CameraPresetType.None && CameraPresetStorage.Instance.TryGetAsset(presetType, out var preset)
            ? preset.ToCameraInfo(live.rotateAngle, live.additionalOffset.X)
            : live.GetCopy();
        if (overrideRotateAngle) info.rotateAngle = rotateAngle;
        if (overrideXOffset) info.additionalOffset.X = xOffset;
        return info;
    }
}
