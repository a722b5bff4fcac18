/*
 * Splits each sub-mesh of an engine mesh into chunks that 16-bit indices can address and uploads
 * each chunk as its own raylib mesh. The constructor runs Chunk, Upload and Write, and records the
 * source vertex numbers and triangles as the uploaded layout. TryRefresh compares a mesh with that
 * record and, on a match, rewrites the vertex buffers in place; after false the old data remains
 * and a new GpuMesh is needed. The version property tells which source version the buffers hold.
 */
using Raylib_cs;

namespace GameEngine.Desktop;

/// <summary>The GPU copy of one engine mesh: per sub-mesh, chunks of at most 65,535 vertices (raylib draws 16-bit indices).</summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    /// <summary>
    /// A full chunk numbers its vertices 0 to 65,534, which fits a ushort.
    /// </summary>
    private const int MaxChunkVertices = ushort.MaxValue;

    // raylib's vertex buffer slots.
    private const int PositionBuffer = 0;
    private const int TexCoordBuffer = 1;
    private const int NormalBuffer = 2;
    private const int ColourBuffer = 3;
    private const int TangentBuffer = 4;

    private readonly List<Raylib_cs.Mesh>[] _subMeshes;
    // Per sub-mesh and chunk, the source vertex of each uploaded vertex; with the triangles and counts, the layout uploaded.
    private readonly List<List<int>>[] _used;
    private readonly int[][] _triangles;
    private readonly int _vertexCount;
    private readonly bool _hasTangents;

    public GpuMesh(GameEngine.Mesh source)
    {
        version = source.version;
        _vertexCount = source.vertexCount;
        _hasTangents = source.uv4Data.Length > 0;
        // There is at least one entry, so SubMesh has a list to return even for a mesh without
        // sub-meshes; that list is then empty.
        _subMeshes = new List<Raylib_cs.Mesh>[Math.Max(1, source.subMeshCount)];
        _used = new List<List<int>>[_subMeshes.Length];
        _triangles = new int[_subMeshes.Length][];
        for (var s = 0; s < _subMeshes.Length; s++)
        {
            _subMeshes[s] = new List<Raylib_cs.Mesh>();
            _used[s] = new List<List<int>>();
            _triangles[s] = s < source.subMeshCount ? source.GetTriangles(s) : Array.Empty<int>();
            foreach (var chunk in Chunk(_triangles[s]))
            {
                _subMeshes[s].Add(Upload(chunk.Vertices, chunk.Indices, source));
                _used[s].Add(chunk.Vertices);
            }
        }
    }

    public int version { get; private set; }

    public int subMeshCount => _subMeshes.Length;

    /// <summary>
    /// An index past the end gives the last sub-mesh: with two sub-meshes, index 5 gives entry 1.
    /// The list is the object's own, so callers must not change it, and Dispose empties it.
    /// </summary>
    public List<Raylib_cs.Mesh> SubMesh(int index) => _subMeshes[Math.Min(index, _subMeshes.Length - 1)];

    /// <summary>
    /// Writes the source's vertex streams into the uploaded buffers when its vertices and triangles are laid out as uploaded
    /// (a strip reshaped every frame), sparing a new upload; false when the layout changed.
    /// </summary>
    public bool TryRefresh(GameEngine.Mesh source)
    {
        // The tangent buffer is allocated only at upload, so a mesh that gains or loses uv4 data
        // counts as a new layout.
        if (source.vertexCount != _vertexCount || Math.Max(1, source.subMeshCount) != _subMeshes.Length || (source.uv4Data.Length > 0) != _hasTangents)
            return false;
        // Compares all triangles before anything is written, so a false result leaves the buffers
        // untouched. Order counts too: the same triangles listed differently are a new layout.
        for (var s = 0; s < _triangles.Length; s++)
        {
            var triangles = s < source.subMeshCount ? source.TriangleData(s) : ReadOnlySpan<int>.Empty;
            if (!triangles.SequenceEqual(_triangles[s])) return false;
        }
        for (var s = 0; s < _subMeshes.Length; s++)
        {
            for (var c = 0; c < _subMeshes[s].Count; c++)
            {
                // This struct copy holds the same native array pointers and buffer ids as the
                // entry in the list, so writing through it reaches the uploaded mesh's own arrays.
                var mesh = _subMeshes[s][c];
                var count = _used[s][c].Count;
                Write(mesh, _used[s][c], source);
                // Sizes are in bytes: 4 vertices send 48 for positions, 32 for texture coordinates
                // and 16 for colours. The indices are not sent again, since the triangles are
                // unchanged.
                Raylib.UpdateMeshBuffer(mesh, PositionBuffer, mesh.Vertices, count * sizeof(Vector3), 0);
                Raylib.UpdateMeshBuffer(mesh, TexCoordBuffer, mesh.TexCoords, count * sizeof(Vector2), 0);
                Raylib.UpdateMeshBuffer(mesh, NormalBuffer, mesh.Normals, count * sizeof(Vector3), 0);
                Raylib.UpdateMeshBuffer(mesh, ColourBuffer, mesh.Colors, count * sizeof(Raylib_cs.Color), 0);
                if (_hasTangents) Raylib.UpdateMeshBuffer(mesh, TangentBuffer, mesh.Tangents, count * sizeof(Vector4), 0);
            }
        }
        version = source.version;
        return true;
    }

    public void Dispose()
    {
        foreach (var chunks in _subMeshes)
        {
            foreach (var mesh in chunks) Raylib.UnloadMesh(mesh);
            // Emptying the list makes a second Dispose do nothing; unloading the same mesh twice
            // would free its memory twice.
            chunks.Clear();
        }
    }

    /// <summary>
    /// Renumbers vertices in order of first use. Triangles 7,8,9 and 9,8,12 give vertices 7,8,9,12
    /// and indices 0,1,2,2,1,3. One or two leftover indices at the end are dropped, and an empty
    /// list yields no chunk.
    /// </summary>
    private static IEnumerable<(List<int> Vertices, List<ushort> Indices)> Chunk(int[] triangles)
    {
        var map = new Dictionary<int, ushort>();
        var vertices = new List<int>();
        var indices = new List<ushort>();
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        {
            // Assumes three new vertices, so a triangle is never split between chunks. At 65,532
            // vertices another triangle still fits; at 65,533 a new chunk starts. A vertex used in
            // both chunks is uploaded in both.
            if (vertices.Count + 3 > MaxChunkVertices)
            {
                yield return (vertices, indices);
                // Makes new collections instead of clearing, because the constructor keeps the
                // yielded vertex list in _used.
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
    private static Raylib_cs.Mesh Upload(List<int> used, List<ushort> indices, GameEngine.Mesh source)
    {
        var mesh = new Raylib_cs.Mesh(used.Count, indices.Count / 3);
        // Must come before Write, which fills tangents only when their array exists.
        if (source.uv4Data.Length > 0) mesh.AllocTangents();
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        Write(mesh, used, source);
        var outIndices = mesh.IndicesAs<ushort>();
        for (var i = 0; i < indices.Count; i++) outIndices[i] = indices[i];
        // False asks for static buffers, a usage hint that still permits TryRefresh's updates. The
        // ref parameter lets raylib store the new buffer ids in the struct.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>Copies the source's streams for the chunk's vertices into the chunk's own arrays.</summary>
    private static void Write(Raylib_cs.Mesh mesh, List<int> used, GameEngine.Mesh source)
    {
        var vertices = source.vertexData;
        var normals = source.normalData;
        var uv = source.uvData;
        var colours = source.colorData;
        var smoothed = source.uv4Data;
        if (mesh.Tangents != null)
        {
            var outTangents = mesh.TangentsAs<Vector4>();
            // W is 1 where a smoothed normal exists and 0 where the data is too short to hold one.
            for (var i = 0; i < used.Count; i++) outTangents[i] = used[i] < smoothed.Length ? new Vector4(smoothed[used[i]], 1f) : Vector4.Zero;
        }
        var outVertices = mesh.VerticesAs<Vector3>();
        var outNormals = mesh.NormalsAs<Vector3>();
        var outUv = mesh.TexCoordsAs<Vector2>();
        var outColours = mesh.ColorsAs<Raylib_cs.Color>();
        for (var i = 0; i < used.Count; i++)
        {
            var v = used[i];
            // Positions have no fallback, so each triangle index must lie within vertexData.
            // Shorter normal, texture-coordinate and colour streams are filled with up, zero and
            // white. Positions and normals are copied without going through RaySpace.
            outVertices[i] = vertices[v];
            outNormals[i] = v < normals.Length ? normals[v] : Vector3.UnitY;
            outUv[i] = v < uv.Length ? uv[v] : Vector2.Zero;
            outColours[i] = v < colours.Length ? RaySpace.Colour(colours[v]) : new Raylib_cs.Color(255, 255, 255, 255);
        }
    }
}
