/*
 * Highlights the gear lever and finishes on its switch event, with the wheel and buttons
 * registered alongside; FinishTutorialInternal removes the listener.
 */
using Game.Vehicle;

namespace TutorialSystem.Tutorials;

/// <summary>Shows the gear lever; ends when the player switches it.</summary>
public class ShiftingTutorial : DashboardTutorial<DriveVehicleDashboard>
{
    private DashboardLever? _shifter;

    protected override void StartTutorialInternal()
    {
        _shifter = Dashboard!.DriverShifter;
        if (!_shifter.IsAlive()) return;
        _shifter!.OnSwitch += OnSwitch;
        Highlight(_shifter);
        RegisterDashboardItem(Dashboard.DriverSteering);
        // A wheel still held is let go only after it is registered, the same order as in
        // ForkliftTutorials.Teach.
        ReleaseWheel(Dashboard.DriverSteering);
        RegisterButtons(Dashboard);
    }

    protected override void FinishTutorialInternal()
    {
        if (_shifter.IsAlive()) _shifter!.OnSwitch -= OnSwitch;
    }

    private void OnSwitch() => FinishTutorial();
}
