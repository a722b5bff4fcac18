/*
 * Answers how large an object wants to be by asking the layout elements among its components. The
 * getters pick a selector and pass it to GetLayoutProperty, which settles each property
 * separately, so the minimum may come from one component and the preferred size from another. The
 * versions with an axis take 0 for width and any other value for height. Measured components
 * return what their last calculation stored, so their inputs must be gathered first.
 */
namespace GameEngine.UI;

/// <summary>The sizes layouts use for an object: from its layout elements, the highest priority with a value winning.</summary>
public static class LayoutUtility
{
    private static readonly Func<ILayoutElement, float> MinWidth = static e => e.minWidth;
    private static readonly Func<ILayoutElement, float> MinHeight = static e => e.minHeight;
    private static readonly Func<ILayoutElement, float> PreferredWidth = static e => e.preferredWidth;
    private static readonly Func<ILayoutElement, float> PreferredHeight = static e => e.preferredHeight;
    private static readonly Func<ILayoutElement, float> FlexibleWidth = static e => e.flexibleWidth;
    private static readonly Func<ILayoutElement, float> FlexibleHeight = static e => e.flexibleHeight;

    public static float GetMinWidth(RectTransform rect) => GetLayoutProperty(rect, MinWidth, 0f);

    public static float GetMinHeight(RectTransform rect) => GetLayoutProperty(rect, MinHeight, 0f);

    /// <summary>Never below the minimum.</summary>
    public static float GetPreferredWidth(RectTransform rect) => MathF.Max(GetMinWidth(rect), GetLayoutProperty(rect, PreferredWidth, 0f));

    /// <summary>
    /// Raised to the minimum height, since the two may come from different components and could
    /// contradict each other.
    /// </summary>
    public static float GetPreferredHeight(RectTransform rect) => MathF.Max(GetMinHeight(rect), GetLayoutProperty(rect, PreferredHeight, 0f));

    public static float GetFlexibleWidth(RectTransform rect) => GetLayoutProperty(rect, FlexibleWidth, 0f);

    public static float GetFlexibleHeight(RectTransform rect) => GetLayoutProperty(rect, FlexibleHeight, 0f);

    public static float GetMinSize(RectTransform rect, int axis) => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);

    public static float GetPreferredSize(RectTransform rect, int axis) => axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);

    public static float GetFlexibleSize(RectTransform rect, int axis) => axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    /// <summary>
    /// With a group of priority 0 preferring 200 and a LayoutElement of priority 1, a preferred
    /// size of -1 on the latter leaves 200, while 50 wins although it is smaller. Size only matters
    /// between equal priorities, where the larger value is taken.
    /// </summary>
    public static float GetLayoutProperty(RectTransform rect, Func<ILayoutElement, float> property, float defaultValue)
    {
        // The default survives only if no element has a value; the first one found replaces it
        // even when smaller.
        var best = defaultValue;
        var bestPriority = int.MinValue;
        var components = rect.gameObject.components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement element || components[i] is Behaviour { isActiveAndEnabled: false }) continue;
            var value = property(element);
            if (value < 0f) continue;
            var priority = element.layoutPriority;
            if (priority > bestPriority)
            {
                best = value;
                bestPriority = priority;
            }
            else if (priority == bestPriority && value > best) best = value;
        }
        return best;
    }
}
