/*
 * Plays crane levels 15 and 16 through simulated touches and checks the lessons, the marker over
 * the ground, where the loads end up and how the level finishes. A shared helper starts the level,
 * drives the truck into the parking circle and returns once the crane dashboard is shown and the
 * jacks are down. That order matters, because the crane driver casts the current dashboard to the
 * crane one and would throw while the drive dashboard is still up. The lifting tests then steer
 * and tap through that driver and read the results from the cargo items and containers, while the
 * layout test only measures the HUD.
 */
using Game.CargoSystem;
using Game.Content.Crane;
using Game.Content.Levels;
using Game.Foundation;
using Game.CraneSystem;
using Game.Scenario;
using Game.Vehicle;
using ScreenSystem;
using TutorialSystem;
using TutorialSystem.Tutorials;

namespace Game.Tests.Content.Levels;

public sealed class CraneLevelTests : GameTest
{
    /// <summary>
    /// The steps share one run: the crate lifted during the button lesson stays on the hook through
    /// the press over bare ground, and must be set down before the others are fetched, since the
    /// hook has to be free for them.
    /// </summary>
    [Fact]
    public void Driving_onto_the_site_and_lifting_every_crate_into_the_bay_by_the_crane_dashboard_wins_the_level()
    {
        var (level, crane, truck) = DriveOntoTheSite(15);
        using var view = new DashboardViewWatch(level.ScenarioController!);
        var bay = crane.loadedContainers.Single();
        // The list is a copy, so it still names the three crates after they have left the pile for
        // the bay.
        var crates = crane.unloadContainers.Single().CargoItems.ToList();
        Assert.Equal(3, crates.Count);
        var driver = new CraneDashboardDriver(host, truck);
        var dashboard = driver.Dashboard;
        var leader = Assert.Single(level.GetComponentsInChildren<CraneDashboardTutorial>());

        // The first lesson points at the stick and keeps the button locked until the stick moves.
        var stick = Assert.Single(leader.GetComponentsInChildren<CraneJoystickTutorial>());
        Assert.True(stick.IsStarted && !stick.IsFinished);
        Assert.Equal("MOVE THE STICK TO AIM THE CRANE", stick.Bubble!.label!.text);
        Assert.False(dashboard.Button!.AvailableInput);

        // Over a crate the second lesson points at the button, with the stick locked, until it is pressed.
        Func<bool> buttonLesson = () => leader.GetComponentInChildren<CraneButtonTutorial>() is { IsStarted: true, IsFinished: false };
        // The halt lets go of the stick once the lesson starts, which may be short of the crate's
        // centre. SteerTo also answers true when the hook ends within 0.24 of the target, so the
        // lookup of the button lesson below is what proves that it came.
        Assert.True(driver.SteerTo(crates[0].transform.position, halt: buttonLesson), $"the button lesson never came; the hook is at {driver.Hook}");
        Assert.True(stick.IsFinished);
        var button = Assert.Single(leader.GetComponentsInChildren<CraneButtonTutorial>());
        // Over a crate the lesson names what the press will do.
        Assert.Equal("PRESS TO LIFT THE CARGO", button.Bubble!.label!.text);
        Assert.False(dashboard.Joystick!.AvailableInput);
        // True means that the button accepted input again within 8 seconds; what the press did is
        // checked separately through the crate's state.
        Assert.True(driver.TapAction());
        Assert.True(button.IsFinished);
        Assert.True(dashboard.Joystick.AvailableInput && dashboard.Button.AvailableInput);
        // Picks out whichever crate was really lifted instead of assuming crates[0], and fails if
        // none or more than one is in transport.
        var first = Assert.Single(crates, crate => crate.CurrentState.Value == CargoState.Transportation);

        // Over bare ground the marker stays white, and a press there swells it and keeps the crate on the hook.
        var marker = truck.GetComponent<CarCraneController>()!.craneProjector!;
        // SteerTo drops the height of its target, so only X and Z count here.
        Assert.True(driver.SteerTo(CraneSite.ParkCentre + new Vector3(0f, 0f, 9f)));
        MarkerWatch.AssertShows(marker, ProjectorState.Neutral);
        // The watch has to exist before the tap, so that the swelling set off by the press happens
        // while it is watching.
        using (var watch = new MarkerWatch(host, marker))
        {
            Assert.True(driver.TapAction());
            watch.AssertSwelledAndSettled(first.ProjectorInfo!.OrthographicSize);
        }
        Assert.Equal(CargoState.Transportation, first.CurrentState.Value);

        // The first crate already hangs on the hook, so only the second half of a delivery is run;
        // Deliver would try to pick it up again.
        driver.DropInto(first, bay);
        foreach (var crate in crates.Where(crate => crate != first)) driver.Deliver(crate, bay);

        Assert.True(host.RunUntil(() => level.IsFinished, 6f), "the level did not end after the last crate");
        Assert.Equal(ScenarioState.FinishScenario, level.ScenarioController!.State.Value);
        // Still a single button lesson after three lifts, so the later crates did not bring up
        // another.
        Assert.Single(leader.GetComponentsInChildren<CraneButtonTutorial>());
        // Compared as sets, because the order in which the bay lists its crates does not matter.
        Assert.Equal(crates.ToHashSet(), bay.CargoItems.ToHashSet());
        AssertInside(bay, crates);
        view.AssertClear();
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_crate_under_the_hook_before_the_stick_is_moved_hands_over_to_the_button_lesson_with_the_button_answering()
    {
        var (level, crane, truck) = DriveOntoTheSite(15);
        var driver = new CraneDashboardDriver(host, truck);
        var leader = Assert.Single(level.GetComponentsInChildren<CraneDashboardTutorial>());
        var stick = Assert.Single(leader.GetComponentsInChildren<CraneJoystickTutorial>());
        Assert.False(stick.IsFinished);
        var crate = crane.unloadContainers.Single().CargoItems.First();

        // The crate is brought to the hook rather than the hook to the crate, so the stick stays
        // untouched. Hook has a height of zero, hence the crate keeps its own Y.
        crate.transform.position = driver.Hook with { Y = crate.transform.position.Y };
        host.RunFrames(5);

        // The five frames above are all the time the lesson has to appear without any touch.
        var button = Assert.Single(leader.GetComponentsInChildren<CraneButtonTutorial>());
        Assert.True(button.IsStarted);
        Assert.True(stick.IsFinished, "the stick lesson gives way, else both controls stay locked");
        Assert.True(driver.Dashboard.Button!.AvailableInput);
        Assert.True(driver.TapAction());
        Assert.True(button.IsFinished);
        Assert.Equal(CargoState.Transportation, crate.CurrentState.Value);
        Assert.True(driver.Dashboard.Joystick!.AvailableInput);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Each_load_goes_only_into_the_bay_of_its_kind_and_a_press_over_bare_ground_keeps_it_on_the_hook()
    {
        var (level, crane, truck) = DriveOntoTheSite(16);
        using var view = new DashboardViewWatch(level.ScenarioController!);
        // Reached on its own, the level teaches the stick and the button too.
        var leader = Assert.Single(level.GetComponentsInChildren<CraneDashboardTutorial>());
        Func<bool> buttonLesson = () => leader.GetComponentInChildren<CraneButtonTutorial>() is { IsStarted: true, IsFinished: false };
        var controller = truck.GetComponent<CarCraneController>()!;
        var driver = new CraneDashboardDriver(host, truck);
        // The cast and the dictionary also check the site: a bay that does not sort, or two bays
        // of one kind, would throw here.
        var bays = crane.loadedContainers.Cast<SortingCargoContainer>().ToDictionary(bay => bay.AvailableType);
        var items = crane.unloadContainers.SelectMany(pile => pile.CargoItems).ToList();
        // Sorted distinct kinds must match exactly, so no bay is without a load and no load is
        // without a bay.
        Assert.Equal(bays.Keys.Order(), items.Select(item => item.Type).Distinct().Order());

        Assert.True(driver.SteerTo(items[0].transform.position, halt: buttonLesson));
        Assert.True(driver.TapAction());
        var first = Assert.Single(items, item => item.CurrentState.Value == CargoState.Transportation);
        Assert.True(driver.SteerTo(CraneSite.ParkCentre + new Vector3(0f, 0f, 9f)));
        var marker = controller.craneProjector!;
        MarkerWatch.AssertShows(marker, ProjectorState.Neutral);
        Assert.True(driver.TapAction());
        // Needs a second kind of bay on the site; First throws if there is none.
        var wrong = bays.Values.First(bay => bay.AvailableType != first.Type);
        Assert.True(driver.SteerTo(wrong.transform.position));
        // Over a bay of another kind the marker turns red, and a press there swells it and keeps the load.
        MarkerWatch.AssertShows(marker, ProjectorState.Incorrect);
        using (var watch = new MarkerWatch(host, marker))
        {
            Assert.True(driver.TapAction());
            watch.AssertSwelledAndSettled(first.ProjectorInfo!.OrthographicSize);
        }
        Assert.Equal(CargoState.Transportation, first.CurrentState.Value);
        // Besides its state, the load must still be attached to the jaw, so a refused press has
        // not detached it.
        Assert.Same(controller.jawRotator, first.transform.parent);
        Assert.Empty(wrong.CargoItems);

        // Nothing has been set down yet, so the first cargo point of the matching bay can be
        // targeted directly.
        Assert.True(driver.SteerTo(bays[first.Type].cargoPoints[0].point!.position));
        Assert.True(driver.TapAction());
        foreach (var item in items.Where(item => item != first)) driver.Deliver(item, bays[item.Type]);

        Assert.True(host.RunUntil(() => level.IsFinished, 6f), "the level did not end after the last load");
        Assert.Equal(ScenarioState.FinishScenario, level.ScenarioController!.State.Value);
        foreach (var (kind, bay) in bays)
        {
            Assert.All(bay.CargoItems, item => Assert.Equal(kind, item.Type));
            AssertInside(bay, bay.CargoItems);
        }
        // The checks in the loop pass for an empty bay, so the total is what shows that no load is
        // missing.
        Assert.Equal(items.Count, bays.Values.Sum(bay => bay.CargoItems.Count));
        view.AssertClear();
        Assert.Empty(log.Errors);
    }

    [Theory]
    [InlineData(15)]
    [InlineData(16)]
    public void The_crane_tasks_bubble_stays_clear_of_the_hearts(int id)
    {
        // Far enough into the game for the hearts to show.
        Statistics.Instance.LevelIndex.Value = 14;
        // The level index is set before the level starts, so the HUD is built and shown with that
        // progress already in place.
        DriveOntoTheSite(id);
        var hud = ScreenManager.Instance!.ActiveScreens.OfType<GameScreen>().Single();
        // Both views must be shown at the same moment, else the rectangles below would say nothing
        // about an overlap.
        Assert.True(host.RunUntil(() => hud.taskBubbleView!.IsShown && hud.damageHandlerView!.IsShown, 3f), "the bubble and the hearts show");
        host.RunSeconds(0.5f);

        var panel = ScreenRect(hud.taskPanel!);
        var hearts = ScreenRect((RectTransform)hud.damageHandlerView!.transform);
        // A heart pops to 1.35 times its size on a hit and must not reach the bubble then either.
        var popped = Rect.MinMaxRect(hearts.xMin - 0.2f * hearts.height, hearts.yMin - 0.2f * hearts.height, hearts.xMax + 0.2f * hearts.height, hearts.yMax + 0.2f * hearts.height);
        // The margin is 0.2 of the height on each side: hearts 100 high are treated as 140 high,
        // while growth to 1.35 times about the centre needs 17.5 on each side.
        Assert.False(panel.Overlaps(popped), $"the bubble {panel} reaches under the hearts {hearts}");
    }

    /// <summary>
    /// Uses the world corners directly as coordinates, without projecting through a camera, so
    /// rectangles are comparable only when both come from the same canvas space. Taking minimum and
    /// maximum makes the order of the corners irrelevant.
    /// </summary>
    private static Rect ScreenRect(RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return Rect.MinMaxRect(corners.Min(c => c.X), corners.Min(c => c.Y), corners.Max(c => c.X), corners.Max(c => c.Y));
    }

    /// <summary>Plays the level's drive into the circle on the drive dashboard, then waits for the crane to stand on its outriggers.</summary>
    private (Core.LevelSystem.Level Level, CarCraneHandler Crane, VehicleInfo Truck) DriveOntoTheSite(int id)
    {
        var level = PlayableLevel.Start(host, id);
        var scenario = level.ScenarioController!;
        var park = level.GetComponentInChildren<CircleAreaHandler>()!;
        var crane = level.GetComponentInChildren<CarCraneHandler>()!;
        var truck = scenario.CurrentVehicle.Value!;
        // The extra point 10 beyond the circle's centre keeps a target ahead of the truck while it
        // rolls in; the drive ends when the circle's handler finishes, not at the end of the
        // route.
        var route = CraneSite.Route.Points.Append(CraneSite.ParkCentre + new Vector3(0f, 0f, 10f)).ToList();
        Assert.True(new DashboardDriver(host, truck).Follow(route, () => park.State.Value == ScenarioHandlerState.Finished, 30f),
            $"the truck crane never parked in the circle; it is at {truck.transform.position}");
        // Waits for both the handler and the dashboard, since a started handler alone does not
        // mean that the crane panel can be touched yet.
        Assert.True(host.RunUntil(() => crane.State.Value == ScenarioHandlerState.Started
            && truck.DashboardController!.CurrentDashboard.Value is CraneVehicleDashboard { IsShown.CurrentValue: true }, 6f));

        // The jacks stand on the ground before the boom swings.
        var jacks = truck.GetComponent<CraneSupportController>()!.supports.Select(support => support.supportLeg!).ToList();
        // Takes the ground to be at height zero, with 0.05 allowed either way for each jack.
        Assert.True(host.RunUntil(() => jacks.All(jack => MathF.Abs(jack.position.Y) < 0.05f), 3f),
            "the outriggers never reached the ground: " + string.Join(", ", jacks.Select(jack => jack.position.Y)));
        // A kinematic body is not moved by forces, so the truck stays put while the crane works.
        Assert.True(truck.GetComponent<Rigidbody>()!.isKinematic);
        return (level, crane, truck);
    }

    /// <summary>
    /// Measures offsets along the world axes from the bay's origin, with the same half size for X
    /// and Z. Only the item's origin is tested, not its outline, and an empty sequence passes, so
    /// callers check the contents separately.
    /// </summary>
    private static void AssertInside(CargoContainer bay, IEnumerable<CargoItem> items)
    {
        foreach (var item in items)
        {
            var offset = item.transform.position - bay.transform.position;
            var half = CargoContainerTemplates.BaySize / 2f;
            Assert.True(MathF.Abs(offset.X) < half && MathF.Abs(offset.Z) < half && MathF.Abs(offset.Y) < 0.1f, $"{item.name} was left at {item.transform.position}");
        }
    }
}
