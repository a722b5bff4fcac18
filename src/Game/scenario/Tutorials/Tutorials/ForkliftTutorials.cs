using Game.Vehicle;

namespace TutorialSystem.Tutorials;

/// <summary>What the forklift button tutorials disable: everything on the dashboard but their button, a held wheel released last.</summary>
internal static class ForkliftTutorials
{
    public static void RegisterAllBut(DashboardTutorial<DriveVehicleDashboard> tutorial, DriveVehicleDashboard dashboard, BaseDashboardButton button)
    {
        tutorial.RegisterDashboardItem(dashboard.DriverSteering);
        tutorial.RegisterDashboardItem(dashboard.DriverShifter);
        tutorial.RegisterButtons(dashboard, button);
        DashboardTutorial<DriveVehicleDashboard>.ReleaseWheel(dashboard.DriverSteering);
    }
}
