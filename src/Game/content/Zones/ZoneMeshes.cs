namespace Game.Content.Zones;

/// <summary>The generated meshes of the zones: a double-sided ring wall and a downward arrow head.</summary>
internal static class ZoneMeshes
{
    private const int RingSegments = 48;

    /// <summary>An open tube standing on y = 0, seen from inside and outside.</summary>
    public static Mesh Ring(float radius, float height)
    {
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        for (var i = 0; i <= RingSegments; i++)
        {
            var angle = i * MathF.Tau / RingSegments;
            var rim = new Vector3(MathF.Sin(angle) * radius, 0f, MathF.Cos(angle) * radius);
            vertices.Add(rim);
            vertices.Add(rim + new Vector3(0f, height, 0f));
        }
        for (var i = 0; i < RingSegments; i++)
        {
            int a = 2 * i, b = a + 1, c = a + 2, d = a + 3;
            triangles.AddRange([a, b, c, c, b, d]);
            triangles.AddRange([a, c, b, c, d, b]);
        }
        return Build("ZoneRing", vertices, triangles);
    }

    /// <summary>A square pyramid with its tip at the origin, pointing down.</summary>
    public static Mesh ArrowHead(float width, float height)
    {
        var h = width / 2f;
        List<Vector3> vertices =
        [
            Vector3.Zero,
            new(-h, height, -h),
            new(h, height, -h),
            new(h, height, h),
            new(-h, height, h),
        ];
        List<int> triangles = [0, 2, 1, 0, 3, 2, 0, 4, 3, 0, 1, 4, 1, 2, 3, 1, 3, 4];
        return Build("ZoneArrowHead", vertices, triangles);
    }

    private static Mesh Build(string name, List<Vector3> vertices, List<int> triangles)
    {
        var mesh = new Mesh { name = name, vertices = vertices.ToArray(), triangles = triangles.ToArray() };
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }
}
