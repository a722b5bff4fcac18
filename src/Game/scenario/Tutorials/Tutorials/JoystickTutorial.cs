/*
 * Highlights the stick and has JoystickTutorials poll it each frame, finishing once its input is
 * longer than 0.001.
 */
using Game.Vehicle;
using R3;

namespace TutorialSystem.Tutorials;

/// <summary>Shows the stick; ends when the player moves it.</summary>
public class JoystickTutorial : DashboardTutorial<JoystickDashboard>
{
    private const float InputThreshold = 0.001f;

    private BaseJoystick? _joystick;
    private IDisposable? _joystickDisposable;

    protected override void StartTutorialInternal()
    {
        _joystick = Dashboard!.Joystick;
        if (!_joystick.IsAlive()) return;
        Highlight(_joystick!);
        _joystickDisposable = JoystickTutorials.FinishOnInput(this, _joystick!, InputThreshold, FinishTutorial);
    }

    protected override void FinishTutorialInternal()
    {
        // Null when no live stick was found at the start; clearing the field makes a second call
        // harmless.
        _joystickDisposable?.Dispose();
        _joystickDisposable = null;
    }
}
