/*
 * Supplies the building blocks that the result screens and popups are put together from, so that
 * they share colours, sizes and animations. A template calls Screen first, then hangs Panel,
 * Title, ProgressBar, Stars, Reward and Button on it or on the panel. Some helpers return the
 * component for the caller to store, while Stars appends to lists the caller passes in.
 * ProgressBar also draws on MissionJarTemplate and ProgressBarMarkerTemplate, which in turn take
 * their colours from here.
 */
using Game.Content.Ui;
using GameEngine.UI;
using Managers;
using Nolvex.UiSystem;
using ScreenSystem;
using ScreenSystem.MissionComplete;
using Ui;
using Vextweens;

namespace Game.Content.Screens;

/// <summary>The pieces the result screens share: a fading canvas, a shadowed panel, titles, the mission bar and big round buttons.</summary>
internal static class ResultScreenParts
{
    /// <summary>
    /// Button's corner radius of 66 is half of this; change both together or the ends stop being
    /// semicircles.
    /// </summary>
    public const float ButtonHeight = 132f;

    private const float StarSize = 132f;

    private const float FadeSeconds = 0.3f;
    /// <summary>
    /// Shared by the fills and the level marks, so that both span the same width and a mark lines
    /// up with the fill's edge.
    /// </summary>
    private const float BarInset = 8f;

    public static readonly Color PanelColour = new(0.18f, 0.22f, 0.32f, 0.95f);
    public static readonly Color ContinueColour = new(0.2f, 0.74f, 0.36f, 1f);
    public static readonly Color ReplayColour = new(0.98f, 0.56f, 0.16f, 1f);
    public static readonly Color CoinColour = new(1f, 0.78f, 0.15f, 1f);
    public static readonly Color LoseColour = new(0.9f, 0.25f, 0.2f, 1f);

    private static readonly Color ShadowColour = new(0f, 0f, 0f, 0.35f);
    private static readonly Color UnlitStarColour = new(0.08f, 0.1f, 0.16f, 0.8f);
    private static readonly Color BarTrackColour = new(0.08f, 0.1f, 0.16f, 0.8f);

    /// <summary>A screen canvas that fades in and out.</summary>
    public static T Screen<T>(string name, float fadeSeconds = FadeSeconds) where T : ScreenSystem.Screen, new()
    {
        var canvas = UiBuilder.ScreenCanvas(name, 0);
        // The fade works on this group's alpha, so the whole canvas fades as one and the group has
        // to be added before the animation is created.
        var group = canvas.gameObject.AddComponent<CanvasGroup>();
        var screen = canvas.gameObject.AddComponent<T>();
        screen.canvas = canvas;
        // Relies on ScreenCanvas having put a GraphicRaycaster on the canvas object.
        screen.raycaster = canvas.GetComponent<GraphicRaycaster>();
        screen.viewAnimation = UiTweens.Fade(canvas.gameObject, group, fadeSeconds, EasingMethod.EaseOut);
        screen.resetAnimationOnAwake = true;
        return screen;
    }

    /// <summary>A rounded panel with a soft shadow, centred at <paramref name="position"/>.</summary>
    public static RectTransform Panel(Transform root, Vector2 position, Vector2 size)
    {
        var sprite = RoundedSprite.Create(40);
        // The shadow comes first so the panel draws over it. It is a sibling, not a child, and
        // only the panel is returned: moving or hiding the panel later leaves the shadow behind.
        var shadow = UiBuilder.Box("PanelShadow", root, new Vector2(0.5f, 0.5f), position + new Vector2(8f, -10f), size);
        UiBuilder.Panel(shadow, sprite, ShadowColour);
        var panel = UiBuilder.Box("Panel", root, new Vector2(0.5f, 0.5f), position, size);
        UiBuilder.Panel(panel, sprite, PanelColour);
        return panel;
    }

    /// <summary>A title that takes its text in the player's language whenever its screen opens.</summary>
    public static Text Title(Transform parent, string localisationKey, Vector2 position)
    {
        var rect = UiBuilder.Box("Title", parent, new Vector2(0.5f, 0.5f), position, new Vector2(900f, 120f));
        // Left empty because the UILocalizedText added next supplies the text from the key.
        var label = UiBuilder.Label(rect, "", 80);
        rect.gameObject.AddComponent<UILocalizedText>().key = localisationKey;
        return label;
    }

    /// <summary>A dark track with the earlier levels' fill, the current level's fill over it, level marks, a round marker and the jar.</summary>
    public static MissionProgressBar ProgressBar(Transform parent, Vector2 position)
    {
        var size = new Vector2(760f, 44f);
        var rect = UiBuilder.Box("MissionProgressBar", parent, new Vector2(0.5f, 0.5f), position, size);
        var sprite = RoundedSprite.Create(22);
        UiBuilder.Panel(rect, sprite, BarTrackColour);
        var bar = rect.gameObject.AddComponent<MissionProgressBar>();
        bar.winProgressBarColor = ContinueColour;
        bar.loseProgressBarColor = LoseColour;
        bar.prefProgressBarColor = new Color(0.55f, 0.65f, 0.8f, 1f);
        // Child order is draw order. Progress is added first, so PrevProgress covers it from the
        // left: with 0.6 and 0.4 filled, only the stretch from 0.4 to 0.6 shows the current
        // level's colour.
        bar.progressBar = Fill(rect, "Progress");
        bar.prefProgressBar = Fill(rect, "PrevProgress");
        var marks = UiBuilder.Fill("Markers", rect);
        // Inset at the sides only: the 760 track leaves 744 for marks, as wide as the fills, so a
        // mark at half that width lies at 8 + 372 = 380, the track's centre.
        marks.offsetMin = new Vector2(BarInset, 0f);
        marks.offsetMax = new Vector2(-BarInset, 0f);
        bar.markersRoot = marks;
        bar.markerTemplate = ProgressBarMarkerTemplate.Build();
        var marker = UiBuilder.Box("Marker", rect, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(64f, 64f));
        // With a centred pivot on a left anchor, the marker's x is the distance of its middle from
        // the track's left edge.
        marker.pivot = new Vector2(0.5f, 0.5f);
        UiBuilder.Panel(marker, RoundedSprite.Create(32), Color.white).raycastTarget = false;
        bar.progressMarker = marker;
        bar.fillProgressDuration = 0.6f;
        bar.missionJar = MissionJarTemplate.Build(rect);
        // Takes the jar built just above, so the two assignments cannot be swapped.
        bar.rewardAnimation = MissionJarTemplate.RewardAnimation(bar.missionJar);
        return bar;
    }

    /// <summary>A big round-ended button with a label that pops in and out.</summary>
    public static AnimatedButton Button(Transform parent, string name, Vector2 position, float width, Color colour, string labelText)
    {
        var rect = UiBuilder.Box(name, parent, new Vector2(0.5f, 0.5f), position, new Vector2(width, ButtonHeight));
        var image = UiBuilder.Panel(rect, RoundedSprite.Create(66), colour);
        var shadow = rect.gameObject.AddComponent<Shadow>();
        shadow.effectColor = ShadowColour;
        shadow.effectDistance = new Vector2(6f, -8f);
        // An empty string gives a button without a label object, while null would throw. The label
        // ignores the pointer, so hits land on the button's image.
        if (labelText.Length > 0) UiBuilder.Label(UiBuilder.Fill("Label", rect), labelText, 56).raycastTarget = false;
        return UiButtons.Animated<AnimatedButton>(rect, image);
    }

    /// <summary>Grey stars with gold ones over them; the screen lights as many gold ones as the level earned.</summary>
    public static void Stars(RectTransform panel, List<ViewInfo> viewInfos, List<GameObject> levelStars)
    {
        // Three stars of 132 and two gaps of 30 make a row 456 wide.
        var row = UiBuilder.Box("Stars", panel, new Vector2(0.5f, 0.5f), new Vector2(0f, 100f), new Vector2(3f * StarSize + 60f, StarSize));
        var view = UiTweens.PopView<View>(row);
        viewInfos.Add(new ViewInfo { showDelay = 0.3f, view = view });
        var sprite = ResultSprites.Star();
        for (var i = 0; i < 3; i++)
        {
            var lift = i == 1 ? 20f : 0f;
            // Slots sit at x -162, 0 and 162, and the middle one is raised by 20 to form a slight
            // arch.
            var slot = UiBuilder.Box("Star" + i, row, new Vector2(0.5f, 0.5f), new Vector2((i - 1) * (StarSize + 30f), lift), new Vector2(StarSize, StarSize));
            Decoration(UiBuilder.Panel(slot, sprite, UnlitStarColour));
            var lit = UiBuilder.Fill("Lit", slot);
            Decoration(UiBuilder.Panel(lit, sprite, CoinColour));
            // Added from left to right, so lighting the first n entries fills the row from the
            // left. The gold star is a child of its grey slot and draws over it; hiding it
            // uncovers the grey.
            levelStars.Add(lit.gameObject);
        }
    }

    /// <summary>A gold coin and the level's coin count.</summary>
    public static RewardPanel Reward(RectTransform panel, Vector2 position)
    {
        var rect = UiBuilder.Box("MoneyPanel", panel, new Vector2(0.5f, 0.5f), position, new Vector2(420f, 110f));
        var reward = UiTweens.PopView<RewardPanel>(rect);
        var coin = UiBuilder.Box("Coin", rect, new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(96f, 96f));
        Decoration(UiBuilder.Panel(coin, RoundedSprite.Create(48), CoinColour));
        var label = UiBuilder.Box("Amount", rect, new Vector2(0f, 0.5f), new Vector2(160f, 0f), new Vector2(260f, 110f));
        reward.label = UiBuilder.Label(label, "0", 72);
        // Left alignment fixes the number's start beside the coin, so longer amounts grow to the
        // right.
        reward.label.alignment = TextAnchor.MiddleLeft;
        reward.label.raycastTarget = false;
        return reward;
    }

    /// <summary>A plain fill inset far enough to stay inside the track's rounded ends.</summary>
    private static Image Fill(RectTransform bar, string name)
    {
        var rect = UiBuilder.Fill(name, bar);
        // Taking 8 off each side turns the 760 by 44 track into a 744 by 28 fill.
        rect.offsetMin = new Vector2(BarInset, BarInset);
        rect.offsetMax = new Vector2(-BarInset, -BarInset);
        var image = rect.gameObject.AddComponent<Image>();
        image.type = Image.Type.Filled;
        image.fillMethod = Image.FillMethod.Horizontal;
        // Growth starts at the left, so a fillAmount of 0.25 stands for the leftmost quarter; the
        // bar begins at 0.
        image.fillOrigin = (int)Image.OriginHorizontal.Left;
        image.fillAmount = 0f;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>
    /// Purely visual pieces must not catch pointer hits meant for controls beneath them.
    /// </summary>
    private static void Decoration(Graphic graphic) => graphic.raycastTarget = false;
}
