/*
 * Assembles objects while they are inactive and activates them last, so their components wake with
 * the caller's settings in place. Build returns the gadget, and Give finds the vehicle again
 * through it to set the current dashboard.
 */
using Game.Vehicle;

namespace Game.Tests.Vehicles.Gadgets;

/// <summary>A vehicle with a dashboard controller and one gadget, and the drive dashboards it is given.</summary>
internal static class GadgetVehicle
{
    public static T Build<T>(Action<T>? configure = null) where T : Behaviour, new()
    {
        var root = new GameObject("Vehicle");
        root.SetActive(false);
        root.AddComponent<Rigidbody>().useGravity = false;
        var vehicle = root.AddComponent<VehicleInfo>();
        vehicle.dashboardController = root.AddComponent<DashboardController>();
        var gadget = root.AddComponent<T>();
        // Must run before activation, because gadgets may act on fields such as
        // enableLightsOnAwake as soon as they wake.
        configure?.Invoke(gadget);
        root.SetActive(true);
        return gadget;
    }

    public static TDashboard Give<TDashboard>(Component gadget) where TDashboard : BaseVehicleDashboard, new()
    {
        var dashboard = new GameObject("Dashboard").AddComponent<TDashboard>();
        // Setting this value is how the gadget learns of a new dashboard.
        gadget.GetComponent<VehicleInfo>()!.DashboardController!.CurrentDashboard.Value = dashboard;
        return dashboard;
    }

    /// <summary>A stopped light, not playing on its own.</summary>
    public static ParticleSystem Light(string name = "Light")
    {
        var lightObject = new GameObject(name);
        lightObject.SetActive(false);
        var light = lightObject.AddComponent<ParticleSystem>();
        // Cleared while inactive; otherwise activation would start the light.
        light.main.playOnAwake = false;
        lightObject.SetActive(true);
        return light;
    }
}
