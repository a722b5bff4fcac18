/*
 * Checks the picture a player gets while driving: vehicle, work places and task bubble must keep
 * clear of the dashboard and the screen's edges. Each test opens a level through
 * PlayableLevel.Start, and the bubble tests take the one active GameScreen as the HUD.
 * DashboardView supplies the faults as text, so an empty sequence means a good frame. Faults are
 * gathered on each late update during the drive test, and once after a wait in the preset and
 * start tests.
 */
using Game.Content.Levels;
using Game.Scenario;
using Game.Vehicle;
using R3;
using ScreenSystem;
using Screen = GameEngine.Screen;

namespace Game.Tests.Content.Levels;

/// <summary>What the player sees while driving a level: the car above the dashboard, its task bubble above the car.</summary>
public sealed class LevelViewTests : GameTest
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TheZoneShowsFromTheStartAndTheCarStaysAboveTheDashboardUnderItsBubbleWhileItBacksAndDrivesTheLevel(int id)
    {
        var level = PlayableLevel.Start(host, id);
        var scenario = level.ScenarioController!;
        var car = scenario.CurrentVehicle.Value!;
        var hud = ScreenManager.Instance!.ActiveScreens.OfType<GameScreen>().Single();
        // The bubble has to be up before frames are watched, because ViewFaults judges the bubble
        // as well as the car.
        Assert.True(host.RunUntil(() => hud.taskBubbleView!.IsShown, 2f), "the task bubble shows");
        host.RunSeconds(0.3f);
        // Single fails on a second zone as well as on none, and the scale is compared exactly, so
        // the zone must have reached full size by now.
        Assert.Equal(Vector3.One, Assert.Single(level.GetComponentsInChildren<ZoneVisual>()).transform.localScale);
        var arrow = Assert.Single(level.GetComponentsInChildren<Transform>(), t => t.name.StartsWith("ZoneArrow", StringComparison.Ordinal));
        Assert.Equal(Vector3.One, arrow.localScale);
        var driver = new DashboardDriver(host, car);
        driver.TurnWheel();
        var faults = new List<string>();
        // Keeps at most three faults: with two stored, Take(1) admits one more, and from three on
        // Take(0) admits none.
        using var watch = Observables.EveryLateUpdate().Subscribe(_ => faults.AddRange(ViewFaults(car, hud).Take(3 - Math.Min(3, faults.Count))));

        driver.Back(2.5f);
        // Proves that the car really backed, so the watched frames cover reversing as well as the
        // drive forward.
        Assert.True(car.transform.position.Z < -3f, $"the car backed to {car.transform.position}");
        // The drive ends when the scenario leaves StartHandler, not at a position, so reaching the
        // zone without completing the task does not count.
        var arrived = driver.Follow(PlayableLevel.Route(id), () => scenario.State.Value != ScenarioState.StartHandler, 40f);

        Assert.True(arrived, $"the car stopped at {car.transform.position}");
        Assert.Empty(faults);
    }

    [Fact]
    public void EveryCarPresetShowsTheCarAboveTheDashboard()
    {
        var car = PlayableLevel.Start(host, 1).ScenarioController!.CurrentVehicle.Value!;
        new DashboardDriver(host, car).TouchWheel();

        foreach (var preset in new[] { CameraPresetType.Car1, CameraPresetType.Car2, CameraPresetType.CarLowHeight, CameraPresetType.Far_Low })
        {
            CameraController.Instance!.ApplyPreset(preset, 0f);
            // The camera gets a second of frames under the new preset before the view is judged.
            host.RunSeconds(1f);
            Assert.True(!DashboardView.VehicleFaults(car).Any(), $"{preset}: {string.Join("; ", DashboardView.VehicleFaults(car))}");
        }
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void ABubblePointingAboveTheScreenStaysInsideItsTop()
    {
        var car = PlayableLevel.Start(host, 1).ScenarioController!.CurrentVehicle.Value!;
        car.TaskPoint.localPosition = new Vector3(0f, 8f, 0f);
        var hud = ScreenManager.Instance!.ActiveScreens.OfType<GameScreen>().Single();
        Assert.True(host.RunUntil(() => hud.taskBubbleView!.IsShown, 2f), "the task bubble shows");
        host.RunSeconds(0.3f);
        var point = CameraController.Instance!.MainCamera!.WorldToScreenPoint(car.TaskPoint.position);
        // Guards the setup: unless the raised point is in front of the camera and over the top
        // edge, the checks below would pass without testing the limit.
        Assert.True(point.Z > 0f && point.Y > Screen.height, $"the task point shows at {point}, in front of the camera and over the screen's top");

        var corners = new Vector3[4];
        hud.taskPanel!.GetWorldCorners(corners);
        // The upper half is required too, so a bubble thrown to the bottom of the screen fails
        // although it is inside. The corners are compared directly with pixels, which relies on
        // the panel's canvas using screen coordinates.
        Assert.InRange(corners.Max(c => c.Y), Screen.height * 0.5f, Screen.height);
        Assert.True(corners.Min(c => c.X) >= 0f && corners.Max(c => c.X) <= Screen.width, $"the bubble {corners.Min(c => c.X)}..{corners.Max(c => c.X)} leaves the screen's sides");
    }

    [Fact]
    public void ATaskWithoutATextTakesDownTheBubbleOfTheTaskBefore()
    {
        var scenario = PlayableLevel.Start(host, 1).ScenarioController!;
        var hud = ScreenManager.Instance!.ActiveScreens.OfType<GameScreen>().Single();
        Assert.True(host.RunUntil(() => hud.taskBubbleView!.IsShown, 2f), "the parking task's bubble shows");

        // The same step started again without its text stands for a later task that has none.
        scenario.scenarioInfos[0].scenarioHandler!.UpdateTaskType(TaskType.None);
        // State already holds StartHandler, and writing an equal value to a reactive property
        // notifies nobody. Passing through None makes the next line a real change.
        scenario.State.Value = ScenarioState.None;
        scenario.State.Value = ScenarioState.StartHandler;
        // Waits out the delay and the showing time, so a bubble that was wrongly started again
        // would be visible by the check.
        host.RunSeconds(hud.showTaskBubbleDelay + DashboardViewWatch.BubbleShowSeconds);

        Assert.False(hud.taskBubbleView!.IsShown, $"the bubble still reads \"{hud.taskBubbleLabel!.text}\"");
        Assert.Empty(log.Errors);
    }

    public static TheoryData<int> ShippedLevels => new(LevelAssets.Ids);

    /// <summary>A machine working on the spot (fire gun, aerial platform, jaw crane) also has the places it works on in view.</summary>
    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void EveryLevelStartsWithItsVehicleAndItsWorkAboveTheDashboard(int id)
    {
        var scenario = PlayableLevel.Start(host, id).ScenarioController!;
        var vehicle = scenario.CurrentVehicle.Value!;
        var hud = ScreenManager.Instance!.ActiveScreens.OfType<GameScreen>().Single();
        host.RunSeconds(hud.showTaskBubbleDelay + DashboardViewWatch.BubbleShowSeconds);

        // Index 0 is the first task, for both its handler and its text. The three fault lists are
        // joined so that one failure reports everything wrong with the level.
        var faults = DashboardView.VehicleFaults(vehicle).Concat(DashboardView.WorkFaults(vehicle, scenario.scenarioInfos[0].scenarioHandler))
            .Concat(DashboardView.TaskBubbleFaults(vehicle, hud, scenario.GetTaskText(0))).ToList();
        Assert.True(faults.Count == 0, $"level {id}: {string.Join("; ", faults)}");
    }

    /// <summary>Everything wrong with the frame: the car under the dashboard or off screen, the bubble off the car or off screen.</summary>
    private static IEnumerable<string> ViewFaults(VehicleInfo car, GameScreen hud) => DashboardView.VehicleFaults(car).Concat(DashboardView.BubbleFaults(car, hud));
}
