/*
 * Holds sizes that override what other components on the same object report. LayoutUtility reads
 * them through ILayoutElement and skips negative ones, while LayoutGroup looks at ignoreLayout
 * when it collects its children. Changing a value, enabling or disabling calls SetDirty, which
 * queues the layout the object belongs to.
 */
namespace GameEngine.UI;

/// <summary>Sizes given by hand to the layout of the parent; -1 leaves a size to the other elements on the object.</summary>
public sealed class LayoutElement : Behaviour, ILayoutElement
{
    [SerializeField] private bool _ignoreLayout;
    [SerializeField] private float _minWidth = -1f;
    [SerializeField] private float _minHeight = -1f;
    [SerializeField] private float _preferredWidth = -1f;
    [SerializeField] private float _preferredHeight = -1f;
    [SerializeField] private float _flexibleWidth = -1f;
    [SerializeField] private float _flexibleHeight = -1f;
    /// <summary>
    /// One above the 0 that LayoutGroup reports, so by default a size given here wins over a group
    /// on the same object.
    /// </summary>
    [SerializeField] private int _layoutPriority = 1;

    /// <summary>The parent's layout group leaves this object alone.</summary>
    public bool ignoreLayout { get => _ignoreLayout; set => Set(ref _ignoreLayout, value); }

    public float minWidth { get => _minWidth; set => Set(ref _minWidth, value); }

    public float minHeight { get => _minHeight; set => Set(ref _minHeight, value); }

    public float preferredWidth { get => _preferredWidth; set => Set(ref _preferredWidth, value); }

    public float preferredHeight { get => _preferredHeight; set => Set(ref _preferredHeight, value); }

    public float flexibleWidth { get => _flexibleWidth; set => Set(ref _flexibleWidth, value); }

    public float flexibleHeight { get => _flexibleHeight; set => Set(ref _flexibleHeight, value); }

    public int layoutPriority { get => _layoutPriority; set => Set(ref _layoutPriority, value); }

    protected override void OnEnable() => SetDirty();

    /// <summary>
    /// A disabled element no longer counts, so the layout has to be worked out again without its
    /// sizes.
    /// </summary>
    protected override void OnDisable() => SetDirty();

    /// <summary>
    /// The sizes are stored and not measured, so neither axis needs a calculation step.
    /// </summary>
    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        SetDirty();
    }

    private void SetDirty()
    {
        if (transform is RectTransform rt) LayoutRebuilder.MarkLayoutForRebuild(rt);
    }
}
