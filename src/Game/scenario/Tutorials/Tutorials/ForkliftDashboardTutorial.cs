/*
 * Runs the two button lessons as a chain of controller events. Each handler removes its own
 * subscription before adding the next, so the steps cannot run out of order: cargo can be taken,
 * cargo can be dropped, cargo was dropped.
 */
using Game.Machines;
using Game.Vehicle;

namespace TutorialSystem.Tutorials;

/// <summary>Leads a forklift task: the lift tutorial when a pallet can be taken, the lower tutorial when it is over its place.</summary>
public class ForkliftDashboardTutorial : DashboardTutorial<DriveVehicleDashboard>
{
    private ForkliftVehicleController? _forkliftController;

    protected override void StartTutorialInternal()
    {
        if (!Vehicle!.TryGetController<ForkliftVehicleController>(out var forklift))
        {
            Debug.LogError($"'{Vehicle.name}' has no forklift controller for its forklift tutorial", this);
            return;
        }
        _forkliftController = forklift;
        forklift.OnCanTakeCargo += OnCanTakeCargo;
    }

    protected override void FinishTutorialInternal()
    {
    }

    protected override void OnDestroy()
    {
        if (!_forkliftController.IsAlive()) return;
        // Removing a handler that is not attached does nothing, so all three go whichever step was
        // reached.
        _forkliftController!.OnCanTakeCargo -= OnCanTakeCargo;
        _forkliftController.OnCanDropCargo -= OnCanDropCargo;
        _forkliftController.OnCargoDropped -= OnCargoDropped;
    }

    private void OnCanTakeCargo()
    {
        _forkliftController!.OnCanTakeCargo -= OnCanTakeCargo;
        _forkliftController.OnCanDropCargo += OnCanDropCargo;
        TutorialManager.Instance.TryStartTutorial(TutorialType.ForkliftUp, transform, out _);
    }

    private void OnCanDropCargo()
    {
        _forkliftController!.OnCanDropCargo -= OnCanDropCargo;
        _forkliftController.OnCargoDropped += OnCargoDropped;
        // The lower lesson does not lift this freeze itself; OnCargoDropped does, so the vehicle
        // is held until the load is down and not just until the button is pressed.
        if (Vehicle.IsAlive()) Vehicle!.Freeze();
        TutorialManager.Instance.TryStartTutorial(TutorialType.ForkliftDown, transform, out _);
    }

    private void OnCargoDropped()
    {
        _forkliftController!.OnCargoDropped -= OnCargoDropped;
        if (Vehicle.IsAlive()) Vehicle!.UnFreeze();
    }
}
