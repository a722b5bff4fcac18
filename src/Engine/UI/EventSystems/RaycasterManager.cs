/*
 * Holds one static list of ray casters, free of duplicates and in order of adding; all is a live
 * view, so changing the list while enumerating it throws.
 */
namespace GameEngine.EventSystems;

internal static class RaycasterManager
{
    private static readonly List<BaseRaycaster> Raycasters = new();

    public static IReadOnlyList<BaseRaycaster> all => Raycasters;

    public static void Add(BaseRaycaster raycaster)
    {
        if (!Raycasters.Contains(raycaster)) Raycasters.Add(raycaster);
    }

    public static void Remove(BaseRaycaster raycaster) => Raycasters.Remove(raycaster);

    public static void Reset() => Raycasters.Clear();
}
