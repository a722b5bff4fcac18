/*
 * Assembles the settings screen in code and registers the builder under a resource path. Build
 * creates the screen component first, then hangs the widgets under its transform and stores the
 * interactive ones in the component's fields, which is how the screen's own logic reaches them.
 * Nothing here reacts to a press or reads a saved setting. Later siblings draw over earlier ones,
 * so the backdrop has to come before the panel, and the close button comes last.
 */
using Feedbacks;
using Game.Content.Ui;
using GameEngine.UI;
using Managers;
using ScreenSystem;
using Ui;

namespace Game.Content.Screens;

/// <summary>The settings screen: a dimmed backdrop, a panel with the title, three switch rows, support and privacy buttons, the version and a close button.</summary>
public static class SettingsScreenTemplate
{
    public const string Path = "Prefabs/Screens/SettingsScreen";

    private const float RowWidth = 760f;
    private const float RowHeight = 120f;
    private const float SwitchSeconds = 0.2f;

    private static readonly Color BackdropColour = new(0f, 0f, 0f, 0.5f);
    private static readonly Color RowColour = new(0.1f, 0.13f, 0.2f, 0.9f);
    private static readonly Color SwitchOffColour = new(0.42f, 0.5f, 0.62f, 1f);
    private static readonly Color SwitchOnColour = new(0.2f, 0.74f, 0.36f, 1f);
    private static readonly Color CloseColour = new(0.85f, 0.3f, 0.25f, 1f);
    private static readonly Color LinkColour = new(0.2f, 0.62f, 0.95f, 1f);

    /// <summary>
    /// Hands over the method, not a finished screen. The localised texts are looked up while Build
    /// runs, so they are in the language current at that moment.
    /// </summary>
    public static void Register() => Resources.Register(Path, Build);

    private static SettingsScreen Build()
    {
        var screen = ResultScreenParts.Screen<SettingsScreen>("SettingsScreen");
        var root = screen.transform;
        UiBuilder.Panel(UiBuilder.Fill("Backdrop", root), RoundedSprite.Create(1), BackdropColour);
        var panel = ResultScreenParts.Panel(root, Vector2.Zero, new Vector2(920f, 900f));
        ResultScreenParts.Title(panel, "settings_title", new Vector2(0f, 350f));
        // The rows step down by 140 units and are 120 high, which leaves a gap of 20 between them.
        // A further row at that step would sit at -220 and run into the links at -240.
        screen.vibrationButton = SwitchRow(panel, "VibrationButton", "settings_vibration", 200f);
        screen.soundButton = SwitchRow(panel, "SoundButton", "settings_sound", 60f);
        screen.musicButton = SwitchRow(panel, "MusicButton", "settings_music", -80f);
        // A row, so the support button moves to the middle where the privacy button is not shown.
        var links = UiBuilder.Box("Links", panel, new Vector2(0.5f, 0.5f), new Vector2(0f, -240f), new Vector2(RowWidth, 110f));
        var layout = links.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 40f;
        layout.childAlignment = TextAnchor.MiddleCenter;
        // With size control off, the group positions the buttons but leaves them their own 340 by
        // 110. Two of them and the spacing take 340 + 40 + 340 = 720 of the row's 760 units.
        layout.childControlWidth = false;
        layout.childControlHeight = false;
        screen.supportButton = LinkButton(links, "SupportButton", "settings_support");
        screen.gdprButton = LinkButton(links, "GdprButton", "settings_privacy");
        var version = UiBuilder.Box("Version", panel, new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(600f, 50f));
        // Starts empty, as the version text is not known to this builder; whoever uses the screen
        // fills it through versionLabel.
        screen.versionLabel = UiBuilder.Label(version, "", 30);
        screen.versionLabel.raycastTarget = false;
        screen.closeButton = CloseButton(panel);
        return screen;
    }

    /// <summary>A row with its label and a pill whose knob slides right and turns green when on; the whole row is the button.</summary>
    private static SwitchAnimatedButton SwitchRow(Transform parent, string name, string labelKey, float y)
    {
        var rect = UiBuilder.Box(name, parent, new Vector2(0.5f, 0.5f), new Vector2(0f, y), new Vector2(RowWidth, RowHeight));
        var image = UiBuilder.Panel(rect, RoundedSprite.Create(40), RowColour);
        var label = UiBuilder.Box("Label", rect, new Vector2(0f, 0.5f), new Vector2(44f, 0f), new Vector2(440f, 90f));
        var text = UiBuilder.Label(label, TavrixManager.GetLocalization(labelKey), 52);
        text.alignment = TextAnchor.MiddleLeft;
        text.raycastTarget = false;

        var track = UiBuilder.Box("Switch", rect, new Vector2(1f, 0.5f), new Vector2(-100f, 0f), new Vector2(150f, 80f));
        // A centred pivot makes the -100 offset apply to the track's middle, so the 150-wide track
        // runs from 175 to 25 units short of the row's right edge.
        track.pivot = new Vector2(0.5f, 0.5f);
        var trackImage = UiBuilder.Panel(track, RoundedSprite.Create(40), SwitchOffColour);
        trackImage.raycastTarget = false;
        var knob = UiBuilder.Box("Knob", track, new Vector2(0.5f, 0.5f), new Vector2(-35f, 0f), new Vector2(68f, 68f));
        UiBuilder.Panel(knob, RoundedSprite.Create(34), Color.white).raycastTarget = false;

        var toggle = UiButtons.Animated<SwitchAnimatedButton>(rect, image, GameFeedbacks.ButtonType.Default);
        // The first pose must match the colour and knob position set above, or the switch would
        // jump when the animation starts. At either end the knob keeps a margin of 75 - 35 - 34 =
        // 6 units, the same as above and below it. Changing the track or knob size means changing
        // the 35 as well.
        toggle.switchAnimation = UiTweens.ShowHide(track.gameObject, UiTweens.Timeline(track.gameObject,
            UiTweens.Colour(track.gameObject, trackImage, SwitchOffColour, SwitchOnColour, SwitchSeconds),
            UiTweens.Move(track.gameObject, knob, new Vector3(-35f, 0f, 0f), new Vector3(35f, 0f, 0f), SwitchSeconds)));
        return toggle;
    }

    private static Button LinkButton(Transform parent, string name, string labelKey)
    {
        var rect = UiBuilder.Box(name, parent, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(340f, 110f));
        var image = UiBuilder.Panel(rect, RoundedSprite.Create(55), LinkColour);
        UiBuilder.Label(UiBuilder.Fill("Label", rect), TavrixManager.GetLocalization(labelKey), 44).raycastTarget = false;
        var button = rect.gameObject.AddComponent<Button>();
        // The button tints this graphic on hover and press; it is also the one that receives the
        // pointer, since the label ignores raycasts.
        button.targetGraphic = image;
        return button;
    }

    private static AnimatedButton CloseButton(Transform panel)
    {
        // Positive offsets from the top right anchor push the button outward, so it overhangs the
        // panel's corner. The radius of 60 is half its side, which makes it round.
        var rect = UiBuilder.Box("CloseButton", panel, new Vector2(1f, 1f), new Vector2(30f, 30f), new Vector2(120f, 120f));
        var image = UiBuilder.Panel(rect, RoundedSprite.Create(60), CloseColour);
        UiBuilder.Label(UiBuilder.Fill("Cross", rect), "X", 60).raycastTarget = false;
        return UiButtons.Animated<AnimatedButton>(rect, image, GameFeedbacks.ButtonType.CloseClick);
    }
}
