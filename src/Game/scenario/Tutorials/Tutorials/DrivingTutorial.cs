/*
 * Highlights the wheel and listens for its press event, with the shifter and the dashboard's
 * buttons registered alongside. The first press finishes the lesson, and FinishTutorialInternal
 * removes the listener.
 */
using Game.Vehicle;

namespace TutorialSystem.Tutorials;

/// <summary>Shows the wheel; ends when the player holds it.</summary>
public class DrivingTutorial : DashboardTutorial<DriveVehicleDashboard>
{
    private DashboardSteering? _steeringWheel;

    protected override void StartTutorialInternal()
    {
        _steeringWheel = Dashboard!.DriverSteering;
        if (!_steeringWheel.IsAlive()) return;
        _steeringWheel!.OnPressToSteering += OnPressToSteering;
        Highlight(_steeringWheel);
        RegisterDashboardItem(Dashboard.DriverShifter);
        RegisterButtons(Dashboard);
    }

    protected override void FinishTutorialInternal()
    {
        if (_steeringWheel.IsAlive()) _steeringWheel!.OnPressToSteering -= OnPressToSteering;
    }

    private void OnPressToSteering(bool pressed)
    {
        // The same event reports releases as false, and those must not end the lesson.
        if (pressed) FinishTutorial();
    }
}
