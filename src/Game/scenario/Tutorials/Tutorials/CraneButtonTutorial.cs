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

    /// <summary>The lift hint for a boom holding its load, the lower hint for an empty one; empty for anything else.</summary>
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

    /// <summary>What the action button of the vehicle's own boom would do now: the truck crane's, the log truck's jaws or the tow truck's clamp.</summary>
    private static PreparedCraneState PreparedStateOf(VehicleInfo? vehicle)
    {
        if (!vehicle.IsAlive()) return PreparedCraneState.None;
        return vehicle!.type switch
        {
            VehicleType.CarCrane when vehicle.TryGetController<CarCraneController>(out var crane) => crane.PreparedState,
            VehicleType.LogTrailer when vehicle.TryGetController<CraneVehicleController>(out var jaws) => jaws.PreparedState,
            VehicleType.TowTruck when vehicle.TryGetController<TowTruckVehicleController>(out var towTruck) => towTruck.PreparedState,
            _ => PreparedCraneState.None,
        };
    }

    private void OnDown(BaseDashboardButton button) => FinishTutorial();
}
