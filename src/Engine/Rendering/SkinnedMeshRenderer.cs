namespace GameEngine;

/// <summary>Draws a mesh deformed by its blend-shape weights, evaluated on the CPU.</summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    [SerializeField] private Mesh? _sharedMesh;
    [SerializeField] private float[] _weights = [];

    private Mesh? _deformed;
    private int _bakedVersion = -1;
    private bool _weightsChanged = true;

    public Mesh? sharedMesh
    {
        get => _sharedMesh;
        set
        {
            _sharedMesh = value;
            _weightsChanged = true;
        }
    }

    public override Bounds bounds => _sharedMesh is null ? base.bounds : RenderBounds.Transform(deformedMesh!.bounds, transform.localToWorldMatrix);

    /// <summary>Weight of a blend shape, 0 to the weight of its last frame (usually 100).</summary>
    public void SetBlendShapeWeight(int index, float value)
    {
        if (index < 0 || index >= (_sharedMesh?.blendShapeCount ?? 0))
        {
            Debug.LogError($"'{name}' has no blend shape {index}", this);
            return;
        }
        if (_weights.Length <= index) Array.Resize(ref _weights, _sharedMesh!.blendShapeCount);
        if (_weights[index] == value) return;
        _weights[index] = value;
        _weightsChanged = true;
    }

    public float GetBlendShapeWeight(int index) => index >= 0 && index < _weights.Length ? _weights[index] : 0f;

    /// <summary>Writes the mesh as deformed by the current weights into <paramref name="mesh"/>.</summary>
    public void BakeMesh(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        if (_sharedMesh is null) mesh.Clear();
        else _sharedMesh.BakeBlendShapes(_weights, mesh);
    }

    /// <summary>The deformed mesh the window draws, rebuilt only when the weights or the mesh changed.</summary>
    internal Mesh? deformedMesh
    {
        get
        {
            if (_sharedMesh is null) return null;
            if (_deformed is null || _weightsChanged || _bakedVersion != _sharedMesh.version)
            {
                _deformed ??= new Mesh { name = _sharedMesh.name + " (Deformed)" };
                _sharedMesh.BakeBlendShapes(_weights, _deformed);
                _bakedVersion = _sharedMesh.version;
                _weightsChanged = false;
            }
            return _deformed;
        }
    }
}
