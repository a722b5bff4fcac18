using CharacterSystem;
using Game.Vehicle;
using R3;

namespace Game.Scenario;

/// <summary>A taxi stop: park beside the kerb, then the fare gets out and the waiting people get in, out of sight inside.</summary>
public class TaxiHandler : BaseScenarioHandler
{
    public ParkingHandler? parkingHandlerTemplate;
    public PassengersContainer? passengersContainer;
    public int inVehiclePassengersCount;
    public int outVehiclePassengersCount;
    public float verticalOffset = 0.1f;

    private PassengersContainer? _vehiclePassengersContainer;
    private ParkingHandler? _parkingHandler;
    private TaxiVehicleController? _taxiVehicleController;

    public override HandlerType Type => HandlerType.Taxi;

    public override void Initialize(VehicleInfo currentVehicle)
    {
        base.Initialize(currentVehicle);
        _parkingHandler = StopParking.Create(this, parkingHandlerTemplate, currentVehicle);
        if (currentVehicle.TryGetController<TaxiVehicleController>(out var taxi))
        {
            _taxiVehicleController = taxi;
            _vehiclePassengersContainer = taxi.PassengersContainer;
        }
        else
        {
            Debug.LogError(currentVehicle.name + " does not contain TaxiController", currentVehicle);
        }
    }

    public override void StartHandler()
    {
        StopParking.Start(_taxiVehicleController, _parkingHandler);
        base.StartHandler();
    }

    public override void FinishHandler(bool success, Action? callback)
    {
        StopParking.Finish(_taxiVehicleController, _parkingHandler, success, () =>
        {
            if (success) TransferPassengers(() => base.FinishHandler(success, callback));
            else base.FinishHandler(success, callback);
        });
    }

    public void TransferPassengers(Action callback)
    {
        if (!passengersContainer.IsAlive())
        {
            callback();
            return;
        }
        // Without the taxi's own places nobody can get in or out.
        if (_vehiclePassengersContainer.IsAlive()) MovePassengers(passengersContainer!, _vehiclePassengersContainer!);
        Observables.Timer(PassengerWalks.TransferWait).Subscribe(_ => callback()).AddTo(this);
    }

    private void MovePassengers(PassengersContainer stop, PassengersContainer taxi)
    {
        // Both groups leave their places first, so each may take a place the other has just freed.
        var boarding = stop.GetCharacters(inVehiclePassengersCount);
        var alighting = taxi.GetCharacters(outVehiclePassengersCount);
        foreach (var passenger in boarding)
        {
            var entrance = taxi.GetNextEntrance();
            // Passengers ride out of sight: the taxi's seats are not shown.
            if (PassengerWalks.Reserve(taxi, passenger) is { } place)
                PassengerWalks.Board(passenger, stop, taxi, entrance.IsAlive() ? entrance!.transform : null, place, false);
        }
        foreach (var passenger in alighting)
        {
            if (PassengerWalks.Reserve(stop, passenger) is not { } place) continue;
            var door = taxi.GetNextEntrance();
            PassengerWalks.Alight(passenger, taxi, stop, door.IsAlive() ? door!.transform : null, place);
        }
    }
}
