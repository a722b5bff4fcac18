namespace GameEngine;

/// <summary>The slab test of a ray against axis-aligned boxes, shared by the world's tree walk and each mesh's own.</summary>
internal static class RaySlabs
{
    /// <summary>One over each component, with a huge but finite slope for an axis the ray runs parallel to, so slab tests never make 0 x infinity.</summary>
    public static Vector3 Inverse(Vector3 direction) => new(Inverse(direction.X), Inverse(direction.Y), Inverse(direction.Z));

    /// <summary>Whether the ray enters the box before <paramref name="best"/>, and where (0 when it starts inside).</summary>
    public static bool Enters(Vector3 origin, Vector3 inverse, Vector3 lower, Vector3 upper, float best, out float enter)
    {
        var t1 = (lower - origin) * inverse;
        var t2 = (upper - origin) * inverse;
        var near = Vector3.Min(t1, t2);
        var far = Vector3.Max(t1, t2);
        enter = MathF.Max(MathF.Max(near.X, near.Y), MathF.Max(near.Z, 0f));
        var exit = MathF.Min(MathF.Min(far.X, far.Y), far.Z);
        return enter <= exit && enter < best;
    }

    private static float Inverse(float component) => component == 0f ? 1e30f : 1f / component;
}
