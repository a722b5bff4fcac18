namespace GameEngine.UI;

/// <summary>
/// Rebuilds layouts: sizes are gathered bottom up and set top down, first across, then up and down.
/// Marked layouts rebuild in the next canvas update; only what was marked.
/// </summary>
public static class LayoutRebuilder
{
    private static readonly List<RectTransform> Dirty = new();
    private static readonly List<RectTransform> Working = new();

    internal static bool hasDirty => Dirty.Count > 0;

    /// <summary>Queues the layout that the rectangle belongs to (the topmost group above it) for the next canvas update.</summary>
    public static void MarkLayoutForRebuild(RectTransform rect)
    {
        if (rect.isDestroyed) return;
        var root = rect;
        for (var p = rect.parent as RectTransform; p is not null && HasComponent<LayoutGroup>(p); p = p.parent as RectTransform) root = p;
        if (root == rect && !HasComponent<ILayoutController>(rect)) return;
        if (!Dirty.Contains(root)) Dirty.Add(root);
    }

    /// <summary>Lays out the rectangle and everything under it now.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform layoutRoot)
    {
        ArgumentNullException.ThrowIfNull(layoutRoot);
        Rebuild(layoutRoot);
    }

    internal static void RebuildDirty()
    {
        if (Dirty.Count == 0) return;
        Working.AddRange(Dirty);
        Dirty.Clear();
        for (var i = 0; i < Working.Count; i++)
        {
            var root = Working[i];
            if (!root.isDestroyed && root.gameObject.activeInHierarchy) Rebuild(root);
        }
        Working.Clear();
    }

    internal static void Reset()
    {
        Dirty.Clear();
        Working.Clear();
    }

    private static void Rebuild(RectTransform root)
    {
        try
        {
            Inputs(root, horizontal: true);
            Controllers(root, horizontal: true);
            Inputs(root, horizontal: false);
            Controllers(root, horizontal: false);
        }
        catch (Exception e)
        {
            Debug.LogException(e, root);
        }
    }

    private static void Inputs(Transform node, bool horizontal)
    {
        if (!node.gameObject.activeInHierarchy) return;
        var children = node.children;
        for (var i = 0; i < children.Count; i++) Inputs(children[i], horizontal);
        var components = node.gameObject.components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement element || components[i] is Behaviour { isActiveAndEnabled: false }) continue;
            if (horizontal) element.CalculateLayoutInputHorizontal();
            else element.CalculateLayoutInputVertical();
        }
    }

    private static void Controllers(Transform node, bool horizontal)
    {
        if (!node.gameObject.activeInHierarchy) return;
        var components = node.gameObject.components;
        // A fitter sizes its own rectangle before a group on the same object places the children in it.
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not ILayoutController controller || components[i] is Behaviour { isActiveAndEnabled: false }) continue;
                if ((controller is ContentSizeFitter) != (pass == 0)) continue;
                if (horizontal) controller.SetLayoutHorizontal();
                else controller.SetLayoutVertical();
            }
        }
        var children = node.children;
        for (var i = 0; i < children.Count; i++) Controllers(children[i], horizontal);
    }

    private static bool HasComponent<T>(Transform node) where T : class
    {
        var components = node.gameObject.components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T and not Behaviour { enabled: false }) return true;
        }
        return false;
    }
}
