using DashboardDecorSystem;

namespace Game.Content.Dashboards;

/// <summary>The decoration places every cab offers: a board figure, board items, stickers on the board's face, hanging items and a flag at each side.</summary>
internal static class DashboardDecorationPlaces
{
    // Just above the picture's top edge and off the centre line: hanging items drop into view without a mount over the road.
    private static readonly Vector3 HangingPosition = new(-0.95f, 2.12f, 1.2f);

    public static DashboardDecorator Add(GameObject root, Transform cab)
    {
        var decorator = root.AddComponent<DashboardDecorator>();
        Place(decorator, cab, DashboardDecorCategory.Board, new Vector3(-1.1f, 0.5f, 1.45f));
        foreach (var x in new[] { 0.45f, 1.2f, 1.55f }) Place(decorator, cab, DashboardDecorCategory.BoardItems, new Vector3(x, 0.5f, 1.42f));
        foreach (var x in new[] { -1.1f, 1.15f }) Place(decorator, cab, DashboardDecorCategory.Stickers, new Vector3(x, 0.3f, 0.745f));
        foreach (var x in new[] { -0.12f, 0.12f }) Place(decorator, cab, DashboardDecorCategory.WindowUp, HangingPosition + new Vector3(x, 0f, -0.03f));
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
