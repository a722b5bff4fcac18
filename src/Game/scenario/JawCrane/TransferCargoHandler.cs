/*
 * Drives one source and one target through callbacks that Initialize binds to the crane.
 * StartHandler resets the outlines and leads to OpenSource, which calls the base start. From then
 * on a pick shuts the source and opens the target, and a drop into the target does the reverse, so
 * one of the two is offered at a time. The drop that brings the count to transferCargoCount ends
 * the task, and FinishHandler unbinds the callbacks and closes both containers.
 */
using Game.CargoSystem;
using Game.Vehicle;

namespace Game.Scenario;

/// <summary>The jaw crane moves cargo from one source into one target, for example logs onto a conveyor; the task ends at the set number of drops.</summary>
public class TransferCargoHandler : BaseScenarioHandler
{
    public CargoContainer? unloadContainer;
    public CargoContainer? loadedContainer;
    public int transferCargoCount;

    private int _loadedCargoCount;
    private CraneVehicleController? _mainController;
    private CraneVehicleDashboard? _joystickDashboard;

    public override HandlerType Type => HandlerType.TransferCargo;

    public override void Initialize(VehicleInfo currentVehicle)
    {
        base.Initialize(currentVehicle);
        _mainController = JawCraneTask.Bind(currentVehicle, RemoveCargoFromContainer, AddCargoToContainer, out _joystickDashboard);
        // The crane is given both containers together, so this is skipped unless both are alive;
        // the callbacks are bound in either case.
        if (_mainController is not null && loadedContainer.IsAlive() && unloadContainer.IsAlive()) _mainController.Initialize(loadedContainer!, unloadContainer!);
    }

    public override void StartHandler()
    {
        SetDefaultOutline(unloadContainer);
        SetDefaultOutline(loadedContainer);
        if (_mainController.IsAlive()) _mainController!.Started(OpenSource);
        else OpenSource();
    }

    public override void FinishHandler(bool success, Action? callback)
    {
        JawCraneTask.Unbind(_mainController, RemoveCargoFromContainer, AddCargoToContainer);
        JawCraneTask.Close(unloadContainer, true);
        JawCraneTask.Close(loadedContainer, false);
        SetDefaultOutline(unloadContainer);
        SetDefaultOutline(loadedContainer);
        base.FinishHandler(success, callback);
    }

    private void OpenSource()
    {
        JawCraneTask.Open(unloadContainer, transform);
        base.StartHandler();
    }

    private void RemoveCargoFromContainer(CargoItem item, CargoContainer? source)
    {
        if (source.IsAlive()) source!.SwitchCollider(false);
        if (loadedContainer.IsAlive())
        {
            JawCraneTask.SetTarget(loadedContainer!, true);
            loadedContainer!.ShowZone();
        }
        source?.RemoveCargoItem(item);
    }

    private void AddCargoToContainer(CargoItem item, CargoContainer container)
    {
        container.AddCargoItem(item);
        // Only the configured target counts. An item put down elsewhere is stored there, while the
        // target stays open for the next try.
        if (container != loadedContainer) return;
        JawCraneTask.SetTarget(container, false);
        _loadedCargoCount++;
        // With transferCargoCount 2, the first drop makes the count 1 and switches the source back
        // on; the second matches and finishes.
        if (_loadedCargoCount == transferCargoCount) JawCraneTask.Finish(_mainController, this);
        else if (unloadContainer.IsAlive()) unloadContainer!.SwitchCollider(true);
    }

    private static void SetDefaultOutline(CargoContainer? container)
    {
        // A missing container is skipped, and so are destroyed items still in its list, so this
        // may run both before the task and after it.
        if (!container.IsAlive()) return;
        foreach (var item in container!.CargoItems)
        {
            if (item.IsAlive()) item.SetDefaultOutline();
        }
    }
}
