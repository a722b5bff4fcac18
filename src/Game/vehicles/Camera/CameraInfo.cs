namespace Game;

/// <summary>A camera pose around the follow point: height, radius and yaw around the root point, plus an offset in the camera's own axes.</summary>
[Serializable]
public class CameraInfo
{
    public Vector3 additionalOffset;
    public float rotateAngle = -30f;
    public float height = 20f;
    public float radius = 20f;

    public CameraInfo GetCopy() => new()
    {
        additionalOffset = additionalOffset,
        rotateAngle = rotateAngle,
        height = height,
        radius = radius,
    };
}
