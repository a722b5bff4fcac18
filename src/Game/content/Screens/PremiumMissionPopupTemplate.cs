/*
 * Registers and builds the popup that offers a premium mission. Build layers two full-screen
 * backgrounds, a banner, a panel with three multiplier rows and two buttons, and assigns them to
 * the PremiumMissionPopupScreen. The row values stay empty here: Multiplier returns each value
 * label, and Build files it in the matching list of a SetupPremiumLabels component on the panel,
 * which is where the numbers get filled in.
 */
using Game.Content.Ui;
using GameEngine.UI;
using Managers;
using Nolvex.UiSystem;
using ScreenSystem;

namespace Game.Content.Screens;

/// <summary>The premium mission offer: a "mission complete" banner, the premium multipliers, play for an advertisement or skip.</summary>
public static class PremiumMissionPopupTemplate
{
    public const string Path = "Prefabs/Screens/PremiumMissionPopup";

    private static readonly Color PremiumColour = new(0.62f, 0.36f, 0.95f, 1f);

    public static void Register() => Resources.Register(Path, Build);

    private static PremiumMissionPopupScreen Build()
    {
        var screen = ResultScreenParts.Screen<PremiumMissionPopupScreen>("PremiumMissionPopup");
        var root = screen.transform;
        // Background moves its object to first sibling, so the later call ends up furthest back:
        // solid at the bottom, transparent above it, then the rest of the popup. Reversing these
        // two calls would put the solid layer over the transparent one.
        screen.transparentBackgroundView = Background(root, "TransparentBackground", new Color(0f, 0f, 0f, 0.55f));
        screen.solidBackgroundView = Background(root, "SolidBackground", new Color(0.1f, 0.12f, 0.2f, 1f));

        var bannerRect = UiBuilder.Box("MissionComplete", root, new Vector2(0.5f, 0.5f), new Vector2(0f, 400f), new Vector2(900f, 110f));
        var banner = UiTweens.PopView<View>(bannerRect);
        UiBuilder.Label(bannerRect, TavrixManager.GetLocalization("mission_complete_title"), 72).color = ResultScreenParts.CoinColour;
        screen.completeMissionText = banner;

        var panel = ResultScreenParts.Panel(root, new Vector2(0f, 40f), new Vector2(900f, 520f));
        // Title returns its label, which allows the colour to be changed here without affecting
        // titles on other screens.
        ResultScreenParts.Title(panel, "premium_popup_title", new Vector2(0f, 170f)).color = PremiumColour;
        var labels = panel.gameObject.AddComponent<SetupPremiumLabels>();
        // Rows are 90 high and 100 apart, leaving a gap of 10. Each label must go into the list
        // for its own reward, since its name text is not linked to the number beside it.
        labels.levelRewardMultiplierLabels.uiLabels.Add(Multiplier(panel, "premium_popup_level_reward", new Vector2(0f, 60f)));
        labels.missionRewardMultiplierLabels.uiLabels.Add(Multiplier(panel, "premium_popup_mission_reward", new Vector2(0f, -40f)));
        labels.coinRewardMultiplierLabels.uiLabels.Add(Multiplier(panel, "premium_popup_coin_reward", new Vector2(0f, -140f)));

        // The buttons are 132 high with centres 140 apart, so 8 remains between them. This one's
        // top, at -254, clears the panel's bottom edge at -220.
        screen.startPremiumMissionButton = ResultScreenParts.Button(root, "StartButton", new Vector2(0f, -320f), 480f,
            PremiumColour, TavrixManager.GetLocalization("premium_popup_play"));
        screen.skipPremiumMissionButton = ResultScreenParts.Button(root, "SkipButton", new Vector2(0f, -460f), 440f,
            ResultScreenParts.PanelColour, TavrixManager.GetLocalization("mission_complete_continue"));
        return screen;
    }

    private static View Background(Transform root, string name, Color colour)
    {
        var rect = UiBuilder.Fill(name, root);
        rect.SetAsFirstSibling();
        // Backgrounds take no pointer hits, so neither one can intercept a click.
        UiBuilder.Panel(rect, RoundedSprite.Create(2), colour).raycastTarget = false;
        var view = rect.gameObject.AddComponent<View>();
        // Each background has its own CanvasGroup, so it can fade independently of the other and
        // of the screen.
        view.viewAnimation = UiTweens.Fade(rect.gameObject, rect.gameObject.AddComponent<CanvasGroup>(), 0.3f, Vextweens.EasingMethod.EaseOut);
        view.resetAnimationOnAwake = true;
        return view;
    }

    /// <summary>A reward's name and, beside it, the premium multiplier filled in when the popup starts.</summary>
    private static Text Multiplier(RectTransform panel, string nameKey, Vector2 position)
    {
        var row = UiBuilder.Box("Row", panel, new Vector2(0.5f, 0.5f), position, new Vector2(760f, 90f));
        var name = UiBuilder.Label(UiBuilder.Box("Name", row, new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(520f, 90f)),
            TavrixManager.GetLocalization(nameKey), 44);
        // Left alignment lines up the three names whatever their translated length.
        name.alignment = TextAnchor.MiddleLeft;
        var value = UiBuilder.Label(UiBuilder.Box("Multiplier", row, new Vector2(1f, 0.5f), new Vector2(-40f, 0f), new Vector2(200f, 90f)), "", 64);
        value.color = ResultScreenParts.CoinColour;
        return value;
    }
}
