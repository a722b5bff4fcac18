namespace GameEngine;

/// <summary>Marks meshes that never move as one static batch under a root; the window draws them as before.</summary>
public static class StaticBatchingUtility
{
    /// <summary>Every mesh renderer below the root, the root's own included.</summary>
    public static void Combine(GameObject staticBatchRoot) => Mark(staticBatchRoot, staticBatchRoot);

    /// <summary>The mesh renderers of the listed objects and their children, batched under the root.</summary>
    public static void Combine(GameObject[] gos, GameObject staticBatchRoot)
    {
        foreach (var go in gos)
        {
            if (go.IsAlive()) Mark(go, staticBatchRoot);
        }
    }

    private static void Mark(GameObject go, GameObject root)
    {
        foreach (var renderer in go.GetComponentsInChildren<MeshRenderer>(true))
        {
            renderer.isPartOfStaticBatch = true;
            renderer.staticBatchRoot = root.transform;
        }
    }
}
