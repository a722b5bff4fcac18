/*
 * Sorts the hits of several ray casters so that the topmost object comes first; a later key counts
 * only when the earlier ones tie.
 */
namespace GameEngine.EventSystems;

/// <summary>Front first: higher render priority, then higher sort order, then drawn later, then nearer.</summary>
internal sealed class RaycastComparer : IComparer<RaycastResult>
{
    public static readonly RaycastComparer Instance = new();

    public int Compare(RaycastResult a, RaycastResult b)
    {
        if (a.module != b.module)
        {
            // Swapped operands give descending order. A hit without a module counts as
            // int.MinValue and so goes behind.
            var priority = (b.module?.renderOrderPriority ?? int.MinValue).CompareTo(a.module?.renderOrderPriority ?? int.MinValue);
            if (priority != 0) return priority;
        }
        if (a.sortingOrder != b.sortingOrder) return b.sortingOrder.CompareTo(a.sortingOrder);
        if (a.depth != b.depth) return b.depth.CompareTo(a.depth);
        if (a.distance != b.distance) return a.distance.CompareTo(b.distance);
        // The casters set index to the list position at adding, so full ties keep that order even
        // under an unstable sort.
        return a.index.CompareTo(b.index);
    }
}
