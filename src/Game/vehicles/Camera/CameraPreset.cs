namespace Game.Vehicle;

/// <summary>Authored camera distances for one kind of vehicle or task; yaw and sideways offset come from the caller.</summary>
public class CameraPreset : DataAsset
{
    public CameraPresetType type;
    public float height;
    public float radius;
    public Offset offset = new();

    public CameraInfo ToCameraInfo(float rotateAngle, float xOffset) => new()
    {
        additionalOffset = (offset ?? new Offset()).ToVector3(xOffset),
        rotateAngle = rotateAngle,
        height = height,
        radius = radius,
    };

    public CameraInfo ToCameraInfo(CameraPresetData data) => ToCameraInfo(data.rotateAngle, data.xOffset);

    /// <summary>The upward and forward parts of the offset in the camera's own axes.</summary>
    [Serializable]
    public class Offset
    {
        public float y;
        public float z;

        public Vector3 ToVector3(float x) => new(x, y, z);
    }

    /// <summary>The caller's part of a preset pose.</summary>
    [Serializable]
    public class CameraPresetData
    {
        public float rotateAngle;
        public float xOffset;
    }
}
