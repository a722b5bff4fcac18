namespace Game.Content.Crane;

/// <summary>Box meshes that span a given range instead of sitting on their centre, for parts that are measured and stretched from one end.</summary>
internal static class CraneMeshes
{
    /// <summary>A box from <paramref name="min"/> to <paramref name="max"/> in its object's own space.</summary>
    public static Mesh Box(string name, Vector3 min, Vector3 max)
    {
        var cube = PrimitiveMesh.Get(PrimitiveType.Cube);
        var size = max - min;
        var centre = (min + max) * 0.5f;
        var mesh = new Mesh
        {
            name = name,
            vertices = cube.vertices.Select(v => v * size + centre).ToArray(),
            normals = cube.normals,
            uv = cube.uv,
            triangles = cube.triangles,
        };
        mesh.RecalculateBounds();
        return mesh;
    }
}
