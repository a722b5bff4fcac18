using Jitter2.Collision.Shapes;

namespace GameEngine;

/// <summary>A triangle's world corner and two edges, as the ray test reads them.</summary>
internal readonly record struct TriangleRay(Vector3 a, Vector3 edge1, Vector3 edge2)
{
    public static TriangleRay Of(TriangleShape triangle)
    {
        triangle.GetWorldVertices(out var a, out var b, out var c);
        var corner = a.ToV();
        return new TriangleRay(corner, b.ToV() - corner, c.ToV() - corner);
    }
}
