/*
 * Runs one tow-truck task around the vehicle's TowTruckVehicleController. Initialize gives the
 * controller its job, builds the joystick dashboard and may swap the vehicle's follow point;
 * StartHandler and FinishHandler then wrap the controller's Started and Finished, with the base
 * calls run from its callbacks. The controller's take or drop event sets State to Finished.
 * Initialize has to come first, because FinishHandler puts back the follow point saved there.
 */
using Game.CargoSystem;
using Game.Vehicle;

namespace Game.Scenario;

/// <summary>The tow truck clamps and lifts a car, or sets the carried car down on its zone; the task ends at that event.</summary>
public partial class TowTruckHandler : BaseScenarioHandler
{
    public TowTruckHandlerType towTruckHandlerType = TowTruckHandlerType.LoadCar;
    public Transform? targetCar;
    public CargoContainer? container;
    public bool useFollowPoint = true;
    public Transform? followPoint;
    public float followPointFactor = 0.5f;

    /// <summary>
    /// The vehicle's own follow point, restored on finish. It may be null, in which case the
    /// scenario's camera uses the vehicle's transform.
    /// </summary>
    private Transform? _initialFollowPoint;
    private TowTruckVehicleController? _towTruckController;
    private CraneVehicleDashboard? _joystickDashboard;

    public override HandlerType Type => HandlerType.TowTruck;

    public override void Initialize(VehicleInfo currentVehicle)
    {
        base.Initialize(currentVehicle);
        if (currentVehicle.TryGetController<TowTruckVehicleController>(out var controller))
        {
            _towTruckController = controller;
            InitializeController(controller);
            _joystickDashboard = currentVehicle.DashboardController.IsAlive()
                ? currentVehicle.DashboardController!.CreateDashboard<CraneVehicleDashboard>()
                : null;
            _joystickDashboard?.Initialize(controller);
        }
        else Debug.LogError(currentVehicle.name + " does not contain TowTruckController", currentVehicle);
        if (useFollowPoint) PlaceFollowPoint(currentVehicle);
    }

    public override void StartHandler()
    {
        if (towTruckHandlerType == TowTruckHandlerType.UnloadCar && container.IsAlive())
        {
            container!.ShowZone();
            container.SwitchCollider(true);
        }
        // The base start is passed as a callback, so it runs when the controller calls back, or at
        // once without a controller.
        if (_towTruckController.IsAlive()) _towTruckController!.Started(base.StartHandler);
        else base.StartHandler();
    }

    public override void FinishHandler(bool success, Action? callback)
    {
        if (towTruckHandlerType == TowTruckHandlerType.UnloadCar && container.IsAlive())
        {
            container!.HideZone();
            container.SwitchCollider(false);
        }
        if (useFollowPoint && vehicle.IsAlive()) vehicle!.FollowPoint = _initialFollowPoint;
        if (!_towTruckController.IsAlive())
        {
            base.FinishHandler(success, callback);
            return;
        }
        var controller = _towTruckController!;
        controller.Finished(success, () =>
        {
            // After a failed task the event has not fired and its listener is still attached; left
            // there, a later task on the same truck could finish this handler.
            controller.OnTakeCar.RemoveAllListeners();
            controller.OnDropCar.RemoveAllListeners();
            base.FinishHandler(success, callback);
        });
    }

    private void InitializeController(TowTruckVehicleController controller)
    {
        switch (towTruckHandlerType)
        {
            case TowTruckHandlerType.UnloadCar:
                controller.Initialize(targetCar!, TowTruckHandlerType.UnloadCar, container.IsAlive() ? container!.transform : null);
                controller.OnDropCar.AddListener(() =>
                {
                    // Removed on the first drop so that a second one cannot set the state again.
                    controller.OnDropCar.RemoveAllListeners();
                    State.Value = ScenarioHandlerState.Finished;
                });
                break;
            case TowTruckHandlerType.LoadCar:
                controller.Initialize(targetCar!, TowTruckHandlerType.LoadCar, null);
                controller.OnTakeCar.AddListener(() =>
                {
                    controller.OnTakeCar.RemoveAllListeners();
                    State.Value = ScenarioHandlerState.Finished;
                });
                break;
            // With None no listener is attached, so no truck event can finish the task.
            default:
                Debug.LogError("TowTruck handler type is not correct", this);
                break;
        }
    }

    /// <summary>The camera follows a point between the truck and the target, so both stay in view while the clamp works.</summary>
    private void PlaceFollowPoint(VehicleInfo currentVehicle)
    {
        _initialFollowPoint = currentVehicle.FollowPoint;
        var point = new GameObject("[Follow Point]").transform;
        point.SetParent(transform, false);
        // Without a live followPoint the handler's own position serves as the target.
        var target = followPoint.IsAlive() ? followPoint! : transform;
        // Computed once, from where the truck stands now: truck at x 0, target at x 10 and factor
        // 0.5 give x 5. The clamp keeps the point between the two.
        point.position = Vector3.Lerp(currentVehicle.transform.position, target.position, Math.Clamp(followPointFactor, 0f, 1f));
        currentVehicle.FollowPoint = point;
    }
}
