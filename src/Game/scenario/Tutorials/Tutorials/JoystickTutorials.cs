/*
 * Calls finish on every frame whose stick input is longer than the threshold, until the caller
 * disposes the returned subscription or the owner is destroyed.
 */
using Game.Vehicle;
using R3;

namespace TutorialSystem.Tutorials;

/// <summary>The per-frame stick watch the stick tutorials end by.</summary>
internal static class JoystickTutorials
{
    public static IDisposable FinishOnInput(Component owner, BaseJoystick joystick, float threshold, Action finish) =>
        Observables.EveryUpdate().Subscribe(_ =>
        {
            if (joystick.IsAlive() && joystick.TryGetInput(out var input) && input.Length() > threshold) finish();
        }).AddTo(owner);
}
