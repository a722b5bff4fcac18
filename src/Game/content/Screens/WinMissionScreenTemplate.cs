using Game.Content.Ui;
using GameEngine.UI;
using Managers;
using Nolvex.UiSystem;
using ScreenSystem;
using ScreenSystem.LevelWin;
using ScreenSystem.MissionComplete;
using Ui;

namespace Game.Content.Screens;

/// <summary>The win screen: a panel with its title, three stars, the mission bar, the coin reward, a continue button and a replay button.</summary>
public static class WinMissionScreenTemplate
{
    public const string Path = "Prefabs/Screens/WinMissionScreen";

    private const float StarSize = 132f;

    private static readonly Color UnlitStarColour = new(0.08f, 0.1f, 0.16f, 0.8f);

    public static void Register() => Resources.Register(Path, Build);

    private static WinMissionScreen Build()
    {
        var screen = ResultScreenParts.Screen<WinMissionScreen>("WinMissionScreen");
        var root = screen.transform;
        var panel = ResultScreenParts.Panel(root, new Vector2(0f, 90f), new Vector2(1000f, 640f));
        ResultScreenParts.Title(panel, "win_screen_title", new Vector2(0f, 240f));
        Stars(screen, panel);
        screen.progressBar = ResultScreenParts.ProgressBar(panel, new Vector2(0f, -40f));
        screen.progressBarFillDelay = 0.6f;
        screen.viewInfos.Add(new ViewInfo { showDelay = 0f, view = screen.progressBar });
        screen.layouts.Add(Layout(root, panel));

        var restart = ResultScreenParts.Button(root, "RestartButton", new Vector2(330f, -330f), ResultScreenParts.ButtonHeight,
            ResultScreenParts.ReplayColour, "");
        var icon = UiBuilder.Box("Icon", restart.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(84f, 84f));
        var iconImage = UiBuilder.Panel(icon, HudSprites.Restart(), Color.white);
        iconImage.type = Image.Type.Simple;
        iconImage.raycastTarget = false;
        screen.restartButton = restart;
        screen.viewInfos.Add(new ViewInfo { showDelay = 1.4f, view = restart });
        return screen;
    }

    /// <summary>Grey stars with gold ones over them; the screen lights as many gold ones as the level earned.</summary>
    private static void Stars(WinMissionScreen screen, RectTransform panel)
    {
        var row = UiBuilder.Box("Stars", panel, new Vector2(0.5f, 0.5f), new Vector2(0f, 100f), new Vector2(3f * StarSize + 60f, StarSize));
        var view = row.gameObject.AddComponent<View>();
        view.viewAnimation = UiTweens.Pop(row);
        view.resetAnimationOnAwake = true;
        screen.viewInfos.Add(new ViewInfo { showDelay = 0.3f, view = view });
        var sprite = ResultSprites.Star();
        for (var i = 0; i < 3; i++)
        {
            var lift = i == 1 ? 20f : 0f;
            var slot = UiBuilder.Box("Star" + i, row, new Vector2(0.5f, 0.5f), new Vector2((i - 1) * (StarSize + 30f), lift), new Vector2(StarSize, StarSize));
            Decoration(UiBuilder.Panel(slot, sprite, UnlitStarColour));
            var lit = UiBuilder.Fill("Lit", slot);
            Decoration(UiBuilder.Panel(lit, sprite, ResultScreenParts.CoinColour));
            screen.levelStars.Add(lit.gameObject);
        }
    }

    private static EmptyLayout Layout(Transform root, RectTransform panel)
    {
        var rect = UiBuilder.Fill("EmptyLayout", root);
        var layout = rect.gameObject.AddComponent<EmptyLayout>();
        layout.moneyPanel = Reward(panel);
        layout.moneyPanelDelay = 0.9f;
        layout.nextButton = ResultScreenParts.Button(rect, "NextButton", new Vector2(-60f, -330f), 460f,
            ResultScreenParts.ContinueColour, TavrixManager.GetLocalization("win_screen_next"));
        layout.nextButtonDelay = 1.2f;
        return layout;
    }

    /// <summary>A gold coin and the level's coin count.</summary>
    private static RewardPanel Reward(RectTransform panel)
    {
        var rect = UiBuilder.Box("MoneyPanel", panel, new Vector2(0.5f, 0.5f), new Vector2(0f, -170f), new Vector2(420f, 110f));
        var reward = rect.gameObject.AddComponent<RewardPanel>();
        reward.viewAnimation = UiTweens.Pop(rect);
        reward.resetAnimationOnAwake = true;
        var coin = UiBuilder.Box("Coin", rect, new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(96f, 96f));
        Decoration(UiBuilder.Panel(coin, RoundedSprite.Create(48), ResultScreenParts.CoinColour));
        var label = UiBuilder.Box("Amount", rect, new Vector2(0f, 0.5f), new Vector2(160f, 0f), new Vector2(260f, 110f));
        reward.label = UiBuilder.Label(label, "0", 72);
        reward.label.alignment = TextAnchor.MiddleLeft;
        reward.label.raycastTarget = false;
        return reward;
    }

    private static void Decoration(Graphic graphic) => graphic.raycastTarget = false;
}
