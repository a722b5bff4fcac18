/*
 * Assembles the map screen in code: the registered builder creates the screen, its controls and
 * the marker templates, and stores each in the screen's fields. Creation order is also drawing
 * order among siblings, so the shade lies lowest, area markers and mission markers follow, and the
 * mission panel and buttons come on top. The two marker templates are built without a parent,
 * apart from the screen's own hierarchy. MissionCardTemplate supplies the card for both the fixed
 * panel and the markers, and in turn uses IconButton for its arrows.
 */
using Game.Content.Screens;
using Game.Content.Ui;
using Game.Foundation;
using GameEngine.UI;
using Managers;
using Nolvex.UiSystem;
using ScreenSystem;
using Ui;
using Vextweens;

namespace Game.Content.Map;

/// <summary>The map screen: the mission markers over the map, the mission panel and start button at the bottom and the settings button in a corner.</summary>
public static class MapScreenTemplate
{
    public const string Path = "Prefabs/Screens/MapScreen";

    private const float MarkerSize = 120f;
    /// <summary>
    /// Full length of the unlock animation; its last two tweens are delayed so that they end
    /// exactly here.
    /// </summary>
    private const float UnlockSeconds = 0.9f;
    /// <summary>
    /// Used for both the marker's pivot and the pointer's box, so the tip stays on the site when
    /// the height changes.
    /// </summary>
    private const float PointerHeight = 30f;

    private static readonly Color MarkerColour = new(0.98f, 0.56f, 0.16f, 1f);
    private static readonly Color LockedColour = new(0.12f, 0.14f, 0.2f, 0.85f);
    private static readonly Color SelectedColour = new(0.2f, 0.74f, 0.36f, 1f);
    private static readonly Color ShadeColour = new(0.05f, 0.07f, 0.12f, 0.25f);

    public static void Register() => Resources.Register(Path, Build);

    private static MapScreen Build()
    {
        var screen = ResultScreenParts.Screen<MapScreen>("MapScreen");
        var root = screen.transform;
        screen.screenAnimation = Shade(root);
        screen.areaMarkersRoot = UiBuilder.Fill("AreaMarkers", root);
        screen.areaMapMarkerTemplate = AreaMarker();
        screen.markersRoot = UiBuilder.Fill("Markers", root);
        screen.mainMapMarkerTemplate = Marker();
        // The panel is 210 high and centred at -225, so it reaches down to -330 and leaves room
        // for the start button centred at -430.
        screen.missionInfoPanel = MissionCardTemplate.Panel(root, new Vector2(0f, -225f));
        screen.startButton = ResultScreenParts.Button(root, "StartButton", new Vector2(0f, -430f), 420f,
            ResultScreenParts.ContinueColour, TavrixManager.GetLocalization("map_screen_start"));
        screen.settingsButton = IconButton(root, "SettingsButton", new Vector2(840f, 440f), ResultScreenParts.ButtonHeight, ResultScreenParts.PanelColour, HudSprites.Gear());
        screen.dashboardGarageButton = ResultScreenParts.Button(root, "DashboardGarageButton", new Vector2(-840f, -430f), 200f, ResultScreenParts.PanelColour, "");
        screen.vehicleGarageButton = ResultScreenParts.Button(root, "VehicleGarageButton", new Vector2(-600f, -430f), 200f, ResultScreenParts.PanelColour, "");
        // Runs once both garage buttons are stored on the screen, since it is given only the
        // screen; they are created with empty captions.
        Garage.GarageButtons.Dress(screen);
        return screen;
    }

    /// <summary>A round button with a white icon in the middle.</summary>
    public static AnimatedButton IconButton(Transform root, string name, Vector2 position, float size, Color colour, Sprite icon)
    {
        var button = ResultScreenParts.Button(root, name, position, size, colour, "");
        var rect = (RectTransform)button.transform;
        // The button helper takes only a width, so the height is set here to make it square. The
        // icon then fills 64% of it, for instance 76.8 units of a 120-unit button.
        rect.sizeDelta = new Vector2(size, size);
        var iconRect = UiBuilder.Box("Icon", rect, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 0.64f, size * 0.64f));
        var image = UiBuilder.Panel(iconRect, icon, Color.white);
        image.type = Image.Type.Simple;
        // With raycasts off, the icon does not take the pointer from the button beneath it.
        image.raycastTarget = false;
        return button;
    }

    /// <summary>A soft dark band behind the bottom controls that rises in with the screen and sinks out with it.</summary>
    private static DoubleTweenAnimation Shade(Transform root)
    {
        // The band sits in a full-screen holder, whose resting place is the canvas centre, so the slide needs no screen size.
        var rect = UiBuilder.Fill("BottomShade", root);
        var band = UiBuilder.Box("Band", rect, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(2400f, 300f));
        UiBuilder.Panel(band, RoundedSprite.Create(60), ShadeColour).raycastTarget = false;
        var group = rect.gameObject.AddComponent<CanvasGroup>();
        // Starts transparent, matching the first frame of the show animation, so the band does not
        // flash before it plays.
        group.alpha = 0f;
        var animation = rect.gameObject.AddComponent<DoubleTweenAnimation>();
        var low = new Vector3(0f, -120f, 0f);
        // Fade and slide have the same length and no delay, so they run together. The hide
        // animation swaps their start and end values and therefore begins where this one stops.
        animation.showAnimation = UiTweens.Timeline(rect.gameObject,
            UiTweens.Alpha(rect.gameObject, group, 0f, 1f, UiTweens.ShowSeconds),
            UiTweens.Move(rect.gameObject, rect, low, Vector3.Zero, UiTweens.ShowSeconds));
        animation.hideAnimation = UiTweens.Timeline(rect.gameObject,
            UiTweens.Alpha(rect.gameObject, group, 1f, 0f, UiTweens.ShowSeconds),
            UiTweens.Move(rect.gameObject, rect, Vector3.Zero, low, UiTweens.ShowSeconds));
        return animation;
    }

    /// <summary>A dark plate with a padlock and the map level a locked area needs; on unlock it turns green, swells and fades away.</summary>
    private static MapAreaMarker AreaMarker()
    {
        var go = new GameObject("MapAreaMarker");
        var rect = go.AddComponent<RectTransform>();
        rect.sizeDelta = new Vector2(330f, 90f);
        var marker = go.AddComponent<MapAreaMarker>();
        // The plate is a child of its own so that the unlock animation can scale and fade it while
        // the view animation works on the marker's rect; on one shared rect the two would fight
        // over the same values.
        var plate = UiBuilder.Fill("Plate", rect);
        var plateImage = UiBuilder.Panel(plate, RoundedSprite.Create(40), LockedColour);
        plateImage.raycastTarget = false;
        var lockRect = UiBuilder.Box("Padlock", plate, new Vector2(0f, 0.5f), new Vector2(22f, 0f), new Vector2(60f, 60f));
        var padlock = UiBuilder.Panel(lockRect, MapSprites.Padlock(), Color.white);
        padlock.type = Image.Type.Simple;
        padlock.raycastTarget = false;
        var label = UiBuilder.Box("Label", plate, new Vector2(0f, 0.5f), new Vector2(90f, 0f), new Vector2(226f, 90f));
        marker.label = UiBuilder.Label(label, "", 44);
        marker.label.raycastTarget = false;
        marker.viewAnimation = UiTweens.Pop(rect);
        marker.resetAnimationOnAwake = true;
        marker.unlockAreaAnimation = UnlockAnimation(plate, plateImage, lockRect);
        return marker;
    }

    /// <summary>The plate turns green while the padlock jumps, then the plate swells and fades out.</summary>
    private static VextweenAnimation UnlockAnimation(RectTransform plate, Image plateImage, RectTransform padlock)
    {
        var host = plate.gameObject;
        // The group sits on the plate, so its alpha also fades the padlock and label inside it.
        var group = host.AddComponent<CanvasGroup>();
        var jump = UiTweens.Scale(host, padlock, Vector3.One, new Vector3(1.5f, 1.5f, 1f), 0.3f);
        jump.easingType = EasingType.Cubic;
        var timeline = UiTweens.Timeline(host,
            UiTweens.Colour(host, plateImage, LockedColour, SelectedColour, 0.3f),
            jump,
            UiTweens.Scale(host, plate, Vector3.One, new Vector3(1.4f, 1.4f, 1f), 0.4f),
            UiTweens.Alpha(host, group, 1f, 0f, 0.4f));
        // The indices follow the argument order of the Timeline call: 2 is the swell, 3 the fade.
        // Both wait 0.9 - 0.4 = 0.5 seconds, so they start 0.2 seconds after the colour change and
        // jump end at 0.3, and finish at 0.9. Reordering the tweens means changing these indices.
        timeline.tweensInfos[2].delay = UnlockSeconds - 0.4f;
        timeline.tweensInfos[3].delay = UnlockSeconds - 0.4f;
        // Must follow the delays, because the timeline was put together before they were set.
        timeline.UpdateDuration();
        return timeline;
    }

    /// <summary>A round pin pointing down at the mission's site with its card above; a green ring around it marks the selected mission.</summary>
    private static MissionMapMarker Marker()
    {
        // The pivot works out as -30 / 120 = -0.25, a point 30 units below the marker's lower
        // edge. Placing the marker at a site's screen position thus puts that point, not the pin's
        // centre, on the site.
        var go = new GameObject("MissionMapMarker");
        var rect = go.AddComponent<RectTransform>();
        rect.sizeDelta = new Vector2(MarkerSize, MarkerSize);
        // The pin stands above its site, its pointer's tip on the site itself.
        rect.pivot = new Vector2(0.5f, -PointerHeight / MarkerSize);
        var marker = go.AddComponent<MissionMapMarker>();
        // The ring is 30 units larger than the marker, which leaves a 15-unit rim visible, and it
        // is created before the pin so that the pin covers its middle.
        var ring = UiBuilder.Box("Selected", rect, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(MarkerSize + 30f, MarkerSize + 30f));
        UiBuilder.Panel(ring, RoundedSprite.Create(60), SelectedColour).raycastTarget = false;
        marker.selectAnimationOnMarker = UiTweens.Pop(ring);
        marker.selectAnimationOnPanel = marker.selectAnimationOnMarker;
        // Centred 75 units below the marker's centre, halfway down the 30-unit gap. The 8 extra
        // units of height push the pointer 4 units up behind the pin, so no seam shows between
        // them.
        var pointer = UiBuilder.Box("Pointer", rect, new Vector2(0.5f, 0.5f), new Vector2(0f, -(MarkerSize + PointerHeight) / 2f), new Vector2(48f, PointerHeight + 8f));
        var pointerImage = UiBuilder.Panel(pointer, HudSprites.ArrowDown(), MarkerColour);
        pointerImage.type = Image.Type.Simple;
        pointerImage.raycastTarget = false;
        marker.mapMarkerButton = ResultScreenParts.Button(rect, "Pin", Vector2.Zero, MarkerSize, MarkerColour, "!");
        // The card's centre lies 60 + 30 + 105 = 195 units above the marker's centre, so its lower
        // edge clears the marker's top by 30.
        marker.missionInfoPanel = MissionCardTemplate.Card(rect, new Vector2(0f, MarkerSize / 2f + 30f + MissionCardTemplate.Size.Y / 2f));
        marker.infoPanelOffset = new MinMaxFloat(30f, 400f);
        marker.viewAnimation = UiTweens.Pop(rect);
        marker.resetAnimationOnAwake = true;
        return marker;
    }
}
