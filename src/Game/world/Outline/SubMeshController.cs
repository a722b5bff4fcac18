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
        // The meshes are shared assets: the quit gives them back their own sub-meshes like a level unload does.
        if (processedMeshes.Count == 0) Application.quitting += Release;
        processedMeshes.Add(mesh);
    }

    public static void TryAddSubMesh(MeshFilter? filter)
    {
        if (filter.IsAlive()) TryAddSubMesh(filter!.sharedMesh);
    }

    public static void TryAddSubMesh(SkinnedMeshRenderer? renderer)
    {
        if (renderer.IsAlive()) TryAddSubMesh(renderer!.sharedMesh);
    }

    /// <summary>Removes the extra sub-mesh of every mesh that was given one.</summary>
    public static void Release()
    {
        Application.quitting -= Release;
        foreach (var mesh in processedMeshes)
        {
            if (mesh.IsAlive()) mesh.subMeshCount--;
        }
        processedMeshes.Clear();
    }
}
