/*
 * Places a circular zone in Awake and turns its detection into the end of the task. Initialize
 * gives the zone the vehicle, the parking controller and the radius; StartHandler shows it,
 * listens to it and starts the controllers. A detection sets State to Finished and stops the
 * vehicle, and FinishHandler takes the zone down before it finishes the controllers. A missing
 * zone or controller is skipped and the other steps still run.
 */
using Game.Vehicle;

namespace Game.Scenario;

/// <summary>Reach a circle: the task ends when enough of the vehicle's colliders are inside it.</summary>
public class CircleAreaHandler : BaseScenarioHandler
{
    public CircleArea? circleAreaTemplate;
    public float verticalOffset = 0.1f;
    public Transform? arrowPoint;
    public float radius = 1f;

    private CircleArea? _circleArea;
    private DriverVehicleController? _mainController;
    private ParkingVehicleController? _parkingController;
    private DriveVehicleDashboard? _driveDashboard;

    public override HandlerType Type => HandlerType.CircleArea;

    // The zone waits for the task to start, so that driving through it during an earlier step does not use it up.
    protected override void Awake()
    {
        _circleArea = DrivingHandlerParts.CreateZone(circleAreaTemplate, transform, verticalOffset);
        _circleArea?.StopDetect();
    }

    public override void Initialize(VehicleInfo currentVehicle)
    {
        base.Initialize(currentVehicle);
        _mainController = DrivingHandlerParts.Drive(currentVehicle, out _driveDashboard);
        _parkingController = DrivingHandlerParts.Parking(currentVehicle);
        if (_circleArea.IsAlive()) _circleArea!.Initialize(currentVehicle, _parkingController, radius);
    }

    public override void StartHandler()
    {
        if (_circleArea.IsAlive())
        {
            _circleArea!.ShowZone(arrowPoint);
            // Removing a handler that is not attached does nothing, so this pair leaves one
            // subscription even if StartHandler runs again.
            _circleArea.OnDetect -= CircleArea_OnDetect;
            _circleArea.OnDetect += CircleArea_OnDetect;
            _circleArea.StartDetect();
        }
        if (_parkingController.IsAlive()) _parkingController!.Started(null);
        if (_mainController.IsAlive()) _mainController!.Started(base.StartHandler);
        else base.StartHandler();
    }

    public override void FinishHandler(bool success, Action? callback)
    {
        if (_circleArea.IsAlive())
        {
            _circleArea!.OnDetect -= CircleArea_OnDetect;
            _circleArea.StopDetect();
            _circleArea.HideZone();
        }
        if (_parkingController.IsAlive()) _parkingController!.Finished(success, null);
        // The base call waits for the driver controller's answer, so the caller's callback comes a
        // frame after that.
        if (_mainController.IsAlive()) _mainController!.Finished(success, () => base.FinishHandler(success, callback));
        else base.FinishHandler(success, callback);
    }

    public void CircleArea_OnDetect()
    {
        // Watchers of State run inside this assignment, hence before the vehicle is stopped.
        State.Value = ScenarioHandlerState.Finished;
        if (vehicle.IsAlive()) vehicle!.ForceStop(0f, 0f);
    }
}
