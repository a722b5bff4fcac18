using R3;

namespace Game.Vehicle;

/// <summary>Hooks a gadget's command handler onto each drive dashboard its vehicle gets, exactly once per dashboard.</summary>
internal static class DriveDashboardCommands
{
    /// <summary>Follows the dashboards of the vehicle on the gadget's object; <paramref name="attached"/> runs after each hook-up.</summary>
    public static void Follow(Behaviour gadget, Action<string> onButtonDown, Action<DriveVehicleDashboard>? attached = null)
    {
        if (gadget.GetComponent<VehicleInfo>()?.DashboardController is not { } dashboards || !dashboards.IsAlive())
        {
            Debug.LogError(gadget.name + " has no vehicle with a dashboard controller; its commands are never received", gadget);
            return;
        }
        dashboards.CurrentDashboard.Subscribe(dashboard =>
        {
            if (dashboard is not DriveVehicleDashboard drive || !drive.IsAlive()) return;
            drive.OnButtonDown -= onButtonDown;
            drive.OnButtonDown += onButtonDown;
            attached?.Invoke(drive);
        }).AddTo(gadget);
    }

    public static void WarnUnknown(string command, Component context) => Debug.LogWarning("Unknown command '" + command + "'!", context);
}
