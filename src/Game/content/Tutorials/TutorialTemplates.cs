/*
 * Registers the templates that tutorials are made of: a fading dim panel, a text bubble, a
 * pointing hand and one tutorial per row of the Kinds table. Each row supplies the function that
 * adds the right component, and the shared builder then fills in text key, offsets and the three
 * visual templates, loaded by path. Those three must therefore be registered before a tutorial
 * that shows something is built. Bubble and hand share a centred root with a pop animation, while
 * the dim is a mesh quad with a colour tween.
 */
using Game.Content.Dashboards;
using Game.Content.Ui;
using Game.Vehicle;
using GameEngine.UI;
using Nolvex.UiSystem;
using TutorialSystem;
using TutorialSystem.Tutorials;
using Vextweens;

namespace Game.Content.Tutorials;

/// <summary>The tutorial templates: the dim, the hint bubble, the hand, and one template per tutorial kind with its text.</summary>
public static class TutorialTemplates
{
    public const string Folder = "Prefabs/Tutorials/";
    /// <summary>
    /// The three visual templates share the folder with the tutorials, whose paths end in their
    /// type's name, so a TutorialType must not be named like one of these.
    /// </summary>
    public const string FadePanelPath = Folder + "FadePanel";
    public const string BubblePath = Folder + "TutorialBubble";
    public const string HandPath = Folder + "TutorialHand";

    /// <summary>In front of the render order's opaque queue and behind the highlighted controls' overdraw queue.</summary>
    private const int FadeQueue = 2010;
    private const float FadeSeconds = 0.25f;
    /// <summary>
    /// The alpha of 0.62 is the dim at full strength; the fade runs up to this colour.
    /// </summary>
    private static readonly Color Dim = new(0.02f, 0.03f, 0.08f, 0.62f);
    private static readonly Color BubbleColour = new(1f, 0.6f, 0.12f, 1f);
    /// <summary>
    /// Sits to the left as well as above, unlike the offset for smaller controls, which only goes
    /// up.
    /// </summary>
    private static readonly Vector3 AboveWheel = new(-1.05f, 0.5f, 0f);
    private static readonly Vector3 WheelTop = new(0f, 0.42f, 0f);
    private static readonly Vector3 AboveControl = new(0f, 0.3f, 0f);

    /// <summary>Each kind with its dashboard tutorial, text key and where bubble and hand sit; a new dashboard's tutorial is one more row.</summary>
    private static readonly (TutorialType Type, Func<GameObject, BaseTutorial> Add, string Key, Vector3 BubbleOffset, Vector3 HandOffset)[] Kinds =
    [
        (TutorialType.Driving, go => go.AddComponent<DrivingTutorial>(), "tutorial_driving", AboveWheel, WheelTop),
        (TutorialType.Steering, go => go.AddComponent<SteeringTutorial>(), "tutorial_steering", AboveWheel, WheelTop),
        (TutorialType.Shifting, go => go.AddComponent<ShiftingTutorial>(), "tutorial_shifting", AboveControl, Vector3.Zero),
        (TutorialType.Joystick, go => go.AddComponent<JoystickTutorial>(), "tutorial_joystick", AboveControl, Vector3.Zero),
        (TutorialType.CraneJoystick, go => go.AddComponent<CraneJoystickTutorial>(), "tutorial_crane_joystick", AboveControl, Vector3.Zero),
        (TutorialType.CraneButton, go => CraneButton(go), "tutorial_crane_button", AboveControl, Vector3.Zero),
        (TutorialType.CraneDashboard, go => go.AddComponent<CraneDashboardTutorial>(), "", Vector3.Zero, Vector3.Zero),
        (TutorialType.ForkliftUp, go => go.AddComponent<ForkliftButtonUpTutorial>(), "tutorial_forklift_up", AboveControl, Vector3.Zero),
        (TutorialType.ForkliftDown, go => go.AddComponent<ForkliftButtonDownTutorial>(), "tutorial_forklift_down", AboveControl, Vector3.Zero),
        (TutorialType.ForkliftDashboard, go => go.AddComponent<ForkliftDashboardTutorial>(), "", Vector3.Zero, Vector3.Zero),
        (TutorialType.Stop, go => go.AddComponent<StopTutorial>(), "tutorial_stop", AboveWheel, new Vector3(0f, -330f, 0f)),
    ];

    /// <summary>
    /// The loop variable is fresh on each pass, so each registered lambda keeps its own row.
    /// </summary>
    public static void Register()
    {
        Resources.Register(FadePanelPath, FadePanelTemplate);
        Resources.Register(BubblePath, Bubble);
        Resources.Register(HandPath, Hand);
        foreach (var kind in Kinds) Resources.Register(PathOf(kind.Type), () => Tutorial(kind));
    }

    /// <summary>
    /// Appends the enum member's name, so Driving gives "Prefabs/Tutorials/Driving". Renaming a
    /// member therefore changes its path.
    /// </summary>
    public static string PathOf(TutorialType type) => Folder + type;

    /// <summary>
    /// Follows the order of the Kinds table, so the table alone decides which tutorials exist.
    /// </summary>
    public static IEnumerable<TutorialType> Types => Kinds.Select(kind => kind.Type);

    /// <summary>
    /// Runs the row's Add on a new object, stamps the type, then hands over to Present for the
    /// visuals.
    /// </summary>
    private static BaseTutorial Tutorial((TutorialType Type, Func<GameObject, BaseTutorial> Add, string Key, Vector3 BubbleOffset, Vector3 HandOffset) kind)
    {
        var tutorial = kind.Add(new GameObject(kind.Type + "Tutorial"));
        tutorial.type = kind.Type;
        // Present is generic over the dashboard, so the tutorial must be matched to its closed
        // base type first. One that matches no case keeps only its type and gets no bubble, hand
        // or dim; a tutorial for another dashboard class needs a case here besides its row.
        switch (tutorial)
        {
            case DashboardTutorial<DriveVehicleDashboard> drive: Present(drive, kind.Key, kind.BubbleOffset, kind.HandOffset); break;
            case DashboardTutorial<CraneVehicleDashboard> crane: Present(crane, kind.Key, kind.BubbleOffset, kind.HandOffset); break;
            case DashboardTutorial<JoystickDashboard> stick: Present(stick, kind.Key, kind.BubbleOffset, kind.HandOffset); break;
        }
        return tutorial;
    }

    private static void Present<T>(DashboardTutorial<T> tutorial, string key, Vector3 bubbleOffset, Vector3 handOffset) where T : BaseVehicleDashboard
    {
        // The chaining tutorials show nothing themselves, so they dim nothing either.
        if (key.Length == 0) return;
        // All three come from the registered paths, so every tutorial that shows something uses
        // the same dim, bubble and hand templates.
        tutorial.fadePanelTemplate = Resources.Load<FadePanel>(FadePanelPath);
        tutorial.bubbleTemplate = Resources.Load<TutorialBubble>(BubblePath);
        tutorial.handTemplate = Resources.Load<TutorialHand>(HandPath);
        tutorial.tutorialKey = key;
        tutorial.bubbleOffset = bubbleOffset;
        tutorial.handOffset = handOffset;
    }

    /// <summary>
    /// Adds two text keys that the table has no columns for. The row's own key and offsets still
    /// arrive afterwards through Present.
    /// </summary>
    private static CraneButtonTutorial CraneButton(GameObject go)
    {
        var tutorial = go.AddComponent<CraneButtonTutorial>();
        tutorial.upKey = "tutorial_crane_take";
        tutorial.downKey = "tutorial_crane_drop";
        return tutorial;
    }

    /// <summary>A dark quad just in front of the cab camera, on the dashboard layer so that camera draws it over everything.</summary>
    private static FadePanel FadePanelTemplate()
    {
        var go = new GameObject("FadePanel");
        go.AddComponent<MeshFilter>().sharedMesh = PrimitiveMesh.Get(PrimitiveType.Quad);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = new Material(Shader.Find("Standard")) { name = "TutorialFade", color = Dim, renderQueue = FadeQueue };
        renderer.shadowCastingMode = ShadowCastingMode.Off;
        renderer.receiveShadows = false;
        var fade = go.AddComponent<VextweenShaderColor>();
        fade.renderers = [renderer];
        fade.propertyName = "_Color";
        // Start and end share the same red, green and blue, so only the opacity moves, from 0 to
        // 0.62 over a quarter of a second. Starting from plain black would shift the tint during
        // the fade.
        fade.startColor = new Color(Dim.r, Dim.g, Dim.b, 0f);
        fade.endColor = Dim;
        fade.duration = FadeSeconds;
        var panel = go.AddComponent<FadePanel>();
        // The colour tween is wrapped in a timeline, which gives the panel its show and hide
        // animation.
        panel.animation = UiTweens.ShowHide(go, UiTweens.Timeline(go, fade));
        go.layer = DashboardLayer.Index;
        return panel;
    }

    /// <summary>A rounded orange bubble with an outlined white text that grows with it.</summary>
    private static TutorialBubble Bubble()
    {
        var bubble = PopRoot<TutorialBubble>("TutorialBubble");
        var root = (RectTransform)bubble.transform;
        bubble.infoPanelOffset = 32f;
        var body = UiBuilder.Box("Body", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520f, 110f));
        var image = UiBuilder.Panel(body, RoundedSprite.Create(40), BubbleColour);
        // The image must not catch touches, or the bubble would block controls beneath it; the
        // label is set the same way.
        image.raycastTarget = false;
        var shadow = body.gameObject.AddComponent<Shadow>();
        shadow.effectColor = new Color(0f, 0f, 0f, 0.35f);
        shadow.effectDistance = new Vector2(6f, -8f);
        // The layout sizes the label inside the padding and reports the width it needs to the
        // fitter below. A text 300 wide gives a body of 300 + 44 + 44 = 388.
        var layout = body.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.padding = new RectOffset(44, 44, 20, 20);
        layout.childAlignment = TextAnchor.MiddleCenter;
        layout.childControlWidth = true;
        layout.childControlHeight = true;
        // Only the width follows the text. The height stays at 110, which leaves 70 for the label
        // after the padding of 20 above and below.
        body.gameObject.AddComponent<ContentSizeFitter>().horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        var label = UiBuilder.Label(UiBuilder.Box("Label", body, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(440f, 70f)), "", 46);
        label.raycastTarget = false;
        // The view needs both references: the label to write the text into, and the body as the
        // rectangle that changes size with it.
        bubble.label = label;
        bubble.bubbleRectTransform = body;
        return bubble;
    }

    /// <summary>A white hand whose fingertip sits on the anchor, over a ring that marks the touch.</summary>
    private static TutorialHand Hand()
    {
        var hand = PopRoot<TutorialHand>("TutorialHand");
        var root = (RectTransform)hand.transform;
        // Created before the hand, so it is the earlier sibling and is drawn behind it. It stays
        // centred on the root, which marks the touched point.
        var ring = UiBuilder.Panel(UiBuilder.Box("Ring", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120f, 120f)), TutorialSprites.Ring(), new Color(1f, 1f, 1f, 0.8f));
        ring.type = Image.Type.Simple;
        ring.raycastTarget = false;
        // With its pivot at 0.95 of the height, the 170 high picture reaches 161.5 below the
        // root's centre and only 8.5 above it, so the hand hangs under the point it touches.
        var picture = UiBuilder.Box("Hand", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(170f, 170f));
        // The fingertip is at the top centre of the drawing.
        picture.pivot = new Vector2(0.5f, 0.95f);
        var image = UiBuilder.Panel(picture, TutorialSprites.Hand(), Color.white);
        // Simple stretches the whole drawing over the rectangle, with no nine-slice borders that
        // would distort the shape.
        image.type = Image.Type.Simple;
        image.raycastTarget = false;
        var outline = picture.gameObject.AddComponent<Outline>();
        outline.effectColor = new Color(0f, 0f, 0f, 0.7f);
        outline.effectDistance = new Vector2(3f, -3f);
        return hand;
    }

    /// <summary>An empty centred rectangle whose view pops in and out; what the view shows hangs under it.</summary>
    private static T PopRoot<T>(string name) where T : View, new()
    {
        // RectTransform has to be given at creation; an object made without it has a plain
        // Transform and the cast would throw.
        var root = (RectTransform)new GameObject(name, typeof(RectTransform)).transform;
        root.anchorMin = root.anchorMax = root.pivot = new Vector2(0.5f, 0.5f);
        // With no size of its own the root is just a point, so its children keep their fixed sizes
        // around it and the pop animation works from that point.
        root.sizeDelta = Vector2.Zero;
        return UiTweens.PopView<T>(root);
    }
}
