/*
 * Keeps the state a layout group needs between measuring and placing: the list of children and the
 * totals per axis. LayoutRebuilder first calls CalculateLayoutInputHorizontal, which refills the
 * list, and the later steps of the same rebuild reuse it. Subclasses store their totals with
 * SetLayoutInputForAxis, from where the ILayoutElement properties offer them to a parent layout,
 * and place children with GetStartOffset and SetChildAlongAxis. Changes to settings, children or
 * size go through SetDirty, which queues a rebuild and does no layout itself.
 */
namespace GameEngine.UI;

/// <summary>Base of groups that place and size their active children inside their own rectangle, less the padding.</summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement, ILayoutController
{
    [SerializeField] private RectOffset _padding = new();
    [SerializeField] private TextAnchor _childAlignment = TextAnchor.UpperLeft;

    private readonly List<RectTransform> _rectChildren = new();
    /// <summary>
    /// In the three totals X belongs to the width and Y to the height; padding is expected to be
    /// included.
    /// </summary>
    private Vector2 _totalMin;
    private Vector2 _totalPreferred;
    private Vector2 _totalFlexible;
    private long _childrenSignature;
    private Vector2 _checkedSize;

    public RectOffset padding
    {
        get => _padding;
        set
        {
            // Null becomes a fresh RectOffset, so the layout code can read the padding without a
            // check. There is no comparison with the old value, so assigning the same object after
            // editing it still queues a rebuild.
            _padding = value ?? new RectOffset();
            SetDirty();
        }
    }

    public TextAnchor childAlignment
    {
        get => _childAlignment;
        set
        {
            if (_childAlignment == value) return;
            _childAlignment = value;
            SetDirty();
        }
    }

    public float minWidth => _totalMin.X;
    public float preferredWidth => _totalPreferred.X;
    public float flexibleWidth => _totalFlexible.X;
    public float minHeight => _totalMin.Y;
    public float preferredHeight => _totalPreferred.Y;
    public float flexibleHeight => _totalFlexible.Y;
    public int layoutPriority => 0;

    protected RectTransform rectTransform => (RectTransform)transform;

    /// <summary>The children laid out: active, with a rectangle, not ignoring layout.</summary>
    protected List<RectTransform> rectChildren => _rectChildren;

    protected override void Awake()
    {
        if (transform is not RectTransform) gameObject.AddComponent<RectTransform>();
    }

    protected override void OnEnable() => SetDirty();

    protected override void OnDisable() => SetDirty();

    /// <summary>
    /// An override must call this before it uses rectChildren. The vertical steps do not collect
    /// again, so they work on the children found here.
    /// </summary>
    public virtual void CalculateLayoutInputHorizontal()
    {
        _rectChildren.Clear();
        var children = transform.children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child && child.gameObject.activeInHierarchy && !IgnoresLayout(child)) _rectChildren.Add(child);
        }
    }

    public abstract void CalculateLayoutInputVertical();

    public abstract void SetLayoutHorizontal();

    public abstract void SetLayoutVertical();

    /// <summary>Marks the layout for the next canvas update when its children or its size changed since the last look.</summary>
    internal void CheckChildren(in Rect rect)
    {
        // The hash depends on order as well as on which children are active: ids 5 and 7 give
        // 16499, but 7 and 5 give 16559, so reordering counts as a change. Starting from 17 makes
        // even an empty group differ from the field's initial 0, so its first check marks the
        // layout.
        var signature = 17L;
        var children = transform.children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.gameObject.activeSelf) signature = signature * 31 + child.GetInstanceID();
        }
        if (signature == _childrenSignature && rect.size == _checkedSize) return;
        // Both values are stored before marking, so the same state does not queue another rebuild
        // at the next check.
        _childrenSignature = signature;
        _checkedSize = rect.size;
        SetDirty();
    }

    protected void SetDirty()
    {
        if (transform is RectTransform rt) LayoutRebuilder.MarkLayoutForRebuild(rt);
    }

    protected void SetLayoutInputForAxis(float totalMin, float totalPreferred, float totalFlexible, int axis)
    {
        if (axis == 0)
        {
            _totalMin.X = totalMin;
            _totalPreferred.X = totalPreferred;
            _totalFlexible.X = totalFlexible;
        }
        else
        {
            _totalMin.Y = totalMin;
            _totalPreferred.Y = totalPreferred;
            _totalFlexible.Y = totalFlexible;
        }
    }

    protected float GetTotalMinSize(int axis) => axis == 0 ? _totalMin.X : _totalMin.Y;

    protected float GetTotalPreferredSize(int axis) => axis == 0 ? _totalPreferred.X : _totalPreferred.Y;

    protected float GetTotalFlexibleSize(int axis) => axis == 0 ? _totalFlexible.X : _totalFlexible.Y;

    /// <summary>0 for left or top, 0.5 for centre, 1 for right or bottom.</summary>
    protected float GetAlignmentOnAxis(int axis) => axis == 0 ? (int)_childAlignment % 3 * 0.5f : (int)_childAlignment / 3 * 0.5f;

    /// <summary>Where content of the required size starts along the axis, from the left or top edge.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        // Space left after content and padding is shared out by the alignment. Width 300, padding
        // 10 on each side and content of 80, centred, start at 10 + (300 - 100) * 0.5 = 110. If
        // the content is too large the remainder is negative, so centred content runs over on both
        // sides.
        var required = requiredSpaceWithoutPadding + (axis == 0 ? _padding.horizontal : _padding.vertical);
        var available = axis == 0 ? rectTransform.rect.width : rectTransform.rect.height;
        return (axis == 0 ? _padding.left : _padding.top) + (available - required) * GetAlignmentOnAxis(axis);
    }

    /// <summary>Places a child's edge at a distance from the left or top edge, with a size along the axis (its own when negative).</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float position, float size = -1f)
    {
        var anchorMin = child.anchorMin;
        var anchorMax = child.anchorMax;
        var anchored = child.anchoredPosition;
        var sizeDelta = child.sizeDelta;
        var pivot = child.pivot;
        if (axis == 0)
        {
            if (size >= 0f) sizeDelta.X = size;
            // Both anchors go to the left edge, so sizeDelta is the width itself and the position
            // counts from that edge. The pivot share is added because the anchored position is
            // that of the pivot: position 10, width 100 and pivot 0.5 give 60.
            anchorMin.X = anchorMax.X = 0f;
            anchored.X = position + sizeDelta.X * pivot.X;
        }
        else
        {
            if (size >= 0f) sizeDelta.Y = size;
            // The vertical anchors go to the top edge and y grows upwards, so distances down
            // become negative: position 10, height 40 and pivot 0.5 give -10 - 20 = -30.
            anchorMin.Y = anchorMax.Y = 1f;
            anchored.Y = -position - sizeDelta.Y * (1f - pivot.Y);
        }
        child.Drive(anchorMin, anchorMax, pivot, anchored, sizeDelta);
    }

    /// <summary>
    /// Only an enabled LayoutElement can take the child out; a disabled one with the flag set has
    /// no effect.
    /// </summary>
    private static bool IgnoresLayout(RectTransform child)
    {
        var components = child.gameObject.components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is LayoutElement { isActiveAndEnabled: true, ignoreLayout: true }) return true;
        }
        return false;
    }
}
