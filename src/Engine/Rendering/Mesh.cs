namespace GameEngine;

/// <summary>
/// Triangles to draw: vertex streams, sub-meshes of 32-bit indices (clockwise front faces), bounds and blend shapes.
/// Getters return copies; <see cref="version"/> grows on every change so the window uploads again.
/// </summary>
public sealed class Mesh : EngineObject
{
    [SerializeField] private Vector3[] _vertices = [];
    [SerializeField] private Vector3[] _normals = [];
    [SerializeField] private Vector2[] _uv = [];
    // The extra sets keep three components, so a set can carry directions (outlines keep smoothed normals in set 3).
    [SerializeField] private Vector3[] _uv2 = [];
    [SerializeField] private Vector3[] _uv3 = [];
    [SerializeField] private Vector3[] _uv4 = [];
    [SerializeField] private Color[] _colors = [];
    [SerializeField] private List<int[]> _subMeshes = new() { Array.Empty<int>() };
    [SerializeField] private Bounds _bounds;
    [SerializeField] private List<BlendShape> _blendShapes = new();

    public int vertexCount => _vertices.Length;

    /// <summary>Grows on every change of the mesh.</summary>
    public int version { get; private set; }

    /// <summary>
    /// Setting fewer vertices than the triangles use is refused with an error; a new count drops the streams and
    /// blend shapes of the old count.
    /// </summary>
    public Vector3[] vertices
    {
        get => (Vector3[])_vertices.Clone();
        set
        {
            value ??= [];
            var highest = HighestIndex();
            if (highest >= value.Length)
            {
                Debug.LogError($"Mesh '{name}': {value.Length} vertices are fewer than the triangles use ({highest + 1}); kept the old ones", this);
                return;
            }
            if (value.Length != _vertices.Length)
            {
                _normals = [];
                _uv = [];
                _uv2 = [];
                _uv3 = [];
                _uv4 = [];
                _colors = [];
                _blendShapes.Clear();
            }
            _vertices = (Vector3[])value.Clone();
            version++;
        }
    }

    public Vector3[] normals
    {
        get => (Vector3[])_normals.Clone();
        set => SetStream(ref _normals, value, nameof(normals));
    }

    public Vector2[] uv
    {
        get => (Vector2[])_uv.Clone();
        set => SetStream(ref _uv, value, nameof(uv));
    }

    public Vector2[] uv2
    {
        get => Flat(_uv2);
        set => SetStream(ref _uv2, Wide(value), nameof(uv2));
    }

    public Vector2[] uv3
    {
        get => Flat(_uv3);
        set => SetStream(ref _uv3, Wide(value), nameof(uv3));
    }

    public Vector2[] uv4
    {
        get => Flat(_uv4);
        set => SetStream(ref _uv4, Wide(value), nameof(uv4));
    }

    /// <summary>Sets texture-coordinate set 0 to 3 (set 0 keeps only x and y); an empty array clears the set.</summary>
    public void SetUVs(int channel, Vector3[] uvs)
    {
        switch (channel)
        {
            case 0: SetStream(ref _uv, uvs is null ? null : Array.ConvertAll(uvs, u => new Vector2(u.X, u.Y)), nameof(uv)); break;
            case 1: SetStream(ref _uv2, uvs, nameof(uv2)); break;
            case 2: SetStream(ref _uv3, uvs, nameof(uv3)); break;
            case 3: SetStream(ref _uv4, uvs, nameof(uv4)); break;
            default: Debug.LogError($"Mesh '{name}' has no texture-coordinate set {channel} (0 to 3)", this); break;
        }
    }

    /// <summary>Copies the vertices in, into the mesh's own storage while their count stays; a new count works as the setter does.</summary>
    public void SetVertices(ReadOnlySpan<Vector3> values)
    {
        if (values.Length != _vertices.Length)
        {
            vertices = values.ToArray();
            return;
        }
        values.CopyTo(_vertices);
        version++;
    }

    /// <summary>Copies the normals in, into the mesh's own storage while their count stays.</summary>
    public void SetNormals(ReadOnlySpan<Vector3> values) => CopyStream(ref _normals, values, nameof(normals));

    /// <summary>Copies texture-coordinate set 0 in, into the mesh's own storage while its count stays.</summary>
    public void SetUVs(ReadOnlySpan<Vector2> values) => CopyStream(ref _uv, values, nameof(uv));

    /// <summary>Fills <paramref name="uvs"/> with texture-coordinate set 0 to 3; empty when the set is.</summary>
    public void GetUVs(int channel, List<Vector3> uvs)
    {
        ArgumentNullException.ThrowIfNull(uvs);
        uvs.Clear();
        switch (channel)
        {
            case 0: foreach (var u in _uv) uvs.Add(new Vector3(u, 0f)); break;
            case 1: uvs.AddRange(_uv2); break;
            case 2: uvs.AddRange(_uv3); break;
            case 3: uvs.AddRange(_uv4); break;
            default: Debug.LogError($"Mesh '{name}' has no texture-coordinate set {channel} (0 to 3)", this); break;
        }
    }

    /// <summary>Vertex colours; empty means white.</summary>
    public Color[] colors
    {
        get => (Color[])_colors.Clone();
        set => SetStream(ref _colors, value, nameof(colors));
    }

    /// <summary>The indices of every sub-mesh in order; setting it leaves one sub-mesh.</summary>
    public int[] triangles
    {
        get
        {
            var all = new int[_subMeshes.Sum(s => s.Length)];
            var offset = 0;
            foreach (var subMesh in _subMeshes)
            {
                subMesh.CopyTo(all, offset);
                offset += subMesh.Length;
            }
            return all;
        }
        set
        {
            subMeshCount = 1;
            SetTriangles(value, 0);
        }
    }

    /// <summary>Sub-meshes are drawn with the renderer's material of the same index.</summary>
    public int subMeshCount
    {
        get => _subMeshes.Count;
        set
        {
            value = Math.Max(1, value);
            if (value == _subMeshes.Count) return;
            while (_subMeshes.Count > value) _subMeshes.RemoveAt(_subMeshes.Count - 1);
            while (_subMeshes.Count < value) _subMeshes.Add([]);
            version++;
        }
    }

    /// <summary>The local box around the vertices.</summary>
    public Bounds bounds
    {
        get => _bounds;
        set
        {
            _bounds = value;
            version++;
        }
    }

    public int blendShapeCount => _blendShapes.Count;

    /// <summary>Sets one sub-mesh's triangle list; indices outside the vertices are refused with an error.</summary>
    public void SetTriangles(int[] triangles, int submesh, bool calculateBounds = true)
    {
        if (submesh < 0 || submesh >= _subMeshes.Count)
        {
            Debug.LogError($"Mesh '{name}' has no sub-mesh {submesh} (it has {_subMeshes.Count})", this);
            return;
        }
        triangles ??= [];
        if (triangles.Length % 3 != 0)
        {
            Debug.LogError($"Mesh '{name}': the index count {triangles.Length} of sub-mesh {submesh} is not a multiple of 3", this);
            return;
        }
        foreach (var index in triangles)
        {
            if ((uint)index < (uint)_vertices.Length) continue;
            Debug.LogError($"Mesh '{name}': sub-mesh {submesh} refers to vertex {index}, but there are {_vertices.Length}", this);
            return;
        }
        _subMeshes[submesh] = (int[])triangles.Clone();
        version++;
        if (calculateBounds) RecalculateBounds();
    }

    public int[] GetTriangles(int submesh) =>
        submesh >= 0 && submesh < _subMeshes.Count ? (int[])_subMeshes[submesh].Clone() : [];

    /// <summary>Empties the mesh: streams, triangles and blend shapes.</summary>
    public void Clear()
    {
        _vertices = [];
        _normals = [];
        _uv = [];
        _uv2 = [];
        _uv3 = [];
        _uv4 = [];
        _colors = [];
        _subMeshes.Clear();
        _subMeshes.Add([]);
        _bounds = default;
        _blendShapes.Clear();
        version++;
    }

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0)
        {
            _bounds = default;
        }
        else
        {
            var min = _vertices[0];
            var max = min;
            foreach (var vertex in _vertices)
            {
                min = Vector3.Min(min, vertex);
                max = Vector3.Max(max, vertex);
            }
            _bounds = default;
            _bounds.SetMinMax(min, max);
        }
        version++;
    }

    /// <summary>Smooth normals from the area-weighted faces around each vertex.</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[_vertices.Length];
        foreach (var subMesh in _subMeshes)
        {
            for (var i = 0; i + 2 < subMesh.Length; i += 3)
            {
                var a = subMesh[i];
                var b = subMesh[i + 1];
                var c = subMesh[i + 2];
                var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
                normals[a] += face;
                normals[b] += face;
                normals[c] += face;
            }
        }
        for (var i = 0; i < normals.Length; i++)
        {
            var length = normals[i].Length();
            normals[i] = length > 1e-12f ? normals[i] / length : Vector3.UnitY;
        }
        _normals = normals;
        version++;
    }

    /// <summary>Adds a frame to the named shape (creating it); frames of a shape must come in rising weight.</summary>
    public void AddBlendShapeFrame(string shapeName, float frameWeight, Vector3[] deltaVertices, Vector3[]? deltaNormals, Vector3[]? deltaTangents = null)
    {
        if (deltaVertices is null || deltaVertices.Length != _vertices.Length || (deltaNormals is { Length: > 0 } && deltaNormals.Length != _vertices.Length))
        {
            Debug.LogError($"Mesh '{name}': blend shape '{shapeName}' needs {_vertices.Length} deltas per stream", this);
            return;
        }
        var index = GetBlendShapeIndex(shapeName);
        var shape = index >= 0 ? _blendShapes[index] : null;
        if (shape is null)
        {
            shape = new BlendShape { name = shapeName };
            _blendShapes.Add(shape);
        }
        else if (shape.frames[^1].weight >= frameWeight)
        {
            Debug.LogError($"Mesh '{name}': frame weight {frameWeight} of blend shape '{shapeName}' must exceed {shape.frames[^1].weight}", this);
            return;
        }
        shape.frames.Add(new BlendShapeFrame
        {
            weight = frameWeight,
            deltaVertices = (Vector3[])deltaVertices.Clone(),
            deltaNormals = deltaNormals is { Length: > 0 } ? (Vector3[])deltaNormals.Clone() : new Vector3[_vertices.Length],
        });
        version++;
    }

    public string GetBlendShapeName(int shapeIndex) => shapeIndex >= 0 && shapeIndex < _blendShapes.Count ? _blendShapes[shapeIndex].name : "";

    /// <summary>The index of the named shape, or -1.</summary>
    public int GetBlendShapeIndex(string blendShapeName) => _blendShapes.FindIndex(s => s.name == blendShapeName);

    public int GetBlendShapeFrameCount(int shapeIndex) => shapeIndex >= 0 && shapeIndex < _blendShapes.Count ? _blendShapes[shapeIndex].frames.Count : 0;

    public float GetBlendShapeFrameWeight(int shapeIndex, int frameIndex) => _blendShapes[shapeIndex].frames[frameIndex].weight;

    public void ClearBlendShapes()
    {
        _blendShapes.Clear();
        version++;
    }

    /// <summary>The vertex stream without a copy, for the window.</summary>
    internal ReadOnlySpan<Vector3> vertexData => _vertices;

    internal ReadOnlySpan<Vector3> normalData => _normals;

    internal ReadOnlySpan<Vector2> uvData => _uv;

    internal ReadOnlySpan<Color> colorData => _colors;

    /// <summary>Texture-coordinate set 3, where outlines keep smoothed normals.</summary>
    internal ReadOnlySpan<Vector3> uv4Data => _uv4;

    internal ReadOnlySpan<int> TriangleData(int submesh) => _subMeshes[submesh];

    /// <summary>A full copy under a new name.</summary>
    internal Mesh Copy(string copyName)
    {
        var copy = new Mesh { name = copyName };
        copy.CopyGeometryFrom(this);
        copy._blendShapes = _blendShapes.Select(s => new BlendShape { name = s.name, frames = s.frames.ToList() }).ToList();
        return copy;
    }

    /// <summary>Writes this mesh with its blend shapes applied at the weights (0..100 per frame weight) into target.</summary>
    internal void BakeBlendShapes(ReadOnlySpan<float> weights, Mesh target)
    {
        target.CopyGeometryFrom(this);
        for (var s = 0; s < _blendShapes.Count && s < weights.Length; s++)
        {
            if (weights[s] != 0f) ApplyBlendShape(_blendShapes[s], weights[s], target._vertices, target._normals);
        }
        if (target._normals.Length > 0)
        {
            for (var i = 0; i < target._normals.Length; i++) target._normals[i] = Vector3.Normalize(target._normals[i]);
        }
        target.RecalculateBounds();
    }

    private void CopyGeometryFrom(Mesh source)
    {
        CopyInto(ref _vertices, source._vertices);
        CopyInto(ref _normals, source._normals);
        CopyInto(ref _uv, source._uv);
        CopyInto(ref _uv2, source._uv2);
        CopyInto(ref _uv3, source._uv3);
        CopyInto(ref _uv4, source._uv4);
        CopyInto(ref _colors, source._colors);
        if (_subMeshes.Count != source._subMeshes.Count || !_subMeshes.SequenceEqual(source._subMeshes))
        {
            _subMeshes.Clear();
            _subMeshes.AddRange(source._subMeshes);
        }
        _bounds = source._bounds;
        version++;
    }

    private static void ApplyBlendShape(BlendShape shape, float weight, Vector3[] vertices, Vector3[] normals)
    {
        var frames = shape.frames;
        // Below the first frame the shape fades in from zero; past the last it extrapolates.
        BlendShapeFrame? lower = null;
        var upper = frames[0];
        for (var i = 1; i < frames.Count && weight > upper.weight; i++)
        {
            lower = upper;
            upper = frames[i];
        }
        var lowerWeight = lower?.weight ?? 0f;
        var t = upper.weight != lowerWeight ? (weight - lowerWeight) / (upper.weight - lowerWeight) : 1f;
        for (var v = 0; v < vertices.Length; v++)
        {
            var from = lower?.deltaVertices[v] ?? Vector3.Zero;
            vertices[v] += from + (upper.deltaVertices[v] - from) * t;
            if (normals.Length == 0) continue;
            var fromNormal = lower?.deltaNormals[v] ?? Vector3.Zero;
            normals[v] += fromNormal + (upper.deltaNormals[v] - fromNormal) * t;
        }
    }

    private int HighestIndex()
    {
        var highest = -1;
        foreach (var subMesh in _subMeshes)
        {
            foreach (var index in subMesh) highest = Math.Max(highest, index);
        }
        return highest;
    }

    private static Vector2[] Flat(Vector3[] set) => Array.ConvertAll(set, u => new Vector2(u.X, u.Y));

    private static Vector3[]? Wide(Vector2[]? set) => set is null ? null : Array.ConvertAll(set, u => new Vector3(u, 0f));

    private static void CopyInto<T>(ref T[] target, T[] source)
    {
        if (target.Length != source.Length) target = new T[source.Length];
        source.CopyTo(target, 0);
    }

    // A shape rebuilt every frame keeps its counts, so copying in place spares it a new array each time.
    private void CopyStream<T>(ref T[] stream, ReadOnlySpan<T> values, string streamName)
    {
        if (values.Length != stream.Length || values.Length != _vertices.Length)
        {
            SetStream(ref stream, values.ToArray(), streamName);
            return;
        }
        values.CopyTo(stream);
        version++;
    }

    private void SetStream<T>(ref T[] stream, T[]? value, string streamName)
    {
        value ??= [];
        if (value.Length != 0 && value.Length != _vertices.Length)
        {
            Debug.LogError($"Mesh '{name}': {streamName} has {value.Length} entries for {_vertices.Length} vertices; kept the old ones", this);
            return;
        }
        stream = (T[])value.Clone();
        version++;
    }
}
