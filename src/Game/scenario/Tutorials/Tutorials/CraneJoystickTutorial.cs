/*
 * Highlights the crane's stick, registers the action button, and has JoystickTutorials poll the
 * stick each frame until its input is longer than 0.01, which calls FinishTutorial.
 * FinishTutorialInternal disposes the polling, which would otherwise call it again on later
 * frames.
 */
using Game.Vehicle;

namespace TutorialSystem.Tutorials;

/// <summary>Shows the crane's stick; ends when the player moves it.</summary>
public class CraneJoystickTutorial : DashboardTutorial<CraneVehicleDashboard>
{
    private const float InputThreshold = 0.01f;

    private DashboardJoystick? _joystick;
    private IDisposable? _joystickDisposable;

    protected override void StartTutorialInternal()
    {
        _joystick = Dashboard!.Joystick;
        if (!_joystick.IsAlive()) return;
        Highlight(_joystick!);
        RegisterDashboardItem(Dashboard.Button);
        _joystickDisposable = JoystickTutorials.FinishOnInput(this, _joystick!, InputThreshold, FinishTutorial);
    }

    protected override void FinishTutorialInternal()
    {
        _joystickDisposable?.Dispose();
        _joystickDisposable = null;
    }
}
