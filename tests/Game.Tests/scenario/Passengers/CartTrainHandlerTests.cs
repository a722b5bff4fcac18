/*
 * Checks passenger exchange between a platform and a train of several cars, where people get off
 * before the boarding group looks for a car. The private Handler method builds the vehicle, its
 * cart train controller and a started task from a list of cars. Tests then call FinishHandler, let
 * the walks run out and look at the seats, the survivors and the logged errors. Unlike a single
 * bus, the train needs a car with room to be found, and without one nobody boards.
 */
using CharacterSystem;
using Game.Scenario;
using Game.Tests.World.Characters;
using Game.Vehicle;

namespace Game.Tests.Scenario.Passengers;

public sealed class CartTrainHandlerTests : GameTest
{
    private static readonly Vector3 StopPosition = new(0f, 0f, -5f);

    [Fact]
    public void PeopleLeaveTheCarsTheyAreInAndTheWaitingOnesTakeTheCarWithRoom()
    {
        var stop = PassengerFixture.Container("Platform", StopPosition, places: 3, passengers: 2);
        var full = PassengerFixture.Container("Full Car", new Vector3(-4f, 0f, 0f), places: 1, passengers: 1);
        var empty = PassengerFixture.Container("Empty Car", Vector3.Zero, places: 2, passengers: 0);
        var riding = PassengerFixture.Seated(full).Single();
        var waiting = PassengerFixture.Seated(stop);
        // Three people are asked to leave but only one rides, so the count acts as an upper limit.
        // The empty car comes first in the list, which means the leaver has to be found in a later
        // car.
        var handler = Handler(stop, [empty, full], boarding: 2, alighting: 3);
        var closed = false;

        handler.FinishHandler(true, () => closed = true);
        host.RunSeconds(0.55f);
        Assert.True(closed);
        host.RunSeconds(4f);

        // The cars are compared as one group because the test does not fix which car a boarding
        // person takes; it requires only that both waiting people ride and the former rider does
        // not.
        Assert.Equal(waiting.ToHashSet(), PassengerFixture.Seated(empty).Concat(PassengerFixture.Seated(full)).ToHashSet());
        Assert.Same(riding, PassengerFixture.Seated(stop).Single());
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void WithEveryCarFullNobodyBoardsAndTheWaitingKeepTheirPlaces()
    {
        var stop = PassengerFixture.Container("Platform", StopPosition, places: 3, passengers: 2);
        var car = PassengerFixture.Container("Car", Vector3.Zero, places: 1, passengers: 1);
        var handler = Handler(stop, [car], boarding: 2, alighting: 0);
        var closed = false;

        handler.FinishHandler(true, () => closed = true);
        host.RunSeconds(0.55f);

        Assert.True(closed);
        // One error is logged for the group of two, not one per person.
        Assert.Single(log.Errors, e => e.Message.Contains("AVAILABLE PASSENGER CONTAINER IS NOT FOUND"));
        Assert.Equal(2, PassengerFixture.Seated(stop).Count);
        // Three places minus two people leaves one free, so the failed boarding released no place.
        Assert.Equal(1, stop.AvailablePlaceCount);
    }

    /// <summary>
    /// The order of the two transfers decides the result. The rider leaves first, finds the single
    /// platform place still taken and is destroyed; only then does the waiting person board, into
    /// the seat just freed. If both groups gave up their places first, the two would simply swap.
    /// </summary>
    [Fact]
    public void PeopleGetOffBeforeOthersGetOnSoAFullPlatformHasNoRoomForTheOneLeaving()
    {
        var stop = PassengerFixture.Container("Platform", StopPosition, places: 1, passengers: 1);
        var car = PassengerFixture.Container("Car", Vector3.Zero, places: 1, passengers: 1);
        var waiting = PassengerFixture.Seated(stop).Single();
        var riding = PassengerFixture.Seated(car).Single();
        var handler = Handler(stop, [car], boarding: 1, alighting: 1);

        handler.FinishHandler(true, null);
        host.RunSeconds(4f);

        Assert.False(riding.IsAlive());
        Assert.Single(log.Errors, e => e.Message.Contains("Not found available place on Platform"));
        Assert.Same(waiting, PassengerFixture.Seated(car).Single());
        Assert.Empty(PassengerFixture.Seated(stop));
    }

    [Fact]
    public void ATrainWithoutACartTrainControllerIsLogged()
    {
        var handler = new GameObject("Platform Task").AddComponent<CartTrainHandler>();

        // The missing controller is reported by Initialize itself, before the task is started or
        // finished.
        handler.Initialize(new GameObject("Tractor").AddComponent<VehicleInfo>());

        Assert.True(log.HasError("Tractor does not contain CartTrainController"));
    }

    /// <summary>
    /// Returns a task ready for FinishHandler. The controller has its cars and is listed on the
    /// vehicle before Initialize runs, since Initialize logs an error when it finds no cart train
    /// controller.
    /// </summary>
    private static CartTrainHandler Handler(PassengersContainer stop, List<PassengersContainer> cars, int boarding, int alighting)
    {
        var vehicle = new GameObject("Cart Train").AddComponent<VehicleInfo>();
        var controller = vehicle.gameObject.AddComponent<CartTrainController>();
        controller.passengersContainers = cars;
        vehicle.controllerInfos.Add(controller);
        var handler = new GameObject("Platform Task").AddComponent<CartTrainHandler>();
        handler.passengersContainer = stop;
        handler.inPassengersCount = boarding;
        handler.outPassengersCount = alighting;
        handler.Initialize(vehicle);
        handler.StartHandler();
        return handler;
    }
}
