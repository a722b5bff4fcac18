using Game.Vehicle;
using R3;

namespace Game.Scenario;

/// <summary>
/// The parking task a passenger stop embeds (made from its template under the stop, finishing the stop when it finishes),
/// started and closed together with the vehicle's passenger controller.
/// </summary>
public static class StopParking
{
    public static ParkingHandler? Create(BaseScenarioHandler stop, ParkingHandler? template, VehicleInfo vehicle)
    {
        if (!template.IsAlive()) return null;
        var parking = EngineObject.Instantiate(template!, stop.transform, false);
        parking.Initialize(vehicle);
        stop.ObserveEveryValueChanged(_ => parking.IsAlive() ? parking.State.Value : ScenarioHandlerState.None).Subscribe(state =>
        {
            if (state == ScenarioHandlerState.Finished) stop.State.Value = ScenarioHandlerState.Finished;
        }).AddTo(stop);
        return parking;
    }

    public static void Start(BaseVehicleController? controller, ParkingHandler? parking)
    {
        if (controller.IsAlive()) controller!.Started(null);
        if (parking.IsAlive()) parking!.StartHandler();
    }

    /// <summary>Closes the controller and the parking, then goes on once the parking has let the vehicle go.</summary>
    public static void Finish(BaseVehicleController? controller, ParkingHandler? parking, bool success, Action next)
    {
        if (controller.IsAlive()) controller!.Finished(success, null);
        if (parking.IsAlive()) parking!.FinishHandler(success, next);
        else next();
    }
}
