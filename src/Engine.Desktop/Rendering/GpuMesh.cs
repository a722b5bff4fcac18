using Raylib_cs;

namespace GameEngine.Desktop;

/// <summary>The GPU copy of one engine mesh: per sub-mesh, chunks of at most 65,535 vertices (raylib draws 16-bit indices).</summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private const int MaxChunkVertices = ushort.MaxValue;

    private readonly List<Raylib_cs.Mesh>[] _subMeshes;

    public GpuMesh(GameEngine.Mesh source)
    {
        version = source.version;
        _subMeshes = new List<Raylib_cs.Mesh>[Math.Max(1, source.subMeshCount)];
        var vertices = source.vertices;
        var normals = source.normals;
        var uv = source.uv;
        var colours = source.colors;
        var smoothed = source.uv4Data.ToArray();
        for (var s = 0; s < _subMeshes.Length; s++)
        {
            _subMeshes[s] = new List<Raylib_cs.Mesh>();
            var triangles = s < source.subMeshCount ? source.GetTriangles(s) : Array.Empty<int>();
            foreach (var chunk in Chunk(triangles)) _subMeshes[s].Add(Upload(chunk.Vertices, chunk.Indices, vertices, normals, uv, colours, smoothed));
        }
    }

    public int version { get; }

    public int subMeshCount => _subMeshes.Length;

    public List<Raylib_cs.Mesh> SubMesh(int index) => _subMeshes[Math.Min(index, _subMeshes.Length - 1)];

    public void Dispose()
    {
        foreach (var chunks in _subMeshes)
        {
            foreach (var mesh in chunks) Raylib.UnloadMesh(mesh);
            chunks.Clear();
        }
    }

    private static IEnumerable<(List<int> Vertices, List<ushort> Indices)> Chunk(int[] triangles)
    {
        var map = new Dictionary<int, ushort>();
        var vertices = new List<int>();
        var indices = new List<ushort>();
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        {
            if (vertices.Count + 3 > MaxChunkVertices)
            {
                yield return (vertices, indices);
                map = new Dictionary<int, ushort>();
                vertices = new List<int>();
                indices = new List<ushort>();
            }
            for (var k = 0; k < 3; k++)
            {
                var original = triangles[t + k];
                if (!map.TryGetValue(original, out var local))
                {
                    local = (ushort)vertices.Count;
                    map[original] = local;
                    vertices.Add(original);
                }
                indices.Add(local);
            }
        }
        if (indices.Count > 0) yield return (vertices, indices);
    }

    /// <summary>Texture-coordinate set 3 (the outline's smoothed normals) travels in the tangent stream, which nothing else reads.</summary>
    private static Raylib_cs.Mesh Upload(List<int> used, List<ushort> indices, Vector3[] vertices, Vector3[] normals, Vector2[] uv, Color[] colours, Vector3[] smoothed)
    {
        var mesh = new Raylib_cs.Mesh(used.Count, indices.Count / 3);
        if (smoothed.Length > 0)
        {
            mesh.AllocTangents();
            var outTangents = mesh.TangentsAs<Vector4>();
            for (var i = 0; i < used.Count; i++) outTangents[i] = used[i] < smoothed.Length ? new Vector4(smoothed[used[i]], 1f) : Vector4.Zero;
        }
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        var outVertices = mesh.VerticesAs<Vector3>();
        var outNormals = mesh.NormalsAs<Vector3>();
        var outUv = mesh.TexCoordsAs<Vector2>();
        var outColours = mesh.ColorsAs<Raylib_cs.Color>();
        for (var i = 0; i < used.Count; i++)
        {
            var v = used[i];
            outVertices[i] = vertices[v];
            outNormals[i] = v < normals.Length ? normals[v] : Vector3.UnitY;
            outUv[i] = v < uv.Length ? uv[v] : Vector2.Zero;
            outColours[i] = v < colours.Length ? RaySpace.Colour(colours[v]) : new Raylib_cs.Color(255, 255, 255, 255);
        }
        var outIndices = mesh.IndicesAs<ushort>();
        for (var i = 0; i < indices.Count; i++) outIndices[i] = indices[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
