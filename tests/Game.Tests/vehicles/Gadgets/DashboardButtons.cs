using Game.Vehicle;

namespace Game.Tests.Vehicles.Gadgets;

/// <summary>The one place tests raise dashboard buttons and the end of a dashboard's show.</summary>
internal static class DashboardButtons
{
    public static void Press(DriveVehicleDashboard dashboard, string command) => dashboard.ButtonDown(command);

    public static void FinishShow(DriveVehicleDashboard dashboard) => dashboard.IsShown.Value = true;
}
