/*
 * Plays the levels in which one vehicle couples, tows or carries another: 4 to 7 and 25. Most
 * tests go through StartLevel, which returns only when the first task runs and the dashboard can
 * be touched, and then drive with Reverse or a DashboardDriver. In levels with several tasks the
 * state leaves StartHandler and comes back to it, so a test has to wait for that and for the
 * dashboard before it drives on. Results are read both from the scenario state and from the
 * vehicles themselves, such as joints, slots and positions.
 */
using Core.LevelSystem;
using Darvik.VehiclePhysics;
using Game.Content;
using Game.Content.Boot;
using Game.Content.Levels;
using Game.Content.Vehicles;
using Game.Foundation;
using Game.Scenario;
using Game.Vehicle;
using Nolvex.AssetSystem;
using R3;

namespace Game.Tests.Content.Levels;

public sealed class TrailerLevelTests : GameTest
{
    [Fact]
    public void Backing_up_to_the_trailer_couples_it_and_pulling_it_into_the_circle_wins_the_level()
    {
        var level = StartLevel(4);
        using var view = new DashboardViewWatch(level.ScenarioController!);
        var scenario = level.ScenarioController!;
        Assert.Equal("Pick up the trailer", scenario.GetTaskText(0));
        // Recording starts while the first task runs, so both tasks' ends are in the list.
        var states = Record(scenario.State);
        var truck = scenario.CurrentVehicle.Value!;
        // The truck has a VehicleController too, so the trailer is told apart by its IsTrailer
        // flag.
        var trailer = level.GetComponentsInChildren<VehicleController>().Single(vc => vc.trailer.IsTrailer);

        Reverse(truck, () => truck.GetComponent<VehicleController>()!.trailer.TrailerController == trailer, 10f);
        // Coupling ends the first task. The second one must be running with its dashboard shown,
        // or the driver would have no wheel to touch.
        Assert.True(host.RunUntil(() => scenario.State.Value == ScenarioState.StartHandler && DashboardShown(truck), 5f));
        // TrailerController is only the reference between the two; the joint is what makes the
        // truck pull the trailer.
        Assert.NotNull(trailer.GetComponent<ConfigurableJoint>());
        Assert.True(trailer.Active);

        var arrived = new DashboardDriver(host, truck).Follow(CouplingLevel.Route.Points, () => scenario.State.Value != ScenarioState.StartHandler, 30f);

        Assert.True(arrived, $"the truck stopped at {truck.transform.position}");
        Assert.True(host.RunUntil(() => level.IsFinished, 3f));
        Assert.Equal(ScenarioState.FinishScenario, states[^1]);
        // One FinishHandler for coupling and one for parking; only after the second may
        // FinishScenario follow.
        Assert.Equal(2, states.Count(s => s == ScenarioState.FinishHandler));
        Assert.True(trailer.transform.position.Z > 25f, $"the trailer was left at {trailer.transform.position}");
        view.AssertClear();
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Pushing_the_coupled_trailer_back_into_the_ditch_loses_the_level()
    {
        var level = StartLevel(4);
        var scenario = level.ScenarioController!;
        var states = Record(scenario.State);
        var truck = scenario.CurrentVehicle.Value!;
        var trailer = level.GetComponentsInChildren<VehicleController>().Single(vc => vc.trailer.IsTrailer);
        // The trailer has to be coupled first, because the loss under test comes from pushing it.
        Reverse(truck, () => truck.GetComponent<VehicleController>()!.trailer.TrailerController == trailer, 10f);
        Assert.True(host.RunUntil(() => scenario.State.Value == ScenarioState.StartHandler && DashboardShown(truck), 5f));

        // The same backing up goes on past the coupling point and now pushes the trailer ahead of
        // the truck's rear into the ditch.
        Reverse(truck, () => scenario.State.Value == ScenarioState.Fail, 15f);

        Assert.Equal(ScenarioState.Fail, states[^1]);
        Assert.True(host.RunUntil(() => level.IsFinished, 3f));
        // The truck stays more than 3 clear of the ditch's centre, so it was the trailer that lost
        // the level.
        Assert.True(truck.transform.position.Z > CouplingLevel.DitchCentre.Z + 3f, "the truck itself drove into the ditch");
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Pulling_the_coupled_trailer_into_the_bay_leaves_it_there_and_wins_the_level()
    {
        var level = StartLevel(5);
        using var view = new DashboardViewWatch(level.ScenarioController!);
        var scenario = level.ScenarioController!;
        Assert.Equal("Leave the trailer in the green area", scenario.GetTaskText(0));
        var truck = scenario.CurrentVehicle.Value!;
        var tractor = truck.GetComponent<VehicleController>()!;
        var trailer = level.GetComponentsInChildren<VehicleController>().Single(vc => vc.trailer.IsTrailer);
        // This level begins with the trailer already on the truck, so there is no backing up
        // before the drive.
        Assert.Same(trailer, tractor.trailer.TrailerController);

        var arrived = new DashboardDriver(host, truck).Follow(UncouplingLevel.Route.Points, () => scenario.State.Value != ScenarioState.StartHandler, 30f);

        Assert.True(arrived, $"the truck stopped at {truck.transform.position}");
        Assert.True(host.RunUntil(() => level.IsFinished, 3f));
        Assert.Equal(ScenarioState.FinishScenario, scenario.State.Value);
        // Uncoupling has to show in four places: the reference is cleared, the joint is gone, the
        // trailer is inactive and its stand is down.
        Assert.Null(tractor.trailer.TrailerController);
        Assert.Null(trailer.GetComponent<ConfigurableJoint>());
        Assert.False(trailer.Active);
        Assert.True(trailer.trailer.trailerStand!.IsActivated);
        // Works out the middle of the trailer, as its origin is not there: origin plus FrontZ is
        // the front edge, and half the length back from that is the middle. With an origin at 20,
        // FrontZ 1 and length 10, the middle would be 16.
        Assert.True(MathF.Abs(trailer.transform.position.Z + SemiTrailerTemplate.FrontZ - SemiTrailerTemplate.Length / 2f - UncouplingLevel.BayCentre.Z) < 4f,
            $"the trailer was left at {trailer.transform.position}");
        view.AssertClear();
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void The_trailer_set_on_the_truck_starts_coupled_and_rolls_free_behind_it()
    {
        var level = StartLevel(5);
        var truck = level.ScenarioController!.CurrentVehicle.Value!;
        var tractor = truck.GetComponent<VehicleController>()!;
        var trailer = tractor.trailer.TrailerController!;
        Assert.True(trailer.Active);
        // The link is held on both sides, and this checks the one from the trailer back to the
        // truck.
        Assert.Same(tractor, trailer.trailer.MainController);
        // Measured at rest, as the distance that the joint should keep while the truck pulls.
        var gap = Vector3.Distance(truck.transform.position, trailer.transform.position);

        // The finger stays on the wheel through the three seconds and the brake check, so the
        // wheels are looked at while the truck is still pulling.
        host.TouchDown(0, new DashboardDriver(host, truck).WheelTop());
        host.RunSeconds(3f);

        Assert.True(trailer.Active);
        Assert.All(trailer.Wheels, wheel => Assert.Equal(0f, wheel.wheelController.brakeTorque));
        host.TouchUp(0);
        Assert.True(trailer.transform.position.Z > 3f, $"the trailer stayed at {trailer.transform.position}");
        // A trailer that dragged behind or ran into the truck would change the distance by more
        // than 0.3.
        Assert.InRange(Vector3.Distance(truck.transform.position, trailer.transform.position), gap - 0.3f, gap + 0.3f);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Backing_up_to_the_broken_car_lifts_it_on_the_tow_bar_and_parking_in_the_yard_sets_it_down_and_wins()
    {
        var level = StartLevel(6);
        using var view = new DashboardViewWatch(level.ScenarioController!);
        var scenario = level.ScenarioController!;
        Assert.Equal("Pick up the broken car", scenario.GetTaskText(0));
        var truck = scenario.CurrentVehicle.Value!;
        var hitch = truck.GetComponent<RigidHitchVehicleController>()!;
        // The truck is a VehicleInfo as well, so the broken car is picked by its type.
        var car = level.GetComponentsInChildren<VehicleInfo>().Single(v => v.type == VehicleType.Car);
        // The height before the lift, which the later one is compared with.
        var restingFront = CarFrontHeight(car);

        Reverse(truck, () => scenario.State.Value != ScenarioState.StartHandler, 10f);
        // The task may end before the bar has taken hold, so the connection is waited for
        // separately.
        Assert.True(host.RunUntil(() => hitch.rigidHitch!.IsConnected, 5f));
        Assert.True(host.RunUntil(() => scenario.State.Value == ScenarioState.StartHandler && DashboardShown(truck), 5f));
        // Lets the lifted car come to rest before its height is read.
        host.RunSeconds(0.5f);
        Assert.True(CarFrontHeight(car) > restingFront + 0.1f, $"the car's front rests at {CarFrontHeight(car)}, first {restingFront}; car {car.transform.position} {car.transform.eulerAngles}, truck {truck.transform.position}");
        // While it is towed, the car counts as contained in the truck; this has to be undone when
        // it is set down.
        Assert.True(truck.ContainsVehicle(car));

        var arrived = new DashboardDriver(host, truck).Follow(TowLevel.Route.Points, () => scenario.State.Value != ScenarioState.StartHandler, 40f);

        Assert.True(arrived, $"the truck stopped at {truck.transform.position}, the car at {car.transform.position}");
        Assert.True(host.RunUntil(() => level.IsFinished, 3f));
        Assert.Equal(ScenarioState.FinishScenario, scenario.State.Value);
        Assert.True(car.transform.position.Z > 25f, $"the car was left at {car.transform.position}");
        // The car is let down after the win, so the hitch gets up to six seconds to release it.
        Assert.True(host.RunUntil(() => hitch.HitchedVehicle is null, 6f));
        Assert.False(hitch.rigidHitch!.IsConnected);
        Assert.False(truck.ContainsVehicle(car));
        view.AssertClear();
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Driving_each_car_up_the_ramp_into_its_slot_loads_the_carrier_and_wins_the_level()
    {
        var level = StartLevel(7);
        using var view = new DashboardViewWatch(level.ScenarioController!);
        var scenario = level.ScenarioController!;
        Assert.Equal("Drive onto the car carrier", scenario.GetTaskText(0));
        var carrier = level.GetComponentsInChildren<TransferCarController>().Single();

        // Cars are loaded in slot order: car i follows its own route and must end in
        // transferPoints[i].
        for (var i = 0; i < CarCarrierLevel.CarFeet.Length; i++)
        {
            // The scenario hands the player the next car between tasks, so CurrentVehicle is read
            // only after this wait.
            Assert.True(host.RunUntil(() => scenario.State.Value == ScenarioState.StartHandler && DashboardShown(scenario.CurrentVehicle.Value!), 5f));
            var car = scenario.CurrentVehicle.Value!;
            var slot = carrier.transferPoints[i]!;
            var arrived = new DashboardDriver(host, car).Follow(CarCarrierLevel.RouteOf(i).Points, () => scenario.State.Value != ScenarioState.StartHandler, 25f);
            Assert.True(arrived, $"car {i + 1} stopped at {car.transform.position}");
            // The slot may take the car slightly after the task ends, so this is polled before the
            // car is checked to be held fixed.
            Assert.True(host.RunUntil(() => slot.currentVehicle == car, 3f));
            Assert.True(car.RigidBody.isKinematic);
            // Standing above deck height plus ride height rules out a car that was held while
            // still on the road.
            Assert.True(car.transform.position.Y > CarCarrierTemplate.DeckTop + CarCarrierTemplate.RideHeight, $"car {i + 1} stands at {car.transform.position}");
        }

        Assert.True(host.RunUntil(() => level.IsFinished, 3f));
        Assert.Equal(ScenarioState.FinishScenario, scenario.State.Value);
        view.AssertClear();
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Backing_each_car_off_the_carrier_into_its_bay_unloads_it_and_wins_the_level()
    {
        var level = StartLevel(25);
        using var view = new DashboardViewWatch(level.ScenarioController!);
        var scenario = level.ScenarioController!;
        var carrier = level.GetComponentsInChildren<TransferCarController>().Single();
        // The first car is already free to drive; the second still stands fixed in its slot.
        Assert.Null(carrier.transferPoints[CarUnloadLevel.SlotOrder[0]]!.currentVehicle);
        Assert.True(carrier.transferPoints[CarUnloadLevel.SlotOrder[1]]!.currentVehicle!.RigidBody.isKinematic);
        // A player who reached the level plays it with damage on.
        Statistics.Instance.LevelIndex.Value = 25;
        // Read once damage is on and compared at the end, so a knock in any of the unloads would
        // show.
        var health = level.damageHandler!.AvailableHealth;
        // The cars already standing in their bays, in the order in which they were unloaded.
        var cars = new List<VehicleInfo>();

        for (var i = 0; i < CarUnloadLevel.SlotOrder.Length; i++)
        {
            Assert.True(host.RunUntil(() => scenario.State.Value == ScenarioState.StartHandler && DashboardShown(scenario.CurrentVehicle.Value!), 5f));
            var car = scenario.CurrentVehicle.Value!;
            // Bays go by the order of unloading, while slots are looked up through SlotOrder, so i
            // must not be used as a slot index.
            var bay = CarUnloadLevel.BayFeet[i];
            // The goal is in view as each unload begins, over the dashboard.
            host.RunSeconds(1f);
            // Z above zero means that the bay is in front of the camera. Y has to be above three
            // tenths of the screen's height, as the dashboard covers the part below.
            var seen = CameraController.Instance!.MainCamera!.WorldToScreenPoint(bay);
            Assert.True(seen.Z > 0f && seen.X > 0f && seen.X < Screen.width && seen.Y > Screen.height * 0.3f && seen.Y < Screen.height, $"car {i + 1}'s bay shows at {seen}");
            // Taken before this car moves, so a push during its unload can be seen. For the first
            // car the list is empty and the comparison below passes at once.
            var unloaded = cars.Select(c => c.transform.position).ToList();
            // Straight down the ramp, then on back along the road or off to its edge.
            Vector3[] route = [car.transform.position with { Y = 0f }, new(0f, 0f, 0f), bay + new Vector3(0f, 0f, 3f), bay, bay - new Vector3(0f, 0f, 6f)];
            // Backing goes towards lower Z and stops 1 short of the bay's centre. The route runs
            // on 6 beyond the bay, so there is still a point to steer for up to the end.
            Assert.True(new DashboardDriver(host, car).FollowBack(route, () => car.transform.position.Z < bay.Z + 1f || scenario.State.Value != ScenarioState.StartHandler, 20f),
                $"car {i + 1} backed to {car.transform.position}");
            // The car is already let go at this point, and the task has to finish by itself with
            // the car standing in the bay.
            Assert.True(host.RunUntil(() => scenario.State.Value != ScenarioState.StartHandler, 5f), $"car {i + 1} stopped at {car.transform.position}");
            // Leaving the carrier must both empty the slot and give the car back to physics.
            Assert.Null(carrier.transferPoints[CarUnloadLevel.SlotOrder[i]]!.currentVehicle);
            Assert.False(car.RigidBody.isKinematic);
            Assert.InRange(car.transform.position.X, bay.X - 1f, bay.X + 1f);
            Assert.InRange(car.transform.position.Z, bay.Z - 3f, bay.Z + 3f);
            // The cars already unloaded stand where they were left, untouched by this one.
            Assert.All(cars.Zip(unloaded), pair => Assert.True((pair.First.transform.position - pair.Second).Length() < 0.05f, $"{pair.First.name} was pushed from {pair.Second} to {pair.First.transform.position}"));
            cars.Add(car);
        }
        Assert.Equal(health, level.damageHandler!.AvailableHealth);

        Assert.True(host.RunUntil(() => level.IsFinished, 3f));
        Assert.Equal(ScenarioState.FinishScenario, scenario.State.Value);
        view.AssertClear();
        Assert.Empty(log.Errors);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(25)]
    public void The_car_carrier_settles_level_on_its_wheels_and_is_held_only_once_it_stands_still(int id)
    {
        // Loads the level itself, as StartLevel would also wait for the first task. Sampling has
        // to begin as soon as the level exists, or the settling would be missed.
        GameContent.Register();
        SceneManager.LoadScene(MainScene.Path);
        var manager = LevelManager.Instance!;
        Assert.True(host.RunUntil(() => manager.CurrentLevel.CurrentValue is not null, 2f));
        Level? level = null;
        manager.CreateTargetLevel(new LevelLink(id), created => level = created);
        Assert.True(host.RunUntil(() => level is not null, 2f));
        // The carrier meant here is the truck under the deck, not the cars it holds.
        var carrier = level!.GetComponentsInChildren<TransferCarController>().Single().truckVehicleInfo!;
        var start = carrier.transform.position;
        var (tilt, lift) = (0f, 0f);
        var samples = new List<(Vector3 position, float tilt)>();

        // The condition also does the measuring: it adds one sample per poll and ends once the
        // body is held. As the sample is added first, the last one belongs to the poll that saw
        // the carrier held.
        var held = host.RunUntil(() =>
        {
            // The Y of the turned up axis is the cosine of the tilt; 0.9998, for example, is about
            // 1.1 degrees. Clamping is needed because rounding can give a little over 1, for which
            // Acos returns NaN.
            var now = Vector3.Transform(Vector3.UnitY, carrier.transform.rotation);
            samples.Add((carrier.transform.position, MathF.Acos(Math.Clamp(now.Y, -1f, 1f)) * Mathf.Rad2Deg));
            // Keeps the largest values seen, so a short rocking counts even if the carrier ends
            // level.
            tilt = MathF.Max(tilt, samples[^1].tilt);
            lift = MathF.Max(lift, MathF.Abs(carrier.transform.position.Y - start.Y));
            return carrier.RigidBody.isKinematic;
        }, 4f);

        Assert.True(held, $"the carrier still moves at {carrier.transform.position} {carrier.transform.eulerAngles}");
        Assert.True(tilt < 1f && lift < 0.05f, $"the carrier rocked up to {tilt} degrees and {lift} m");
        // Held after a quarter of a second without moving, so it stands where it settled.
        var settled = samples[^16..];
        // Taking the last sixteen samples throws if there are fewer, so the carrier also must not
        // be held earlier than that.
        Assert.All(settled, sample => Assert.True((sample.position - carrier.transform.position).Length() < 0.02f, $"moved from {sample.position} to {carrier.transform.position}"));
        Assert.True(samples[^1].tilt < 0.5f, $"held tilted {samples[^1].tilt} degrees");
        Assert.Empty(log.Errors);
    }

    [Theory]
    [InlineData(5, -12f, 34f, 3f)]
    [InlineData(6, -11f, 8f, 3f)]
    // The second car waits close behind the first.
    [InlineData(7, -12f, 4f, 1.5f)]
    public void Ramming_a_house_again_and_again_uses_up_the_health_and_loses_the_level(int id, float x, float z, float runUp)
    {
        var level = StartLevel(id);
        // A player who reached the level plays it with damage on.
        Statistics.Instance.LevelIndex.Value = id;
        var scenario = level.ScenarioController!;
        var vehicle = scenario.CurrentVehicle.Value!;
        var driver = new DashboardDriver(host, vehicle);
        var house = new Vector3(x, 0f, z);

        // Twelve rams are the upper limit, and the loop ends early once the level is lost. If the
        // health outlasts them, the state check below fails.
        for (var ram = 0; ram < 12 && scenario.State.Value == ScenarioState.StartHandler; ram++)
        {
            // The house stands in the way, so the driver normally does not arrive; the call ends
            // on the loss or after 12 seconds, and its result is not needed.
            driver.Follow([vehicle.transform.position, house], () => scenario.State.Value != ScenarioState.StartHandler, 12f);
            // Backs away so that the next ram has speed. This is skipped after a loss, when the
            // task no longer runs.
            if (scenario.State.Value == ScenarioState.StartHandler) driver.Back(runUp);
        }

        Assert.Equal(ScenarioState.Fail, scenario.State.Value);
        Assert.Equal(0f, level.damageHandler!.AvailableHealth);
        Assert.True(host.RunUntil(() => level.IsFinished, 3f));
        Assert.Empty(log.Errors);
    }

    /// <summary>Puts the lever into reverse and holds the wheel straight until the condition holds.</summary>
    private void Reverse(VehicleInfo vehicle, Func<bool> until, float maxSeconds)
    {
        // Needs a vehicle whose drive dashboard is already there, which is why callers wait for
        // DashboardShown first.
        var dashboard = (DriveVehicleDashboard)vehicle.DashboardController!.CurrentDashboard.Value!;
        host.Tap(ScreenOf(dashboard, dashboard.DriverShifter!.transform.position));
        // Makes sure the tap really moved the lever, as the truck would otherwise drive forwards
        // until the time ran out.
        Assert.Equal(-1, dashboard.LevelValue);
        host.TouchDown(0, new DashboardDriver(host, vehicle).WheelTop());
        // The result is kept and checked last, so that the finger is lifted and one frame has run
        // before a failure can end the method.
        var done = host.RunUntil(until, maxSeconds);
        host.TouchUp(0);
        host.RunFrames(1);
        Assert.True(done, $"reversing ended at {vehicle.transform.position}");
    }

    /// <summary>
    /// Turns a point on the dashboard into a touch position. It uses the dashboard's own camera and
    /// drops the depth.
    /// </summary>
    private static Vector2 ScreenOf(Component dashboard, Vector3 world)
    {
        var point = dashboard.GetComponentInChildren<Camera>()!.WorldToScreenPoint(world);
        return new Vector2(point.X, point.Y);
    }

    /// <summary>
    /// The height of a point 2 ahead of the car's origin, which rises when the nose is tipped up
    /// even if the origin stays put. A pitch of 5 degrees lifts it by about 0.17.
    /// </summary>
    private static float CarFrontHeight(VehicleInfo car) => car.transform.TransformPoint(new Vector3(0f, 0f, 2f)).Y;

    /// <summary>
    /// A vehicle without a controller or a current dashboard gives null, and null == true is false,
    /// so this can be polled while the dashboard is still missing.
    /// </summary>
    private static bool DashboardShown(VehicleInfo vehicle) => vehicle.DashboardController?.CurrentDashboard.Value?.IsShown.CurrentValue == true;

    /// <summary>Loads the main scene, has the level manager create the level and waits until its first task runs.</summary>
    private Level StartLevel(int id)
    {
        GameContent.Register();
        SceneManager.LoadScene(MainScene.Path);
        var manager = LevelManager.Instance!;
        // The manager brings up a level of its own after the scene loads, and the wanted one is
        // asked for only once that is there.
        Assert.True(host.RunUntil(() => manager.CurrentLevel.CurrentValue is not null, 2f));
        // The level arrives through the callback, which may run after the call has returned, so it
        // is polled for.
        Level? level = null;
        manager.CreateTargetLevel(new LevelLink(id), created => level = created);
        Assert.True(host.RunUntil(() => level is not null, 2f));
        var scenario = level!.ScenarioController!;
        // Callers may touch the wheel straight away because both conditions hold when this
        // returns.
        Assert.True(host.RunUntil(() => scenario.State.Value == ScenarioState.StartHandler && DashboardShown(scenario.CurrentVehicle.Value!), 5f));
        return level;
    }

    /// <summary>
    /// The returned list keeps growing as values come in, so states[^1] is the latest one at the
    /// time it is read. For a state property the first entry is the value at the time of the call.
    /// </summary>
    private static List<T> Record<T>(Observable<T> values)
    {
        var seen = new List<T>();
        values.Subscribe(seen.Add);
        return seen;
    }
}
