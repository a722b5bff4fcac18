/*
 * Follows the vehicle's drive dashboards and, on the lift command, reverses the body's direction,
 * starts the sound and plays the animation that way. The animation's begin and end events stop the
 * sound again.
 */
using Vextweens;

namespace Game.Vehicle;

/// <summary>Raises and lowers the dump body on the drive dashboard's lift button, with its sound while it moves.</summary>
public class DumpTruck : Behaviour
{
    public const string LiftDumpBodyCommand = "dumpbody_lift";

    public VextweenAnimation? dumpBodyLiftAnimation;

    /// <summary>
    /// The direction last asked for, not the position: a press in mid-travel turns the body back.
    /// </summary>
    private bool _isDumpBodyLifting;
    private VehicleSoundSettings? _soundSettings;

    protected override void Awake()
    {
        _soundSettings = VehicleSoundSettings.Instance;
        DriveDashboardCommands.Follow(this, OnButtonDown);
        if (!dumpBodyLiftAnimation.IsAlive()) return;
        dumpBodyLiftAnimation!.OnSetBeginState.AddListener(StopSound);
        // Both events are needed, because the body can finish its travel at either end.
        dumpBodyLiftAnimation.OnSetEndState.AddListener(StopSound);
    }

    protected override void OnDestroy()
    {
        // The animation may already be destroyed here; if it lives on, it must not keep calling
        // this object.
        if (!dumpBodyLiftAnimation.IsAlive()) return;
        dumpBodyLiftAnimation!.OnSetBeginState.RemoveListener(StopSound);
        dumpBodyLiftAnimation.OnSetEndState.RemoveListener(StopSound);
    }

    /// <summary>Turns the body the other way from wherever it stands.</summary>
    public void ChangeLiftDirection()
    {
        _isDumpBodyLifting = !_isDumpBodyLifting;
        _soundSettings?.StartDumpTruckSound();
        if (!dumpBodyLiftAnimation.IsAlive()) return;
        if (_isDumpBodyLifting) dumpBodyLiftAnimation!.PlayForward();
        else dumpBodyLiftAnimation!.PlayBackward();
    }

    private void OnButtonDown(string command)
    {
        if (command == LiftDumpBodyCommand) ChangeLiftDirection();
        else DriveDashboardCommands.WarnUnknown(command, this);
    }

    private void StopSound() => _soundSettings?.StopDumpTruckSound();
}
