/*
 * Places a parking zone in Awake and ends the task through the zone's onFinishDetect delegate.
 * Initialize sizes the zone from the bounds or from the parking controller, StartHandler shows it
 * and starts detection and the controllers, and OnParked sets State to Finished and stops the
 * vehicle. FinishHandler closes the dashboard and the zone, then finishes the controllers, the
 * driver controller last because its callback leads to base.FinishHandler.
 */
using Game.Vehicle;

namespace Game.Scenario;

/// <summary>Park the step's vehicle inside a marked box: the task ends when enough of its parking sensors are in the zone.</summary>
public class ParkingHandler : BaseScenarioHandler
{
    public DetectFinishZone? triggerTemplate;
    public ParkingBounds? bounds;
    public float verticalOffset = 0.1f;
    public Transform? arrowPoint;
    public Vector3 additionalSize;

    [NonSerialized] public DetectFinishZone? finishZoneTrigger;
    private DriverVehicleController? _mainController;
    private ParkingVehicleController? _parkingController;
    private DriveVehicleDashboard? _driveDashboard;

    public override HandlerType Type => HandlerType.Parking;

    // The zone waits for the task to start, so that driving through it during an earlier step does not use it up.
    protected override void Awake()
    {
        finishZoneTrigger = DrivingHandlerParts.CreateZone(triggerTemplate, transform, verticalOffset);
        finishZoneTrigger?.StopDetect();
    }

    public override void Initialize(VehicleInfo currentVehicle)
    {
        base.Initialize(currentVehicle);
        _mainController = DrivingHandlerParts.Drive(currentVehicle, out _driveDashboard);
        _parkingController = DrivingHandlerParts.Parking(currentVehicle);
        if (!finishZoneTrigger.IsAlive()) return;
        // The version with bounds needs the controller's TriggerCount, so both must be present.
        // Otherwise the zone receives the controller itself, which may be null.
        if (bounds.IsAlive() && _parkingController is not null)
            finishZoneTrigger!.Initialize(currentVehicle, _parkingController.TriggerCount, bounds!, additionalSize);
        else
            finishZoneTrigger!.Initialize(currentVehicle, _parkingController, additionalSize);
        // A plain assignment, so a repeated Initialize replaces the delegate instead of stacking a
        // second call.
        finishZoneTrigger.onFinishDetect = OnParked;
    }

    public override void StartHandler()
    {
        if (finishZoneTrigger.IsAlive())
        {
            finishZoneTrigger!.ShowZone(arrowPoint);
            finishZoneTrigger.StartDetect();
        }
        if (_mainController.IsAlive()) _mainController!.Started(base.StartHandler);
        else base.StartHandler();
        if (_parkingController.IsAlive()) _parkingController!.Started(null);
    }

    public override void FinishHandler(bool success, Action? callback)
    {
        if (_driveDashboard.IsAlive()) _driveDashboard!.Finish();
        if (finishZoneTrigger.IsAlive())
        {
            // Cleared before detection stops, so the zone can no longer reach OnParked while it is
            // being closed.
            finishZoneTrigger!.onFinishDetect = null;
            finishZoneTrigger.StopDetect();
            finishZoneTrigger.HideZone();
        }
        if (_parkingController.IsAlive()) _parkingController!.Finished(success, null);
        if (_mainController.IsAlive()) _mainController!.Finished(success, () => base.FinishHandler(success, callback));
        else base.FinishHandler(success, callback);
    }

    private void OnParked()
    {
        State.Value = ScenarioHandlerState.Finished;
        if (vehicle.IsAlive()) vehicle!.ForceStop(0f, 0f);
    }
}
