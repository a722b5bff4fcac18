namespace Game.Content.TestDrive;

/// <summary>Flat rings on the ground, as road surfaces and painted lines: a whole ring or every other segment of it.</summary>
public static class RingMesh
{
    /// <summary>
    /// The vertices and clockwise-from-above triangles of a ring of the given centre radius and width at height y,
    /// split into <paramref name="rows"/> bands across so that each triangle's bounding box stays small for ray casts.
    /// </summary>
    public static (Vector3[] Vertices, int[] Triangles) Build(float radius, float width, int segments, float y, int rows = 1, bool dashed = false)
    {
        var columns = rows + 1;
        var vertices = new Vector3[(segments + 1) * columns];
        for (var i = 0; i <= segments; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / segments);
            for (var row = 0; row <= rows; row++)
            {
                var r = radius - width / 2f + width * row / rows;
                vertices[i * columns + row] = new Vector3(cos * r, y, sin * r);
            }
        }
        var triangles = new List<int>(segments * rows * 6);
        for (var i = 0; i < segments; i++)
        {
            if (dashed && i % 2 == 1) continue;
            for (var row = 0; row < rows; row++)
            {
                int inner = i * columns + row, outer = inner + 1, nextInner = inner + columns, nextOuter = nextInner + 1;
                triangles.AddRange([inner, nextOuter, outer, inner, nextInner, nextOuter]);
            }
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
