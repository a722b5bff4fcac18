/*
 * Plays the sorting level (23) and the conveyor level (24) on the test host and checks how they
 * are won. CraneOperator steers the hook and presses the action button, while the tests read the
 * outcome from cargo states, container contents and the marker. One press lifts a load and a later
 * press over a matching area sets it down; a press elsewhere must leave it hanging. The last test
 * skips the crane, places a log by hand and shares InTheMill with the test before it to judge
 * where logs end up.
 */
using Game.CargoSystem;
using Game.CraneSystem;
using Game.Content.JawCrane;
using Game.Scenario;
using Game.Tests.Content.Levels;
using Game.Vehicle;
using TutorialSystem.Tutorials;

namespace Game.Tests.Content.JawCrane;

public sealed class SawmillLevelTests : GameTest
{
    /// <summary>
    /// Works through the pile one item at a time. The first item takes a detour through the button
    /// lesson and the wrong bay; the others go straight to the bay whose AvailableType equals their
    /// type.
    /// </summary>
    [Fact]
    public void SortingEachItemIntoTheBayOfItsKindWinsTheLevelAndOnlyThatKindsZoneShowsWhileItIsCarried()
    {
        var level = PlayableLevel.Start(host, 23);
        using var view = new DashboardViewWatch(level.ScenarioController!);
        var scenario = level.ScenarioController!;
        Assert.Equal("Lift each load into the bay of its kind", scenario.GetTaskText(0));
        var task = Assert.IsType<SortingCargoHandler>(scenario.scenarioInfos[0].scenarioHandler);
        var pile = task.unloadContainers[0];
        var bays = task.loadedContainers.Cast<SortingCargoContainer>().ToList();
        var crane = new CraneOperator(host, scenario.CurrentVehicle.Value!);
        var truck = scenario.CurrentVehicle.Value!.transform;
        // Captured before the crane moves and compared exactly at the end, so working the crane
        // must not shift or turn the truck at all.
        var parked = (truck.position, truck.rotation);

        // The lessons point at the stick, then, once a load is under the hook, at the button; the hook waits there for the press.
        var leader = Assert.Single(level.GetComponentsInChildren<CraneDashboardTutorial>());
        Assert.Equal("MOVE THE STICK TO AIM THE CRANE", Assert.Single(leader.GetComponentsInChildren<CraneJoystickTutorial>()).Bubble!.label!.text);
        // Looks the lesson up again on each call, and gives false while there is none, before it
        // starts and after it finishes.
        Func<bool> buttonLesson = () => leader.GetComponentInChildren<CraneButtonTutorial>() is { IsStarted: true, IsFinished: false };
        // A copy, so removing an item here leaves the pile's own collection alone and the loop
        // ends after one lift per item.
        var items = pile.CargoItems.ToList();
        var first = true;
        while (items.Count > 0)
        {
            Assert.True(crane.SteerOver(items[0].transform.position, halt: first ? buttonLesson : null), $"the hook did not reach {items[0].name}");
            Assert.True(crane.TapAction());
            // The hook is aimed at items[0], but the test accepts a neighbour being lifted, so the
            // item is found by its state. Single also fails when nothing, or more than one item,
            // is on the hook.
            var item = Assert.Single(items, candidate => candidate.CurrentState.Value == CargoState.Transportation);
            items.Remove(item);
            var bay = bays.Single(candidate => candidate.AvailableType == item.Type);
            if (first)
            {
                Assert.True(leader.GetComponentInChildren<CraneButtonTutorial>()!.IsFinished);
                // Over the bay of the other kind the marker turns red, and a press there swells it and keeps the load.
                var wrong = bays.Single(candidate => candidate != bay);
                Assert.True(crane.SteerOver(wrong.transform.position), $"the hook did not reach {wrong.name}");
                MarkerWatch.AssertShows(crane.Marker, ProjectorState.Incorrect);
                // Opened before the press, so the watch is already running when the marker starts
                // to swell.
                using (var watch = new MarkerWatch(host, crane.Marker))
                {
                    Assert.True(crane.TapAction());
                    watch.AssertSwelledAndSettled(item.ProjectorInfo!.OrthographicSize);
                }
                Assert.Equal(CargoState.Transportation, item.CurrentState.Value);
                host.RunSeconds(0.2f);
                // Both bays keep their area enabled; the next check shows that only the matching
                // bay's visual is active, so a hidden zone does not mean a disabled area.
                Assert.All(bays, candidate => Assert.True(candidate.containerArea!.enabled));
                Assert.All(bays, candidate => Assert.Equal(candidate == bay, candidate.visualFX!.gameObject.activeSelf));
                first = false;
            }
            Assert.True(crane.SteerOver(bay.transform.position), $"the hook did not reach {bay.name} with {item.name}");
            MarkerWatch.AssertShows(crane.Marker, ProjectorState.Correct);
            // The result of this press is not read; the bay's contents on the next line decide
            // whether the drop worked.
            crane.TapAction();
            Assert.Contains(item, bay.CargoItems);
        }

        Assert.True(host.RunUntil(() => level.IsFinished, 3f));
        Assert.Equal(parked, (truck.position, truck.rotation));
        Assert.All(bays, bay => Assert.All(bay.CargoItems, item => Assert.Equal(bay.AvailableType, item.Type)));
        view.AssertClear();
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void LiftingEveryLogOntoTheConveyorWinsTheLevelAndTheConveyorCarriesThemIntoTheMill()
    {
        var level = PlayableLevel.Start(host, 24);
        using var view = new DashboardViewWatch(level.ScenarioController!);
        var scenario = level.ScenarioController!;
        Assert.Equal("Lift the load into the green area", scenario.GetTaskText(0));
        var task = Assert.IsType<TransferCargoHandler>(scenario.scenarioInfos[0].scenarioHandler);
        var infeed = task.loadedContainer!;
        var crane = new CraneOperator(host, scenario.CurrentVehicle.Value!);
        var logs = task.unloadContainer!.CargoItems.ToList();

        // A level reached on its own teaches the stick, then, once a log is under the hook, the button.
        var leader = Assert.Single(level.GetComponentsInChildren<CraneDashboardTutorial>());
        Func<bool> buttonLesson = () => leader.GetComponentInChildren<CraneButtonTutorial>() is { IsStarted: true, IsFinished: false };
        Assert.True(crane.SteerOver(logs[0].transform.position, halt: buttonLesson));
        Assert.True(crane.TapAction());
        var first = Assert.Single(logs, item => item.CurrentState.Value == CargoState.Transportation);

        // Over bare ground the marker is white, and a press there swells it and keeps the log on the hook.
        Assert.True(crane.SteerOver(new Vector3(-3f, 0f, 5f)));
        MarkerWatch.AssertShows(crane.Marker, ProjectorState.Neutral);
        using (var watch = new MarkerWatch(host, crane.Marker))
        {
            Assert.True(crane.TapAction());
            watch.AssertSwelledAndSettled(first.ProjectorInfo!.OrthographicSize);
        }
        Assert.Equal(CargoState.Transportation, first.CurrentState.Value);
        Assert.True(crane.SteerOver(infeed.transform.position));
        MarkerWatch.AssertShows(crane.Marker, ProjectorState.Correct);
        Assert.True(crane.TapAction());

        // The first log already lies on the infeed, so it is left out here.
        foreach (var item in logs.Where(item => item != first)) Assert.True(crane.Move(item, infeed.transform.position), $"{item.name} was not moved");

        Assert.True(host.RunUntil(() => level.IsFinished, 3f));
        Assert.Equal(ScenarioState.FinishScenario, scenario.State.Value);
        Assert.Equal(logs.ToHashSet(), infeed.CargoItems.ToHashSet());
        // The infeed's centre plus half the belt's length gives the end of the belt along X. With
        // a centre at 2 and a length of 10, the edge would be at 7.
        var millEdge = infeed.transform.position.X + ConveyorLevel.ConveyorLength / 2f;
        Assert.True(host.RunUntil(() => logs.All(item => InTheMill(item, millEdge)), 15f),
            "the conveyor left logs at " + string.Join(", ", logs.Select(item => item.transform.position)));
        view.AssertClear();
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void ALogLaidAcrossTheInfeedIsCarriedIntoTheMill()
    {
        var level = PlayableLevel.Start(host, 24);
        var task = Assert.IsType<TransferCargoHandler>(level.ScenarioController!.scenarioInfos[0].scenarioHandler);
        var infeed = task.loadedContainer!;
        var item = task.unloadContainer!.CargoItems[0];
        // Laid on the infeed's first place, as the crane sets a log down.
        item.transform.position = infeed.cargoPoints[0].point!.position + new Vector3(0f, 0.2f, 0f);
        item.transform.rotation = Quaternion.Identity;

        var millEdge = infeed.transform.position.X + ConveyorLevel.ConveyorLength / 2f;
        Assert.True(host.RunUntil(() => InTheMill(item, millEdge), 12f), $"the log stopped at {item.transform.position}");
        // Checks again after two more seconds, so a log that only passes through the bin on its
        // way out fails.
        host.RunSeconds(2f);
        Assert.True(InTheMill(item, millEdge), $"the log left the mill's bin for {item.transform.position}");
        Assert.Empty(log.Errors);
    }

    /// <summary>Past the conveyor's end, down in the bin (perhaps on another log) and not thrown over its walls.</summary>
    private static bool InTheMill(CargoItem item, float millEdge)
    {
        var at = item.transform.position;
        // With the edge at 7, X must lie strictly between 7 and 10, and Z less than 1.8 to either
        // side of the conveyor's centre line.
        return at.X > millEdge && at.X < millEdge + 3f && at.Y < 1f && MathF.Abs(at.Z - ConveyorLevel.ConveyorCentre.Z) < 1.8f;
    }
}
