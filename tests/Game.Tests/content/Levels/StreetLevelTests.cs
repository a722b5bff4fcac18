/*
 * Plays levels 10 and 11 in a simulated host and checks how people on a crossing, street traffic,
 * parked cars, delivery vans, a barrier and warning beacons behave around the player's car. A test
 * starts its level through PlayableLevel, picks the live components out of it, and then moves time
 * on through the host or a DashboardDriver. Waiting is done by polling a condition with a limit in
 * seconds, and the result says whether the condition came true in time. Driving stops as soon as
 * the scenario leaves StartHandler, so whether the level was won or lost has to be read from the
 * state afterwards.
 */
using CharacterSystem;
using Game.Content.Levels;
using Game.InteractionSystem;
using Game.Scenario;
using Game.Vehicle;
using TrafficSystem;

namespace Game.Tests.Content.Levels;

public sealed class StreetLevelTests : GameTest
{
    // Where a careful driver stops for the crossing.
    private const float WaitingZ = CrossingLevel.CrossingZ - 14f;

    /// <summary>
    /// The car has to stand until both people have crossed, then drive on. Arriving is not enough
    /// to pass: the state must be FinishScenario and neither person may have been knocked down.
    /// </summary>
    [Fact]
    public void WaitingForThePeopleToCrossThenDrivingOnWinsTheStreetLevel()
    {
        // The host of the test base runs the level, and 10 is the same id that Route is asked for
        // below, so the two must change together.
        var level = PlayableLevel.Start(host, 10);
        using var view = new DashboardViewWatch(level.ScenarioController!);
        var scenario = level.ScenarioController!;
        var car = scenario.CurrentVehicle.Value!;
        var people = level.GetComponentsInChildren<Pedestrian>().ToList();
        var driver = new DashboardDriver(host, car);
        Assert.Equal(2, people.Count);

        // The route runs towards higher Z, and the driver lets go 14 short of the crossing, which
        // leaves the car room to roll to a stand.
        Assert.True(driver.Follow(PlayableLevel.Route(10), () => car.transform.position.Z > WaitingZ, 15f));
        // Remembers the previous poll so that the wait ends on the change from walking to
        // standing. With polls of false, false, true, true, false it ends on the fifth; people who
        // have not set off yet do not count as having crossed.
        var wasWalking = false;
        // Off once the people have just reached the kerbs: they stand there for the whole pause.
        Assert.True(host.RunUntil(() =>
        {
            var walking = people.Any(p => p.pedestrianMovement!.IsMoving);
            var reached = wasWalking && !walking;
            // Has to come after reached is worked out, because otherwise both values would be the
            // same poll and the wait could not end.
            wasWalking = walking;
            return reached;
        }, 40f));
        // The car kept rolling after the driver let go, so this makes sure it really waited at
        // least 4 short of the crossing.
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
        // Moves off only when someone is walking within 3 of X = 0, so that a person is in the
        // car's path when it arrives.
        Assert.True(host.RunUntil(() => people.Any(p => p.pedestrianMovement!.IsMoving && MathF.Abs(p.transform.position.X) < 3f), 40f));
        // The result is not used, because the state check that follows already tells a loss from a
        // win or a timeout.
        driver.Follow(PlayableLevel.Route(10), () => scenario.State.Value != ScenarioState.StartHandler, 10f);

        Assert.Equal(ScenarioState.Fail, scenario.State.Value);
        var hit = people.FirstOrDefault(p => p.ragdoll!.IsRagdollOn.Value);
        Assert.NotNull(hit);
        Assert.False(hit.pedestrianMovement!.IsMoving);
        Assert.True(host.RunUntil(() => level.IsFinished, 3f));
        // Time runs on after the level has finished to show that the person who was hit stays in
        // the scene.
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
        // The cart starts 4 behind the person on Z. Its box reaches 1.25 forward, so at speed 8
        // the remaining 2.75 takes about a third of a second, well within the two second limit.
        cart.transform.position = person.transform.position + new Vector3(0f, 0.8f, -4f);
        cart.AddComponent<BoxCollider>().size = new Vector3(1.6f, 1f, 2.5f);
        var body = cart.AddComponent<Rigidbody>();
        body.mass = 800f;
        // Without gravity the cart keeps its height and runs straight at the person.
        body.useGravity = false;
        // Makes the cart a vehicle, but not the scenario's CurrentVehicle, which is the one
        // difference this test is about.
        cart.AddComponent<VehicleInfo>();

        body.velocity = new Vector3(0f, 0f, 8f);
        Assert.True(host.RunUntil(() => person.ragdoll!.IsRagdollOn.Value, 2f));
        // A loss that came a little after the hit would still show up in the state check.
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
        // The lifted arm is an object of its own, so raising the barrier shows as one object
        // switched off and the other switched on.
        Assert.True(level.transform.Find("Barrier Arm Lifted")!.gameObject.activeSelf);
        Assert.Equal(2, level.GetComponentsInChildren<Pedestrian>().Length);
        host.RunSeconds(1f);
        // The last argument is an int and so means decimal places, not a tolerance: 30.04 passes
        // and 30.2 fails.
        Assert.Equal(30f, camera.CameraInfo.rotateAngle, 1);

        var arrived = new DashboardDriver(host, car).Follow(PlayableLevel.Route(11), () => scenario.State.Value != ScenarioState.StartHandler, 30f);

        Assert.True(arrived, $"the car stopped at {car.transform.position}");
        Assert.True(host.RunUntil(() => level.IsFinished, 3f));
        Assert.Equal(ScenarioState.FinishScenario, scenario.State.Value);
        view.AssertClear();
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void TheGateLevelsParkedCarSetsOffInItsSceneAndTheStreetTrafficRunsAlongItsLane()
    {
        var level = PlayableLevel.Start(host, 11);
        var spawner = level.ScenarioController!.trafficController!.trafficSpawners.Single();
        var parked = spawner.customTrafficInfos.Single().vehicle!;
        Assert.Equal(BaseTrafficVehicle.VehicleState.Moving, parked.CurrentState);
        // The car is already under way, so its progress is measured from here. More than 20 in
        // eight seconds means it averages above 2.5 a second.
        var start = parked.PassedLength;

        host.RunSeconds(8f);

        // Either well along its lane or already gone at the far end.
        Assert.True(!parked.IsAlive() || parked.PassedLength > start + 20f, $"the parked car only reached {parked.PassedLength}");
        var lane = spawner.startPath!.Path!;
        var moving = spawner.SpawnedTraffic.Where(car => car.IsAlive() && car.CurrentSpeed > 1f).ToList();
        // Needed because Assert.All passes on an empty list, which would hide a street without
        // traffic.
        Assert.NotEmpty(moving);
        Assert.All(moving, car =>
        {
            Assert.Equal(lane.GetPoint(0).Z, car.FirstPosition.Z, 0.3f);
            // A dot product above 0.95 allows the car to point about 18 degrees away from the
            // negative X direction.
            Assert.True(Vector3.Dot(car.transform.forward, -Vector3.UnitX) > 0.95f, $"{car.name} faces {car.transform.forward}");
        });
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void TheGateLevelsSceneStartsTheDeliveryRoundWhichSlowsWhereTheRoadMeetsTheStreetAndGoesRoundAgain()
    {
        var level = PlayableLevel.Start(host, 11);
        var scenario = level.ScenarioController!;
        // The round is not in the scenario's own list, so the scenario's list cannot be what set
        // these vehicles moving.
        Assert.Empty(scenario.specialTrafficControllers);
        var round = level.GetComponentInChildren<SpecialTrafficController>()!;
        var van = round.trafficVehicles[0];
        Assert.All(round.trafficVehicles, vehicle => Assert.Equal(BaseTrafficVehicle.VehicleState.Moving, vehicle.CurrentState));

        // The street is met at X = 0, and the speed is read there, in the middle of the slow
        // stretch.
        Assert.True(host.RunUntil(() => MathF.Abs(van.FirstPosition.X) < 0.5f, 10f));
        Assert.InRange(van.CurrentSpeed, 0.2f * van.VehicleMaxSpeed, 0.5f * van.VehicleMaxSpeed);
        // The van drives towards higher X, so being past 30 first and below -30 later can only
        // mean that it began its path again.
        Assert.True(host.RunUntil(() => van.FirstPosition.X > 30f, 10f));
        Assert.True(van.CurrentSpeed > 0.9f * van.VehicleMaxSpeed, $"the van drives at {van.CurrentSpeed}");
        // Past the end of the street it comes round to the start again.
        Assert.True(host.RunUntil(() => van.FirstPosition.X < -30f, 15f));
        Assert.True(van.IsAlive());
        // A quarter of the road's width off the centre line is the middle of one half of the road.
        Assert.Equal(GateLevel.StreetZ - RoadBuilder.Width / 4f, van.FirstPosition.Z, 0.3f);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void TheStreetLevelsDeliveryVanIsStartedByTheScenarioAndEasesOffToStopBeforeTheCrossing()
    {
        var level = PlayableLevel.Start(host, 10);
        // Single also checks that the scenario starts exactly one controller with exactly one
        // vehicle.
        var van = level.ScenarioController!.specialTrafficControllers.Single().trafficVehicles.Single();
        Assert.Equal(BaseTrafficVehicle.VehicleState.Moving, van.CurrentState);

        // The van must first get close to full speed, or one that had crawled all the way would
        // pass the check for easing off.
        Assert.True(host.RunUntil(() => van.CurrentSpeed > 0.95f * van.VehicleMaxSpeed, 5f));
        Assert.True(host.RunUntil(() => van.FirstPosition.Z < CrossingLevel.VanStopZ + 3f, 15f));
        Assert.True(van.CurrentSpeed < 0.5f * van.VehicleMaxSpeed, $"the van drives at {van.CurrentSpeed}");
        host.RunSeconds(5f);

        // It stays where its path ends, short of the people's crossing and on its own side.
        Assert.True(van.IsAlive());
        Assert.Equal(-CrossingLevel.SideLaneX, van.FirstPosition.X, 0.3f);
        Assert.Equal(CrossingLevel.VanStopZ, van.FirstPosition.Z, 0.3f);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void TheStreetLevelsParkedCarWaitsUntilTheDashboardIsFirstTouchedThenPullsOutDownTheStreet()
    {
        var level = PlayableLevel.Start(host, 10);
        var car = level.ScenarioController!.CurrentVehicle.Value!;
        var parked = level.GetComponentInChildren<SingleTrafficHandler>()!.trafficVehicle!;

        // Three seconds without a touch show that starting the level does not set the parked car
        // off.
        host.RunSeconds(3f);
        Assert.Equal(BaseTrafficVehicle.VehicleState.None, parked.CurrentState);
        Assert.Equal(CrossingLevel.ParkedZ, parked.FirstPosition.Z, 0.5f);

        var driver = new DashboardDriver(host, car);
        // A touch of three frames is enough: the finger is lifted before the two seconds in which
        // the car has to pull out.
        host.TouchDown(0, driver.WheelTop());
        host.RunFrames(3);
        host.TouchUp(0);
        host.RunSeconds(2f);

        Assert.Equal(BaseTrafficVehicle.VehicleState.Moving, parked.CurrentState);
        Assert.True(parked.FirstPosition.Z < CrossingLevel.ParkedZ - 3f, $"the car is at {parked.FirstPosition}");
        Assert.Equal(-CrossingLevel.SideLaneX, parked.FirstPosition.X, 0.3f);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void TheCrossingsBeaconsStayDarkUntilTheCarComesUpTheRoadThenFlash()
    {
        var level = PlayableLevel.Start(host, 10);
        var car = level.ScenarioController!.CurrentVehicle.Value!;
        // Passing true also finds handlers on objects that are switched off, as the beacons may be
        // before the car comes.
        var globes = level.GetComponentsInChildren<PlayFxEventHandler>(true).Select(handler => handler.smokeFx!).ToList();
        Assert.Equal(2, globes.Count);
        host.RunSeconds(2f);
        Assert.All(globes, globe => Assert.False(globe.gameObject.activeSelf));

        Assert.True(new DashboardDriver(host, car).Follow(PlayableLevel.Route(10), () => car.transform.position.Z > CrossingLevel.WarningZ + 2f, 15f));

        // Collects the different answers seen over 120 frames. A frame gives true only when both
        // globes are lit, and false when at least one is dark.
        var lit = new HashSet<bool>();
        for (var frame = 0; frame < 120; frame++)
        {
            host.RunFrames(1);
            lit.Add(globes.All(globe => globe.gameObject.activeInHierarchy && globe.particleCount > 0));
        }
        // Order puts false before true, so this holds only if both answers turned up.
        Assert.Equal([false, true], lit.Order());
        Assert.Empty(log.Errors);
    }
}
