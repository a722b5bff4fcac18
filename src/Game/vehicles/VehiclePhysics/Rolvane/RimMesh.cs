namespace Darvik.Rolvane;

/// <summary>The rim collider's shape: a low-poly cylinder around the wheel's axle (the local x axis).</summary>
internal static class RimMesh
{
    private const int Segments = 12;

    public static Mesh Build(float radius, float width)
    {
        var vertices = new Vector3[2 * Segments + 2];
        var half = width * 0.5f;
        for (var i = 0; i < Segments; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / Segments);
            vertices[i] = new Vector3(-half, sin * radius, cos * radius);
            vertices[Segments + i] = new Vector3(half, sin * radius, cos * radius);
        }
        var inner = 2 * Segments;
        var outer = inner + 1;
        vertices[inner] = new Vector3(-half, 0f, 0f);
        vertices[outer] = new Vector3(half, 0f, 0f);

        var triangles = new int[Segments * 12];
        var t = 0;
        for (var i = 0; i < Segments; i++)
        {
            var next = (i + 1) % Segments;
            triangles[t++] = i;
            triangles[t++] = Segments + i;
            triangles[t++] = Segments + next;
            triangles[t++] = i;
            triangles[t++] = Segments + next;
            triangles[t++] = next;
            triangles[t++] = inner;
            triangles[t++] = i;
            triangles[t++] = next;
            triangles[t++] = outer;
            triangles[t++] = Segments + next;
            triangles[t++] = Segments + i;
        }

        var mesh = new Mesh { name = "Rim Mesh", vertices = vertices, triangles = triangles };
        mesh.RecalculateNormals();
        return mesh;
    }
}
