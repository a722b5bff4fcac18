/*
 * Builds the standard and premium win screens from one shared frame and registers a builder for
 * each. Frame creates the panel, title, stars and mission bar, then adds two alternative layouts,
 * each with a coin panel and a continue button of its own. Build takes that frame and adds the
 * replay button. The timing lives in the delay fields and viewInfos, which the screen's logic
 * reads; nothing is played here.
 */
using Game.Content.Ui;
using GameEngine.UI;
using Managers;
using Nolvex.UiSystem;
using ScreenSystem;
using ScreenSystem.LevelWin;
using Ui;

namespace Game.Content.Screens;

/// <summary>The win screen: a panel with its title, three stars, the mission bar, the coin reward, a continue button and a replay button.</summary>
public static class WinMissionScreenTemplate
{
    public const string Path = "Prefabs/Screens/WinMissionScreen";
    public const string PremiumPath = "Prefabs/Screens/PremiumLevelWinScreen";

    public static void Register()
    {
        Resources.Register(Path, Build);
        // Frame needs arguments, so a lambda wraps it. The premium screen skips Build, which
        // leaves its restartButton unset; code shared by both screens has to allow for that.
        Resources.Register(PremiumPath, () => Frame<PremiumLevelWinScreen>("PremiumLevelWinScreen", "premium_win_screen_title"));
    }

    private static WinMissionScreen Build()
    {
        var screen = Frame<WinMissionScreen>("WinMissionScreen", "win_screen_title");
        // Passing the button height as the width makes the button square. The caption is empty
        // because the icon takes its place.
        var restart = ResultScreenParts.Button(screen.transform, "RestartButton", new Vector2(330f, -330f), ResultScreenParts.ButtonHeight,
            ResultScreenParts.ReplayColour, "");
        var icon = UiBuilder.Box("Icon", restart.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(84f, 84f));
        var iconImage = UiBuilder.Panel(icon, HudSprites.Restart(), Color.white);
        // Simple draws the icon as one piece; a sliced image would keep its borders fixed and
        // distort the drawing.
        iconImage.type = Image.Type.Simple;
        iconImage.raycastTarget = false;
        screen.restartButton = restart;
        screen.viewInfos.Add(new ViewInfo { showDelay = 1.4f, view = restart });
        return screen;
    }

    /// <summary>Everything but the replay button, which only the standard screen has.</summary>
    private static T Frame<T>(string name, string titleKey) where T : WinMissionScreen, new()
    {
        var screen = ResultScreenParts.Screen<T>(name);
        var root = screen.transform;
        var panel = ResultScreenParts.Panel(root, new Vector2(0f, 90f), new Vector2(1000f, 640f));
        ResultScreenParts.Title(panel, titleKey, new Vector2(0f, 240f));
        ResultScreenParts.Stars(panel, screen.viewInfos, screen.levelStars);
        screen.progressBar = ResultScreenParts.ProgressBar(panel, new Vector2(0f, -40f));
        screen.progressBarFillDelay = 0.6f;
        screen.viewInfos.Add(new ViewInfo { showDelay = 0f, view = screen.progressBar });
        // The order is part of the result: the plain layout is at index 0 and the summary at index
        // 1.
        screen.layouts.Add(Layout(root, panel));
        screen.layouts.Add(Summary(root, panel));
        return screen;
    }

    /// <summary>The summary beside the panel, its total carrying the coins, and the same continue button.</summary>
    private static SummaryLayout Summary(Transform root, RectTransform panel)
    {
        var rect = UiBuilder.Fill("SummaryLayout", root);
        var layout = rect.gameObject.AddComponent<SummaryLayout>();
        layout.summaryPanel = SummaryPanelTemplate.Build(rect, new Vector2(740f, 90f), out var total);
        // The summary has no separate coin panel. The total inside it serves as one, and the coin
        // effect starts from the same place.
        layout.moneyPanel = total;
        layout.moneyPanelDelay = 1.4f;
        layout.moneyEffectorStartPoint = total.transform;
        layout.showSummaryPanelDelay = 0.9f;
        layout.showOfferDelay = 0.5f;
        layout.nextButton = ResultScreenParts.Button(rect, "NextButton", new Vector2(-60f, -330f), 460f,
            ResultScreenParts.ContinueColour, TavrixManager.GetLocalization("win_screen_next"));
        layout.nextButtonDelay = 0.4f;
        return layout;
    }

    private static EmptyLayout Layout(Transform root, RectTransform panel)
    {
        var rect = UiBuilder.Fill("EmptyLayout", root);
        var layout = rect.gameObject.AddComponent<EmptyLayout>();
        // The coins are placed on the shared panel, not under this layout's own rect, so switching
        // the layout's object off does not hide them. They have to be shown and hidden through
        // moneyPanel.
        layout.moneyPanel = ResultScreenParts.Reward(panel, new Vector2(0f, -170f));
        layout.moneyPanelDelay = 0.9f;
        layout.moneyEffectorStartPoint = layout.moneyPanel.transform;
        layout.nextButton = ResultScreenParts.Button(rect, "NextButton", new Vector2(-60f, -330f), 460f,
            ResultScreenParts.ContinueColour, TavrixManager.GetLocalization("win_screen_next"));
        layout.nextButtonDelay = 1.2f;
        return layout;
    }
}
