using Game.Vehicle;

namespace TutorialSystem.Tutorials;

/// <summary>What the forklift button lessons share: the button of their command shown, everything else on the dashboard disabled, a held wheel released last.</summary>
internal static class ForkliftTutorials
{
    /// <summary>The taught button, or none when the dashboard has no button of the command.</summary>
    public static BaseDashboardButton? Teach(DashboardTutorial<DriveVehicleDashboard> tutorial, DriveVehicleDashboard dashboard, string command)
    {
        var button = dashboard.Buttons.FirstOrDefault(b => b.IsAlive() && b!.Command == command);
        if (button is null) return null;
        tutorial.Highlight(button);
        tutorial.RegisterDashboardItem(dashboard.DriverSteering);
        tutorial.RegisterDashboardItem(dashboard.DriverShifter);
        tutorial.RegisterButtons(dashboard, button);
        DashboardTutorial<DriveVehicleDashboard>.ReleaseWheel(dashboard.DriverSteering);
        return button;
    }
}
