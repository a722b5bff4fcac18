/*
 * Chains parking and uncoupling. Initialize sets up the parking handler and watches its state;
 * when that reads Finished, the parking handler is closed and its callback runs Uncouple, which
 * starts the coupling controller. That controller's callback sets State to Finished. Initialize
 * has to run before StartHandler, as it prepares the parking handler that StartHandler starts.
 */
using Game.Vehicle;
using R3;

namespace Game.Scenario;

/// <summary>Park truck and trailer together in the zone, then leave the trailer there.</summary>
public class UncouplingHandler : BaseScenarioHandler
{
    public ParkingHandler? parkingHandler;

    private CouplingVehicleController? _couplingVehicleController;

    public override HandlerType Type => HandlerType.Uncoupling;

    public override void Initialize(VehicleInfo currentVehicle)
    {
        base.Initialize(currentVehicle);
        if (currentVehicle.TryGetController<CouplingVehicleController>(out var coupling)) _couplingVehicleController = coupling;
        else Debug.LogError(currentVehicle.name + " does not contain CouplingController", currentVehicle);
        if (!parkingHandler.IsAlive()) return;
        var parking = parkingHandler!;
        parking.Initialize(currentVehicle);
        // Keeps the parking handler from being closed twice should Finished be seen again.
        var closed = false;
        this.ObserveEveryValueChanged(_ => parking.IsAlive() ? parking.State.Value : ScenarioHandlerState.None).Subscribe(state =>
        {
            if (closed || state != ScenarioHandlerState.Finished) return;
            closed = true;
            parking.FinishHandler(true, Uncouple);
        }).AddTo(this);
    }

    public override void StartHandler()
    {
        if (parkingHandler.IsAlive()) parkingHandler!.StartHandler();
        base.StartHandler();
    }

    public override void FinishHandler(bool success, Action? callback)
    {
        // On success the subscription in Initialize has already closed the parking handler, so it
        // is closed here on failure.
        if (!success && parkingHandler.IsAlive()) parkingHandler!.FinishHandler(false, null);
        if (_couplingVehicleController.IsAlive()) _couplingVehicleController!.Finished(success, () => base.FinishHandler(success, callback));
        else base.FinishHandler(success, callback);
    }

    private void Uncouple()
    {
        // Without its controller the task cannot finish; only a level fail ends it.
        if (_couplingVehicleController.IsAlive()) _couplingVehicleController!.Started(() => State.Value = ScenarioHandlerState.Finished);
    }
}
