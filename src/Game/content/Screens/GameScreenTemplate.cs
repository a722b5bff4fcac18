/*
 * Builds the whole in-level HUD in code and hands its parts to a GameScreen component, which
 * drives them during play. Register passes Build on under Path; Build creates the canvas and the
 * screen first, since the helpers either fill in the screen's fields themselves or return a part
 * for Build to assign. Positions are offsets from an anchored corner or the centre, worked out
 * from the shared margin and button size, so changing one of those moves the neighbouring parts
 * along. Graphics that are only for show go through Decoration, which leaves touches to the
 * buttons.
 */
using Game.Content.Ui;
using GameEngine.UI;
using Managers;
using Nolvex.UiSystem;
using ScreenSystem;
using Ui;
using Vextweens;

namespace Game.Content.Screens;

/// <summary>The in-level HUD: the task bubble over the vehicle, the settings and restart buttons, the hearts and timers beside them and the change-driver switch.</summary>
public static class GameScreenTemplate
{
    public const string Path = "Prefabs/Screens/GameScreen";

    private const float ButtonSize = 132f;
    private const float HeartSize = 96f;
    private const float Margin = 48f;
    /// <summary>
    /// Distance from the right edge to whatever stands left of the corner button: 48 + 132 + 24 =
    /// 204, a gap of 24 beside it.
    /// </summary>
    private const float BesideButton = Margin + ButtonSize + 24f;

    private static readonly Color BubbleColour = new(0.16f, 0.42f, 0.86f, 1f);
    private static readonly Color RestartColour = new(0.98f, 0.56f, 0.16f, 1f);
    private static readonly Color SettingsColour = new(0.34f, 0.42f, 0.56f, 1f);
    private static readonly Color HeartColour = new(0.93f, 0.2f, 0.25f, 1f);
    private static readonly Color LostHeartColour = new(0.1f, 0.12f, 0.18f, 0.45f);
    private static readonly Color SwitchOffColour = new(0.42f, 0.5f, 0.62f, 1f);
    private static readonly Color SwitchOnColour = new(0.2f, 0.74f, 0.36f, 1f);
    private static readonly Color ShadowColour = new(0f, 0f, 0f, 0.35f);

    public static void Register() => Resources.Register(Path, Build);

    private static GameScreen Build()
    {
        var canvas = UiBuilder.ScreenCanvas("GameScreen", 0);
        var root = canvas.transform;
        var screen = canvas.gameObject.AddComponent<GameScreen>();
        screen.canvas = canvas;
        screen.raycaster = canvas.GetComponent<GraphicRaycaster>();
        screen.showTaskBubbleDelay = 0.35f;
        screen.infoPanelOffset = 32f;
        screen.damageHandlerDelay = 0.4f;
        screen.showChangeButtonDelay = 0.5f;
        // Parts made later are drawn over earlier ones, so the bubble comes first and stays under
        // the buttons.
        TaskBubble(screen, root);
        screen.restartButton = CornerButton(root, "RestartButton", RestartColour, HudSprites.Restart());
        // Takes the same place as the restart button and is made after it, so it lies on top if
        // both are visible.
        screen.settingsButton = CornerButton(root, "SettingsButton", SettingsColour, HudSprites.Gear());
        screen.gachaButton = Gachapon.GachaButtonTemplate.Build(root);
        Garage.GarageButtons.Add(screen, root, new Vector2(-Margin, -Margin - ButtonSize - 28f), ButtonSize);
        screen.damageHandlerView = Hearts(root);
        // The hearts and timers stand in the top right corner beside the restart button, clear of the road ahead in the top middle.
        var corner = new Vector2(1f, 1f);
        screen.timer = LevelTimerViewTemplate.Build(root, corner, new Vector2(-BesideButton, -Margin - ButtonSize - 16f));
        // One pill height and a gap of 16 further down than the level timer, so the two can be
        // shown together.
        screen.eventMissionTimer = MissionTimerTemplate.Build(root, corner, new Vector2(-BesideButton, -Margin - ButtonSize - HudPill.Height - 32f));
        ChangeDriverButton(screen, root);
        screen.vehicleChangeView = VehicleChangeNotice(root);
        CurrencyPanelTemplate.Build(root, Margin);
        return screen;
    }

    private static void TaskBubble(GameScreen screen, Transform root)
    {
        // A box without size acts as the bubble's anchor point: the arrow and panel are placed
        // around it, and moving it moves both.
        var bubble = UiBuilder.Box("TaskBubble", root, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var view = UiTweens.PopView<View>(bubble);
        screen.taskBubbleView = view;

        var arrow = UiBuilder.Box("Arrow", bubble, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(56f, 40f));
        // The pivot sits at the middle of the bottom edge, where the arrow sprite has its tip, so
        // placing the arrow means placing its tip.
        arrow.pivot = new Vector2(0.5f, 0f);
        Decoration(UiBuilder.Panel(arrow, HudSprites.ArrowDown(), BubbleColour));
        screen.bubbleArrow = arrow;

        // The panel reaches from 90 - 58 = 32 upwards and the arrow up to 40, so they overlap by 8
        // and no gap shows between them.
        var panel = UiBuilder.Box("TaskPanel", bubble, new Vector2(0.5f, 0.5f), new Vector2(0f, 90f), new Vector2(480f, 116f));
        var panelImage = Decoration(UiBuilder.Panel(panel, RoundedSprite.Create(40), BubbleColour));
        SoftShadow(panelImage.gameObject);
        // Layout group and size fitter work together: the group sizes the label, and the fitter
        // makes the panel as wide as the text plus 44 of padding on each side. The width of 480 is
        // therefore only a starting value, while the height stays at 116.
        var layout = panel.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.padding = new RectOffset(44, 44, 18, 18);
        layout.childAlignment = TextAnchor.MiddleCenter;
        layout.childControlWidth = true;
        layout.childControlHeight = true;
        panel.gameObject.AddComponent<ContentSizeFitter>().horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        screen.taskPanel = panel;

        var label = UiBuilder.Box("Label", panel, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 80f));
        screen.taskBubbleLabel = Decoration(UiBuilder.Label(label, "", 48));
    }

    /// <summary>The settings cog sits where the restart button comes once the player starts driving.</summary>
    private static AnimatedButton CornerButton(Transform root, string name, Color colour, Sprite icon)
    {
        var rect = UiBuilder.Box(name, root, new Vector2(1f, 1f), new Vector2(-Margin, -Margin), new Vector2(ButtonSize, ButtonSize));
        // A corner radius of 66 is half the button's 132, which makes it a circle; the two numbers
        // have to change together.
        var image = UiBuilder.Panel(rect, RoundedSprite.Create(66), colour);
        SoftShadow(rect.gameObject);
        var iconRect = UiBuilder.Box("Icon", rect, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(86f, 86f));
        // Simple draws the icon as a whole instead of slicing it into borders and a middle.
        Decoration(UiBuilder.Panel(iconRect, icon, Color.white)).type = Image.Type.Simple;
        return UiButtons.Animated<AnimatedButton>(rect, image);
    }

    private static DamageHandlerView Hearts(Transform root)
    {
        // The vertical offset centres the row on the corner button: (132 - 96) / 2 = 18 below the
        // button's top. The width fits three hearts of 96 and two gaps of 16, 320 in all, until
        // the fitter adapts it to the hearts present.
        var row = UiBuilder.Box("Hearts", root, new Vector2(1f, 1f), new Vector2(-BesideButton, -Margin - (ButtonSize - HeartSize) / 2f), new Vector2(3f * HeartSize + 2f * 16f, HeartSize));
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 16f;
        layout.childAlignment = TextAnchor.MiddleCenter;
        // The hearts keep the size set in Heart, and the row's width is added up from those sizes.
        layout.childControlWidth = false;
        layout.childControlHeight = false;
        row.gameObject.AddComponent<ContentSizeFitter>().horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        var view = UiTweens.PopView<DamageHandlerView>(row);
        view.healthRoot = row;
        // Heart is passed as a method; the view gets a template for its hearts, not a heart placed
        // in the row.
        view.healthTemplate = Templates.BuildAny(Heart);
        view.delayBetweenShowHealth = 0.12f;
        view.applyDamageAnimation = UiTweens.Timeline(row.gameObject,
            UiTweens.Scale(row.gameObject, row, new Vector3(1.2f, 1.2f, 1f), Vector3.One, 0.3f));
        return view;
    }

    /// <summary>A grey heart under two red halves: a half hit fades the right half, a whole loss the pair.</summary>
    private static PlayerHealth Heart()
    {
        var rect = (RectTransform)new GameObject("Heart", typeof(RectTransform)).transform;
        rect.sizeDelta = new Vector2(HeartSize, HeartSize);
        var sprite = HudSprites.Heart();
        // Comes first so that it lies under the red halves and shows through once they fade.
        Decoration(UiBuilder.Panel(UiBuilder.Fill("Empty", rect), sprite, LostHeartColour)).type = Image.Type.Simple;
        var full = UiBuilder.Fill("Full", rect);
        // The group's alpha covers both halves at once, so losing the whole heart needs a single
        // fade.
        var fullGroup = full.gameObject.AddComponent<CanvasGroup>();
        // Only the right half is kept in a variable, because the half hit fades that one alone.
        Half(full, sprite, Image.OriginHorizontal.Left);
        var right = Half(full, sprite, Image.OriginHorizontal.Right);

        var heart = UiTweens.PopView<PlayerHealth>(rect);
        heart.applyDamageAnimation = UiTweens.Timeline(full.gameObject,
            UiTweens.Alpha(full.gameObject, fullGroup, 1f, 0f, 0.35f),
            UiTweens.Scale(full.gameObject, full, new Vector3(1.35f, 1.35f, 1f), Vector3.One, 0.35f));
        heart.applyHalfDamageAnimation = UiTweens.Timeline(right.gameObject,
            UiTweens.Colour(right.gameObject, right, HeartColour, new Color(HeartColour.r, HeartColour.g, HeartColour.b, 0f), 0.3f));
        return heart;
    }

    /// <summary>
    /// Draws the full heart sprite but fills just half of it from the given side. Both halves cover
    /// the same rectangle and meet in the middle, so they look like one heart.
    /// </summary>
    private static Image Half(RectTransform parent, Sprite sprite, Image.OriginHorizontal origin)
    {
        var image = Decoration(UiBuilder.Panel(UiBuilder.Fill(origin.ToString(), parent), sprite, HeartColour));
        image.type = Image.Type.Filled;
        image.fillMethod = Image.FillMethod.Horizontal;
        image.fillOrigin = (int)origin;
        image.fillAmount = 0.5f;
        return image;
    }

    /// <summary>A pill in the top left, under the driver switch's place, that says the next vehicle is the player's now.</summary>
    private static View VehicleChangeNotice(Transform root)
    {
        var pill = HudPill.Create("VehicleChange", root, new Vector2(0f, 1f), new Vector2(Margin, -Margin - ButtonSize - 24f), 560f);
        // The text is looked up once, while the screen is built, so localisation has to be ready
        // by then.
        var label = Decoration(UiBuilder.Label(UiBuilder.Fill("Label", pill.rectTransform), TavrixManager.GetLocalization("hud_next_vehicle"), 44));
        label.color = new Color(1f, 0.9f, 0.3f);
        return UiTweens.PopView<View>(pill.rectTransform);
    }

    /// <summary>A pill with the driver label and a knob that slides right and turns green when the unlimited driver is on.</summary>
    private static void ChangeDriverButton(GameScreen screen, Transform root)
    {
        var rect = UiBuilder.Box("ChangeDriverButton", root, new Vector2(0f, 1f), new Vector2(Margin, -Margin), new Vector2(330f, ButtonSize));
        var image = UiBuilder.Panel(rect, RoundedSprite.Create(60), new Color(0.14f, 0.18f, 0.28f, 0.9f));
        SoftShadow(rect.gameObject);
        // The label spans 24 to 204, and the switch starts right there: 330 - 74 - 52 = 204. A
        // wider label would run under the switch.
        var label = UiBuilder.Box("Label", rect, new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(180f, 100f));
        var text = Decoration(UiBuilder.Label(label, TavrixManager.GetLocalization("hud_change_driver"), 34));
        text.alignment = TextAnchor.MiddleLeft;

        var track = UiBuilder.Box("Switch", rect, new Vector2(1f, 0.5f), new Vector2(-74f, 0f), new Vector2(104f, 60f));
        // Centred, so the knob slides about the middle of the track.
        track.pivot = new Vector2(0.5f, 0.5f);
        var trackImage = Decoration(UiBuilder.Panel(track, RoundedSprite.Create(30), SwitchOffColour));
        // The knob starts at the off end. With 22 of travel and a half width of 25 it reaches 47
        // of the track's 52, leaving 5 at the end, the same as above and below.
        var knob = UiBuilder.Box("Knob", track, new Vector2(0.5f, 0.5f), new Vector2(-22f, 0f), new Vector2(50f, 50f));
        Decoration(UiBuilder.Panel(knob, RoundedSprite.Create(25), Color.white));

        // Colour and knob run for the same 0.25, and their start values repeat the track colour
        // and knob position set above, so the switch doesn't jump when the animation begins.
        screen.changeDriverAnimation = UiTweens.Timeline(track.gameObject,
            UiTweens.Colour(track.gameObject, trackImage, SwitchOffColour, SwitchOnColour, 0.25f),
            UiTweens.Move(track.gameObject, knob, new Vector3(-22f, 0f, 0f), new Vector3(22f, 0f, 0f), 0.25f));
        var pulse = UiTweens.Scale(knob.gameObject, knob, Vector3.One, new Vector3(1.15f, 1.15f, 1f), 0.5f);
        // Ping-pong runs the growth backwards as well, so the knob swells and shrinks without a
        // jump between rounds.
        pulse.loopType = LoopType.PingPong;
        screen.activeStateAnimation = UiTweens.Timeline(knob.gameObject, pulse);
        screen.activeStateAnimation.useInfinityTime = true;
        screen.changeDriverButton = UiButtons.Animated<AnimatedButton>(rect, image);
    }

    /// <summary>
    /// Call it after the graphic is added to the target, since the shadow effect works on the
    /// graphic of its own object. It falls 6 to the right and 8 down.
    /// </summary>
    private static void SoftShadow(GameObject target)
    {
        var shadow = target.AddComponent<Shadow>();
        shadow.effectColor = ShadowColour;
        shadow.effectDistance = new Vector2(6f, -8f);
    }

    /// <summary>A graphic that lets touches through to what lies under it.</summary>
    private static T Decoration<T>(T graphic) where T : Graphic
    {
        graphic.raycastTarget = false;
        // Handing back the same graphic under its own type lets callers set its image type or keep
        // it in the same statement.
        return graphic;
    }
}
