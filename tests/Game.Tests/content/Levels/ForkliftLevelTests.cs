/*
 * Plays level 12 with the forklift: taking a pallet, carrying it to the green area, and two ways
 * it can go otherwise. A DashboardDriver follows the aisle and holds the fork buttons, while the
 * forklift's cargo events tell the tests when the forks can take or drop. The pallet's state, its
 * parent transform and the fork animation's time then show whether it is carried, locked or
 * tilted. Event handlers have to be attached before driving, since the flags they set are what
 * ends each drive.
 */
using Game.Content.Forklift;
using Game.Content.Levels;
using Game.Machines;
using Game.Scenario;
using R3;
using ContainerState = Game.Machines.ForkliftCargoContainer.ContainerState;
using State = Game.Machines.ForkliftCargo.CargoState;
using TutorialManager = TutorialSystem.TutorialManager;

namespace Game.Tests.Content.Levels;

public sealed class ForkliftLevelTests : GameTest
{
    /// <summary>
    /// Waypoints on a straight line along Z, 10 m apart. The same path serves both legs, because
    /// each drive ends on its condition and not at the last point.
    /// </summary>
    private static readonly Vector3[] Aisle = [Vector3.Zero, new(0f, 0f, 10f), new(0f, 0f, 20f), new(0f, 0f, 30f)];

    [Fact]
    public void Lifting_the_pallet_and_lowering_it_in_the_green_area_locks_it_there_and_wins_the_level()
    {
        // The machine on its own: the level's tutorial would hold the forklift still where the pallet first reaches the area.
        TutorialManager.Instance.tutorialInfos.Clear();
        // The tutorial list has to be emptied before this call, which starts the level.
        var level = PlayableLevel.Start(host, 12);
        using var view = new DashboardViewWatch(level.ScenarioController!);
        var scenario = level.ScenarioController!;
        Assert.Equal("Put the pallet in the green area", scenario.GetTaskText(0));
        var forklift = scenario.CurrentVehicle.Value!;
        var forks = forklift.GetComponent<ForkliftVehicleController>()!;
        var pallet = level.GetComponentInChildren<ForkliftCargo>()!;
        var zone = level.GetComponentInChildren<ForkliftCargoContainer>()!;
        // The flags are only ever set to true, so an event raised for a single frame during a
        // drive is still seen by the condition.
        bool canTake = false, canDrop = false, dropped = false;
        forks.OnCanTakeCargo += () => canTake = true;
        forks.OnCanDropCargo += () => canDrop = true;
        forks.OnCargoDropped += () => dropped = true;
        var zoneStates = new List<ContainerState>();
        // Subscribing hands over the current state at once, which is why the expected list further
        // down begins with None.
        zone.CurrentState.Subscribe(zoneStates.Add).AddTo(zone);
        var driver = new DashboardDriver(host, forklift);

        Assert.True(driver.Follow(Aisle, () => canTake, 15f), $"the forks never came under the pallet; forklift at {forklift.transform.position}");
        // The Lifted state alone does not end the hold: the pallet must also have risen more than
        // 0.1 m, so the drive after it starts with the load off the floor.
        Assert.True(driver.Hold(ForkliftVehicleController.ForkUpCommand, () => pallet.CurrentState.Value == State.Lifted && PalletClearance(pallet) > 0.1f, 3f),
            $"the pallet stayed {pallet.CurrentState.Value} at {pallet.transform.position}, forklift {forklift.transform.position} fork {forks.forkTransform!.position} t {forks.forkAnimation!.CurrentTime}");
        // The pallet is carried by being parented to the fork transform, so its parent tells
        // whether the forks have it.
        Assert.Same(forks.forkTransform, pallet.transform.parent);
        // The zone already opens when the pallet is lifted, before the forklift has brought it
        // there.
        Assert.Equal(ContainerState.Available, zone.CurrentState.Value);

        Assert.True(driver.Follow(Aisle, () => canDrop, 20f), $"the pallet never reached the green area; it is at {pallet.transform.position}");
        // Down is held until the pallet locks; reaching Locked also hands it back from the forks,
        // as the parent check below shows.
        Assert.True(driver.Hold(ForkliftVehicleController.ForkDownCommand, () => pallet.CurrentState.Value == State.Locked, 5f),
            $"the pallet stayed {pallet.CurrentState.Value} at {pallet.transform.position}, forklift {forklift.transform.position} fork {forks.forkTransform!.position} t {forks.forkAnimation!.CurrentTime}");

        Assert.True(dropped);
        Assert.NotSame(forks.forkTransform, pallet.transform.parent);
        Assert.True(host.RunUntil(() => level.IsFinished, 3f));
        Assert.Equal(ScenarioState.FinishScenario, scenario.State.Value);
        // Filled ends the task, and the finished task hides the zone.
        Assert.Equal([ContainerState.None, ContainerState.Available, ContainerState.Filled, ContainerState.UnAvailable], zoneStates);
        // Height is left out and X and Z are compared on the ground, with the zone's centre at X
        // 0. The pallet's centre may be off by less than half of Size in any direction.
        Assert.True(Vector2.Distance(new Vector2(pallet.transform.position.X, pallet.transform.position.Z), new Vector2(0f, ForkliftLevel.ZoneCentre.Z)) < PalletZoneTemplate.Size / 2f,
            $"the pallet was left at {pallet.transform.position}");
        view.AssertClear();
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_pallet_tipped_past_its_limit_while_the_forklift_works_loses_the_level()
    {
        var level = PlayableLevel.Start(host, 12);
        var scenario = level.ScenarioController!;
        var pallet = level.GetComponentInChildren<ForkliftCargo>()!;
        // The level gets a second to run first, so that the tilt happens during the task and not
        // during its start.
        host.RunSeconds(1f);

        // Five degrees over the pallet's own limit, so the test still tips it too far if that
        // limit is changed.
        pallet.transform.rotation = Rot.Euler(0f, 0f, pallet.failTiltAngle + 5f);

        // The failed scenario comes first and the finished level follows later, so the two are
        // waited for separately.
        Assert.True(host.RunUntil(() => scenario.State.Value == ScenarioState.Fail, 1f));
        Assert.Equal(State.Tilted, pallet.CurrentState.Value);
        Assert.True(host.RunUntil(() => level.IsFinished, 3f));
    }

    [Fact]
    public void A_carried_pallet_lowered_outside_the_green_area_stops_at_the_top_of_the_bottom_zone()
    {
        var level = PlayableLevel.Start(host, 12);
        var forklift = level.ScenarioController!.CurrentVehicle.Value!;
        var forks = forklift.GetComponent<ForkliftVehicleController>()!;
        var pallet = level.GetComponentInChildren<ForkliftCargo>()!;
        var canTake = false;
        forks.OnCanTakeCargo += () => canTake = true;
        var driver = new DashboardDriver(host, forklift);
        Assert.True(driver.Follow(Aisle, () => canTake, 15f));
        var forkTime = () => forks.forkAnimation!.CurrentTime;
        // Animation times below this value make up the bottom zone, where the forks are under the
        // pallet but do not yet carry it freely.
        var threshold = forks.BottomAnimationThreshold;

        // Let go of the button early in the take: the forks still run out of the bottom zone, and no further.
        driver.Hold(ForkliftVehicleController.ForkUpCommand, () => forkTime() > threshold / 3f, 3f);
        // No button is held here, so any further rise of the forks comes from the take running on
        // by itself.
        host.RunSeconds(0.5f);
        Assert.InRange(forkTime(), threshold, threshold + 0.05f);
        // The condition never comes true, so the button stays down for the whole half second.
        driver.Hold(ForkliftVehicleController.ForkUpCommand, () => false, 0.5f);
        Assert.True(forkTime() > threshold + 0.3f);

        // Down is held for 1.5 s against 0.5 s of lifting, long enough for the forks to reach the
        // threshold and be stopped there.
        driver.Hold(ForkliftVehicleController.ForkDownCommand, () => false, 1.5f);

        Assert.Equal(State.Lifted, pallet.CurrentState.Value);
        // The upper bound is the threshold itself: the forks may stop up to 0.05 below it, but not
        // above it.
        Assert.InRange(forkTime(), threshold - 0.05f, threshold);
        Assert.Same(forks.forkTransform, pallet.transform.parent);
    }

    /// <summary>
    /// How far the pallet has risen above the height of its starting centre, in metres; it is not
    /// the gap beneath it.
    /// </summary>
    private static float PalletClearance(ForkliftCargo pallet) => pallet.transform.position.Y - ForkliftLevel.PalletCentre.Y;
}
