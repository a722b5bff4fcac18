namespace Utils;

/// <summary>Copies the main renderer's materials onto the target renderers.</summary>
public class MaterialSetter : Behaviour
{
    public Renderer? mainRenderer;
    public List<Renderer?> targetRenderers = new();

    protected override void Awake() => Apply();

    /// <summary>Takes the object's own renderer as the main one and every other renderer below it as a target.</summary>
    public void CollectRenderers()
    {
        mainRenderer = GetComponent<Renderer>();
        targetRenderers = GetComponentsInChildren<Renderer>(true).Where(r => r != mainRenderer).Cast<Renderer?>().ToList();
    }

    private void Apply()
    {
        if (!mainRenderer.IsAlive() || targetRenderers.Count == 0) return;
        var shared = mainRenderer!.sharedMaterials;
        foreach (var target in targetRenderers)
        {
            if (target.IsAlive()) target!.sharedMaterials = shared;
        }
    }
}
