using DashboardDecorSystem;

namespace Game.Content.Dashboards;

/// <summary>The decoration places every cab offers: a board figure, board items, stickers on the board's face, a mirror's hanging items and a flag at each side.</summary>
internal static class DashboardDecorationPlaces
{
    // Off the centre line, so the mirror never hides the road ahead and the goal on it.
    private static readonly Vector3 MirrorPosition = new(-0.95f, 1.72f, 1.2f);

    public static DashboardDecorator Add(GameObject root, Transform cab)
    {
        var decorator = root.AddComponent<DashboardDecorator>();
        Place(decorator, cab, DashboardDecorCategory.Board, new Vector3(-1.1f, 0.5f, 1.45f));
        foreach (var x in new[] { 0.45f, 1.2f, 1.55f }) Place(decorator, cab, DashboardDecorCategory.BoardItems, new Vector3(x, 0.5f, 1.42f));
        foreach (var x in new[] { -1.1f, 1.15f }) Place(decorator, cab, DashboardDecorCategory.Stickers, new Vector3(x, 0.3f, 0.745f));
        // A silver face on a stem rising out of the picture, so it reads as a mirror rather than a bar over the road.
        DashboardParts.Shape("Mirror", cab, PrimitiveType.Cube, MirrorPosition + new Vector3(0f, 0.035f, 0f), new Vector3(0.34f, 0.07f, 0.03f), DashboardParts.Steel);
        DashboardParts.Shape("Mirror Stem", cab, PrimitiveType.Cube, MirrorPosition + new Vector3(0f, 0.3f, 0.01f), new Vector3(0.03f, 0.46f, 0.03f), DashboardParts.Tyre);
        foreach (var x in new[] { -0.12f, 0.12f }) Place(decorator, cab, DashboardDecorCategory.WindowUp, MirrorPosition + new Vector3(x, 0f, -0.03f));
        Place(decorator, cab, DashboardDecorCategory.WindowLeft, new Vector3(-1.6f, 0.5f, 1.45f));
        Place(decorator, cab, DashboardDecorCategory.WindowRight, new Vector3(1.45f, 0.5f, 1.45f));
        return decorator;
    }

    /// <summary>A place whose decoration replaces or joins an existing part of the cab.</summary>
    public static void Place(DashboardDecorator decorator, Transform parent, DashboardDecorCategory category, Vector3 localPosition, Renderer? defaultView = null) =>
        decorator.decorations.Add(new DashboardDecorationPlace
        {
            category = category,
            defaultView = defaultView,
            decorationRoot = DashboardParts.Empty(category + " Place", parent, localPosition),
        });
}
