namespace Game.Vehicle;

/// <summary>Follows whether a finger holds the stick of a vehicle's crane dashboard; a held stick cuts a crane's own trips short.</summary>
public sealed class CraneStickHold
{
    private DashboardJoystick? _joystick;

    public bool IsHeld { get; private set; }

    /// <summary>Starts following the stick of the vehicle's current dashboard, when that is a crane dashboard.</summary>
    public void Listen(VehicleInfo? vehicle)
    {
        Stop();
        if (vehicle?.DashboardController?.CurrentDashboard.Value is not CraneVehicleDashboard dashboard || !dashboard.Joystick.IsAlive()) return;
        _joystick = dashboard.Joystick;
        _joystick!.OnJoystickDown += Hold;
        _joystick.OnJoystickUp += Release;
    }

    public void Stop()
    {
        IsHeld = false;
        if (!_joystick.IsAlive()) return;
        _joystick!.OnJoystickDown -= Hold;
        _joystick.OnJoystickUp -= Release;
        _joystick = null;
    }

    private void Hold() => IsHeld = true;

    private void Release() => IsHeld = false;
}
