/*
 * Runs a pick-and-drop loop on two callbacks handed to the crane in Initialize. StartHandler leads
 * to OpenSources, which calls the base start. A pick switches off the collider of its source and
 * opens the targets; a drop into a target closes them again and adds one to the count. When the
 * count equals transferCargoCount the task finishes, otherwise the sources become usable again.
 * FinishHandler gives the same callbacks to Unbind before it closes the containers.
 */
using Game.CargoSystem;
using Game.Vehicle;

namespace Game.Scenario;

/// <summary>The jaw crane sorts cargo from the sources into the targets of each item's kind; the task ends at the set number of drops into a target.</summary>
public class SortingCargoHandler : BaseScenarioHandler
{
    public List<CargoContainer> unloadContainers = new();
    public List<CargoContainer> loadedContainers = new();
    public int transferCargoCount;

    private int _loadedCargoCount;
    private CraneVehicleController? _craneVehicleController;
    private CraneVehicleDashboard? _joystickDashboard;

    public override HandlerType Type => HandlerType.SortingCargo;

    public override void Initialize(VehicleInfo currentVehicle)
    {
        base.Initialize(currentVehicle);
        _craneVehicleController = JawCraneTask.Bind(currentVehicle, RemoveCargoFromContainer, AddCargoToContainer, out _joystickDashboard);
        _craneVehicleController?.Initialize(loadedContainers, unloadContainers);
    }

    public override void StartHandler()
    {
        // The base start is reached through OpenSources in both branches: a live crane gets it as
        // the argument of Started, and without one it runs at once, so the scenario still begins.
        if (_craneVehicleController.IsAlive()) _craneVehicleController!.Started(OpenSources);
        else OpenSources();
    }

    public override void FinishHandler(bool success, Action? callback)
    {
        JawCraneTask.Unbind(_craneVehicleController, RemoveCargoFromContainer, AddCargoToContainer);
        foreach (var source in unloadContainers) JawCraneTask.Close(source, true);
        foreach (var target in loadedContainers) JawCraneTask.Close(target, false);
        base.FinishHandler(success, callback);
    }

    private void OpenSources()
    {
        foreach (var source in unloadContainers) JawCraneTask.Open(source, transform);
        base.StartHandler();
    }

    /// <summary>Every target opens, but only the targets of the taken item's kind show their zone.</summary>
    private void RemoveCargoFromContainer(CargoItem item, CargoContainer? source)
    {
        if (source.IsAlive()) source!.SwitchCollider(false);
        foreach (var target in loadedContainers)
        {
            JawCraneTask.SetTarget(target, true);
            if (target is SortingCargoContainer sorting && sorting.AvailableType == item.Type) sorting.ShowZone();
        }
        source?.RemoveCargoItem(item);
    }

    private void AddCargoToContainer(CargoItem item, CargoContainer container)
    {
        container.AddCargoItem(item);
        // The item is stored wherever it lands, but a drop outside the targets ends here: it is
        // not counted and the targets stay open.
        if (!loadedContainers.Contains(container)) return;
        foreach (var target in loadedContainers) JawCraneTask.SetTarget(target, false);
        _loadedCargoCount++;
        // The count grows by one per drop and is compared exactly. With transferCargoCount 3,
        // drops one and two switch the sources on again, and the third finishes and returns before
        // that step.
        if (_loadedCargoCount == transferCargoCount)
        {
            JawCraneTask.Finish(_craneVehicleController, this);
            return;
        }
        foreach (var source in unloadContainers)
        {
            if (source.IsAlive()) source.SwitchCollider(true);
        }
    }
}
