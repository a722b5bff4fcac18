using Game.Vehicle;

namespace Game.Scenario;

/// <summary>What the driving task handlers share: their zone's placement and the lookups that log a missing controller.</summary>
internal static class DrivingHandlerParts
{
    /// <summary>A copy of the zone template under the handler, lifted along its up axis.</summary>
    public static T? CreateZone<T>(T? template, Transform handler, float verticalOffset) where T : Component
    {
        if (!template.IsAlive())
        {
            Debug.LogError($"'{handler.name}' has no zone template", handler);
            return null;
        }
        var zone = EngineObject.Instantiate(template!, handler);
        var zoneTransform = zone.transform;
        zoneTransform.localPosition = Vector3.Zero;
        zoneTransform.localRotation = Quaternion.Identity;
        zoneTransform.localScale = Vector3.One;
        zoneTransform.localPosition = Vector3.UnitY * verticalOffset;
        return zone;
    }

    /// <summary>The vehicle's driving controller with a bound drive dashboard; none, logged, when the vehicle cannot be driven.</summary>
    public static DriverVehicleController? Drive(VehicleInfo vehicle, out DriveVehicleDashboard? dashboard)
    {
        dashboard = null;
        if (!vehicle.TryGetController<DriverVehicleController>(out var controller))
        {
            Debug.LogError(vehicle.name + " does not contain DriverController", vehicle);
            return null;
        }
        dashboard = vehicle.DashboardController.IsAlive() ? vehicle.DashboardController!.CreateDashboard<DriveVehicleDashboard>() : null;
        dashboard?.Initialize(controller, DriverDashboardVariant.Drive);
        return controller;
    }

    public static ParkingVehicleController? Parking(VehicleInfo vehicle)
    {
        if (vehicle.TryGetController<ParkingVehicleController>(out var controller)) return controller;
        Debug.LogError(vehicle.name + " does not contain ParkingVehicleController", vehicle);
        return null;
    }
}
