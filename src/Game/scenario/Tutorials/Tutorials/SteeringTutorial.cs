/*
 * Highlights the wheel, registers the shifter and buttons, and reads the steering input every
 * frame until it passes the threshold. FinishTutorialInternal disposes that polling; destroying
 * the tutorial ends it too.
 */
using Game.Vehicle;
using R3;

namespace TutorialSystem.Tutorials;

/// <summary>Shows the wheel; ends when the player turns it.</summary>
public class SteeringTutorial : DashboardTutorial<DriveVehicleDashboard>
{
    private const float TurnThreshold = 0.1f;

    private DashboardSteering? _steeringWheel;
    private IDisposable? _steeringDisposable;

    protected override void StartTutorialInternal()
    {
        _steeringWheel = Dashboard!.DriverSteering;
        if (!_steeringWheel.IsAlive()) return;
        Highlight(_steeringWheel!);
        RegisterDashboardItem(Dashboard.DriverShifter);
        RegisterButtons(Dashboard);
        _steeringDisposable = Observables.EveryUpdate().Subscribe(_ =>
        {
            // The absolute value counts turns both ways: -0.15 finishes as 0.15 does, while 0.05
            // does not.
            if (_steeringWheel.IsAlive() && MathF.Abs(_steeringWheel!.GetSteeringInput().X) > TurnThreshold) FinishTutorial();
        }).AddTo(this);
    }

    protected override void FinishTutorialInternal()
    {
        _steeringDisposable?.Dispose();
        _steeringDisposable = null;
    }
}
