using Game.Content.Ui;
using GameEngine.UI;
using Kits.Paths;
using Managers;
using ScreenSystem;
using ScreenSystem.MissionComplete;

namespace Game.Content.Screens;

/// <summary>The mission-complete screens: the mission's stars, the bar filling the jar, the jar flying to the reward, claim and continue.</summary>
public static class MissionCompleteScreenTemplate
{
    public const string Path = "Prefabs/Screens/MissionCompleteScreen";
    public const string PremiumPath = "Prefabs/Screens/PremiumMissionCompleteScreen";

    private static readonly Vector2 RewardPosition = new(60f, -170f);
    private static readonly Vector2 JarTarget = new(-230f, -80f);
    // Below the stars, so the jar dips under them on its way to the reward.
    private static readonly Vector2 JarControl = new(380f, -100f);

    // The summary column stands right of the panel; the Summary layout widens its box leftwards to open room for the jar at its right.
    private const float SummaryRight = 955f;
    private const float SummaryWidth = 400f;
    private const float SummaryHeight = 640f;
    private const float JarRoom = 100f;
    // The jar is a little wider than its room and leans over the column's edge.
    private static readonly Vector2 SummaryJarTarget = new(SummaryRight - 65f, -80f);
    private static readonly Vector2 SummaryJarControl = new(700f, 260f);

    public static void Register()
    {
        Resources.Register(Path, () => Build<MissionCompleteNewScreen>("MissionCompleteScreen", "mission_complete_title"));
        Resources.Register(PremiumPath, () => Build<PremiumMissionCompleteScreen>("PremiumMissionCompleteScreen", "premium_mission_complete_title"));
    }

    private static T Build<T>(string name, string titleKey) where T : MissionResultScreen, new()
    {
        var screen = ResultScreenParts.Screen<T>(name);
        (screen.progressBar, var layouts) = Content(screen.transform, screen.viewInfos, screen.levelStars, titleKey);
        screen.layouts.AddRange(layouts);
        screen.progressBarFillDelay = 0.6f;
        screen.startJarMovingDelay = 0.9f;
        return screen;
    }

    /// <summary>The frame, the bar and one layout of each kind the settings can choose.</summary>
    private static (global::Ui.MissionProgressBar Bar, BaseLayout[] Layouts) Content(Transform root, List<ViewInfo> viewInfos, List<GameObject> levelStars, string titleKey)
    {
        var panel = Frame(root, viewInfos, levelStars, titleKey);
        return (Bar(panel, viewInfos), [Layout(root, panel), Widening(Summary<SummaryLayout>(root, panel, SummaryJarControl, SummaryJarTarget)), Summary<SummaryJarLayout>(root, panel, JarControl, JarTarget)]);
    }

    private static RectTransform Frame(Transform root, List<ViewInfo> viewInfos, List<GameObject> levelStars, string titleKey)
    {
        // Its top stays under the coin counter in the top right corner.
        var panel = ResultScreenParts.Panel(root, new Vector2(0f, 80f), new Vector2(1000f, 620f));
        ResultScreenParts.Title(panel, titleKey, new Vector2(0f, 240f));
        ResultScreenParts.Stars(panel, viewInfos, levelStars);
        return panel;
    }

    /// <summary>The bar shows with the screen and shrinks away once it has filled the jar.</summary>
    private static global::Ui.MissionProgressBar Bar(RectTransform panel, List<ViewInfo> viewInfos)
    {
        var bar = ResultScreenParts.ProgressBar(panel, new Vector2(0f, -40f));
        bar.viewAnimation = UiTweens.Pop((RectTransform)bar.transform);
        viewInfos.Add(new ViewInfo { showDelay = 0f, view = bar });
        return bar;
    }

    private static DefaultLayout Layout(Transform root, RectTransform panel)
    {
        var layout = Rewarded<DefaultLayout>(root, panel, JarControl, JarTarget);
        layout.moneyPanelDelay = 1.8f;
        layout.moneyEffectorStartPoint = layout.moneyPanel!.transform;
        return layout;
    }

    /// <summary>The summary beside the panel, its total being the level's coins.</summary>
    private static T Summary<T>(Transform root, RectTransform panel, Vector2 jarControl, Vector2 jarTarget) where T : SummaryRewardLayout, new()
    {
        var layout = Rewarded<T>(root, panel, jarControl, jarTarget);
        var box = UiBuilder.Box("SummaryInfo", layout.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(SummaryWidth, SummaryHeight));
        box.pivot = new Vector2(1f, 0.5f);
        box.anchoredPosition = new Vector2(SummaryRight, 90f);
        var column = UiBuilder.Box("SummaryColumn", box, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(SummaryWidth, SummaryHeight));
        layout.summaryPanel = SummaryPanelTemplate.Build(column, Vector2.Zero, out var total);
        // The jar flies over the summary, not under it.
        layout.jarPath!.transform.SetAsLastSibling();
        layout.levelMoneyReward = total;
        layout.showSummaryDelay = 0.3f;
        layout.showMissionRewardDelay = 0.6f;
        layout.baseMoneyEffectorStartPoint = total.transform;
        layout.rewardMoneyEffectorStartPoint = layout.moneyPanel!.transform;
        return layout;
    }

    /// <summary>The summary box's layout group, which the layout widens once the summary has shown; the jar then lands in the room it opens.</summary>
    private static SummaryLayout Widening(SummaryLayout layout)
    {
        var box = layout.transform.Find("SummaryInfo")!;
        var group = box.gameObject.AddComponent<VerticalLayoutGroup>();
        group.childAlignment = TextAnchor.UpperLeft;
        group.childControlWidth = false;
        group.childControlHeight = false;
        group.childForceExpandWidth = false;
        group.childForceExpandHeight = false;
        layout.summaryInfo = group;
        layout.targetWidth = SummaryWidth + JarRoom;
        layout.targetLeftPadding = 0f;
        layout.targetRightPadding = JarRoom;
        layout.startChangeSizeDelay = 0.2f;
        return layout;
    }

    /// <summary>The mission reward, claim and continue, and the jar's flight, as every layout has them.</summary>
    private static T Rewarded<T>(Transform root, RectTransform panel, Vector2 jarControl, Vector2 jarTarget) where T : RewardedLayout, new()
    {
        var rect = UiBuilder.Fill(typeof(T).Name, root);
        var layout = rect.gameObject.AddComponent<T>();
        layout.moneyPanel = ResultScreenParts.Reward(panel, RewardPosition);
        layout.rewardedButton = ResultScreenParts.Button(rect, "RewardedButton", new Vector2(-240f, -330f), 520f,
            ResultScreenParts.ContinueColour, TavrixManager.GetLocalization("mission_complete_claim"));
        layout.rewardedButtonDelay = 1.2f;
        layout.continueButton = ResultScreenParts.Button(rect, "ContinueButton", new Vector2(330f, -330f), 440f,
            ResultScreenParts.PanelColour, TavrixManager.GetLocalization("mission_complete_continue"));
        JarFlight(layout, rect, jarControl, jarTarget);
        return layout;
    }

    /// <summary>A flight from the bar's end through the control point to the jar's place, in pixels of the 1280x720 window.</summary>
    private static void JarFlight(BaseLayout layout, RectTransform rect, Vector2 control, Vector2 target)
    {
        const float windowScale = 720f / 1080f;
        var holder = UiBuilder.Fill("JarPath", rect).gameObject.AddComponent<PathHolder>();
        holder.bezierPath = new BezierPath([
            new Vector3(436f, 60f, 0f) * windowScale,
            new Vector3(control.X, control.Y, 0f) * windowScale,
            new Vector3(target.X, target.Y, 0f) * windowScale,
        ]);
        layout.jarPath = holder;
        layout.jarFlyDelay = 0.2f;
        layout.jarTargetPoint = UiBuilder.Box("JarTarget", rect, new Vector2(0.5f, 0.5f), target, new Vector2(10f, 10f));
    }
}
