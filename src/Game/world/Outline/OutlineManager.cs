using Game.Foundation;

namespace OutlineSystem;

/// <summary>The outline settings and the process-wide registry of meshes prepared for outlines.</summary>
public sealed class OutlineManager : SettingsSingleton<OutlineManager>
{
    private static readonly HashSet<Mesh> _processedMeshes = new();
    private static readonly HashSet<Mesh> _uv3Meshes = new();
    private static readonly HashSet<Mesh> _uv4Meshes = new();

    static OutlineManager() => EngineHost.AddStaticReset(ClearRegistry);

    /// <summary>Undoes the mesh preparation: empties the extra texture-coordinate sets it filled and forgets every mesh.</summary>
    public static void Release()
    {
        foreach (var mesh in _processedMeshes)
        {
            if (!mesh.IsAlive()) continue;
            if (_uv3Meshes.Contains(mesh)) mesh.uv3 = [];
            if (_uv4Meshes.Contains(mesh)) mesh.uv4 = [];
        }
        ClearRegistry();
    }

    private static void ClearRegistry()
    {
        _processedMeshes.Clear();
        _uv3Meshes.Clear();
        _uv4Meshes.Clear();
    }
}
