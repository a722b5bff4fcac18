using Game.Vehicle;

namespace Game.Content.TestDrive;

/// <summary>Gives the car it sits on its drive dashboard, so that the player drives it with the wheel and the lever.</summary>
public class DashboardDrive : Behaviour
{
    protected override void Start()
    {
        var vehicle = GetComponent<VehicleInfo>();
        if (vehicle is null || !vehicle.TryGetController<DriverVehicleController>(out var controller) || !vehicle.DashboardController.IsAlive())
        {
            Debug.LogError($"'{name}' has no driving controller or dashboard controller to drive with.", this);
            return;
        }
        var dashboard = vehicle.DashboardController!.CreateDashboard<DriveVehicleDashboard>();
        if (dashboard is null) return;
        dashboard.Initialize(controller, DriverDashboardVariant.Drive);
        controller.Started(null);
        vehicle.DashboardController.ShowDashboard(null);
    }
}
