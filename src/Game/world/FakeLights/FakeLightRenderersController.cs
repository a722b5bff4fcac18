/// <summary>
/// Gathers the renderers below its roots, gives each group sharing a material one private copy, binds them to its
/// fake light, and moves the light between authored stages.
/// </summary>
public sealed partial class FakeLightRenderersController : Behaviour
{
    public List<GameObject?> objectsRoot = new();
    public FakeLight? fakeLight;
    public List<LightAnimation> lightStages = new();

    private bool _isRenderersCollected;
    /// <summary>
    /// The material each renderer had before the swap, which ResetAllRenderers puts back.
    /// </summary>
    private readonly Dictionary<Renderer, Material?> _materialsSet = new();
    /// <summary>
    /// Copies created and owned by this component, so it must destroy them itself.
    /// </summary>
    private readonly List<Material> _materials = new();

    public FakeLight? CurrentFakeLight => fakeLight;

    public void CollectAllRenderers()
    {
        if (_isRenderersCollected) return;
        _isRenderersCollected = true;
        var found = new List<Renderer>();
        foreach (var root in objectsRoot)
        {
            if (!root.IsAlive()) continue;
            // The false argument leaves out renderers on inactive objects.
            foreach (var renderer in root!.GetComponentsInChildren<Renderer>(false))
            {
                // Roots may be nested or listed twice; a renderer reached by two of them is still
                // handled once.
                if (!found.Contains(renderer)) found.Add(renderer);
            }
        }
        if (found.Count == 0) return;
        foreach (var renderer in found)
        {
            // Must run before the loop below replaces sharedMaterial, or the copy would be
            // recorded as the original.
            _materialsSet.TryAdd(renderer, renderer.sharedMaterial);
            var handler = renderer.GetComponent<FakeLightRendererHandler>() ?? renderer.gameObject.AddComponent<FakeLightRendererHandler>();
            if (fakeLight is not null) handler.Initialize(fakeLight);
        }
        var remaining = new List<Renderer>(found);
        // Each pass removes at least the first entry, so the loop ends. With three renderers on
        // one material and two on another, it makes two passes and two copies.
        while (remaining.Count > 0)
        {
            var shared = remaining[0].sharedMaterial;
            if (shared is null)
            {
                remaining.RemoveAt(0);
                continue;
            }
            var copy = new Material(shared);
            _materials.Add(copy);
            // The predicate also does the swap: a match receives the copy and leaves the list,
            // while the rest wait for a later pass. Keyword changes made through sharedMaterial
            // then reach the copy and not the original.
            remaining.RemoveAll(renderer =>
            {
                if (renderer.sharedMaterial != shared) return false;
                renderer.sharedMaterial = copy;
                return true;
            });
        }
    }

    public void SetupLight(int stageIndex)
    {
        if (Stage(stageIndex) is { } stage && fakeLight is not null) stage.SetStartSettingsImmediately(fakeLight);
    }

    /// <summary>
    /// An index outside the list, or no fake light, does nothing, and the callback is not called
    /// either.
    /// </summary>
    public void PlayToStart(int stageIndex, Action? onFinishCallback)
    {
        if (Stage(stageIndex) is { } stage && fakeLight is not null) stage.PlayToStartSettings(fakeLight, onFinishCallback);
    }

    /// <summary>
    /// As with PlayToStart, an unknown stage or a missing light means no callback, so a caller must
    /// not wait for one in that case.
    /// </summary>
    public void PlayRemoveLightAnimation(int stageIndex, Action<LightAnimation.FinalAction>? callback)
    {
        if (Stage(stageIndex) is { } stage && fakeLight is not null) stage.PlayAnimation(fakeLight, callback);
    }

    public void ResetAllRenderers()
    {
        foreach (var (renderer, material) in _materialsSet)
        {
            if (renderer.IsAlive()) renderer.sharedMaterial = material;
        }
        _materialsSet.Clear();
        // Comes after the originals are back, so the renderers restored above are not left holding
        // a destroyed material.
        DestroyCopies();
    }

    protected override void OnDestroy() => DestroyCopies();

    private LightAnimation? Stage(int index) => index >= 0 && index < lightStages.Count ? lightStages[index] : null;

    private void DestroyCopies()
    {
        foreach (var copy in _materials) Destroy(copy);
        _materials.Clear();
    }
}
