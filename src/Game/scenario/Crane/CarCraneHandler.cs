/*
 * Runs one crane-loading task on the crane's own events. Initialize subscribes to its take and
 * drop events and hands it both container lists, and StartHandler opens the sources. A take then
 * closes its source and opens the targets; a drop into a target closes the targets again, counts,
 * and either reopens the sources or finishes the crane and sets State to Finished. FinishHandler
 * drops the subscriptions and closes the containers of both lists.
 */
using Game.CargoSystem;
using Game.Vehicle;
using Kits.Tweening;
using R3;

namespace Game.Scenario;

/// <summary>The truck crane lifts cargo items out of the sources into the targets; the task ends at the set number of drops into a target.</summary>
public class CarCraneHandler : BaseScenarioHandler
{
    private const float FinishDelay = 0.3f;
    private const float SnapTime = 0.2f;

    public List<CargoContainer> unloadContainers = new();
    public List<CargoContainer> loadedContainers = new();
    public bool snapCargoToContainer;
    public int transferCargoCount;

    private int _loadedCargoCount;
    private CarCraneController? _craneController;
    private CraneVehicleDashboard? _joystickDashboard;

    public override HandlerType Type => HandlerType.CarCrane;

    public override void Initialize(VehicleInfo currentVehicle)
    {
        base.Initialize(currentVehicle);
        _craneController = currentVehicle.GetComponent<CarCraneController>();
        if (_craneController is not null)
        {
            _craneController.OnTakeCargo += RemoveCargoFromContainer;
            _craneController.OnDropCargo += AddCargoToContainer;
            _craneController.Initialize(loadedContainers, unloadContainers);
        }
        else Debug.LogError(currentVehicle.name + " does not contain CraneController", currentVehicle);

        // The dashboard is bound before the crane starts: the crane takes its joystick then.
        _joystickDashboard = currentVehicle.DashboardController.IsAlive()
            ? currentVehicle.DashboardController!.CreateDashboard<CraneVehicleDashboard>()
            : null;
        if (_joystickDashboard is not null && _craneController is not null) _joystickDashboard.Initialize(_craneController);
    }

    public override void StartHandler()
    {
        // With a live crane the sources open when it calls OpenSources back, so State stays None
        // until then. Without one they open at once and the task still reaches Started.
        if (_craneController.IsAlive()) _craneController!.Started(OpenSources);
        else OpenSources();
    }

    public override void FinishHandler(bool success, Action? callback)
    {
        if (_craneController is not null)
        {
            _craneController.OnTakeCargo -= RemoveCargoFromContainer;
            _craneController.OnDropCargo -= AddCargoToContainer;
        }
        foreach (var container in unloadContainers.Concat(loadedContainers))
        {
            if (!container.IsAlive()) continue;
            container.Finished();
            container.SwitchCollider(false);
        }
        base.FinishHandler(success, callback);
    }

    private void OpenSources()
    {
        foreach (var source in unloadContainers)
        {
            if (!source.IsAlive()) continue;
            source.Initialize(transform);
            source.SwitchCollider(true);
        }
        base.StartHandler();
    }

    private void RemoveCargoFromContainer(CargoItem item, CargoContainer? source)
    {
        // A missing source is logged but does not stop the method: the targets still open, so the
        // lifted item can be delivered.
        if (source is null) Debug.LogError(item.name + " was taken from no source container", item);
        else source.SwitchCollider(false);
        foreach (var target in loadedContainers)
        {
            if (!target.IsAlive()) continue;
            target.SwitchCollider(true);
            target.SwitchBorders(true);
            target.ShowZone();
        }
        source?.RemoveCargoItem(item);
    }

    private void AddCargoToContainer(CargoItem item, CargoContainer container)
    {
        container.AddCargoItem(item);
        // A drop into a container outside loadedContainers is registered and may snap, but it is
        // not counted and leaves the targets open.
        if (loadedContainers.Contains(container)) CountDrop(container);
        if (snapCargoToContainer) Snap(item, container);
    }

    private void CountDrop(CargoContainer container)
    {
        foreach (var target in loadedContainers)
        {
            if (!target.IsAlive()) continue;
            target.SwitchCollider(false);
            target.SwitchBorders(false);
            target.HideZone();
        }
        _loadedCargoCount++;
        // With transferCargoCount 3, drops one and two reopen the sources and the third finishes.
        // The count is already 1 at the first comparison, so the setting must be at least 1.
        if (_loadedCargoCount == transferCargoCount)
        {
            // Reached from the crane's drop event, so the crane is set here. AddTo ties the timer
            // to this handler, whose OnDestroy disposes State.
            _craneController!.Finished(true, () =>
                Observables.Timer(FinishDelay).Subscribe(_ => State.Value = ScenarioHandlerState.Finished).AddTo(this));
            return;
        }
        foreach (var source in unloadContainers)
        {
            if (source.IsAlive()) source.SwitchCollider(true);
        }
    }

    private static void Snap(CargoItem item, CargoContainer container)
    {
        var body = item.GetComponent<Rigidbody>();
        // A kinematic body no longer reacts to forces, so physics does not pull against the tween
        // to the snap point.
        if (body is not null) body.isKinematic = true;
        item.transform.TweenMove(container.SnapPoint.position, SnapTime);
    }
}
