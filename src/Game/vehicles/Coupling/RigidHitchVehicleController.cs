/*
 * Tows a car on the rigid hitch or puts it down, depending on whether a live target is stored when
 * Started runs. Taking waits for both vehicles to be initialised, lets the hitch move and create
 * its joints, and then attaches the trailer and merges the parking colliders. Releasing undoes the
 * trailer link and the parking first, then lets the hitch lower and swing back. _hitchedVehicle is
 * set as the take begins and cleared when the release ends, so it covers both motions.
 */
using Darvik.VehiclePhysics;
using R3;

namespace Game.Vehicle;

/// <summary>Tows a car on the rigid hitch: takes the stored target onto the bar, or puts the towed car down.</summary>
public class RigidHitchVehicleController : BaseVehicleController
{
    /// <summary>
    /// Delays the end of Finished; the settable finishDelay delays the attach callback instead.
    /// </summary>
    private const float FinishDelay = 0.4f;

    public VehicleController? currentVehicleController;
    public bool attachOnPlay;
    public VehicleController? hitchTargetVehicle;
    public float finishDelay = 0.2f;
    public RigidHitch? rigidHitch;

    private VehicleController? _hitchedVehicle;
    private VehicleController? _hitchTargetVehicle;
    private bool _updateTriggerCount;
    private IDisposable? _tryAttachTrailerDisposable;

    public RigidHitchVehicleController()
        : base(VehicleControllerType.RigidHitchController)
    {
    }

    public VehicleController? HitchedVehicle => _hitchedVehicle;

    protected override void Start()
    {
        if (!attachOnPlay || !hitchTargetVehicle.IsAlive()) return;
        _hitchTargetVehicle = hitchTargetVehicle;
        TryAttachTrailer(true, null);
    }

    /// <summary>Stores the car that the next start takes; none makes the next start put the towed car down.</summary>
    public void SetTargetToCouplingVehicle(VehicleController? target, bool updateTriggerCount)
    {
        _hitchTargetVehicle = target;
        _updateTriggerCount = updateTriggerCount;
    }

    public override void Started(Action? callback)
    {
        var done = BeginRun(callback);
        if (_hitchTargetVehicle.IsAlive()) TryAttachTrailer(false, done);
        else TryDetachTrailer(done);
    }

    public override void Finished(bool success, Action? callback)
    {
        var done = EndRun(callback);
        Observables.Timer(FinishDelay).Subscribe(_ => done()).AddTo(this);
    }

    /// <summary>Takes the target once both vehicles are ready; the callback comes a little after the take began, while the bar may still move.</summary>
    public void TryAttachTrailer(bool immediately, Action? callback)
    {
        if (_hitchedVehicle.IsAlive())
        {
            Debug.LogError("Trailer is already hitched", this);
            return;
        }
        if (!currentVehicleController.IsAlive() || !_hitchTargetVehicle.IsAlive() || !rigidHitch.IsAlive()) return;
        var truck = currentVehicleController!;
        var target = _hitchTargetVehicle!;
        _tryAttachTrailerDisposable?.Dispose();
        _tryAttachTrailerDisposable = CouplingParts.WhenInitialized(this, truck, target, () =>
        {
            // Set before the bar moves, so that a second take during the motion is refused by the
            // check above.
            _hitchedVehicle = target;
            _hitchTargetVehicle = null;
            // An immediate take runs this action inside the call; otherwise it runs after swing,
            // push, adjustment and lift, by default 1 + 1 + 0.3 + 1 = 3.3 seconds.
            rigidHitch!.TakeVehicle(truck, target, immediately, () =>
            {
                truck.trailer.AttachTrailer(target, immediately, 0f, null, true);
                CouplingParts.JoinParking(truck, target, _updateTriggerCount);
            });
            // Counted from the start of the take: by default the callback comes after 0.2 seconds,
            // well before an animated join.
            if (callback is not null) Observables.Timer(finishDelay).Subscribe(_ => callback()).AddTo(this);
        });
    }

    public void TryDetachTrailer(Action? callback)
    {
        if (!_hitchedVehicle.IsAlive() || !currentVehicleController.IsAlive() || !rigidHitch.IsAlive())
        {
            Debug.LogError("Hitched trailer is not found", this);
            // Still called with nothing to put down, so a run without target or towed car can end.
            callback?.Invoke();
            return;
        }
        var truck = currentVehicleController!;
        var car = _hitchedVehicle!;
        truck.trailer.DetachTrailer();
        CouplingParts.SplitParking(truck, car);
        car.transform.SetParent(transform.parent, true);
        rigidHitch!.PutDownVehicle(() =>
        {
            _hitchedVehicle = null;
            callback?.Invoke();
        });
    }
}
