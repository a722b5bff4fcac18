/*
 * Checks how a bus and a stop exchange passengers when a stop task ends. The private Handler
 * method wires a vehicle, its bus controller and the task, then initializes and starts it; a test
 * calls FinishHandler and advances time until the walks are over. Results are read from who sits
 * in which container, how many places are free, whether the close callback ran and what was
 * logged. Places are released and claimed at once when FinishHandler is called, long before the
 * walkers arrive, and several tests depend on that.
 */
using CharacterSystem;
using Game.Scenario;
using Game.Tests.World.Characters;
using Game.Vehicle;

namespace Game.Tests.Scenario.Passengers;

public sealed class BusHandlerTests : GameTest
{
    // Long enough for the turns, the three-metre walks and both resizes.
    private const float WalkSeconds = 4f;

    // In front of the bus's door, a few steps from it.
    private static readonly Vector3 StopPosition = new(0f, 0f, -5f);

    [Fact]
    public void AtAStopPassengersGetOffAndOnWhileTheStepClosesHalfASecondAfterTheTransferBegins()
    {
        var stop = PassengerFixture.Container("Stop", StopPosition, places: 4, passengers: 3);
        var bus = PassengerFixture.Container("Bus", Vector3.Zero, places: 4, passengers: 2);
        var waiting = PassengerFixture.Seated(stop);
        var riding = PassengerFixture.Seated(bus);
        var handler = Handler(stop, bus, boarding: 2, alighting: 1);
        var closed = false;

        handler.FinishHandler(true, () => closed = true);

        // Counts change before anyone has walked. The bus had 2 free places, gains 1 from the
        // leaver and gives 2 to those boarding, so 1 remains; the stop goes from 1 free to 1 + 2 -
        // 1 = 2.
        Assert.Equal(1, bus.AvailablePlaceCount);
        Assert.Equal(2, stop.AvailablePlaceCount);
        // The checks at 0.45 and 0.55 seconds bracket the half-second close, leaving room for
        // frame rounding.
        host.RunSeconds(0.45f);
        Assert.False(closed);
        host.RunSeconds(0.1f);
        Assert.True(closed);
        // Out of the door and walking: no longer carried by the bus.
        var leaving = riding.Single(p => !p.transform.IsChildOf(bus.transform));
        // The leaver already belongs to the stop while still on the way there.
        Assert.True(leaving.transform.IsChildOf(stop.transform));
        host.RunSeconds(WalkSeconds);

        var inBus = PassengerFixture.Seated(bus);
        var atStop = PassengerFixture.Seated(stop);
        // The bus ends with 2 - 1 + 2 = 3 people and the stop with 3 - 2 + 1 = 2; the
        // intersections below show that the right people moved, not just the right number.
        Assert.Equal(3, inBus.Count);
        Assert.Equal(2, atStop.Count);
        Assert.Equal(2, inBus.Intersect(waiting).Count());
        Assert.Single(atStop.Intersect(riding));
        // Full scale and a zero local position mean that both resizes have ended and the person
        // sits exactly on the place.
        Assert.All(inBus.Concat(atStop), person => Assert.Equal(Vector3.One, person.transform.localScale));
        Assert.All(inBus.Concat(atStop), person => Assert.Equal(Vector3.Zero, person.transform.localPosition));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void BoardingAFullBusLeavesThePassengersWithoutASeatBehindAndDestroysThem()
    {
        var stop = PassengerFixture.Container("Stop", StopPosition, places: 3, passengers: 3);
        var bus = PassengerFixture.Container("Bus", Vector3.Zero, places: 3, passengers: 1);
        var waiting = PassengerFixture.Seated(stop);
        var handler = Handler(stop, bus, boarding: 3, alighting: 0);

        handler.FinishHandler(true, null);
        host.RunSeconds(WalkSeconds);

        // Two of three seats are free for three people, so two board and the third is destroyed
        // with one logged error. The stop is empty because the third had left its place as well.
        Assert.Equal(3, PassengerFixture.Seated(bus).Count);
        Assert.Empty(PassengerFixture.Seated(stop));
        Assert.Single(waiting, person => !person.IsAlive());
        Assert.Single(log.Errors, e => e.Message.Contains("Not found available place on Bus"));
    }

    /// <summary>
    /// Neither side has a free place at the start, so this passes only if both groups give up their
    /// places before either group claims new ones. Claiming first would find the bus and the stop
    /// full.
    /// </summary>
    [Fact]
    public void AFullBusAndAFullStopSwapTheirPassengersThroughThePlacesEachGroupLeaves()
    {
        var stop = PassengerFixture.Container("Stop", StopPosition, places: 1, passengers: 1);
        var bus = PassengerFixture.Container("Bus", Vector3.Zero, places: 2, passengers: 2);
        var waiting = PassengerFixture.Seated(stop).Single();
        var riding = PassengerFixture.Seated(bus);
        var handler = Handler(stop, bus, boarding: 1, alighting: 1);

        handler.FinishHandler(true, null);
        host.RunSeconds(WalkSeconds);

        var leaver = PassengerFixture.Seated(stop).Single();
        Assert.Contains(leaver, riding);
        // Which rider gets off is not fixed, so the expected set is built from whoever ended up at
        // the stop.
        Assert.Equal(new HashSet<Character> { waiting, riding.Single(p => p != leaver) }, PassengerFixture.Seated(bus).ToHashSet());
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void APassengerWhoseSeatIsGoneBeforeItBoardsIsRemovedInsteadOfLeftAtTheDoor()
    {
        var stop = PassengerFixture.Container("Stop", StopPosition, places: 1, passengers: 1);
        var bus = PassengerFixture.Container("Bus", Vector3.Zero, places: 1, passengers: 0);
        var passenger = PassengerFixture.Seated(stop).Single();
        var handler = Handler(stop, bus, boarding: 1, alighting: 0);

        handler.FinishHandler(true, null);
        host.RunSeconds(0.5f);
        // The only seat is destroyed after boarding has begun and the passenger has claimed it,
        // but before the walk ends. The passenger must be removed without an error being logged.
        EngineObject.Destroy(bus.passengerPlaces[0].gameObject);
        host.RunSeconds(WalkSeconds);

        Assert.False(passenger.IsAlive());
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// The wait is the time allowed until the callback: half a second after a failed step, none
    /// when the task has no stop. The extra 0.05 seconds in the test absorbs frame rounding.
    /// </summary>
    [Theory]
    [InlineData(false, true, 0.5f)]
    [InlineData(true, false, 0f)]
    public void AFailedStepOrAStopWithoutPassengersMovesNobody(bool success, bool hasStop, float wait)
    {
        var stop = PassengerFixture.Container("Stop", StopPosition, places: 2, passengers: 2);
        var bus = PassengerFixture.Container("Bus", Vector3.Zero, places: 2, passengers: 1);
        var handler = Handler(hasStop ? stop : null, bus, boarding: 2, alighting: 1);
        var closed = false;

        handler.FinishHandler(success, () => closed = true);
        host.RunSeconds(wait + 0.05f);

        Assert.True(closed);
        Assert.Equal(2, PassengerFixture.Seated(stop).Count);
        Assert.Single(PassengerFixture.Seated(bus));
        // Zero free places shows that no seat at the stop was released, which a count of seated
        // people alone would not prove.
        Assert.Equal(0, stop.AvailablePlaceCount);
    }

    [Fact]
    public void AVehicleWithoutABusControllerIsLoggedAndNobodyMoves()
    {
        var stop = PassengerFixture.Container("Stop", StopPosition, places: 2, passengers: 2);
        var handler = new GameObject("Stop Task").AddComponent<BusHandler>();
        handler.passengersContainer = stop;
        handler.inTrolleybusPassengersCount = 2;
        var closed = false;

        // The vehicle carries no controller, and the task must still close so that a wrong setup
        // cannot hold up its caller.
        handler.Initialize(new GameObject("Van").AddComponent<VehicleInfo>());
        handler.FinishHandler(true, () => closed = true);
        host.RunSeconds(0.6f);

        Assert.True(log.HasError("Van does not contain BusController"));
        Assert.True(closed);
        Assert.Equal(2, PassengerFixture.Seated(stop).Count);
    }

    /// <summary>
    /// Builds a started task. The controller is attached, given its container and listed on the
    /// vehicle before Initialize receives that vehicle, and the counts are set before StartHandler.
    /// A null stop stands for a task without waiting passengers.
    /// </summary>
    private static BusHandler Handler(PassengersContainer? stop, PassengersContainer bus, int boarding, int alighting)
    {
        var vehicle = new GameObject("City Bus").AddComponent<VehicleInfo>();
        var controller = vehicle.gameObject.AddComponent<BusController>();
        controller.passengersContainer = bus;
        vehicle.controllerInfos.Add(controller);
        var handler = new GameObject("Stop Task").AddComponent<BusHandler>();
        handler.passengersContainer = stop;
        handler.inTrolleybusPassengersCount = boarding;
        handler.outTrolleybusPassengersCount = alighting;
        handler.Initialize(vehicle);
        handler.StartHandler();
        return handler;
    }
}
