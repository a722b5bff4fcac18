using Core.LevelSystem;
using DashboardDecorSystem;
using Game.Vehicle;
using Nolvex.UiSystem;
using ScreenSystem.Customization;
using Ui;
using VehicleDecorationSystem;
using TransitionType = TransitionSystem.TransitionType;
using VehicleGarage = ScreenSystem.VehicleCustomizationScreen.VehicleCustomizationScreen;

namespace ScreenSystem;

/// <summary>The HUD's two garage buttons with their badges: the level is put away and the garage opens under the fade.</summary>
public partial class GameScreen
{
    public View? dashboardNotification;
    public View? vehicleNotification;

    private readonly GarageBadges _garageBadges = new();
    private bool _isGarageRequested;

    protected override void OnEnable() => _garageBadges.Enable(() => (dashboardNotification, vehicleNotification));

    protected override void OnDisable() => _garageBadges.Disable();

    /// <summary>The dashboard setting opens the vehicle catalogue's level decorations and the vehicle setting the dashboard's, as on the map.</summary>
    private void ShowGarageButtons(Core.GameSettings.GameScreenData data)
    {
        if (data.IsDashboardCustomizationAvailable)
        {
            VehicleDecorationCollection.Instance.CheckLevelCompletedDecoration();
            WireHudButton(dashboardCustomizationButton, OpenDashboardGarage);
        }
        if (data.IsVehicleCustomizationAvailable)
        {
            DashboardDecorCollection.Instance.CheckLevelCompletedDecoration();
            WireHudButton(vehicleCustomizationButton, OpenVehicleGarage);
        }
    }

    private void WireHudButton(AnimatedButton? button, Action click)
    {
        if (!button.IsAlive()) return;
        button!.OnClick -= click;
        button.OnClick += click;
        ShowHudButton(button);
    }

    private void OpenDashboardGarage() => OpenGarage(ScreenType.DashboardCustomization, null);

    /// <summary>The type of the vehicle the current level is driving; None without a level or a vehicle.</summary>
    public static bool TryGetCurrentVehicleType(out VehicleType type)
    {
        var level = LevelManager.InstanceIfExist?.CurrentLevel.CurrentValue;
        var scenario = level.IsAlive() ? level!.ScenarioController : null;
        var vehicle = scenario.IsAlive() ? scenario!.CurrentVehicle.Value : null;
        type = vehicle.IsAlive() ? vehicle!.type : VehicleType.None;
        return type != VehicleType.None;
    }

    private void OpenVehicleGarage()
    {
        TryGetCurrentVehicleType(out var vehicle);
        OpenGarage(ScreenType.VehicleCustomization, vehicle);
    }

    /// <summary>Under the fade: this HUD goes at once, the level is destroyed and the garage opens in its place.</summary>
    private void OpenGarage(ScreenType garage, VehicleType? vehicle)
    {
        if (_isGarageRequested) return;
        _isGarageRequested = true;
        var transitions = TransitionSystem.TransitionManager.Instance;
        void Open()
        {
            var screens = ScreenManager.InstanceIfExist;
            screens?.Hide(Type, true, null);
            GarageScreens.DisableMainCamera();
            var levels = LevelManager.InstanceIfExist;
            void Show()
            {
                var screen = ScreenManager.InstanceIfExist?.Show(garage, false, null);
                if (vehicle is { } type && screen is VehicleGarage vehicleGarage) vehicleGarage.Initialize(type);
                TransitionSystem.TransitionManager.InstanceIfExist?.Hide(TransitionType.Fade, false, null);
            }
            if (levels.IsAlive()) levels!.DestroyLevel(Show);
            else Show();
        }
        if (transitions.IsAlive()) transitions!.Show(TransitionType.Fade, false, Open);
        else Open();
    }
}
