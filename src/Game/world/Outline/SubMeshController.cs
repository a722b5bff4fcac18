namespace Utils;

/// <summary>Gives meshes one extra sub-mesh covering the whole mesh, so an outline material drawn on it covers every part.</summary>
public static class SubMeshController
{
    private static readonly List<Mesh> processedMeshes = new();

    static SubMeshController() => EngineHost.AddStaticReset(processedMeshes.Clear);

    /// <summary>Nothing for a mesh with fewer than two sub-meshes or one already given its extra sub-mesh.</summary>
    public static void TryAddSubMesh(Mesh? mesh)
    {
        if (mesh is null || !mesh.IsAlive() || mesh.subMeshCount < 2 || processedMeshes.Contains(mesh)) return;
        var triangles = mesh.triangles;
        mesh.subMeshCount++;
        mesh.SetTriangles(triangles, mesh.subMeshCount - 1);
        processedMeshes.Add(mesh);
    }

    /// <summary>Removes the extra sub-mesh of every mesh that was given one.</summary>
    public static void Release()
    {
        foreach (var mesh in processedMeshes)
        {
            if (mesh.IsAlive()) mesh.subMeshCount--;
        }
        processedMeshes.Clear();
    }
}
