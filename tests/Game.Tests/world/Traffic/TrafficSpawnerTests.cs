/*
 * Checks when a spawner releases vehicles, when it holds them back and what a crash does to it.
 * Most tests take a spawner from the Spawner helper, adjust its delays or limits, start it and
 * then count the vehicles that Live returns after a stretch of simulated time. Expected counts
 * follow from the delays, so the run times are picked to end just before or just after a spawn is
 * due. The placed-vehicle test builds its spawner by hand, since its list must be filled before
 * the object is activated.
 */
using Core;
using Game.Content.Traffic;
using Game.Foundation;
using TrafficSystem;

namespace Game.Tests.World.Traffic;

public sealed class TrafficSpawnerTests : GameTest
{
    public TrafficSpawnerTests() => TrafficFixture.Open();

    [Theory]
    // Thirty seconds emulated, two before the first spawn, one every five: six vehicles, advanced 28, 23 … 3 seconds.
    [InlineData(400f, TrafficVehicleType.Car, new[] { 280f, 230f, 180f, 130f, 80f, 30f })]
    // On a short railway the trains that would already have left it are dropped at once.
    [InlineData(100f, TrafficVehicleType.Train, new[] { 80f, 30f })]
    public void PrePopulationPlacesTheVehiclesThatWouldAlreadyBeOnTheRoad(float length, TrafficVehicleType type, float[] distances)
    {
        var spawner = Spawner(TrafficFixture.Straight(length), type);
        spawner.emulatedTime = 30f;
        // Equal bounds take the chance out of the speed: a vehicle's distance is its age times 10,
        // so 28 seconds give 280.
        spawner.emulatedSpeed = new MinMaxFloat(10f, 10f);

        spawner.StartSpawn();
        host.RunFrames(1);

        // The frame just run has already moved the vehicles, so that one step is taken off before
        // comparing with the emulated distances.
        Assert.Equal(distances, Live(spawner).Select(vehicle => MathF.Round(vehicle.PassedLength - MovedSince(vehicle, 1), 0)));
        Assert.All(Live(spawner), vehicle => Assert.Equal(vehicle.VehicleMaxSpeed, vehicle.CurrentSpeed, 2));
        // The last emulated spawn was at second 27 and the next is due at 32, two seconds after
        // the emulated 30. No vehicle may be near the start at 1.9 seconds, and exactly one at
        // 2.1.
        host.RunSeconds(1.9f);
        Assert.DoesNotContain(Live(spawner), vehicle => vehicle.PassedLength < 5f);
        host.RunSeconds(0.2f);
        Assert.Single(Live(spawner), vehicle => vehicle.PassedLength < 5f);
    }

    [Fact]
    public void WithoutEmulationTheFirstVehicleComesAfterTheFirstDelayAndTheNextAfterItStarted()
    {
        var spawner = Spawner(TrafficFixture.Straight(300f), TrafficVehicleType.Car);
        // The emulated time is shorter than the first delay, so it places no vehicle but still
        // shortens the wait: 7 - 5 leaves 2 seconds. The second vehicle is due 5 seconds after the
        // first, at 7, and the last check comes at about 7.1.
        spawner.emulatedTime = 5f;
        spawner.delayBeforeFirstSpawn = 7f;

        spawner.StartSpawn();
        host.RunSeconds(1.9f);
        Assert.Empty(Live(spawner));
        host.RunSeconds(0.2f);
        Assert.Single(Live(spawner));
        host.RunSeconds(5f);
        Assert.Equal(2, Live(spawner).Count);
    }

    [Fact]
    public void AtTheVehicleLimitTheWaitIsTakenOffTheNextDelayWhenAVehicleFinishes()
    {
        var spawner = Spawner(TrafficFixture.Straight(90f), TrafficVehicleType.Car);
        spawner.maxSpawnedVehiclesCount = 1;
        spawner.delayBeforeFirstSpawn = 0f;

        spawner.StartSpawn();
        Assert.True(host.RunUntil(() => Live(spawner).Count == 1, 1f));
        var first = Live(spawner)[0];
        // The car needs about ten seconds for the lane, longer than the five between spawns.
        Assert.True(host.RunUntil(() => !first.IsAlive(), 15f));
        // Two frames are far less than the 5 second delay, so a new car by now means that the time
        // spent at the limit was counted towards it.
        host.RunFrames(2);

        var next = Live(spawner);
        Assert.Single(next);
        Assert.NotSame(first, next[0]);
    }

    [Fact]
    public void TooManyWaitingVehiclesPauseTheSpawnerUntilTheyMoveOn()
    {
        var spawner = Spawner(TrafficFixture.Straight(200f), TrafficVehicleType.Car);
        spawner.overrideStopCarCount = true;
        spawner.stopCarCount = 2;
        spawner.delayBetweenSpawn = 1f;
        // The wall blocks the lane at 60, so cars pile up behind it until the spawner's own limit
        // of 2 is reached.
        var wall = new GameObject("Wall");
        wall.transform.position = new Vector3(0f, 1f, 60f);
        wall.AddComponent<BoxCollider>().size = new Vector3(4f, 2f, 1f);

        spawner.StartSpawn();
        host.RunSeconds(20f);
        // Counts all live cars and not just the waiting ones; what matters is that the number
        // stays the same for ten more seconds, though a spawn would be due every second.
        var queued = Live(spawner).Count;
        Assert.True(spawner.IsMaxVehicleStopCountReached());
        host.RunSeconds(10f);
        Assert.Equal(queued, Live(spawner).Count);

        EngineObject.Destroy(wall);
        host.RunSeconds(6f);
        Assert.True(Live(spawner).Count > queued);
    }

    [Theory]
    // The game's queue limit of 0 holds every spawn after the first; the spawner's own 0 switches the pause off.
    [InlineData(false, 1)]
    [InlineData(true, 3)]
    public void AQueueLimitOfZeroHoldsTheSpawnerOnlyWhenItIsTheGames(bool overrideStopCarCount, int vehicles)
    {
        GameSettings.Instance.CurrentGeneralData.requiredStoppedCarToPauseSpawner = 0;
        var spawner = Spawner(TrafficFixture.Straight(400f), TrafficVehicleType.Car);
        spawner.delayBeforeFirstSpawn = 0f;
        spawner.overrideStopCarCount = overrideStopCarCount;

        spawner.StartSpawn();
        // Spawns fall at 0, 5 and 10 seconds, so an unpaused spawner has released three by 12. The
        // lane of 400 is long enough that none has finished.
        host.RunSeconds(12f);

        Assert.Equal(vehicles, Live(spawner).Count);
    }

    [Fact]
    public void PlacedVehiclesAreActivatedAndThoseAlongTheRouteStartAtTopSpeed()
    {
        var lane = TrafficFixture.Straight(200f);
        var placed = new[] { 0f, 50f }.Select(z =>
        {
            var vehicle = TrafficFixture.Vehicle<CarTrafficVehicle>(TrafficCarTemplates.SaloonPath, new Vector3(0f, 0f, z));
            // Left inactive so that the test can tell that the spawner activates them.
            vehicle.gameObject.SetActive(false);
            return vehicle;
        }).ToList();
        var go = new GameObject("Spawner");
        go.SetActive(false);
        var spawner = go.AddComponent<TrafficSpawner>();
        spawner.startPath = lane;
        spawner.customTrafficInfos.AddRange(placed.Select(vehicle => new TrafficSpawner.CustomTrafficInfo { vehicle = vehicle }));
        // Activation alone sets the placed vehicles going; StartSpawn isn't called here.
        go.SetActive(true);
        host.RunFrames(2);

        Assert.All(placed, vehicle => Assert.Equal(BaseTrafficVehicle.VehicleState.Moving, vehicle.CurrentState));
        // The vehicle at the start accelerates from rest, while the one at 50 is taken to be under
        // way and has top speed at once. Two frames move it less than 1 further, hence the range.
        Assert.True(placed[0].CurrentSpeed < placed[0].VehicleMaxSpeed * 0.3f);
        Assert.Equal(placed[1].VehicleMaxSpeed, placed[1].CurrentSpeed, 2);
        Assert.InRange(placed[1].PassedLength, 50f, 51f);
        Assert.Equal(placed, spawner.SpawnedTraffic);
    }

    [Fact]
    public void ARailCrashStopsTheSpawnerAndItsTrafficAndFailsThroughTheController()
    {
        var spawner = Spawner(TrafficFixture.Straight(300f), TrafficVehicleType.Train);
        spawner.delayBeforeFirstSpawn = 0f;
        spawner.crashHandler = spawner.gameObject.AddComponent<FailLevelCrashHandler>();
        var controller = new GameObject("Traffic").AddComponent<TrafficController>();
        // Added before StartSpawnTraffic, since the controller starts the spawners in this list
        // and passes on their crash event.
        controller.trafficSpawners.Add(spawner);
        var crashes = 0;
        controller.OnDetectCrash += () => crashes++;

        controller.StartSpawnTraffic();
        Assert.True(host.RunUntil(() => Live(spawner).Count == 1, 1f));
        host.RunSeconds(3f);
        var train = Live(spawner)[0];
        // Reports the crash directly, without a collision. The 10 seconds after it would cover two
        // more spawns, so a single live train shows that the spawner has stopped.
        spawner.crashHandler.Handle(spawner, train);
        host.RunSeconds(10f);

        Assert.Equal(1, crashes);
        Assert.Equal(BaseTrafficVehicle.VehicleState.Waiting, train.CurrentState);
        Assert.Equal(0f, train.CurrentSpeed, 1);
        Assert.Single(Live(spawner));
        Assert.Equal(["Train(Clone) detect crash"], log.Errors.Select(entry => entry.Message));
    }

    [Fact]
    public void ACarCrashIsLoggedButLeavesTheSpawnerRunning()
    {
        var spawner = Spawner(TrafficFixture.Straight(300f), TrafficVehicleType.Car);
        spawner.delayBeforeFirstSpawn = 0f;
        spawner.delayBetweenSpawn = 2f;
        spawner.crashHandler = spawner.gameObject.AddComponent<FailLevelCrashHandler>();
        var crashes = 0;
        spawner.OnDetectCrash += () => crashes++;

        spawner.StartSpawn();
        Assert.True(host.RunUntil(() => Live(spawner).Count == 1, 1f));
        spawner.crashHandler.Handle(spawner, Live(spawner)[0]);
        // With 2 seconds between spawns, a running spawner adds at least one more car in this
        // time, while the crash event must stay silent.
        host.RunSeconds(5f);

        Assert.Equal(0, crashes);
        Assert.True(Live(spawner).Count >= 2);
        Assert.Single(log.Errors);
    }

    /// <summary>
    /// Delays of 2 and 5 seconds are the base for the timings in the tests, which override them
    /// where needed. The object is active from the start, and the tests begin spawning themselves.
    /// </summary>
    private static TrafficSpawner Spawner(TrafficPath lane, TrafficVehicleType type)
    {
        var spawner = new GameObject("Spawner").AddComponent<TrafficSpawner>();
        spawner.startPath = lane;
        spawner.spawnedTrafficVehicleType = type;
        spawner.delayBeforeFirstSpawn = 2f;
        spawner.delayBetweenSpawn = 5f;
        return spawner;
    }

    /// <summary>
    /// Leaves out vehicles that are no longer alive, and returns a new list, so a result kept by a
    /// test doesn't change as the spawner goes on.
    /// </summary>
    private static List<BaseTrafficVehicle> Live(TrafficSpawner spawner) => spawner.SpawnedTraffic.Where(vehicle => vehicle.IsAlive()).ToList();

    /// <summary>
    /// Assumes 60 frames a second and top speed throughout: at a top speed of 12, one frame is 0.2.
    /// </summary>
    private static float MovedSince(BaseTrafficVehicle vehicle, int frames) => vehicle.VehicleMaxSpeed * frames / 60f;
}
