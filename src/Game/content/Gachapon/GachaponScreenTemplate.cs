/*
 * Registers a builder for the gachapon screen under its path and wires the finished buttons,
 * prompts and delays into the GachaponScreen component. Build makes the screen root first, then
 * hangs the other objects on it; the private helpers cover the pieces that ResultScreenParts does
 * not supply. Several buttons share one position, so the screen that owns them has to decide which
 * is visible. Fixed texts are looked up once, while the template is built.
 */
using Game.Content.Screens;
using Game.Content.Ui;
using GameEngine.UI;
using Managers;
using Nolvex.UiSystem;
using ScreenSystem;
using AnimatedButton = Ui.AnimatedButton;

namespace Game.Content.Gachapon;

/// <summary>The gachapon's buttons and prompts over the machine: the stage titles at the top, the buttons at the bottom.</summary>
public static class GachaponScreenTemplate
{
    public const string Path = "Prefabs/Screens/GachaponScreen";

    // The main button of a stage stands over its way out, both under the machine and above the bottom edge.
    private const float Low = -300f;
    /// <summary>
    /// 145 units under Low, which leaves room for a second button below the first.
    /// </summary>
    private const float Lower = -445f;

    private static readonly Color AdColour = new(0.16f, 0.56f, 0.95f, 1f);

    public static void Register() => Resources.Register(Path, Build);

    private static GachaponScreen Build()
    {
        var screen = ResultScreenParts.Screen<GachaponScreen>("GachaponScreen");
        var root = screen.transform;
        // Shares the Low spot with the claim and rewarded claim buttons, so two of them shown
        // together would overlap; skip and discard share Lower in the same way.
        screen.addCoinsButton = ResultScreenParts.Button(root, "AddCoinsButton", new Vector2(0f, Low), 560f, AdColour, "");
        // The wording is left empty and the label handed to the screen, which can then fill it in.
        screen.addCoinsLabels.Add(ButtonLabel(screen.addCoinsButton));
        screen.skipButton = ResultScreenParts.Button(root, "SkipButton", new Vector2(0f, Lower), 480f, ResultScreenParts.PanelColour,
            TavrixManager.GetLocalization("gacha_skip"));
        screen.skipButton.transform.localScale = new Vector3(0.8f, 0.8f, 1f);
        screen.crossButton = Cross(root);
        screen.claimButton = ResultScreenParts.Button(root, "ClaimButton", new Vector2(0f, Low), 420f, ResultScreenParts.ContinueColour,
            TavrixManager.GetLocalization("gacha_claim"));
        screen.rewardClaimButton = ResultScreenParts.Button(root, "RewardClaimButton", new Vector2(0f, Low), 560f, AdColour,
            TavrixManager.GetLocalization("gacha_claim_all"));
        screen.discardButton = ResultScreenParts.Button(root, "DiscardButton", new Vector2(0f, Lower), 480f, ResultScreenParts.PanelColour,
            TavrixManager.GetLocalization("gacha_discard"));
        screen.selectAnimation = Prompt(root, "SelectPrompt", "gacha_select_capsule");
        screen.openGachaAnimation = Prompt(root, "OpenedPrompt", "gacha_you_got");
        screen.openOthersGachaAnimation = Prompt(root, "OthersPrompt", "gacha_get_all");
        screen.showClaimButtonDelay = 0.6f;
        screen.showRewardedClaimButtonDelay = 0.8f;
        screen.showCrossButtonDelay = 1f;
        return screen;
    }

    private static Text ButtonLabel(AnimatedButton button)
    {
        var label = UiBuilder.Label(UiBuilder.Fill("Label", button.transform), "", 52);
        label.raycastTarget = false;
        return label;
    }

    private static AnimatedButton Cross(Transform root)
    {
        // A side of 112 with a corner radius of 56 makes the button round.
        var rect = UiBuilder.Box("CrossButton", root, new Vector2(1f, 1f), new Vector2(-48f, -190f), new Vector2(112f, 112f));
        var image = UiBuilder.Panel(rect, RoundedSprite.Create(56), ResultScreenParts.PanelColour);
        UiBuilder.Label(UiBuilder.Fill("Label", rect), "X", 60).raycastTarget = false;
        return UiButtons.Animated<AnimatedButton>(rect, image);
    }

    private static View Prompt(Transform root, string name, string key)
    {
        var rect = UiBuilder.Box(name, root, new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(960f, 110f));
        // The panel and its text ignore raycasts, so a prompt does not block touches on what lies
        // under it.
        UiBuilder.Panel(rect, RoundedSprite.Create(55), ResultScreenParts.PanelColour).raycastTarget = false;
        UiBuilder.Label(UiBuilder.Fill("Label", rect), TavrixManager.GetLocalization(key), 56).raycastTarget = false;
        return UiTweens.PopView<View>(rect);
    }
}
