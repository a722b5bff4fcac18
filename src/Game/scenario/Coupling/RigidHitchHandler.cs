/*
 * Handles two opposite jobs chosen by type. For TakeCar the player drives until CanHitch accepts
 * the two coupling points; Take then runs after a short delay, frees the waiting car, stops the
 * vehicle and starts the hitch controller, whose callback sets State to Finished. For DropCar a
 * parking handler made from the template does the guiding, its Finished state is copied to this
 * handler, and the car is put down later, from FinishHandler. Initialize must run before
 * StartHandler, since it fetches the controllers and creates the parking handler.
 */
using Darvik.VehiclePhysics;
using Game.Vehicle;
using R3;

namespace Game.Scenario;

/// <summary>Take a car onto the rigid tow hitch (drive up to its front within the sector), or park and put the towed car down.</summary>
public partial class RigidHitchHandler : BaseScenarioHandler
{
    private const float HitchDelay = 0.1f;

    public RigidHitchType type = RigidHitchType.TakeCar;
    public ParkingHandler? parkingHandlerTemplate;
    public ZoneVisual? visualZoneTemplate;
    public ParkingBounds? bounds;
    public float verticalOffset = 0.1f;
    public Transform? arrowPoint;
    public float timeToSetInactive = 2f;
    public VehicleInfo? trailer;
    public float minimalDistance = 1f;
    public bool updateTriggerCount;
    /// <summary>
    /// In degrees: the hitch must lie less than this far off the car's forward direction, on
    /// whichever side.
    /// </summary>
    public float sectorAngle = 20f;
    public float vehicleAngle = 20f;

    private ZoneVisual? _zoneVisual;
    private RigidHitchVehicleController? _rigidHitchVehicleController;
    private DriverVehicleController? _driverVehicleController;
    private DriveVehicleDashboard? _dashboard;
    private ParkingHandler? _parkingHandler;
    private IDisposable? _checkDistanceDisposable;

    public override HandlerType Type => HandlerType.RigidHitch;

    protected override void Awake()
    {
        if (type == RigidHitchType.TakeCar) _zoneVisual = DrivingHandlerParts.CreateZone(visualZoneTemplate, transform, verticalOffset);
    }

    protected override void Start()
    {
        if (type == RigidHitchType.TakeCar) CouplingHandlerParts.HoldAfter(this, trailer, timeToSetInactive);
    }

    public override void Initialize(VehicleInfo currentVehicle)
    {
        base.Initialize(currentVehicle);
        VehicleController? target = null;
        if (type == RigidHitchType.TakeCar)
        {
            target = trailer.IsAlive() ? trailer!.GetComponent<VehicleController>() : null;
            _driverVehicleController = DrivingHandlerParts.Drive(currentVehicle, out _dashboard);
            CouplingHandlerParts.SizeVisual(_zoneVisual, bounds);
        }
        else if (type == RigidHitchType.DropCar && parkingHandlerTemplate.IsAlive())
        {
            var parking = _parkingHandler = Instantiate(parkingHandlerTemplate!, transform, false);
            parking.Initialize(currentVehicle);
            // Polls the parking handler's state and passes on Finished alone; a destroyed parking
            // handler reads as None and so finishes nothing.
            this.ObserveEveryValueChanged(_ => parking.IsAlive() ? parking.State.Value : ScenarioHandlerState.None).Subscribe(state =>
            {
                if (state == ScenarioHandlerState.Finished) State.Value = ScenarioHandlerState.Finished;
            }).AddTo(this);
        }
        if (currentVehicle.TryGetController<RigidHitchVehicleController>(out var hitch))
        {
            _rigidHitchVehicleController = hitch;
            hitch.SetTargetToCouplingVehicle(target, updateTriggerCount);
        }
        else
        {
            Debug.LogError(currentVehicle.name + " does not contain RigidHitchController", currentVehicle);
        }
    }

    public override void StartHandler()
    {
        switch (type)
        {
            case RigidHitchType.TakeCar:
                StartTake();
                break;
            case RigidHitchType.DropCar:
                if (_parkingHandler.IsAlive()) _parkingHandler!.StartHandler();
                base.StartHandler();
                break;
        }
    }

    public override void FinishHandler(bool success, Action? callback)
    {
        _checkDistanceDisposable?.Dispose();
        if (type == RigidHitchType.DropCar)
        {
            // Putting the car down waits for the parking handler's own finish, which calls PutDown
            // back.
            if (_parkingHandler.IsAlive()) _parkingHandler!.FinishHandler(success, () => PutDown(success, callback));
            else PutDown(success, callback);
            return;
        }
        if (vehicle?.DashboardController is { } dashboards && dashboards.IsAlive()) dashboards.HideDashboard(null);
        if (_driverVehicleController.IsAlive()) _driverVehicleController!.Finished(true, null);
        if (_zoneVisual.IsAlive()) _zoneVisual!.Hide();
        if (_rigidHitchVehicleController.IsAlive()) _rigidHitchVehicleController!.Finished(success, () => base.FinishHandler(success, callback));
        else base.FinishHandler(success, callback);
    }

    /// <summary>Whether the hitch at the vehicle's point may take the car at its point: near enough, heading alike and inside the sector ahead of the car.</summary>
    public bool CanHitch(Transform vehiclePoint, Transform carPoint)
    {
        // Points from the car to the hitch, so the sector test below asks whether the hitch lies
        // ahead of the car.
        var d = vehiclePoint.position - carPoint.position;
        if (d.LengthSquared() > minimalDistance * minimalDistance) return false;
        // Both must face nearly the same way: with the default 20, headings 15 degrees apart pass
        // and 25 apart do not.
        if (Angle(carPoint.forward, vehiclePoint.forward) >= vehicleAngle) return false;
        // Normalizing a zero vector would give NaN and fail the sector test; a zero direction
        // makes Angle return 0, so coinciding points pass for a positive sectorAngle.
        var direction = d.Length() <= 1e-5f ? Vector3.Zero : Vector3.Normalize(d);
        // With forward (0, 0, 1) an offset of (0.1, 0, 0.5) is about 11.3 degrees off, within the
        // default 20; (0.5, 0, 0.5) is 45 degrees off and is refused.
        return Angle(carPoint.forward, direction) < sectorAngle;
    }

    private void StartTake()
    {
        if (_zoneVisual.IsAlive()) _zoneVisual!.Show(arrowPoint);
        if (_driverVehicleController.IsAlive()) _driverVehicleController!.Started(base.StartHandler);
        else base.StartHandler();
        // The vehicle's point is passed first and the car's second, the order CanHitch expects.
        _checkDistanceDisposable = CouplingHandlerParts.WhenPointsMeet(this, vehicle, trailer, CanHitch, () => CouplingHandlerParts.After(this, HitchDelay, Take));
    }

    private void Take()
    {
        CouplingHandlerParts.Release(trailer);
        if (vehicle.IsAlive()) vehicle!.ForceStop(0f, 0f);
        if (_rigidHitchVehicleController.IsAlive()) _rigidHitchVehicleController!.Started(() => State.Value = ScenarioHandlerState.Finished);
    }

    /// <summary>Puts the towed car down and lets the scenario go on without waiting for it to be down.</summary>
    private void PutDown(bool success, Action? callback)
    {
        if (_rigidHitchVehicleController.IsAlive())
        {
            var hitch = _rigidHitchVehicleController!;
            // Finished is chained to Started, so the controller is closed after its start has
            // called back.
            hitch.Started(() => hitch.Finished(success, null));
        }
        base.FinishHandler(success, callback);
    }

    /// <summary>Degrees between two directions; 0 when either has no length.</summary>
    private static float Angle(Vector3 a, Vector3 b)
    {
        var lengths = a.Length() * b.Length();
        if (lengths < 1e-15f) return 0f;
        // Rounding can push the ratio just past 1, where Acos returns NaN, hence the clamp.
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / lengths, -1f, 1f)) * Mathf.Rad2Deg;
    }
}
