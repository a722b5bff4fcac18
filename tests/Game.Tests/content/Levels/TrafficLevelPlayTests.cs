/*
 * Plays levels 8 and 9, a road junction and a railway crossing, with live traffic around the
 * player's car. Some tests drive the whole route; the crash tests instead place the player's rigid
 * body by hand, so that a hit happens at a known spot and time. They use cars held at the red
 * light as targets, which is why they let the level run for several seconds first. The Vehicles
 * helper gives the traffic that is alive at the moment of the call.
 */
using Game.Content.Levels;
using Game.Scenario;
using R3;
using TrafficSystem;

namespace Game.Tests.Content.Levels;

public sealed class TrafficLevelPlayTests : GameTest
{
    [Theory]
    [InlineData(8)]
    [InlineData(9)]
    public void DrivingOverTheCrossingWithTheDashboardWheelWinsWhileTheTrafficRuns(int id)
    {
        var level = PlayableLevel.Start(host, id);
        using var view = new DashboardViewWatch(level.ScenarioController!);
        var scenario = level.ScenarioController!;
        var traffic = scenario.trafficController!;
        var states = new List<ScenarioState>();
        // The state hands its current value to a new subscriber, so the list begins with
        // StartHandler and then gets each change in order.
        scenario.State.Subscribe(states.Add);
        var car = scenario.CurrentVehicle.Value!;
        // Winning on an empty road would prove nothing, so there must be traffic before the drive
        // starts.
        Assert.NotEmpty(Vehicles(traffic));

        var arrived = new DashboardDriver(host, car).Follow(TrafficCrossingLevel.Route.Points, () => scenario.State.Value != ScenarioState.StartHandler, 40f);

        Assert.True(arrived, $"the car stopped at {car.transform.position}");
        Assert.True(host.RunUntil(() => level.IsFinished, 3f));
        Assert.Equal([ScenarioState.StartHandler, ScenarioState.FinishHandler, ScenarioState.FinishScenario], states);
        view.AssertClear();
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void JunctionTrafficQueuesAtTheRedLightAndDrivesOffAtGreen()
    {
        var level = PlayableLevel.Start(host, 8);
        var traffic = level.ScenarioController!.trafficController!;

        // Gives the cross traffic time to arrive and queue.
        host.RunSeconds(10f);
        var held = Vehicles(traffic).Where(vehicle => vehicle.CurrentState == BaseTrafficVehicle.VehicleState.Waiting).ToList();
        Assert.NotEmpty(held);
        // Held cars stand before their stop line, clear of the junction.
        Assert.All(held, vehicle => Assert.True(MathF.Abs(vehicle.FirstPosition.X) > RoadBuilder.Width / 2f, $"{vehicle.name} waits at {vehicle.FirstPosition}"));

        // A car that was let go may have reached the end of its path and be gone before a poll
        // sees it moving, so a vanished car counts as driven off.
        Assert.True(host.RunUntil(() => held.Any(vehicle => !vehicle.IsAlive() || vehicle.CurrentState == BaseTrafficVehicle.VehicleState.Moving), 20f));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACarHitByThePlayerFallsIntoPhysicsUnlessUnbreakableAndTheLevelGoesOn(bool unbreakable)
    {
        var level = PlayableLevel.Start(host, 8);
        var scenario = level.ScenarioController!;
        var car = scenario.CurrentVehicle.Value!;
        host.RunSeconds(8f);
        var held = Vehicles(scenario.trafficController!).First(vehicle => vehicle.CurrentState == BaseTrafficVehicle.VehicleState.Waiting);
        held.unbreakable = unbreakable;
        var crashes = 0;
        held.OnDetectCrash += _ => crashes++;
        var body = car.GetComponent<Rigidbody>()!;
        // The held car may wait on either side of the crossing. If it stands at a higher Z, side
        // is 1: the player starts 5 further out, turned by 180 degrees and moving at -10 on Z. On
        // the other side all three are mirrored. The gap of 5 closes in about half a second.
        var side = MathF.Sign(held.FirstPosition.Z - TrafficCrossingLevel.CrossingZ);
        body.position = new Vector3(held.FirstPosition.X - 1.3f, body.position.Y, held.FirstPosition.Z + side * 5f);
        body.rotation = Rot.Euler(0f, side > 0f ? 180f : 0f, 0f);
        body.velocity = new Vector3(0f, 0f, -side * 10f);

        var heldBody = held.GetComponent<Rigidbody>()!;
        host.RunSeconds(3f);

        // Comparing both values as one pair shows them together on failure. A breakable car gives
        // (true, 1), physical with one crash reported; an unbreakable one gives (false, 0).
        Assert.Equal((!unbreakable, unbreakable ? 0 : 1), (!heldBody.isKinematic, crashes));

        Assert.Equal(ScenarioState.StartHandler, scenario.State.Value);
        Assert.True(held.IsAlive());
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void ACarHitByThePlayerBlinksItsHazardLampsWhileTheOthersStayDark()
    {
        var level = PlayableLevel.Start(host, 8);
        var scenario = level.ScenarioController!;
        var car = scenario.CurrentVehicle.Value!;
        host.RunSeconds(8f);
        var held = Vehicles(scenario.trafficController!).First(vehicle => vehicle.CurrentState == BaseTrafficVehicle.VehicleState.Waiting);
        var body = car.GetComponent<Rigidbody>()!;
        // Same set-up as in the test above: the player starts beyond the held car and is sent back
        // towards the crossing.
        var side = MathF.Sign(held.FirstPosition.Z - TrafficCrossingLevel.CrossingZ);
        body.position = new Vector3(held.FirstPosition.X - 1.3f, body.position.Y, held.FirstPosition.Z + side * 5f);
        body.rotation = Rot.Euler(0f, side > 0f ? 180f : 0f, 0f);
        body.velocity = new Vector3(0f, 0f, -side * 10f);
        // The lamps are watched only once the flicker is on, so frames from before the hit do not
        // count as dark ones.
        Assert.True(host.RunUntil(() => held.flicker!.enabled, 3f));

        var lit = new HashSet<bool>();
        var othersLit = false;
        for (var frame = 0; frame < 120; frame++)
        {
            host.RunFrames(1);
            lit.Add(held.flicker!.effects.All(lamp => lamp.particleCount > 0));
            // The traffic is asked for again in each frame, so cars that appear during the two
            // seconds are checked as well, and one lit lamp in any frame is remembered.
            othersLit |= Vehicles(scenario.trafficController!).Where(vehicle => vehicle != held)
                .Any(vehicle => vehicle.flicker!.enabled || vehicle.flicker.effects.Any(lamp => lamp.particleCount > 0));
        }

        // Over two seconds the lamps have been both on and off, all four together.
        Assert.Equal([false, true], lit.Order());
        Assert.False(othersLit);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void ATrainHittingTheCarOnTheCrossingFailsTheLevel()
    {
        var level = PlayableLevel.Start(host, 9);
        var scenario = level.ScenarioController!;
        var car = scenario.CurrentVehicle.Value!;
        var body = car.GetComponent<Rigidbody>()!;
        // Puts the car on the rails without speed, where it stays until a train comes.
        body.position = new Vector3(0f, body.position.Y, TrafficCrossingLevel.CrossingZ);
        body.velocity = Vector3.Zero;

        Assert.True(host.RunUntil(() => scenario.State.Value == ScenarioState.Fail, 40f));

        Assert.NotNull(scenario.FailSourcePosition);
        // A train's crash is logged as an error, so this test expects exactly that one entry
        // instead of an empty log.
        Assert.Equal(["Train(Clone) detect crash"], log.Errors.Select(entry => entry.Message));
        // The train that hit the car is found by its Waiting state, and Single fails if no train
        // or more than one is in it.
        var train = Vehicles(scenario.trafficController!).Single(vehicle => vehicle.Type == TrafficVehicleType.Train && vehicle.CurrentState == BaseTrafficVehicle.VehicleState.Waiting);
        Assert.True(train.IsAlive());
        Assert.True(train.flicker!.enabled);
    }

    /// <summary>
    /// Returns a new list, so vehicles that spawn or vanish later are not reflected in it; call it
    /// again for the present state.
    /// </summary>
    private static List<BaseTrafficVehicle> Vehicles(TrafficController traffic) =>
        traffic.trafficSpawners.SelectMany(spawner => spawner.SpawnedTraffic).Where(vehicle => vehicle.IsAlive()).ToList();
}
