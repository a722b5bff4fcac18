/*
 * Wires the map's garage buttons and shows or hides them together with the screen. Initialize
 * calls InitializeGarageButtons, ShowScreenComponents calls ShowGarageButtons and OnHideStart
 * calls HideGarageButtons. A click runs OpenGarage, which swaps the map for the garage once the
 * fade has been shown.
 */
using Core;
using DashboardDecorSystem;
using Game.MapSystem;
using Managers;
using Nolvex.UiSystem;
using ScreenSystem.Customization;
using Ui;
using VehicleDecorationSystem;
using TransitionType = TransitionSystem.TransitionType;

namespace ScreenSystem;

/// <summary>The map's two garage buttons with their badges: the map is switched off and the garage opens over it under the fade.</summary>
public partial class MapScreen
{
    public View? dashboardNotification;
    public View? vehicleNotification;

    private readonly GarageBadges _garageBadges = new();

    /// <summary>
    /// The views go in as a function, so the two fields are read when GarageBadges calls it, not at
    /// the moment of enabling.
    /// </summary>
    protected override void OnEnable() => _garageBadges.Enable(() => (dashboardNotification, vehicleNotification));

    protected override void OnDisable() => _garageBadges.Disable();

    private void InitializeGarageButtons()
    {
        // These handlers are lambdas that stay attached, so this method is to run once per screen;
        // a second run would open the garage twice per click.
        if (dashboardGarageButton.IsAlive()) dashboardGarageButton!.OnClick += () => OpenGarage(ScreenType.DashboardCustomization);
        if (vehicleGarageButton.IsAlive()) vehicleGarageButton!.OnClick += () => OpenGarage(ScreenType.VehicleCustomization);
    }

    /// <summary>The dashboard setting opens the vehicle catalogue's level decorations and the vehicle setting the dashboard's.</summary>
    private void ShowGarageButtons(bool immediately)
    {
        var data = GameSettings.Instance.CurrentMapScreenData;
        if (data.IsDashboardCustomizationAvailable)
        {
            VehicleDecorationCollection.Instance.CheckLevelCompletedDecoration();
            dashboardGarageButton.SetShown(true, immediately);
        }
        if (data.IsVehicleCustomizationAvailable)
        {
            DashboardDecorCollection.Instance.CheckLevelCompletedDecoration();
            vehicleGarageButton.SetShown(true, immediately);
        }
    }

    private void HideGarageButtons(bool immediately)
    {
        foreach (var button in new[] { dashboardGarageButton, vehicleGarageButton })
        {
            // A button whose garage was not available has not been shown, and it is passed over
            // here.
            if (!button.IsAlive() || !button!.IsShown) continue;
            // The reset is handed over as the hide's continuation, so it does not cut the hide
            // animation short.
            button.Hide(immediately, button.ResetAnimation);
        }
    }

    private void OpenGarage(ScreenType garage)
    {
        // The order matters: the map and this canvas go off and the garage comes up while the fade
        // covers them, and only then is the fade lifted.
        void Open()
        {
            if (UiManager.InstanceIfExist is { } ui && ui.TryGetCurrencyCounter<XPCurrencyCounter>(out var xp)) xp.Hide(true, null);
            if (MapController.InstanceIfExist is { } map && map.IsAlive()) map.Switch(false);
            // Only the canvas component is switched off; the game object stays active, so this
            // line does not itself trigger OnDisable and stop the badges.
            if (GetComponent<Canvas>() is { } canvas) canvas.enabled = false;
            ScreenManager.InstanceIfExist?.Show(garage, false, null);
            TransitionSystem.TransitionManager.InstanceIfExist?.Hide(TransitionType.Fade, false, null);
        }
        var transitions = TransitionSystem.TransitionManager.Instance;
        // Without a live transition manager the swap happens at once, with no fade to cover it.
        if (transitions.IsAlive()) transitions!.Show(TransitionType.Fade, false, Open);
        else Open();
    }
}
