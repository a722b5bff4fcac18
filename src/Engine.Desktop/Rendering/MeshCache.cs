namespace GameEngine.Desktop;

/// <summary>Uploads each engine mesh once, again when it changes, and frees the ones that are gone.</summary>
internal sealed class MeshCache : IDisposable
{
    private readonly Dictionary<GameEngine.Mesh, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<GameEngine.Mesh> _gone = new();

    public GpuMesh Get(GameEngine.Mesh mesh)
    {
        if (_meshes.TryGetValue(mesh, out var gpu))
        {
            if (gpu.version == mesh.version || gpu.TryRefresh(mesh)) return gpu;
            gpu.Dispose();
        }
        gpu = new GpuMesh(mesh);
        _meshes[mesh] = gpu;
        return gpu;
    }

    /// <summary>Frees the GPU copies of destroyed meshes.</summary>
    public void Sweep()
    {
        foreach (var (mesh, gpu) in _meshes)
        {
            if (mesh.IsAlive()) continue;
            gpu.Dispose();
            _gone.Add(mesh);
        }
        foreach (var mesh in _gone) _meshes.Remove(mesh);
        _gone.Clear();
    }

    public void Dispose()
    {
        foreach (var gpu in _meshes.Values) gpu.Dispose();
        _meshes.Clear();
    }
}
