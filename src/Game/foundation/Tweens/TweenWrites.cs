namespace Vextweens;

/// <summary>The writes and the rotation rule shared by the transform tweens.</summary>
internal static class TweenWrites
{
    private const float DegreesToRadians = 0.017453292f;

    public static void Position(Transform target, Space space, Vector3 position)
    {
        if (space == Space.World) target.position = position;
        else target.localPosition = position;
    }

    public static void Rotation(Transform target, Space space, Quaternion rotation)
    {
        if (space == Space.World) target.rotation = rotation;
        else target.localRotation = rotation;
    }

    /// <summary>Euler turns the angle triples as vectors; Default blends the two rotations, normalised and unclamped.</summary>
    public static Quaternion Rotation(RotationType type, Vector3 start, Vector3 end, float factor)
    {
        if (type == RotationType.Default) return Rot.Normalize(Quaternion.Lerp(Rot.Euler(start), Rot.Euler(end), factor));
        var radians = Vec3.SlerpUnclamped(start, end, factor) * DegreesToRadians;
        return Quaternion.CreateFromYawPitchRoll(radians.Y, radians.X, radians.Z);
    }
}
