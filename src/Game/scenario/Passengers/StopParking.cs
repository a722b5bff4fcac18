using Game.Vehicle;
using R3;

namespace Game.Scenario;

/// <summary>The parking task a passenger stop embeds: made from its template under the stop, and finishing the stop when it finishes.</summary>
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
}
