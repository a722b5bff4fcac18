namespace Game.CargoSystem;

/// <summary>Lookups made while an object wakes, when its children are not yet marked active in hierarchy.</summary>
public static class WakingHierarchy
{
    /// <summary>The components under <paramref name="root"/> (itself included) whose objects are switched on up to it.</summary>
    public static List<T> ActiveComponentsInChildren<T>(Transform root) where T : Component =>
        root.GetComponentsInChildren<T>(true).Where(component => SwitchedOnUpTo(component.transform, root)).ToList();

    private static bool SwitchedOnUpTo(Transform node, Transform root)
    {
        for (var current = node; current is not null; current = current.parent)
        {
            if (!current.gameObject.activeSelf) return false;
            if (current == root) return true;
        }
        return true;
    }
}
