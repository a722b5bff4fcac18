/*
 * Initialize creates the parking step and takes the list of cars from the train; StartHandler
 * starts the parking. FinishHandler goes through StopParking.Finish to TransferPassengers, which
 * on success runs LetOff and then TakeOn, and calls the base finish after a short wait. Both loops
 * pick a car through RandomCar for each person, and PassengerWalks reserves the place and runs the
 * walk.
 */
using CharacterSystem;
using Game.Vehicle;
using R3;

namespace Game.Scenario;

/// <summary>A cart-train stop: park beside the platform, then people leave random cars and the waiting ones take cars with room.</summary>
public class CartTrainHandler : BaseScenarioHandler
{
    public ParkingHandler? parkingHandlerTemplate;
    public PassengersContainer? passengersContainer;
    public int inPassengersCount;
    public int outPassengersCount;
    public float verticalOffset = 0.1f;

    /// <summary>
    /// Starts empty rather than null, so without a train controller RandomCar finds no car instead
    /// of failing.
    /// </summary>
    private List<PassengersContainer> _passengersContainers = new();
    private ParkingHandler? _parkingHandler;
    private CartTrainController? _cartTrainController;

    public override HandlerType Type => HandlerType.CartTrain;

    public override void Initialize(VehicleInfo currentVehicle)
    {
        base.Initialize(currentVehicle);
        _parkingHandler = StopParking.Create(this, parkingHandlerTemplate, currentVehicle);
        if (currentVehicle.TryGetController<CartTrainController>(out var train))
        {
            _cartTrainController = train;
            _passengersContainers = train.PassengersContainers;
        }
        else
        {
            Debug.LogError(currentVehicle.name + " does not contain CartTrainController", currentVehicle);
        }
    }

    public override void StartHandler()
    {
        StopParking.Start(_cartTrainController, _parkingHandler);
        base.StartHandler();
    }

    public override void FinishHandler(bool success, Action? callback)
    {
        StopParking.Finish(_cartTrainController, _parkingHandler, success, () => TransferPassengers(success, () => base.FinishHandler(success, callback)));
    }

    public void TransferPassengers(bool success, Action callback)
    {
        if (!passengersContainer.IsAlive())
        {
            callback();
            return;
        }
        if (success)
        {
            // People get off first, so that the places they free are open to those who get on.
            LetOff(passengersContainer!);
            TakeOn(passengersContainer!);
        }
        // The callback waits for this fixed time and not for the walks, which go on after it.
        Observables.Timer(PassengerWalks.TransferWait).Subscribe(_ => callback()).AddTo(this);
    }

    private void LetOff(PassengersContainer stop)
    {
        for (var i = 0; i < outPassengersCount; i++)
        {
            // A car is drawn anew in each round, and a round without an occupied car is skipped.
            // With outPassengersCount 4 and two people aboard, two get off and two rounds do
            // nothing.
            if (RandomCar(car => car.HasPassenger) is not { } car || car.GetRandomCharacter() is not { } passenger) continue;
            if (PassengerWalks.Reserve(stop, passenger) is not { } place) continue;
            // The exit is the one nearest to the stop, while TakeOn measures the entrance from the
            // passenger.
            var exit = car.GetNearestExit(stop.transform.position);
            PassengerWalks.Alight(passenger, car, stop, exit.IsAlive() ? exit!.transform : null, place);
        }
    }

    private void TakeOn(PassengersContainer stop)
    {
        for (var i = 0; i < inPassengersCount; i++)
        {
            // An empty stop is normal and passes quietly, unlike a train without room, which logs
            // an error and ends the loop.
            if (!stop.HasPassenger) continue;
            // Looked for before anyone leaves a place, so that people with no car to take keep their places.
            if (RandomCar(car => car.AvailablePlaceCount > 0) is not { } car)
            {
                Debug.LogError("AVAILABLE PASSENGER CONTAINER IS NOT FOUND", this);
                return;
            }
            // Not null, because HasPassenger was tested at the top of this round.
            var passenger = stop.GetRandomCharacter()!;
            var entrance = car.GetNearestEntrance(passenger.transform.position);
            if (PassengerWalks.Reserve(car, passenger) is { } place)
                PassengerWalks.Board(passenger, stop, car, entrance.IsAlive() ? entrance!.transform : null, place, true);
        }
    }

    private PassengersContainer? RandomCar(Func<PassengersContainer, bool> fits)
    {
        // Filtered on each call, since every move changes which cars have people or room.
        var cars = _passengersContainers.Where(car => car.IsAlive() && fits(car)).ToList();
        // The upper bound is exclusive, so three fitting cars give an index from 0 to 2. An empty
        // result must return first, as there would be nothing to index.
        return cars.Count == 0 ? null : cars[Random.Range(0, cars.Count)];
    }
}
