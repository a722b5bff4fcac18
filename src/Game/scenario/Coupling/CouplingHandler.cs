/*
 * Guides the truck until its coupling point is close to the trailer's, then joins the two. Start
 * schedules the hold on the trailer, Initialize fetches the vehicle's controllers, and
 * StartHandler shows the zone and begins a check on each frame. When the check passes, OnMet ends
 * the driving and, after a short delay, frees the trailer and starts the coupling controller,
 * whose callback sets State to Finished. Initialize must come before StartHandler, which uses the
 * controllers it finds.
 */
using Darvik.VehiclePhysics;
using Game.Vehicle;

namespace Game.Scenario;

/// <summary>Back the truck up to the trailer: once the two coupling points meet, the trailer is coupled.</summary>
public class CouplingHandler : BaseScenarioHandler
{
    public const float MinDistance = 1f;
    private const float CoupleDelay = 0.1f;

    public ZoneVisual? visualZoneTemplate;
    public ParkingBounds? bounds;
    public float verticalOffset = 0.1f;
    public Transform? arrowPoint;
    public float timeToSetInactive = 2f;
    public VehicleInfo? trailer;
    public bool updateTriggerCount;

    private ZoneVisual? _zoneVisual;
    private CouplingVehicleController? _couplingVehicleController;
    private DriverVehicleController? _driverVehicleController;
    private DriveVehicleDashboard? _dashboard;
    private IDisposable? checkDistanceDisposable;

    public override HandlerType Type => HandlerType.Coupling;

    protected override void Awake() => _zoneVisual = DrivingHandlerParts.CreateZone(visualZoneTemplate, transform, verticalOffset);

    protected override void Start() => CouplingHandlerParts.HoldAfter(this, trailer, timeToSetInactive);

    public override void Initialize(VehicleInfo currentVehicle)
    {
        base.Initialize(currentVehicle);
        if (currentVehicle.TryGetController<CouplingVehicleController>(out var coupling))
        {
            _couplingVehicleController = coupling;
            coupling.SetTargetToCouplingVehicle(trailer.IsAlive() ? trailer!.GetComponent<VehicleController>() : null, updateTriggerCount);
        }
        else
        {
            Debug.LogError(currentVehicle.name + " does not contain CouplingController", currentVehicle);
        }
        _driverVehicleController = DrivingHandlerParts.Drive(currentVehicle, out _dashboard);
        CouplingHandlerParts.SizeVisual(_zoneVisual, bounds);
    }

    public override void StartHandler()
    {
        if (_zoneVisual.IsAlive()) _zoneVisual!.Show(arrowPoint);
        if (_driverVehicleController.IsAlive()) _driverVehicleController!.Started(base.StartHandler);
        else base.StartHandler();
        // Squares are compared, which spares a root, and height counts too: an offset of (0.5, 0,
        // 0.5) gives 0.5 and passes against 1, while (1, 0, 1) gives 2 and does not.
        checkDistanceDisposable = CouplingHandlerParts.WhenPointsMeet(this, vehicle, trailer,
            (truckPoint, trailerPoint) => Vector3.DistanceSquared(truckPoint.position, trailerPoint.position) <= MinDistance * MinDistance, OnMet);
    }

    public override void FinishHandler(bool success, Action? callback)
    {
        // Stops the check first, so a task ended before the points meet cannot still trigger
        // OnMet; null when a coupling point was missing.
        checkDistanceDisposable?.Dispose();
        if (_couplingVehicleController.IsAlive()) _couplingVehicleController!.Finished(success, () => base.FinishHandler(success, callback));
        else base.FinishHandler(success, callback);
    }

    private void OnMet()
    {
        if (vehicle?.DashboardController is { } dashboards && dashboards.IsAlive()) dashboards.HideDashboard(null);
        if (_driverVehicleController.IsAlive()) _driverVehicleController!.Finished(true, null);
        if (_zoneVisual.IsAlive()) _zoneVisual!.Hide();
        CouplingHandlerParts.After(this, CoupleDelay, () =>
        {
            // The trailer was made kinematic and would ignore forces, so it is freed before the
            // coupling controller starts.
            CouplingHandlerParts.Release(trailer);
            if (_couplingVehicleController.IsAlive()) _couplingVehicleController!.Started(() => State.Value = ScenarioHandlerState.Finished);
        });
    }
}
