using Game.Content.Screens;
using Game.Content.Ui;
using Managers;
using ScreenSystem;
using Ui;

namespace Game.Content.Map;

/// <summary>The map screen: the mission markers over the map, the start button at the bottom and the settings button in a corner.</summary>
public static class MapScreenTemplate
{
    public const string Path = "Prefabs/Screens/MapScreen";

    private const float MarkerSize = 120f;

    private static readonly Color MarkerColour = new(0.98f, 0.56f, 0.16f, 1f);
    private static readonly Color LockedColour = new(0.12f, 0.14f, 0.2f, 0.85f);
    private static readonly Color SelectedColour = new(0.2f, 0.74f, 0.36f, 1f);

    public static void Register() => Resources.Register(Path, Build);

    private static MapScreen Build()
    {
        var screen = ResultScreenParts.Screen<MapScreen>("MapScreen");
        var root = screen.transform;
        screen.areaMarkersRoot = UiBuilder.Fill("AreaMarkers", root);
        screen.areaMapMarkerTemplate = AreaMarker();
        screen.markersRoot = UiBuilder.Fill("Markers", root);
        screen.mainMapMarkerTemplate = Marker();
        screen.startButton = ResultScreenParts.Button(root, "StartButton", new Vector2(0f, -430f), 420f,
            ResultScreenParts.ContinueColour, TavrixManager.GetLocalization("map_screen_start"));
        screen.settingsButton = ResultScreenParts.Button(root, "SettingsButton", new Vector2(840f, 440f), 140f, ResultScreenParts.PanelColour, "II");
        screen.dashboardGarageButton = ResultScreenParts.Button(root, "DashboardGarageButton", new Vector2(-840f, -430f), 200f, ResultScreenParts.PanelColour, "");
        screen.vehicleGarageButton = ResultScreenParts.Button(root, "VehicleGarageButton", new Vector2(-600f, -430f), 200f, ResultScreenParts.PanelColour, "");
        Garage.GarageButtons.Dress(screen);
        return screen;
    }

    /// <summary>A dark plate with the map level a locked area needs.</summary>
    private static MapAreaMarker AreaMarker()
    {
        var go = new GameObject("MapAreaMarker");
        var rect = go.AddComponent<RectTransform>();
        rect.sizeDelta = new Vector2(260f, 90f);
        var marker = go.AddComponent<MapAreaMarker>();
        UiBuilder.Panel(rect, RoundedSprite.Create(40), LockedColour).raycastTarget = false;
        marker.label = UiBuilder.Label(UiBuilder.Fill("Label", rect), "", 44);
        marker.label.raycastTarget = false;
        marker.viewAnimation = UiTweens.Pop(rect);
        marker.resetAnimationOnAwake = true;
        return marker;
    }

    /// <summary>A round pin over the mission's site; a green ring around it marks the selected mission.</summary>
    private static MissionMapMarker Marker()
    {
        var go = new GameObject("MissionMapMarker");
        var rect = go.AddComponent<RectTransform>();
        rect.sizeDelta = new Vector2(MarkerSize, MarkerSize);
        var marker = go.AddComponent<MissionMapMarker>();
        var ring = UiBuilder.Box("Selected", rect, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(MarkerSize + 30f, MarkerSize + 30f));
        UiBuilder.Panel(ring, RoundedSprite.Create(60), SelectedColour).raycastTarget = false;
        marker.selectAnimationOnMarker = UiTweens.Pop(ring);
        marker.mapMarkerButton = ResultScreenParts.Button(rect, "Pin", Vector2.Zero, MarkerSize, MarkerColour, "!");
        marker.viewAnimation = UiTweens.Pop(rect);
        marker.resetAnimationOnAwake = true;
        return marker;
    }
}
