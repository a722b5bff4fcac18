namespace Game.Content.Decorations;

/// <summary>The swapped-in body and wheel shapes: unit-sized like the primitives, so a part's scale fits them as it fits a cube.</summary>
internal static class DecorationMeshes
{
    /// <summary>A box whose top face is shorter than its bottom along z, by the given share at the front and the back.</summary>
    public static Mesh Wedge(string name, float frontSlope, float backSlope)
    {
        var top = new[] { 0.5f - frontSlope, -0.5f + backSlope };
        Vector3[] corners =
        [
            new(-0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, -0.5f), new(-0.5f, -0.5f, -0.5f),
            new(-0.5f, 0.5f, top[0]), new(0.5f, 0.5f, top[0]), new(0.5f, 0.5f, top[1]), new(-0.5f, 0.5f, top[1]),
        ];
        int[][] faces = [[0, 1, 2, 3], [7, 6, 5, 4], [4, 5, 1, 0], [6, 7, 3, 2], [5, 6, 2, 1], [7, 4, 0, 3]];
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        // Each face gets its own corners so that its normal stays flat.
        foreach (var face in faces)
        {
            var start = vertices.Count;
            vertices.AddRange(face.Select(index => corners[index]));
            triangles.AddRange([start, start + 2, start + 1, start, start + 3, start + 2]);
        }
        return Build(name, vertices.ToArray(), triangles.ToArray());
    }

    /// <summary>A primitive turned and squeezed in its own space, for parts that keep their scale.</summary>
    public static Mesh Shaped(string name, PrimitiveType type, Quaternion rotation, Vector3 scale)
    {
        var source = PrimitiveMesh.Get(type);
        return Build(name, source.vertices.Select(vertex => Vector3.Transform(vertex * scale, rotation)).ToArray(), source.triangles);
    }

    /// <summary>A rim of spokes round a hub, across the wheel's axle, sized like the rim cylinder it replaces.</summary>
    public static Mesh Spokes(string name, int count, float spokeWidth)
    {
        var cube = PrimitiveMesh.Get(PrimitiveType.Cube);
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        for (var i = 0; i < count; i++)
        {
            // The rim cylinder's axis is its local y; spokes lie in the x-z plane.
            var turn = Rot.Euler(0f, i * 180f / count, 0f);
            var start = vertices.Count;
            vertices.AddRange(cube.vertices.Select(vertex => Vector3.Transform(vertex * new Vector3(spokeWidth, 2.1f, 1f), turn)));
            triangles.AddRange(cube.triangles.Select(index => index + start));
        }
        var hub = PrimitiveMesh.Get(PrimitiveType.Cylinder);
        var hubStart = vertices.Count;
        vertices.AddRange(hub.vertices.Select(vertex => vertex * new Vector3(0.45f, 1.15f, 0.45f)));
        triangles.AddRange(hub.triangles.Select(index => index + hubStart));
        return Build(name, vertices.ToArray(), triangles.ToArray());
    }

    private static Mesh Build(string name, Vector3[] vertices, int[] triangles)
    {
        var mesh = new Mesh { name = name, vertices = vertices, triangles = triangles };
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }
}
