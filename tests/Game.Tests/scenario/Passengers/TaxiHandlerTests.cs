/*
 * Checks passenger exchange with a taxi, whose riders shrink to nothing inside and whose doors are
 * used in turn. The private Handler method assembles the cab, its controller and a started task;
 * each transfer test then calls FinishHandler and advances time. The tests compare door positions
 * early in the transfer, seats and scales at its end, and the quick close after a failure.
 */
using CharacterSystem;
using Game.Scenario;
using Game.Tests.World.Characters;
using Game.Vehicle;

namespace Game.Tests.Scenario.Passengers;

public sealed class TaxiHandlerTests : GameTest
{
    private static readonly Vector3 StopPosition = new(0f, 0f, -5f);

    [Fact]
    public void PeopleGettingInRideUnseenAndPeopleGettingOutAppearAtTheDoorsInTurn()
    {
        var stop = PassengerFixture.Container("Kerb", StopPosition, places: 3, passengers: 1);
        var taxi = PassengerFixture.Container("Taxi", Vector3.Zero, places: 3, passengers: 2, entrances: 2);
        var fare = PassengerFixture.Seated(stop).Single();
        var leaving = PassengerFixture.Seated(taxi);
        var handler = Handler(stop, taxi, boarding: 1, alighting: 2);

        handler.FinishHandler(true, null);
        // The look at the doors must come early, while the people getting out still stand there;
        // later they are walking to the kerb.
        host.RunSeconds(0.35f);

        // The fare took the first door, so the two getting out use the second, then the first again.
        var doors = leaving.Select(p => taxi.entrancePlaces.FindIndex(door => Vector3.Distance(door.transform.position, p.transform.position) < 0.01f)).ToList();
        // A person further than a centimetre from both doors would give -1 and fail here. The
        // indexes are sorted because it does not matter which of the two got which door.
        Assert.Equal([0, 1], doors.Order());
        host.RunSeconds(4f);
        Assert.Same(fare, PassengerFixture.Seated(taxi).Single());
        // The fare keeps a scale of zero while seated, whereas those who got out must be back at
        // full size.
        Assert.Equal(Vector3.Zero, fare.transform.localScale);
        Assert.Equal(leaving.ToHashSet(), PassengerFixture.Seated(stop).ToHashSet());
        Assert.All(leaving, p => Assert.Equal(Vector3.One, p.transform.localScale));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void AFailedStopClosesOnTheNextFrameAndMovesNobody()
    {
        var stop = PassengerFixture.Container("Kerb", StopPosition, places: 2, passengers: 1);
        var taxi = PassengerFixture.Container("Taxi", Vector3.Zero, places: 2, passengers: 1);
        var handler = Handler(stop, taxi, boarding: 1, alighting: 1);
        var closed = false;

        handler.FinishHandler(false, () => closed = true);
        // Two frames are enough for the callback, so a failed taxi stop has no half-second wait
        // such as the bus and train tasks have.
        host.RunFrames(2);

        Assert.True(closed);
        Assert.Single(PassengerFixture.Seated(stop));
        Assert.Single(PassengerFixture.Seated(taxi));
    }

    [Fact]
    public void ACarWithoutATaxiControllerIsLogged()
    {
        var handler = new GameObject("Kerb Task").AddComponent<TaxiHandler>();

        // Initialize alone must log the error; the task is neither started nor finished here.
        handler.Initialize(new GameObject("Van").AddComponent<VehicleInfo>());

        Assert.True(log.HasError("Van does not contain TaxiController"));
    }

    /// <summary>
    /// Sets up the cab completely before Initialize, which logs an error for a vehicle without a
    /// taxi controller, and starts the task so that a test only has to finish it.
    /// </summary>
    private static TaxiHandler Handler(PassengersContainer stop, PassengersContainer taxi, int boarding, int alighting)
    {
        var vehicle = new GameObject("Cab").AddComponent<VehicleInfo>();
        var controller = vehicle.gameObject.AddComponent<TaxiVehicleController>();
        controller.passengersContainer = taxi;
        vehicle.controllerInfos.Add(controller);
        var handler = new GameObject("Kerb Task").AddComponent<TaxiHandler>();
        handler.passengersContainer = stop;
        handler.inVehiclePassengersCount = boarding;
        handler.outVehiclePassengersCount = alighting;
        handler.Initialize(vehicle);
        handler.StartHandler();
        return handler;
    }
}
