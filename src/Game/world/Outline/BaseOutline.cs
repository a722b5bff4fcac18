/*
 * The first OnEnable creates the two materials, subscribes to the reactive values and prepares the
 * meshes. From then on CurrentWidth drives UseMaterials, and UseMaterials drives SetMaterials,
 * which edits the renderers' material lists. Colour and width changes only raise _needsUpdate, and
 * Update has OutlineManager write the values, once per frame however many changes came in.
 */
using R3;
using Utils;

namespace OutlineSystem;

/// <summary>
/// An outline around the listed renderers: its own mask and fill materials appended to them while the drawn width is
/// above zero and the component is enabled; their values written in the frame after a change.
/// </summary>
public abstract class BaseOutline : Behaviour, IOutline
{
    /// <summary>
    /// Compared with a squared distance, so it stands for 0.00001 in a single channel; a step of
    /// 1/255, about 0.0039, counts as a change.
    /// </summary>
    private const float SameColourDistance = 1e-10f;

    public Mode mode = Mode.OutlineVisible;
    public Color color = Color.white;
    public float width = 6f;
    public List<Renderer> renderers = new();

    protected bool _isInitialized;
    protected bool _needsUpdate;

    public virtual Mode Mode => mode;

    public virtual Color Color
    {
        get => color;
        set
        {
            var d = (Vector4)value - (Vector4)color;
            if (d.LengthSquared() < SameColourDistance) return;
            color = value;
            _needsUpdate = true;
        }
    }

    /// <summary>
    /// Returns the width being drawn, not the width field.
    /// </summary>
    public virtual float Width => CurrentWidth.Value;

    public virtual Material? FillMaterial { get; private set; }

    public virtual Material? MaskMaterial { get; private set; }

    public ReactiveProperty<bool> UseMaterials { get; } = new(false);

    public ReactiveProperty<float> CurrentWidth { get; } = new(0f);

    /// <summary>Lists every renderer on the object and below it that is not listed yet.</summary>
    public void CollectChildRenderers()
    {
        foreach (var renderer in GetComponentsInChildren<Renderer>(true))
        {
            if (!renderers.Contains(renderer)) renderers.Add(renderer);
        }
    }

    protected override void OnEnable()
    {
        if (!_isInitialized) Initialize();
        // Needed on re-enabling, since CurrentWidth emits nothing then: a width still at 6 brings
        // the materials back, while 0 leaves them off.
        UseMaterials.Value = _isInitialized && CurrentWidth.Value > 0f;
    }

    protected override void OnDisable() => UseMaterials.Value = false;

    protected override void Update()
    {
        if (!_isInitialized || !_needsUpdate) return;
        _needsUpdate = false;
        OutlineManager.Instance.UpdateMaterials(this);
    }

    protected override void OnDestroy()
    {
        UseMaterials.Dispose();
        CurrentWidth.Dispose();
        // Destroying an enabled outline runs OnDisable first, so the renderers have let go of the
        // materials by now.
        if (MaskMaterial.IsAlive()) Destroy(MaskMaterial);
        if (FillMaterial.IsAlive()) Destroy(FillMaterial);
    }

    private void Initialize()
    {
        var manager = OutlineManager.Instance;
        MaskMaterial = manager.CreateMaskMaterial();
        FillMaterial = manager.CreateFillMaterial();
        // Subscribing calls SetMaterials at once with the current value, so both materials must
        // exist before this line.
        UseMaterials.Subscribe(SetMaterials).AddTo(this);
        CurrentWidth.Subscribe(value =>
        {
            _needsUpdate = true;
            // A width change on a disabled outline must not append the materials; OnEnable catches
            // up later.
            UseMaterials.Value = value > 0f && enabled;
        }).AddTo(this);
        foreach (var renderer in renderers)
        {
            // Only skinned renderers and those with a MeshFilter have a mesh to prepare; other
            // kinds still get the materials.
            switch (renderer)
            {
                case SkinnedMeshRenderer skinned:
                    SubMeshController.TryAddSubMesh(skinned);
                    manager.ProcessMesh(skinned);
                    break;
                case not null when renderer.IsAlive() && renderer.GetComponent<MeshFilter>() is { } filter:
                    SubMeshController.TryAddSubMesh(filter);
                    manager.ProcessMesh(filter);
                    break;
            }
        }
        _isInitialized = true;
    }

    /// <summary>Appends the mask and fill after each listed renderer's materials, or takes them out again.</summary>
    private void SetMaterials(bool appended)
    {
        foreach (var renderer in renderers)
        {
            if (!renderer.IsAlive()) continue;
            var list = renderer.sharedMaterials.ToList();
            // Taking both out first keeps the pair from being added twice: a list of one material
            // becomes three when appended, stays three if repeated, and returns to one.
            list.Remove(MaskMaterial);
            list.Remove(FillMaterial);
            if (appended) list.AddRange([MaskMaterial, FillMaterial]);
            renderer.sharedMaterials = list.ToArray();
        }
    }
}
