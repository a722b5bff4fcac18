/*
 * Enables the parking colliders for the length of a parking task and disables them at its end.
 * Awake first makes them triggers, then Started and Finished switch them through
 * ChangeEnableParkingTriggers and answer at once. The trigger count and the bounds are only held
 * here for other code to read.
 */
namespace Game.Vehicle;

/// <summary>Switches the vehicle's parking triggers on while a parking task runs.</summary>
public class ParkingVehicleController : BaseVehicleController
{
    public List<Collider> parkingColliders = new();
    public int triggerCount = 4;
    public ParkingBounds? parkingBounds;

    public ParkingVehicleController()
        : base(VehicleControllerType.ParkingController)
    {
    }

    public List<Collider> ParkingColliders => parkingColliders;

    public int TriggerCount
    {
        get => triggerCount;
        set => triggerCount = value;
    }

    public ParkingBounds? ParkingBounds => parkingBounds;

    protected override void Awake()
    {
        // Sets only the trigger flag; whether a collider is enabled stays as authored until the
        // first start or switch.
        foreach (var collider in parkingColliders)
        {
            if (collider.IsAlive()) collider.isTrigger = true;
        }
    }

    public override void Started(Action? callback)
    {
        var done = BeginRun(callback);
        // Switched before the callback runs, so that whoever it tells finds the triggers already
        // on.
        ChangeEnableParkingTriggers(true);
        done();
    }

    public override void Finished(bool success, Action? callback)
    {
        var done = EndRun(callback);
        ChangeEnableParkingTriggers(false);
        done();
    }

    public void ChangeEnableParkingTriggers(bool value)
    {
        foreach (var collider in parkingColliders)
        {
            if (collider.IsAlive()) collider.enabled = value;
        }
    }
}
