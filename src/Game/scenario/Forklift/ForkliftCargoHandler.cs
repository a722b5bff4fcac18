/*
 * Follows the pallets and the parking zone through their reactive states. Initialize watches the
 * live pallets and schedules the removal of their rigidbodies; StartHandler watches the zone and
 * starts the controllers. A pallet's change of state activates the zone, switches the effect on
 * the other pallets or fails the level, and the zone's Filled state sets State to Finished.
 * FinishHandler rebuilds the bodies from _cargoRigidbodyInfos and stops the vehicle and its
 * controllers.
 */
using Core.LevelSystem;
using Game.CargoSystem;
using Game.Machines;
using Game.Vehicle;
using R3;
using CargoState = Game.Machines.ForkliftCargo.CargoState;
using ContainerState = Game.Machines.ForkliftCargoContainer.ContainerState;

namespace Game.Scenario;

/// <summary>Lift pallets with the forklift and set the required number down in the parking zone; a tipped pallet loses the level.</summary>
public partial class ForkliftCargoHandler : BaseScenarioHandler
{
    public List<ForkliftCargo?> cargoItems = new();
    public ForkliftCargoContainer? cargoContainer;
    public MiniScenarioController? onTakeCargoScenario;
    /// <summary>
    /// Counted from Initialize, not from StartHandler.
    /// </summary>
    public float timeToDisableRigidbody;

    /// <summary>
    /// Holds one entry for each body taken away, added by RemoveCargoBodies and used up by
    /// RestoreCargoBodies.
    /// </summary>
    private readonly List<CargoRigidbodyInfo> _cargoRigidbodyInfos = new();
    private DriverVehicleController? _driverController;
    private ForkliftVehicleController? _forkliftController;
    private DriveVehicleDashboard? _driveVehicleDashboard;

    public override HandlerType Type => HandlerType.Forklift;

    public override void Initialize(VehicleInfo currentVehicle)
    {
        base.Initialize(currentVehicle);
        if (currentVehicle.TryGetController<ForkliftVehicleController>(out var forklift))
        {
            Observables.Timer(timeToDisableRigidbody).Subscribe(_ => RemoveCargoBodies()).AddTo(this);
            _forkliftController = forklift;
            // Subscribing delivers the current state at once, so OnCargoState already runs here
            // for each pallet. The controller is therefore stored first: a pallet that is Grounded
            // now goes straight to its DropCargo.
            foreach (var cargo in LiveCargo()) cargo.CurrentState.Subscribe(state => OnCargoState(cargo, state)).AddTo(this);
        }
        if (!currentVehicle.TryGetController<DriverVehicleController>(out var driver)) return;
        _driverController = driver;
        _driveVehicleDashboard = currentVehicle.DashboardController.IsAlive() ? currentVehicle.DashboardController!.CreateDashboard<DriveVehicleDashboard>() : null;
        _driveVehicleDashboard?.Initialize(driver, DriverDashboardVariant.Drive);
    }

    public override void StartHandler()
    {
        // The zone's current state arrives during this call, which is why OnContainerState has to
        // ignore everything but Filled.
        if (cargoContainer.IsAlive()) cargoContainer!.CurrentState.Subscribe(OnContainerState).AddTo(this);
        foreach (var cargo in LiveCargo())
        {
            if (cargo.CurrentState.Value == CargoState.Grounded) cargo.SwitchEffect(true);
        }
        if (_forkliftController.IsAlive()) _forkliftController!.Started(null);
        // The forklift starts without a callback; State turns to Started when the driver
        // controller answers.
        if (_driverController.IsAlive()) _driverController!.Started(base.StartHandler);
    }

    public override void FinishHandler(bool success, Action? callback)
    {
        RestoreCargoBodies();
        if (vehicle.IsAlive()) vehicle!.ForceStop(0f, 0f);
        if (cargoContainer.IsAlive()) cargoContainer!.Deactivate();
        if (_driverController.IsAlive()) _driverController!.Finished(true, null);
        if (_forkliftController.IsAlive()) _forkliftController!.Finished(true, null);
        foreach (var cargo in LiveCargo()) cargo.SwitchEffect(false);
        base.FinishHandler(success, callback);
    }

    /// <summary>Level design: every pallet of the handler's level takes part in the task.</summary>
    public void CollectCargo()
    {
        if (GetComponentInParent<Level>(true) is { } level) cargoItems = level.GetComponentsInChildren<ForkliftCargo>(true).ToList<ForkliftCargo?>();
    }

    private void OnCargoState(ForkliftCargo cargo, CargoState state)
    {
        switch (state)
        {
            case CargoState.Grounded:
                if (_forkliftController.IsAlive()) _forkliftController!.DropCargo(cargo);
                break;
            case CargoState.Lifted:
                if (cargoContainer.IsAlive()) cargoContainer!.Activate();
                // The carried pallet keeps its effect as it is while the others lose theirs, until
                // a Locked state switches the others on again.
                SwitchOthers(cargo, false);
                if (onTakeCargoScenario.IsAlive()) onTakeCargoScenario!.Activate(null);
                break;
            case CargoState.Tilted:
                // A tipped pallet fails the level when this handler's vehicle is the scenario's
                // current one; a pallet belonging to another vehicle's step does not. Without a
                // level manager or a current level nothing happens.
                var scenario = LevelManager.InstanceIfExist?.CurrentLevel.CurrentValue?.ScenarioController;
                if (scenario.IsAlive() && scenario!.IsCurrentVehicle(vehicle)) scenario.ForceFail();
                break;
            case CargoState.Locked:
                SwitchOthers(cargo, true);
                break;
        }
    }

    private void OnContainerState(ContainerState state)
    {
        if (state != ContainerState.Filled) return;
        if (_driveVehicleDashboard.IsAlive()) _driveVehicleDashboard!.Finish();
        State.Value = ScenarioHandlerState.Finished;
    }

    private void SwitchOthers(ForkliftCargo except, bool on)
    {
        foreach (var cargo in LiveCargo())
        {
            if (cargo != except) cargo.SwitchEffect(on);
        }
    }

    /// <summary>The pallets stand still without bodies while the task runs, so the forks carry them without a fight.</summary>
    private void RemoveCargoBodies()
    {
        foreach (var cargo in LiveCargo())
        {
            if (cargo.GetComponent<Rigidbody>() is not { } body) continue;
            // The body leaves the cargo item's list before it is destroyed, so the list keeps no
            // dead reference. The result records whether to add the new body there later.
            var isCargoRigidbody = cargo.GetComponent<CargoItem>() is { } item && item.TryRemoveRigidbody(body);
            _cargoRigidbodyInfos.Add(new CargoRigidbodyInfo
            {
                rigidbodyRoot = body.transform, mass = body.mass, drag = body.drag, angularDrag = body.angularDrag, isCargoRigidbody = isCargoRigidbody,
            });
            // Destroys the body within this call rather than at the end of the frame, so its
            // values have to be copied first.
            DestroyImmediate(body);
        }
    }

    private void RestoreCargoBodies()
    {
        foreach (var info in _cargoRigidbodyInfos)
        {
            if (!info.rigidbodyRoot.IsAlive()) continue;
            // This is a new component, so the recorded values are what carries over. To keep
            // another setting, add it to CargoRigidbodyInfo and copy it in both methods.
            var body = info.rigidbodyRoot!.gameObject.AddComponent<Rigidbody>();
            if (info.isCargoRigidbody && info.rigidbodyRoot.GetComponent<CargoItem>() is { } item) item.AddRigidBody(body);
            body.mass = info.mass;
            body.drag = info.drag;
            body.angularDrag = info.angularDrag;
        }
        // Emptied so that a second call does not add a second body to the same pallet.
        _cargoRigidbodyInfos.Clear();
    }

    /// <summary>
    /// Skips null and destroyed entries. It reads cargoItems lazily, so the list must not be
    /// changed inside a loop over the result.
    /// </summary>
    private IEnumerable<ForkliftCargo> LiveCargo()
    {
        foreach (var cargo in cargoItems)
        {
            if (cargo.IsAlive()) yield return cargo!;
        }
    }
}
