namespace GameEngine;

/// <summary>Holds the mesh a <see cref="MeshRenderer"/> draws. <see cref="mesh"/> gives this object its own copy on first access.</summary>
public sealed class MeshFilter : Component
{
    [SerializeField] private Mesh? _sharedMesh;

    private bool _ownsMesh;

    public Mesh? sharedMesh
    {
        get => _sharedMesh;
        set
        {
            _sharedMesh = value;
            _ownsMesh = false;
        }
    }

    /// <summary>This filter's own copy of the mesh, made on first access (an empty mesh when there was none).</summary>
    public Mesh mesh
    {
        get
        {
            if (_ownsMesh && _sharedMesh is not null) return _sharedMesh;
            _sharedMesh = _sharedMesh is null ? new Mesh { name = name } : _sharedMesh.Copy(_sharedMesh.name + " Instance");
            _ownsMesh = true;
            return _sharedMesh;
        }
        set
        {
            _sharedMesh = value;
            _ownsMesh = true;
        }
    }
}
