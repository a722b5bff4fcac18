/*
 * Measures and places children along one axis at a time, for both rows and columns. CalcAlongAxis
 * turns the children's sizes into the group's totals, and SetChildrenAlongAxis later reads those
 * totals to divide the real size, so the first must have run for an axis before the second. Along
 * the line the children share the space one after another; across it each child is fitted on its
 * own. GetChildSizes supplies both methods with the same figures, which keeps measuring and
 * placing in agreement.
 */
namespace GameEngine.UI;

/// <summary>Children in a row or a column: sizes between min and preferred, surplus shared by flexibility, spacing between.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    [SerializeField] private float _spacing;
    [SerializeField] private bool _childForceExpandWidth = true;
    [SerializeField] private bool _childForceExpandHeight = true;
    [SerializeField] private bool _childControlWidth = true;
    [SerializeField] private bool _childControlHeight = true;

    public float spacing { get => _spacing; set => Set(ref _spacing, value); }

    public bool childForceExpandWidth { get => _childForceExpandWidth; set => Set(ref _childForceExpandWidth, value); }

    public bool childForceExpandHeight { get => _childForceExpandHeight; set => Set(ref _childForceExpandHeight, value); }

    /// <summary>The group sets the children's widths (else it only places them).</summary>
    public bool childControlWidth { get => _childControlWidth; set => Set(ref _childControlWidth, value); }

    public bool childControlHeight { get => _childControlHeight; set => Set(ref _childControlHeight, value); }

    protected void CalcAlongAxis(int axis, bool isVertical)
    {
        var padding = axis == 0 ? this.padding.horizontal : this.padding.vertical;
        var control = axis == 0 ? _childControlWidth : _childControlHeight;
        var expand = axis == 0 ? _childForceExpandWidth : _childForceExpandHeight;
        var totalMin = (float)padding;
        var totalPreferred = (float)padding;
        var totalFlexible = 0f;
        // True when the axis runs across the line of children: the height of a row or the width of
        // a column.
        var across = isVertical ^ (axis == 1);
        var children = rectChildren;
        for (var i = 0; i < children.Count; i++)
        {
            GetChildSizes(children[i], axis, control, expand, out var min, out var preferred, out var flexible);
            if (across)
            {
                // Across the line the children lie side by side, so the largest one plus padding
                // decides the total, not the sum.
                totalMin = MathF.Max(min + padding, totalMin);
                totalPreferred = MathF.Max(preferred + padding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                // Every child adds a spacing after itself and the one too many is removed after
                // the loop: 3 children of 50 with spacing 10 and no padding give 180 - 10 = 170.
                totalMin += min + _spacing;
                totalPreferred += preferred + _spacing;
                totalFlexible += flexible;
            }
        }
        if (!across && children.Count > 0)
        {
            totalMin -= _spacing;
            totalPreferred -= _spacing;
        }
        // Preferred is never reported below the minimum, so the divisor of the interpolation in
        // SetChildrenAlongAxis cannot be negative.
        SetLayoutInputForAxis(totalMin, MathF.Max(totalMin, totalPreferred), totalFlexible, axis);
    }

    protected void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        var r = rectTransform.rect;
        var size = axis == 0 ? r.width : r.height;
        var control = axis == 0 ? _childControlWidth : _childControlHeight;
        var expand = axis == 0 ? _childForceExpandWidth : _childForceExpandHeight;
        var alignment = GetAlignmentOnAxis(axis);
        var padding = axis == 0 ? this.padding.horizontal : this.padding.vertical;
        var children = rectChildren;
        if (isVertical ^ (axis == 1))
        {
            var inner = size - padding;
            for (var i = 0; i < children.Count; i++)
            {
                var child = children[i];
                GetChildSizes(child, axis, control, expand, out var min, out var preferred, out var flexible);
                // A child fills the inner size only if it is flexible, otherwise it stops at its
                // preferred size. With size 200 and padding 20, a child with minimum 50 and
                // preferred 100 gets 100, or 180 when flexible.
                var required = Mathf.Clamp(inner, min, flexible > 0f ? size : preferred);
                var start = GetStartOffset(axis, required);
                // A child whose size is not controlled keeps it and is shifted within its slot by
                // the alignment: a child of 100 in a slot of 180, centred, moves 40 further.
                if (control) SetChildAlongAxis(child, axis, start, required);
                else SetChildAlongAxis(child, axis, start + (required - Axis(child.sizeDelta, axis)) * alignment);
            }
            return;
        }
        var position = (float)(axis == 0 ? this.padding.left : this.padding.top);
        var flexibleMultiplier = 0f;
        var surplus = size - GetTotalPreferredSize(axis);
        if (surplus > 0f)
        {
            // With nothing flexible to take the surplus, the children are aligned as one block;
            // padding is subtracted first because GetStartOffset adds it back. Otherwise the
            // surplus is split per unit of flexibility: 60 left over and a total of 3 give 20 per
            // unit, so a child with flexibility 2 grows by 40.
            if (GetTotalFlexibleSize(axis) == 0f) position = GetStartOffset(axis, GetTotalPreferredSize(axis) - padding);
            else flexibleMultiplier = surplus / GetTotalFlexibleSize(axis);
        }
        // Says how far all children move from minimum towards preferred. Totals of 100 and 300 in
        // a size of 200 give 0.5. Below the minimum total it stays 0, so children keep their
        // minimum and run over the edge. Equal totals skip the division by zero.
        var minMaxLerp = 0f;
        if (GetTotalMinSize(axis) != GetTotalPreferredSize(axis))
            minMaxLerp = Mathf.Clamp01((size - GetTotalMinSize(axis)) / (GetTotalPreferredSize(axis) - GetTotalMinSize(axis)));
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            GetChildSizes(child, axis, control, expand, out var min, out var preferred, out var flexible);
            var childSize = Mathf.Lerp(min, preferred, minMaxLerp) + flexible * flexibleMultiplier;
            if (control) SetChildAlongAxis(child, axis, position, childSize);
            else SetChildAlongAxis(child, axis, position + (childSize - Axis(child.sizeDelta, axis)) * alignment);
            position += childSize + _spacing;
        }
    }

    /// <summary>
    /// Without control, the child's current size serves as both minimum and preferred, so it cannot
    /// shrink or grow. Forced expansion still gives it a flexibility of at least 1, which widens
    /// its slot and not the child itself.
    /// </summary>
    private static void GetChildSizes(RectTransform child, int axis, bool control, bool expand, out float min, out float preferred, out float flexible)
    {
        if (control)
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        else
        {
            min = Axis(child.sizeDelta, axis);
            preferred = min;
            flexible = 0f;
        }
        if (expand) flexible = MathF.Max(flexible, 1f);
    }

    private static float Axis(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        SetDirty();
    }
}
