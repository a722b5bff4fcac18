using CharacterSystem;
using Game.Content.Levels;
using Game.Scenario;
using Game.Vehicle;
using TrafficSystem;

namespace Game.Tests.Content.Levels;

public sealed class StreetLevelTests : GameTest
{
    // Where a careful driver stops for the crossing.
    private const float WaitingZ = CrossingLevel.CrossingZ - 14f;

    [Fact]
    public void WaitingForThePeopleToCrossThenDrivingOnWinsTheStreetLevel()
    {
        var level = PlayableLevel.Start(host, 10);
        using var view = new DashboardViewWatch(level.ScenarioController!);
        var scenario = level.ScenarioController!;
        var car = scenario.CurrentVehicle.Value!;
        var people = level.GetComponentsInChildren<Pedestrian>().ToList();
        var driver = new DashboardDriver(host, car);
        Assert.Equal(2, people.Count);

        Assert.True(driver.Follow(PlayableLevel.Route(10), () => car.transform.position.Z > WaitingZ, 15f));
        var wasWalking = false;
        // Off once the people have just reached the kerbs: they stand there for the whole pause.
        Assert.True(host.RunUntil(() =>
        {
            var walking = people.Any(p => p.pedestrianMovement!.IsMoving);
            var reached = wasWalking && !walking;
            wasWalking = walking;
            return reached;
        }, 40f));
        Assert.True(car.transform.position.Z < CrossingLevel.CrossingZ - 4f, $"the car rolled to {car.transform.position}");
        var arrived = driver.Follow(PlayableLevel.Route(10), () => scenario.State.Value != ScenarioState.StartHandler, 30f);

        Assert.True(arrived, $"the car stopped at {car.transform.position}");
        Assert.True(host.RunUntil(() => level.IsFinished, 3f));
        Assert.Equal(ScenarioState.FinishScenario, scenario.State.Value);
        Assert.All(people, p => Assert.False(p.ragdoll!.IsRagdollOn.Value));
        view.AssertClear();
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void DrivingIntoAPersonOnTheCrossingKnocksItDownAndLosesTheLevel()
    {
        var level = PlayableLevel.Start(host, 10);
        var scenario = level.ScenarioController!;
        var car = scenario.CurrentVehicle.Value!;
        var people = level.GetComponentsInChildren<Pedestrian>().ToList();
        var driver = new DashboardDriver(host, car);

        Assert.True(driver.Follow(PlayableLevel.Route(10), () => car.transform.position.Z > WaitingZ, 15f));
        Assert.True(host.RunUntil(() => people.Any(p => p.pedestrianMovement!.IsMoving && MathF.Abs(p.transform.position.X) < 3f), 40f));
        driver.Follow(PlayableLevel.Route(10), () => scenario.State.Value != ScenarioState.StartHandler, 10f);

        Assert.Equal(ScenarioState.Fail, scenario.State.Value);
        var hit = people.FirstOrDefault(p => p.ragdoll!.IsRagdollOn.Value);
        Assert.NotNull(hit);
        Assert.False(hit.pedestrianMovement!.IsMoving);
        Assert.True(host.RunUntil(() => level.IsFinished, 3f));
        host.RunSeconds(5f);
        Assert.True(hit.IsAlive());
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void AnotherVehicleKnockingAPersonDownDoesNotLoseTheLevel()
    {
        var level = PlayableLevel.Start(host, 10);
        var scenario = level.ScenarioController!;
        var person = level.GetComponentsInChildren<Pedestrian>().First();
        var cart = new GameObject("Runaway Cart");
        cart.transform.position = person.transform.position + new Vector3(0f, 0.8f, -4f);
        cart.AddComponent<BoxCollider>().size = new Vector3(1.6f, 1f, 2.5f);
        var body = cart.AddComponent<Rigidbody>();
        body.mass = 800f;
        body.useGravity = false;
        cart.AddComponent<VehicleInfo>();

        body.velocity = new Vector3(0f, 0f, 8f);
        Assert.True(host.RunUntil(() => person.ragdoll!.IsRagdollOn.Value, 2f));
        host.RunSeconds(1f);

        Assert.Equal(ScenarioState.StartHandler, scenario.State.Value);
        Assert.False(level.IsFinished);
    }

    [Fact]
    public void TheGateLevelOpensWithItsSceneThenIsWonThroughTheLiftedBarrier()
    {
        var level = PlayableLevel.Start(host, 11);
        using var view = new DashboardViewWatch(level.ScenarioController!);
        var scenario = level.ScenarioController!;
        var car = scenario.CurrentVehicle.Value!;
        var camera = CameraController.InstanceIfExist!;

        // By the time the task runs the scene has lifted the barrier, sent the people out and turned the camera back.
        Assert.False(level.transform.Find("Barrier Arm")!.gameObject.activeSelf);
        Assert.True(level.transform.Find("Barrier Arm Lifted")!.gameObject.activeSelf);
        Assert.Equal(2, level.GetComponentsInChildren<Pedestrian>().Length);
        host.RunSeconds(1f);
        Assert.Equal(30f, camera.CameraInfo.rotateAngle, 1);

        var arrived = new DashboardDriver(host, car).Follow(PlayableLevel.Route(11), () => scenario.State.Value != ScenarioState.StartHandler, 30f);

        Assert.True(arrived, $"the car stopped at {car.transform.position}");
        Assert.True(host.RunUntil(() => level.IsFinished, 3f));
        Assert.Equal(ScenarioState.FinishScenario, scenario.State.Value);
        view.AssertClear();
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void TheGateLevelsParkedCarsSetOffInItsSceneAndTheStreetTrafficRunsAlongItsLanes()
    {
        var level = PlayableLevel.Start(host, 11);
        var spawners = level.ScenarioController!.trafficController!.trafficSpawners;
        var parked = spawners.Select(spawner => spawner.customTrafficInfos.Single().vehicle!).ToList();
        Assert.Equal(2, parked.Count);
        Assert.All(parked, car => Assert.Equal(BaseTrafficVehicle.VehicleState.Moving, car.CurrentState));
        var starts = parked.Select(car => car.PassedLength).ToList();

        host.RunSeconds(8f);

        for (var i = 0; i < parked.Count; i++)
        {
            // Either well along its lane or already gone at the far end.
            var car = parked[i];
            Assert.True(!car.IsAlive() || car.PassedLength > starts[i] + 20f, $"{car.name} only reached {car.PassedLength}");
        }
        foreach (var spawner in spawners)
        {
            var laneZ = spawner.startPath!.Path!.GetPoint(0).Z;
            var direction = MathF.Sign(spawner.startPath.Path.GetPoint(1).X - spawner.startPath.Path.GetPoint(0).X);
            var moving = spawner.SpawnedTraffic.Where(car => car.IsAlive() && car.CurrentSpeed > 1f).ToList();
            Assert.NotEmpty(moving);
            Assert.All(moving, car =>
            {
                Assert.Equal(laneZ, car.FirstPosition.Z, 0.3f);
                Assert.True(Vector3.Dot(car.transform.forward, new Vector3(direction, 0f, 0f)) > 0.95f, $"{car.name} faces {car.transform.forward}");
            });
        }
        Assert.Empty(log.Errors);
    }
}
