/*
 * Passes one joystick and the bound controller to FeedJoystick on each frame, from Initialize
 * until Finish drops the controller and disposes the feed.
 */
using R3;

namespace Game.Vehicle;

/// <summary>A dashboard with one stick whose input reaches the controller every frame.</summary>
public class JoystickDashboard : BaseVehicleDashboard
{
    public BaseJoystick? joystick;

    private BaseInputVehicleController? _controller;
    private IDisposable? _feed;

    public override VehicleInputType Type => VehicleInputType.JoystickInput;

    public BaseJoystick? Joystick => joystick;

    public void Initialize(BaseInputVehicleController controller)
    {
        _controller = controller;
        _feed?.Dispose();
        // The lambda reads both fields anew each frame, so a changed joystick or controller takes
        // effect without a new subscription.
        _feed = Observables.EveryUpdate().Subscribe(_ => FeedJoystick(joystick, _controller)).AddTo(this);
        if (joystick.IsAlive()) joystick!.ChangeAvailableInput(true);
    }

    public override void Finish()
    {
        _controller = null;
        _feed?.Dispose();
        _feed = null;
        if (joystick.IsAlive()) joystick!.ChangeAvailableInput(false);
    }
}
