/*
 * Plays five early levels through DashboardDriver and host touches, and checks what each lesson
 * shows, which controls it locks and what ends it. Each test starts a level, finds its lesson
 * among the level's children, tries a move that must not end it, then makes the one that does.
 * Four of the tests go on to win the level, to show that the lesson gives back what it took.
 */
using Core.LevelSystem;
using Game.Content.Levels;
using Game.Machines;
using Game.Scenario;
using Game.Tests.Content.Levels;
using Game.Tests.Screens;
using Game.Vehicle;
using TutorialSystem;
using TutorialSystem.Tutorials;
using static Game.Tests.Screens.MainSceneBoot;
using State = Game.Machines.ForkliftCargo.CargoState;

namespace Game.Tests.Scenario.Tutorials;

/// <summary>The tutorials as a new player meets them, played by touches on the dashboards alone.</summary>
public sealed class TutorialPlayTests : GameTest
{
    /// <summary>
    /// A straight line along Z with a point every 10, used both to reach the pallet and to carry it
    /// to the drop area.
    /// </summary>
    private static readonly Vector3[] Aisle = [Vector3.Zero, new(0f, 0f, 10f), new(0f, 0f, 20f), new(0f, 0f, 30f)];

    [Fact]
    public void AFreshPlayersFirstLevelDimsTheCabAndPointsAtTheWheelUntilItIsHeldAndNeverAfter()
    {
        var level = BootFirstLevel(host);
        var scenario = level.ScenarioController!;
        var car = scenario.CurrentVehicle.Value!;
        var dashboard = (DriveVehicleDashboard)car.DashboardController!.CurrentDashboard.Value!;
        var driver = new DashboardDriver(host, car);
        var tutorial = Assert.Single(level.GetComponentsInChildren<BaseTutorial>());
        var driving = Assert.IsType<DrivingTutorial>(tutorial);
        // Gives the lesson half a second to start and show its dim, bubble and hand before they
        // are checked.
        host.RunSeconds(0.5f);

        Assert.True(driving.IsStarted);
        Assert.True(driving.FadePanel!.gameObject.activeInHierarchy);
        // Both lookups must give the same camera; a dim under another camera would not cover the
        // cab.
        Assert.True(driving.FadePanel.GetComponentInParent<Camera>() == dashboard.GetComponentInChildren<Camera>(), "the dim hangs in front of the cab camera");
        Assert.Equal("HOLD THE WHEEL TO DRIVE", driving.Bubble!.label!.text);
        Assert.True(driving.Bubble.IsShown && driving.Hand!.IsShown);
        var wheelTop = driver.WheelTop();
        // With a null camera the hand's world position is taken as screen pixels, the way an
        // overlay canvas works, so it can be compared with the wheel's touch point. The hand may
        // be up to 40 off.
        var hand = RectTransformUtility.WorldToScreenPoint(null, driving.Hand.transform.position);
        Assert.True(Vector2.Distance(hand, wheelTop) < 40f, $"the hand points at {hand}, the top of the wheel is at {wheelTop}");
        // During the lesson the wheel's materials use the overdraw queue; they must be back in the
        // geometry queue once it ends.
        Assert.All(dashboard.DriverSteering!.TutorialRenders, r => Assert.Equal(DashboardTutorial<DriveVehicleDashboard>.OverdrawQueue, r.sharedMaterial!.renderQueue));
        // A try at the locked lever: it must stay Up. The same call after the lesson moves it
        // Down, which shows that the lock and not the driver stopped it.
        driver.ShiftGear();
        Assert.Equal(LeverState.Up, dashboard.DriverShifter!.LeverValue);
        Assert.All(dashboard.Buttons, button => Assert.False(button!.AvailableInput));

        driver.TouchWheel();

        Assert.True(driving.IsFinished);
        // On finishing, the lesson drops its references to the dim, the bubble and the hand, so
        // null here means they were cleared.
        Assert.Null(driving.FadePanel);
        Assert.Null(driving.Bubble);
        Assert.Null(driving.Hand);
        Assert.All(dashboard.DriverSteering.TutorialRenders, r => Assert.Equal(Material.GeometryQueue, r.sharedMaterial!.renderQueue));
        Assert.All(dashboard.Buttons, button => Assert.True(button!.AvailableInput));
        driver.ShiftGear();
        Assert.Equal(LeverState.Down, dashboard.DriverShifter.LeverValue);
        // Puts the lever back from Down, so that the car goes forward along the route.
        driver.ShiftGear();

        // The scenario stays in StartHandler while the step is being played, so leaving that state
        // is the sign that the drive is done.
        Assert.True(driver.Follow(ParkingLevel.Route.Points, () => scenario.State.Value != ScenarioState.StartHandler, 40f), "the first level is won");
        Assert.False(driving.FadePanel.IsAlive() || level.GetComponentsInChildren<FadePanel>().Length > 0, "the dim never comes back");
        WinScreenDriver.PressContinue(host);
        Assert.True(host.RunUntil(() => CurrentLevel() is { Id: 2 } && Ready(), 10f), "the second level starts");
        // Only the driving lesson is ruled out, because level 2 has a steering lesson of its own,
        // as the next test shows.
        Assert.Empty(CurrentLevel()!.GetComponentsInChildren<DrivingTutorial>());
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void TheFirstBendsLevelPointsAtTheWheelWithTheLeverLockedUntilTheWheelIsTurned()
    {
        var level = PlayableLevel.Start(host, 2);
        var scenario = level.ScenarioController!;
        var car = scenario.CurrentVehicle.Value!;
        var dashboard = (DriveVehicleDashboard)car.DashboardController!.CurrentDashboard.Value!;
        var steering = Assert.IsType<SteeringTutorial>(Assert.Single(level.GetComponentsInChildren<BaseTutorial>()));
        var driver = new DashboardDriver(host, car);
        Assert.True(steering.IsStarted);
        Assert.Equal("TURN THE WHEEL TO STEER", steering.Bubble!.label!.text);
        // The lever is locked but the wheel is not, since turning the wheel is what the lesson
        // waits for.
        Assert.False(dashboard.DriverShifter!.AvailableInput);

        // The wheel is held without turning: the car must move while the lesson stays open.
        driver.Straight(1f);
        Assert.False(steering.IsFinished, "holding the wheel straight is not yet steering");
        Assert.True(car.transform.position.Z > -6f, "the car drives while the lesson waits for the turn");

        // The route's bend makes the driver turn the wheel. This first Follow stops as soon as the
        // lesson ends, and the second drives on from there to win the level.
        Assert.True(driver.Follow(CircleLevel.Route.Points, () => steering.IsFinished, 20f), "turning the wheel ends the lesson");
        Assert.True(dashboard.DriverShifter.AvailableInput);
        Assert.True(driver.Follow(CircleLevel.Route.Points, () => scenario.State.Value != ScenarioState.StartHandler, 30f), "the level is won");
        // The level is marked finished somewhat after the step ends, so it gets up to 3 to get
        // there.
        Assert.True(host.RunUntil(() => level.IsFinished, 3f));
        Assert.Equal(ScenarioState.FinishScenario, scenario.State.Value);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void TheFirstLevelThatBacksUpPointsAtTheLeverWithTheWheelLockedUntilTheLeverIsTapped()
    {
        var level = PlayableLevel.Start(host, 4);
        var truck = level.ScenarioController!.CurrentVehicle.Value!;
        var dashboard = (DriveVehicleDashboard)truck.DashboardController!.CurrentDashboard.Value!;
        var shifting = Assert.IsType<ShiftingTutorial>(Assert.Single(level.GetComponentsInChildren<BaseTutorial>()));
        var driver = new DashboardDriver(host, truck);
        Assert.True(shifting.IsStarted);
        Assert.Equal("TAP THE LEVER TO BACK UP", shifting.Bubble!.label!.text);
        // Taken before any touch, as both later checks measure the truck's movement from here.
        var start = truck.transform.position;

        // This pushes the locked wheel; the truck may shift by less than 0.2 and the lesson must
        // stay open.
        driver.Straight(1f);
        Assert.False(shifting.IsFinished);
        Assert.True(Vector3.Distance(start, truck.transform.position) < 0.2f, "the locked wheel does not drive the truck");

        driver.ShiftGear();
        Assert.True(shifting.IsFinished);
        // -1 is reverse, so the same Straight call that did nothing before now moves the truck
        // toward smaller Z.
        Assert.Equal(-1, dashboard.LevelValue);
        driver.Straight(1f);
        Assert.True(truck.transform.position.Z < start.Z - 0.3f, "the wheel backs the truck once the lever is in reverse");
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void TheFirstRailCrossingSlowsTheGameAheadOfTheBarriersUntilTheWheelIsLetGoAndTheCarStopsShortOfTheTrack()
    {
        var level = PlayableLevel.Start(host, 9);
        var scenario = level.ScenarioController!;
        var car = scenario.CurrentVehicle.Value!;
        var driver = new DashboardDriver(host, car);
        var volume = Assert.Single(level.GetComponentsInChildren<TutorialTrigger>());
        // The level starts with only the trigger volume; the lesson does not exist until the car
        // drives in.
        Assert.Empty(level.GetComponentsInChildren<BaseTutorial>());

        // This touch stays down until TouchUp below. It drives the car into the volume and keeps
        // the lesson open, which ends when the wheel is let go.
        host.TouchDown(0, driver.WheelTop());
        Assert.True(host.RunUntil(() => volume.GetComponentInChildren<StopTutorial>() is { IsStarted: true }, 15f), "the car drives into the lesson");
        // Gives the time scale time to fall below 0.3 before it is read.
        host.RunSeconds(0.6f);
        var stop = volume.GetComponentInChildren<StopTutorial>()!;
        Assert.True(Time.timeScale < 0.3f, $"the game runs at {Time.timeScale} while the wheel is held");
        Assert.Equal("LET GO OF THE WHEEL TO STOP", stop.Bubble!.label!.text);
        host.TouchUp(0);
        // Time for the game speed to return to 1 and for the car to brake nearly to a stop.
        host.RunSeconds(2f);

        Assert.True(stop.IsFinished);
        Assert.Equal(1f, Time.timeScale, 3);
        Assert.True(car.RigidBody.velocity.Length() < 0.5f, $"the car still moves at {car.RigidBody.velocity}");
        // The car must rest more than 3 short of the crossing, so stopping late fails even if the
        // car does stop.
        Assert.True(car.transform.position.Z < TrafficCrossingLevel.CrossingZ - 3f, $"the car stopped at {car.transform.position}, on the track");
        Assert.True(driver.Follow(TrafficCrossingLevel.Route.Points, () => scenario.State.Value != ScenarioState.StartHandler, 40f), "the level is won");
        // The finished lesson is still a child of the level, so a count of one after the whole
        // drive shows that no second one was started.
        Assert.Single(level.GetComponentsInChildren<StopTutorial>());
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void TheForkliftsFirstLevelTeachesLiftingWithTheForkliftHeldThenLoweringAndIsWonByTouches()
    {
        var level = PlayableLevel.Start(host, 12);
        var scenario = level.ScenarioController!;
        var forklift = scenario.CurrentVehicle.Value!;
        var forks = forklift.GetComponent<ForkliftVehicleController>()!;
        var pallet = level.GetComponentInChildren<ForkliftCargo>()!;
        var dashboard = (DriveVehicleDashboard)forklift.DashboardController!.CurrentDashboard.Value!;
        // The handlers are attached before driving so that no event is missed. Each flag stays
        // true once set, so it tells that the moment has come, not that it still holds.
        bool canTake = false, canDrop = false;
        forks.OnCanTakeCargo += () => canTake = true;
        forks.OnCanDropCargo += () => canDrop = true;
        // At the start this leader is the level's only lesson; the lift and lower lessons show up
        // beneath it when the forks can take and then drop the pallet.
        var leader = Assert.IsType<ForkliftDashboardTutorial>(Assert.Single(level.GetComponentsInChildren<BaseTutorial>()));
        var driver = new DashboardDriver(host, forklift);

        Assert.True(driver.Follow(Aisle, () => canTake, 15f), "the forks reach the pallet");
        var up = Assert.Single(leader.GetComponentsInChildren<ForkliftButtonUpTutorial>());
        // A kinematic body is not moved by forces, which is how the forklift is held while the
        // lesson waits for the fork button.
        Assert.True(up.IsStarted && forklift.RigidBody.isKinematic, "the lift lesson holds the forklift still");
        Assert.False(dashboard.DriverSteering!.AvailableInput);
        // The button is held until the pallet reports Lifted, and that must also end the lesson,
        // free the body and unlock the wheel.
        Assert.True(driver.Hold(ForkliftVehicleController.ForkUpCommand, () => pallet.CurrentState.Value == State.Lifted, 3f), "the pallet is lifted");
        Assert.True(up.IsFinished);
        Assert.False(forklift.RigidBody.isKinematic);
        Assert.True(dashboard.DriverSteering.AvailableInput);

        Assert.True(driver.Follow(Aisle, () => canDrop, 20f), "the pallet reaches the green area");
        // Looked up by type, since the finished lift lesson may still sit under the same leader.
        var down = Assert.Single(leader.GetComponentsInChildren<ForkliftButtonDownTutorial>());
        Assert.True(down.IsStarted && forklift.RigidBody.isKinematic, "the lower lesson holds the forklift over the area");
        // A pallet that has been set down in the area reports Locked, and this is what the lower
        // lesson waits for.
        Assert.True(driver.Hold(ForkliftVehicleController.ForkDownCommand, () => pallet.CurrentState.Value == State.Locked, 5f), "the pallet is set down");
        Assert.True(down.IsFinished);
        Assert.False(forklift.RigidBody.isKinematic);
        Assert.True(host.RunUntil(() => level.IsFinished, 3f));
        Assert.Equal(ScenarioState.FinishScenario, scenario.State.Value);
        Assert.Empty(log.Errors);
    }
}
