/*
 * Initialize creates the parking step and finds the bus's passenger places, and StartHandler
 * starts the parking. FinishHandler goes through StopParking.Finish to TransferPassengers, which
 * sets the walks going and, after a short wait, reaches the base finish. MovePassengers picks the
 * people on both sides, while PassengerWalks reserves their places and runs each walk.
 */
using CharacterSystem;
using Game.Vehicle;
using R3;

namespace Game.Scenario;

/// <summary>A bus stop: park in the stop's box, then let passengers off and on while the scenario goes on.</summary>
public class BusHandler : BaseScenarioHandler
{
    public ParkingHandler? parkingHandlerTemplate;
    public PassengersContainer? passengersContainer;
    public int inTrolleybusPassengersCount;
    public int outTrolleybusPassengersCount;
    public float verticalOffset = 0.1f;

    private PassengersContainer? _busPassengers;
    private ParkingHandler? _parkingHandler;
    private BusController? _busController;

    public override HandlerType Type => HandlerType.Bus;

    public override void Initialize(VehicleInfo currentVehicle)
    {
        base.Initialize(currentVehicle);
        _parkingHandler = StopParking.Create(this, parkingHandlerTemplate, currentVehicle);
        if (currentVehicle.TryGetController<BusController>(out var bus))
        {
            _busController = bus;
            _busPassengers = bus.PassengersContainer;
        }
        else
        {
            // The handler carries on without a bus: _busPassengers stays null, so
            // TransferPassengers moves nobody but still calls back.
            Debug.LogError(currentVehicle.name + " does not contain BusController", currentVehicle);
        }
    }

    public override void StartHandler()
    {
        StopParking.Start(_busController, _parkingHandler);
        base.StartHandler();
    }

    public override void FinishHandler(bool success, Action? callback)
    {
        StopParking.Finish(_busController, _parkingHandler, success, () => TransferPassengers(success, () => base.FinishHandler(success, callback)));
    }

    public void TransferPassengers(bool success, Action callback)
    {
        // With no stop container there is nothing to wait for, so the callback runs at once.
        if (!passengersContainer.IsAlive())
        {
            callback();
            return;
        }
        // Without the bus's own places nobody can get on or off.
        if (success && _busPassengers.IsAlive()) MovePassengers(passengersContainer!, _busPassengers!);
        // The wait also runs when nobody moved or the parking failed. It is tied to this object,
        // so destroying the handler first cancels the callback.
        Observables.Timer(PassengerWalks.TransferWait).Subscribe(_ => callback()).AddTo(this);
    }

    private void MovePassengers(PassengersContainer stop, PassengersContainer bus)
    {
        // Both groups leave their places first, so each may take a place the other has just freed.
        var boarding = stop.GetCharacters(inTrolleybusPassengersCount);
        var alighting = bus.GetCharacters(outTrolleybusPassengersCount);
        foreach (var passenger in boarding)
        {
            // A missing entrance is passed on as null, and Board then hides the passenger where it
            // stands.
            var entrance = bus.GetEntrance();
            // A full bus needs no branch here, since Reserve has then destroyed the passenger.
            // With two places free, one passenger alighting and five boarding, three board and two
            // are destroyed.
            if (PassengerWalks.Reserve(bus, passenger) is { } place)
                PassengerWalks.Board(passenger, stop, bus, entrance.IsAlive() ? entrance!.transform : null, place, true);
        }
        foreach (var passenger in alighting)
        {
            // Skipped when the stop is full, as Reserve has already removed the passenger.
            if (PassengerWalks.Reserve(stop, passenger) is not { } place) continue;
            var exit = bus.GetExit();
            PassengerWalks.Alight(passenger, bus, stop, exit.IsAlive() ? exit!.transform : null, place);
        }
    }
}
