/*
 * Couples a stored trailer to the truck, or uncouples the one it holds, once per run.
 * SetTargetToCouplingVehicle has to come before Started, which attaches when a live target is
 * stored and detaches otherwise. Attaching waits until both vehicles are initialised, then joins
 * them through the truck's trailer handler and merges their parking colliders. _targetToCoupling
 * holds the request and _coupledVehicle the result; the join moves the vehicle from one to the
 * other.
 */
using Darvik.VehiclePhysics;
using R3;

namespace Game.Vehicle;

/// <summary>Couples a trailer to the truck through the physics trailer handler, or uncouples it, and shows the coupling effects.</summary>
public class CouplingVehicleController : BaseVehicleController
{
    private const float FinishDelay = 0.4f;

    public VehicleController? currentVehicleController;
    public bool attachOnPlay;
    public VehicleController? targetToCoupling;
    public float speedToAttach = 7f;

    private VehicleController? _coupledVehicle;
    private VehicleController? _targetToCoupling;
    /// <summary>
    /// Kept after detaching, because Started plays the uncoupling effect on it when _coupledVehicle
    /// is already null.
    /// </summary>
    private TrailerHandler? _trailerHandler;
    /// <summary>
    /// With true, a truck of 4 parking colliders taking a trailer of 2 gets a TriggerCount of 6;
    /// with false the count stays as it was until SplitParking recounts.
    /// </summary>
    private bool _updateTriggerCount;
    private IDisposable? _tryAttachTrailerDisposable;

    public CouplingVehicleController()
        : base(VehicleControllerType.CouplingController)
    {
    }

    public VehicleController? TargetToCoupling => targetToCoupling;

    public VehicleController? CoupledVehicle => _coupledVehicle;

    protected override void Start()
    {
        if (!attachOnPlay || !targetToCoupling.IsAlive()) return;
        _targetToCoupling = targetToCoupling;
        TryAttachTrailer(true, null);
    }

    /// <summary>Stores the trailer that the next start couples; none makes the next start uncouple.</summary>
    public void SetTargetToCouplingVehicle(VehicleController? target, bool updateTriggerCount)
    {
        _targetToCoupling = target;
        _updateTriggerCount = updateTriggerCount;
    }

    public override void Started(Action? callback)
    {
        var done = BeginRun(callback);
        if (_targetToCoupling.IsAlive())
        {
            TryAttachTrailer(false, () =>
            {
                if (_trailerHandler.IsAlive()) _trailerHandler!.ShowCoupling();
                done();
            });
            return;
        }
        TryDetachTrailer();
        if (_trailerHandler.IsAlive()) _trailerHandler!.ShowUnCoupling();
        done();
    }

    public override void Finished(bool success, Action? callback)
    {
        var done = EndRun(callback);
        Observables.Timer(FinishDelay).Subscribe(_ => done()).AddTo(this);
    }

    public void TryAttachTrailer(bool immediately, Action? callback)
    {
        if (_coupledVehicle.IsAlive() || !currentVehicleController.IsAlive() || !_targetToCoupling.IsAlive()) return;
        var truck = currentVehicleController!;
        var target = _targetToCoupling!;
        // Ends a wait still pending from an earlier call, so two requests cannot both join.
        _tryAttachTrailerDisposable?.Dispose();
        _tryAttachTrailerDisposable = CouplingParts.WhenInitialized(this, truck, target, () =>
        {
            truck.trailer.AttachTrailer(target, immediately, speedToAttach, callback, false);
            CouplingParts.JoinParking(truck, target, _updateTriggerCount);
            _coupledVehicle = target;
            _targetToCoupling = null;
            _trailerHandler = target.GetComponent<TrailerHandler>();
        });
    }

    public void TryDetachTrailer()
    {
        if (!_coupledVehicle.IsAlive() || !currentVehicleController.IsAlive()) return;
        var truck = currentVehicleController!;
        var trailer = _coupledVehicle!;
        truck.trailer.DetachTrailer();
        CouplingParts.SplitParking(truck, trailer);
        // Passing true keeps the world pose, so the trailer stays where it was left while its
        // parent changes.
        trailer.transform.SetParent(transform.parent, true);
        _coupledVehicle = null;
    }
}
