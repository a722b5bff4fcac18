/*
 * Places a finish line in Awake and ends the task when it reports a detection. Initialize hands
 * the line the vehicle and its width, and no parking controller is involved. StartHandler shows
 * the line, starts its detection and then starts the driver controller, whose callback sets State
 * to Started. FinishHandler unhooks and hides the line first, then finishes the driver controller.
 */
using Game.Vehicle;

namespace Game.Scenario;

/// <summary>Cross a line: the task ends when the first collider of a vehicle enters it.</summary>
public class FinishLineHandler : BaseScenarioHandler
{
    public FinishLine? finishLineTemplate;
    public float verticalOffset = 0.1f;
    public Transform? arrowPoint;
    public float width = 1f;

    private FinishLine? _finishLine;
    private DriverVehicleController? _mainController;
    private DriveVehicleDashboard? _driveDashboard;

    public override HandlerType Type => HandlerType.FinishLine;

    // The zone waits for the task to start, so that driving through it during an earlier step does not use it up.
    protected override void Awake()
    {
        _finishLine = DrivingHandlerParts.CreateZone(finishLineTemplate, transform, verticalOffset);
        _finishLine?.StopDetect();
    }

    public override void Initialize(VehicleInfo currentVehicle)
    {
        base.Initialize(currentVehicle);
        _mainController = DrivingHandlerParts.Drive(currentVehicle, out _driveDashboard);
        if (_finishLine.IsAlive()) _finishLine!.Initialize(currentVehicle, width);
    }

    public override void StartHandler()
    {
        if (_finishLine.IsAlive())
        {
            _finishLine!.ShowZone(arrowPoint);
            // Unsubscribing first keeps a single subscription when StartHandler runs more than
            // once.
            _finishLine.OnDetect -= CircleArea_OnDetect;
            _finishLine.OnDetect += CircleArea_OnDetect;
            _finishLine.StartDetect();
        }
        if (_mainController.IsAlive()) _mainController!.Started(base.StartHandler);
        else base.StartHandler();
    }

    public override void FinishHandler(bool success, Action? callback)
    {
        if (_finishLine.IsAlive())
        {
            _finishLine!.OnDetect -= CircleArea_OnDetect;
            _finishLine.StopDetect();
            _finishLine.HideZone();
        }
        // With a driver controller, base.FinishHandler runs from its callback; without one it runs
        // directly.
        if (_mainController.IsAlive()) _mainController!.Finished(success, () => base.FinishHandler(success, callback));
        else base.FinishHandler(success, callback);
    }

    /// <summary>
    /// Handles the finish line's OnDetect, despite the name. State changes first, so its watchers
    /// run before ForceStop.
    /// </summary>
    public void CircleArea_OnDetect()
    {
        State.Value = ScenarioHandlerState.Finished;
        if (vehicle.IsAlive()) vehicle!.ForceStop(0f, 0f);
    }
}
