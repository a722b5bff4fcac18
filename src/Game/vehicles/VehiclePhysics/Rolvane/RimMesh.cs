namespace Darvik.Rolvane;

/// <summary>The rim collider's shape: a low-poly prism around the wheel's axle (the local x axis).</summary>
internal static class RimMesh
{
    // Few corners keep the hull cheap to rebuild when the rim moves.
    private const int Segments = 8;

    public static Mesh Build(float radius, float width)
    {
        var vertices = new Vector3[2 * Segments];
        var half = width * 0.5f;
        for (var i = 0; i < Segments; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / Segments);
            vertices[i] = new Vector3(-half, sin * radius, cos * radius);
            vertices[Segments + i] = new Vector3(half, sin * radius, cos * radius);
        }

        var triangles = new List<int>(6 * Segments + 6 * (Segments - 2));
        for (var i = 0; i < Segments; i++)
        {
            var next = (i + 1) % Segments;
            triangles.AddRange([i, Segments + i, Segments + next, i, Segments + next, next]);
        }
        for (var i = 1; i < Segments - 1; i++)
        {
            triangles.AddRange([0, i, i + 1]);
            triangles.AddRange([Segments, Segments + i + 1, Segments + i]);
        }

        var mesh = new Mesh { name = "Rim Mesh", vertices = vertices, triangles = triangles.ToArray() };
        mesh.RecalculateNormals();
        return mesh;
    }
}
