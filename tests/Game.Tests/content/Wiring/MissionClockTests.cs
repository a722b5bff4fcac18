/*
 * Plays the second level with its mission clock, once to a win and once to a loss. Both tests
 * start the level through PlayableLevel, take the clock from the level object and the HUD from the
 * active screens, then drive or stand still while the host advances time. The expected HUD text
 * comes from Left, which turns the counted time into time remaining.
 */
using Core.TimerSystem;
using Game.Content.Levels;
using Game.Scenario;
using Game.Scenario.TimerHandler;
using Game.Tests.Content.Levels;
using R3;
using ScreenSystem;

namespace Game.Tests.Content.Wiring;

/// <summary>The second level's mission clock: the main scene's scenario timer counts it, the HUD shows what is left, a lesson holds it.</summary>
public sealed class MissionClockTests : GameTest
{
    [Fact]
    public void TheClockShowsOnTheHudPausesForTheSteeringLessonAndTheCircleIsReachedInTime()
    {
        var level = PlayableLevel.Start(host, 2);
        var clock = level.GetComponent<EventMissionTimerHandler>()!;
        Assert.True(TimerManager.Instance!.TryGetTimer(TimerType.ScenarioTimer, out var timer), "the main scene made the scenario timer");
        Assert.Same(timer, clock.Timer);
        var hud = ScreenManager.Instance!.ActiveScreens.OfType<GameScreen>().Single();
        Assert.True(host.RunUntil(() => hud.eventMissionTimer!.IsShown, 2f), "the clock shows on the HUD");
        Assert.Equal(Left(clock), hud.eventMissionTimer!.timerText!.text);
        var paused = false;
        // The pause begins and ends inside the drive below, where no assertion can run, so each
        // update records it. The subscription is tied to the level.
        Observables.EveryUpdate().Subscribe(_ => paused |= timer!.IsPaused).AddTo(level);

        var scenario = level.ScenarioController!;
        Assert.True(new DashboardDriver(host, scenario.CurrentVehicle.Value!).Follow(CircleLevel.Route.Points,
            () => scenario.State.Value != ScenarioState.StartHandler, 35f), "the car reaches the circle");
        Assert.True(host.RunUntil(() => level.IsFinished, 3f));

        Assert.True(paused, "the steering lesson held the clock");
        Assert.Equal(ScenarioState.FinishScenario, scenario.State.Value);
        var counted = clock.TimerValue;
        Assert.InRange(counted, 1f, CircleLevel.MissionSeconds - 1f);
        // Two more seconds without a change show that finishing the level stopped the clock.
        host.RunSeconds(2f);
        Assert.Equal(counted, clock.TimerValue);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void StandingStillAfterTheLessonUntilTheClockRunsOutLosesTheLevel()
    {
        var level = PlayableLevel.Start(host, 2);
        var clock = level.GetComponent<EventMissionTimerHandler>()!;
        var hud = ScreenManager.Instance!.ActiveScreens.OfType<GameScreen>().Single();
        Assert.True(host.RunUntil(() => clock.Timer!.IsPaused, 5f), "the steering lesson starts and holds the clock");
        var held = clock.TimerValue;
        host.RunSeconds(5f);
        Assert.Equal(held, clock.TimerValue);
        new DashboardDriver(host, level.ScenarioController!.CurrentVehicle.Value!).TurnWheel();
        Assert.False(clock.Timer!.IsPaused, "the lesson is done");

        // The clock stood at held, so this run brings it to MissionSeconds - 10. The level must
        // still be open there, and the 12 seconds allowed below cover the last ten.
        host.RunSeconds(CircleLevel.MissionSeconds - held - 10f);
        Assert.False(level.IsFinished);
        Assert.Equal(Left(clock), hud.eventMissionTimer!.timerText!.text);

        Assert.True(host.RunUntil(() => level.IsFinished, 12f), "the level ends when the clock runs out");
        Assert.Equal(ScenarioState.Fail, level.ScenarioController!.State.Value);
        Assert.True(host.RunUntil(() => ScreenManager.Instance!.ActiveScreens.OfType<LoseMissionScreen>().Any(), 10f), "the lose screen opens");
    }

    /// <summary>
    /// TimerValue counts up and is cut to whole seconds before the subtraction: with a total of 90
    /// and 24.7 counted, 90 - 24 leaves 66, shown as 01:06.
    /// </summary>
    private static string Left(EventMissionTimerHandler clock)
    {
        var left = clock.TotalTime - (int)clock.TimerValue;
        return $"{left / 60:00}:{left % 60:00}";
    }
}
