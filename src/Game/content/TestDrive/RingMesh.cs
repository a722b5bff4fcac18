namespace Game.Content.TestDrive;

/// <summary>Flat rings on the ground, as road surfaces and painted lines: a whole ring or every other segment of it.</summary>
public static class RingMesh
{
    /// <summary>The vertices and clockwise-from-above triangles of a ring of the given centre radius and width at height y.</summary>
    public static (Vector3[] Vertices, int[] Triangles) Build(float radius, float width, int segments, float y, bool dashed = false)
    {
        var vertices = new Vector3[(segments + 1) * 2];
        for (var i = 0; i <= segments; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / segments);
            vertices[i * 2] = new Vector3(cos * (radius - width / 2f), y, sin * (radius - width / 2f));
            vertices[i * 2 + 1] = new Vector3(cos * (radius + width / 2f), y, sin * (radius + width / 2f));
        }
        var triangles = new List<int>(segments * 6);
        for (var i = 0; i < segments; i++)
        {
            if (dashed && i % 2 == 1) continue;
            int inner = i * 2, outer = inner + 1, nextInner = inner + 2, nextOuter = inner + 3;
            triangles.AddRange([inner, nextOuter, outer, inner, nextInner, nextOuter]);
        }
        return (vertices, triangles.ToArray());
    }

    /// <summary>The ring as a renderable mesh facing up.</summary>
    public static Mesh ToMesh(string name, (Vector3[] Vertices, int[] Triangles) ring)
    {
        var normals = new Vector3[ring.Vertices.Length];
        Array.Fill(normals, Vector3.UnitY);
        var mesh = new Mesh { name = name, vertices = ring.Vertices, normals = normals, triangles = ring.Triangles };
        mesh.RecalculateBounds();
        return mesh;
    }
}
