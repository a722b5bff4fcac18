/*
 * Describes a ring-shaped slice by its full opening angle in degrees and its outer and inner
 * radius. It tests points through CommonUtility and draws random directions and points. The random
 * directions are built around the local forward axis and then turned to face the given direction.
 */
namespace Game.Foundation;

[Serializable]
public struct Sector
{
    public float angle;
    public float radius;
    public float minRadius;

    public Sector(float angle, float radius, float minRadius)
    {
        this.angle = angle;
        this.radius = radius;
        this.minRadius = minRadius;
    }

    public readonly bool IsPointInside3D(Vector3 point, Vector3 position, Vector3 direction) =>
        CommonUtility.IsPointInsideSector3D(point, position, direction, angle, radius, minRadius);

    public readonly bool IsPointInside2D(Vector2 point, Vector2 position, Vector2 direction) =>
        CommonUtility.IsPointInsideSector2D(point, position, direction, angle, radius, minRadius);

    public readonly Vector3 GetRandomDirection3D(Vector3 direction)
    {
        // Drawn over the full angle on both sides but halved when applied: an angle of 90 gives at
        // most 45 degrees either way, matching the inside tests.
        var tilt = GameEngine.Random.Range(-angle, angle);
        var spin = GameEngine.Random.Range(0f, 360f);
        var planeAngle = GameEngine.Random.Range(0f, 360f) * Mathf.Deg2Rad;
        var planeAxis = new Vector3(MathF.Cos(planeAngle), MathF.Sin(planeAngle), 0f);
        // The spin varies which way the tilt leans; an axis not perpendicular to forward only
        // makes the deviation smaller.
        var tiltAxis = Vector3.Transform(Vector3.UnitY, Rot.AngleAxis(spin / 2f, planeAxis));
        var local = Vector3.Transform(Vector3.UnitZ, Rot.AngleAxis(tilt / 2f, tiltAxis));
        return Vector3.Transform(local, Rot.LookRotation(direction, Vector3.UnitY));
    }

    public readonly Vector3 GetRandomPoint3D(Vector3 position, Vector3 direction) =>
        position + GetRandomDirection3D(direction) * GameEngine.Random.Range(minRadius, radius);

    public readonly Vector3 GetRandomDirection2D(Vector3 direction, Vector3 up)
    {
        var turn = GameEngine.Random.Range(-angle, angle);
        // Turning about local Y alone keeps the directions in one plane, which LookRotation then
        // orients by direction and up.
        var local = Vector3.Transform(Vector3.UnitZ, Rot.AngleAxis(turn / 2f, Vector3.UnitY));
        return Vector3.Transform(local, Rot.LookRotation(direction, up));
    }

    public readonly Vector3 GetRandomPoint2D(Vector3 position, Vector3 direction, Vector3 up) =>
        position + GetRandomDirection2D(direction, up) * GameEngine.Random.Range(minRadius, radius);
}
