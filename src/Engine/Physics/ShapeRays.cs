using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace GameEngine;

/// <summary>
/// Exact ray tests for boxes, spheres, capsules, placed shapes and triangles, in place of the general convex solver;
/// other shapes still use it. A ray that starts inside a solid shape does not hit it.
/// </summary>
internal static class ShapeRays
{
    // Barycentric slack, so that a ray along an edge or through a vertex shared by triangles meets at least one of them.
    private const float EdgeTolerance = 1e-5f;

    /// <summary>The nearest hit beyond the origin, with its outward normal; <paramref name="direction"/> need not be a unit vector.</summary>
    public static bool Cast(RigidBodyShape shape, Vector3 origin, Vector3 direction, out Vector3 normal, out float lambda)
    {
        if (shape is TriangleShape triangle) return Triangle(triangle, origin, direction, out normal, out lambda);
        if (shape.RigidBody is not { } body) return General(shape, origin, direction, out normal, out lambda);
        var rotation = body.Orientation.ToQ();
        var inverse = Quaternion.Conjugate(rotation);
        var localOrigin = Vector3.Transform(origin - body.Position.ToV(), inverse);
        var localDirection = Vector3.Transform(direction, inverse);
        if (!TryLocal(shape, localOrigin, localDirection, out var hit, out normal, out lambda))
            return General(shape, origin, direction, out normal, out lambda);
        normal = Vector3.Transform(normal, rotation);
        return hit;
    }

    /// <summary>False when the shape has no exact test here; otherwise <paramref name="hit"/> tells whether the ray meets it.</summary>
    private static bool TryLocal(RigidBodyShape shape, Vector3 origin, Vector3 direction, out bool hit, out Vector3 normal, out float lambda)
    {
        switch (shape)
        {
            case BoxShape box:
                hit = Box(box.Size.ToV() * 0.5f, origin, direction, out normal, out lambda);
                return true;
            case SphereShape sphere:
                hit = Sphere(Vector3.Zero, sphere.Radius, origin, direction, out normal, out lambda);
                return true;
            case CapsuleShape capsule:
                hit = Capsule(capsule.Radius, capsule.Length * 0.5f, origin, direction, out normal, out lambda);
                return true;
            case TransformedShape placed:
                // The engine places shapes by rotations only, so the transposed matrix undoes them.
                var matrix = placed.Transformation;
                var innerOrigin = JVector.TransposedTransform((origin - placed.Translation.ToV()).ToJ(), matrix).ToV();
                var innerDirection = JVector.TransposedTransform(direction.ToJ(), matrix).ToV();
                if (!TryLocal(placed.OriginalShape, innerOrigin, innerDirection, out hit, out normal, out lambda)) return false;
                normal = JVector.Transform(normal.ToJ(), matrix).ToV();
                return true;
            default:
                hit = false;
                normal = Vector3.Zero;
                lambda = 0f;
                return false;
        }
    }

    private static bool General(RigidBodyShape shape, Vector3 origin, Vector3 direction, out Vector3 normal, out float lambda)
    {
        var found = shape.RayCast(origin.ToJ(), direction.ToJ(), out var jNormal, out lambda);
        normal = jNormal.ToV();
        return found && lambda > 0f;
    }

    private static bool Box(Vector3 half, Vector3 origin, Vector3 direction, out Vector3 normal, out float lambda)
    {
        normal = Vector3.Zero;
        lambda = 0f;
        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        var axis = -1;
        for (var i = 0; i < 3; i++)
        {
            var o = origin[i];
            var d = direction[i];
            var h = half[i];
            if (d == 0f)
            {
                if (o < -h || o > h) return false;
                continue;
            }
            var near = (-h - o) / d;
            var far = (h - o) / d;
            if (near > far) (near, far) = (far, near);
            if (near > enter)
            {
                enter = near;
                axis = i;
            }
            exit = MathF.Min(exit, far);
            if (enter > exit) return false;
        }
        if (axis < 0 || !(enter > 0f)) return false;
        normal[axis] = direction[axis] > 0f ? -1f : 1f;
        lambda = enter;
        return true;
    }

    private static bool Sphere(Vector3 centre, float radius, Vector3 origin, Vector3 direction, out Vector3 normal, out float lambda)
    {
        normal = Vector3.Zero;
        lambda = 0f;
        var offset = origin - centre;
        var a = direction.LengthSquared();
        var b = Vector3.Dot(offset, direction);
        var c = offset.LengthSquared() - radius * radius;
        if (c <= 0f || b >= 0f) return false;
        var discriminant = b * b - a * c;
        if (discriminant < 0f) return false;
        lambda = (-b - MathF.Sqrt(discriminant)) / a;
        normal = Vector3.Normalize(offset + direction * lambda);
        return lambda > 0f;
    }

    /// <summary>A capsule along y: the first entry into its wall or either end sphere.</summary>
    private static bool Capsule(float radius, float halfLength, Vector3 origin, Vector3 direction, out Vector3 normal, out float lambda)
    {
        normal = Vector3.Zero;
        lambda = float.PositiveInfinity;
        var closest = new Vector3(0f, Math.Clamp(origin.Y, -halfLength, halfLength), 0f);
        if (Vector3.DistanceSquared(origin, closest) <= radius * radius) return false;
        var a = direction.X * direction.X + direction.Z * direction.Z;
        var b = origin.X * direction.X + origin.Z * direction.Z;
        var c = origin.X * origin.X + origin.Z * origin.Z - radius * radius;
        var discriminant = b * b - a * c;
        if (a > 0f && discriminant >= 0f)
        {
            var t = (-b - MathF.Sqrt(discriminant)) / a;
            var y = origin.Y + direction.Y * t;
            if (t > 0f && MathF.Abs(y) <= halfLength)
            {
                lambda = t;
                normal = Vector3.Normalize(new Vector3(origin.X + direction.X * t, 0f, origin.Z + direction.Z * t));
            }
        }
        foreach (var end in (ReadOnlySpan<float>)[halfLength, -halfLength])
        {
            if (Sphere(new Vector3(0f, end, 0f), radius, origin, direction, out var n, out var t) && t < lambda)
            {
                lambda = t;
                normal = n;
            }
        }
        return float.IsFinite(lambda);
    }

    /// <summary>Front faces only, as the triangle's own test does; edges and vertices count as inside.</summary>
    private static bool Triangle(TriangleShape triangle, Vector3 origin, Vector3 direction, out Vector3 normal, out float lambda) =>
        Triangle(TriangleRay.Of(triangle), origin, direction, out normal, out lambda);

    /// <summary>The same test against a triangle whose world corners were read once for many rays.</summary>
    public static bool Triangle(in TriangleRay triangle, Vector3 origin, Vector3 direction, out Vector3 normal, out float lambda)
    {
        normal = Vector3.Zero;
        lambda = 0f;
        var (a, edge1, edge2) = (triangle.a, triangle.edge1, triangle.edge2);
        var p = Vector3.Cross(direction, edge2);
        var determinant = Vector3.Dot(edge1, p);
        if (!(determinant > 1e-12f)) return false;
        var inverse = 1f / determinant;
        var s = origin - a;
        var u = Vector3.Dot(s, p) * inverse;
        if (u < -EdgeTolerance || u > 1f + EdgeTolerance) return false;
        var q = Vector3.Cross(s, edge1);
        var v = Vector3.Dot(direction, q) * inverse;
        if (v < -EdgeTolerance || u + v > 1f + EdgeTolerance) return false;
        lambda = Vector3.Dot(edge2, q) * inverse;
        if (!(lambda > 0f)) return false;
        normal = Vector3.Normalize(Vector3.Cross(edge1, edge2));
        return true;
    }
}
