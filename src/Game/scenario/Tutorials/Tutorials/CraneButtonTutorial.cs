using Game.Vehicle;

namespace TutorialSystem.Tutorials;

/// <summary>Shows the crane's action button with the hint for what it does now; ends when the player presses it.</summary>
public class CraneButtonTutorial : DashboardTutorial<CraneVehicleDashboard>
{
    public string upKey = "";
    public string downKey = "";

    private BaseDashboardButton? _button;

    protected override void StartTutorialInternal()
    {
        _button = Dashboard!.Button;
        if (!_button.IsAlive()) return;
        _button!.OnDown += OnDown;
        Highlight(_button, GetTargetKey());
        RegisterDashboardItem(Dashboard.Joystick);
    }

    protected override void FinishTutorialInternal()
    {
        if (_button.IsAlive()) _button!.OnDown -= OnDown;
    }

    /// <summary>The lift hint for a crane holding cargo, the lower hint for an empty one; empty for anything else.</summary>
    public string GetTargetKey()
    {
        var state = PreparedStateOf(Vehicle);
        return state switch
        {
            PreparedCraneState.Empty => downKey,
            PreparedCraneState.WithCargo => upKey,
            _ => "",
        };
    }

    private static PreparedCraneState PreparedStateOf(VehicleInfo? vehicle) =>
        vehicle.IsAlive() && vehicle!.type == VehicleType.CarCrane && vehicle.TryGetController<CarCraneController>(out var crane)
            ? crane.PreparedState
            : PreparedCraneState.None;

    private void OnDown(BaseDashboardButton button) => FinishTutorial();
}
