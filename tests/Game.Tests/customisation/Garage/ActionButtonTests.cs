/*
 * Checks how a state-driven button looks after its state and its affordability change. Build
 * assembles the button in code with one view for Buy and one for Equip, plus a separate rewarded
 * button outside it. The test runs the host between steps, so views have time to settle before
 * their visibility is read.
 */
using Game.Content.Ui;
using Nolvex.UiSystem;
using ScreenSystem.DashboardCustomizationScreen;
using Ui;
using static ScreenSystem.DashboardCustomizationScreen.ActionButton;

namespace Game.Tests.Customisation.Garage;

public sealed class ActionButtonTests : GameTest
{
    [Fact]
    public void TheButtonTakesTheLookOfTheLastStateAskedForAndOffersCoinsForAVideoWhenAPriceIsOutOfReach()
    {
        Game.Content.GameContent.Register();
        var button = Build();
        button.SetPurchaseAvailable(false);
        button.SetState(ButtonState.Equip);
        // Follows Equip with no time in between, so only the later state may leave its object
        // active.
        button.SetState(ButtonState.Buy);
        host.RunSeconds(1f);

        Assert.Equal(ButtonState.Buy, button.CurrentState);
        Assert.True(button.IsShown);
        Assert.Equal([true, false], button.stateObjects.Select(entry => entry.view!.gameObject.activeSelf));
        Assert.True(button.rewardedButton!.IsShown);

        button.SetPurchaseAvailable(true);
        host.RunSeconds(0.5f);
        Assert.False(button.rewardedButton.IsShown);
        // Empty has no entry in stateObjects, and the button itself must then hide.
        button.SetState(ButtonState.Empty);
        host.RunSeconds(1f);
        Assert.False(button.IsShown);
    }

    private static ActionButton Build()
    {
        var canvas = UiBuilder.ScreenCanvas("Canvas", 0);
        var rect = UiBuilder.Box("ActionButton", canvas.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 120f));
        var button = UiTweens.PopView<ActionButton>(rect);
        // This order fixes stateObjects, so [true, false] in the test means Buy active and Equip
        // inactive.
        foreach (var state in new[] { ButtonState.Buy, ButtonState.Equip })
            button.stateObjects.Add(new StateObject { state = state, view = UiTweens.PopView<View>(UiBuilder.Box(state.ToString(), rect, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 80f))) });
        button.rewardedButton = UiTweens.PopView<GarageRewardedButton>(UiBuilder.Box("Rewarded", canvas.transform, new Vector2(0.5f, 0.5f), new Vector2(0f, -200f), new Vector2(200f, 80f)));
        return button;
    }
}
