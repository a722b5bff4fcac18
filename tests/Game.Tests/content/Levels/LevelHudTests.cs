/*
 * Starts levels, brings the HUD into the state a player sees and has HudWorkView list whatever
 * covers the vehicle or its work. The first test does so for each of the 25 levels at the opening
 * task, with hearts and restart button shown. The second moves levels 7 and 25 on to their second
 * vehicle by finishing tasks directly, then checks the hand-over notice. Both have to let the show
 * animations end before measuring, since panels still popping in have other rectangles.
 */
using Game.Scenario;
using ScreenSystem;

namespace Game.Tests.Content.Levels;

/// <summary>The HUD over every level at its first task: the bubble, the hearts and the buttons leave the vehicle's work and its target in sight.</summary>
public sealed class LevelHudTests : GameTest
{
    public static TheoryData<int> Levels() => new(Enumerable.Range(1, 25));

    [Theory]
    [MemberData(nameof(Levels))]
    public void TheHudLeavesTheWorkAndItsTargetInSightAtTheTasksStart(int id)
    {
        // Every level with its hearts, as a player who has come that far plays it.
        Game.Vehicle.DamageSettings.Instance.startLevelNumber = 0;
        var level = PlayableLevel.Start(host, id);
        var scenario = level.ScenarioController!;
        var hud = ScreenManager.Instance!.ActiveScreens.OfType<GameScreen>().Single();
        // A task without text is let through too, as there is no bubble to wait for.
        Assert.True(host.RunUntil(() => hud.taskBubbleView!.IsShown || scenario.GetTaskText(0).Length == 0, 3f), "the task bubble shows");
        host.RunSeconds(DashboardViewWatch.BubbleShowSeconds);
        // As after the first touch on the dashboard: the hearts and the restart button come.
        hud.damageHandlerView!.Show(false, null);
        hud.restartButton!.Show(false, null);
        host.RunSeconds(1f);

        // An empty row of hearts would cover nothing and let the check pass without testing it.
        Assert.NotEmpty(hud.damageHandlerView.PlayerHealths);
        var handler = scenario.ScenarioInfos[0].scenarioHandler;
        var faults = HudWorkView.Faults(scenario.CurrentVehicle.Value!, handler, hud).ToList();
        Assert.True(faults.Count == 0, string.Join("; ", faults));
    }

    [Theory]
    [InlineData(7)]
    [InlineData(25)]
    public void HandingTheLevelOverToTheNextVehicleSaysSoClearOfTheWork(int id)
    {
        var level = PlayableLevel.Start(host, id);
        var scenario = level.ScenarioController!;
        var hud = ScreenManager.Instance!.ActiveScreens.OfType<GameScreen>().Single();
        var notice = hud.vehicleChangeView!;
        host.RunSeconds(1f);
        Assert.False(notice.IsShown, "the first vehicle is the player's from the start");

        var first = scenario.CurrentVehicle.Value!;
        // Finds the first task driven with another vehicle: with vehicles A, A, B it is 2, and
        // tasks 0 and 1 are finished below. FindIndex gives -1 when there is none, which the next
        // check rejects along with 0.
        var next = scenario.ScenarioInfos.FindIndex(info => info.vehicle != first);
        Assert.True(next > 0, "the level has a second vehicle");
        for (var task = 0; task < next; task++)
        {
            var handler = scenario.ScenarioInfos[task].scenarioHandler!;
            // Each task starts only some time after the one before it has finished, so its state
            // may not be set before it reads Started.
            Assert.True(host.RunUntil(() => handler.State.Value == ScenarioHandlerState.Started, 10f), $"task {task + 1} runs");
            // Setting the state takes the place of playing the task; the scenario moves on from it
            // as after a real finish.
            handler.State.Value = ScenarioHandlerState.Finished;
        }
        // Both conditions are needed: the new vehicle may be current before its task has started.
        Assert.True(host.RunUntil(() => scenario.CurrentVehicle.Value != first && scenario.State.Value == ScenarioState.StartHandler, 10f), "the next vehicle's task starts");
        Assert.True(host.RunUntil(() => notice.IsShown, 1f), "the hand-over is announced");
        // The expected text is looked up by key, so the check holds whichever language is in use.
        Assert.Equal(Managers.TavrixManager.GetLocalization("hud_next_vehicle"), notice.GetComponentInChildren<GameEngine.UI.Text>()!.text);
        host.RunSeconds(DashboardViewWatch.BubbleShowSeconds + 0.4f);
        var faults = HudWorkView.Faults(scenario.CurrentVehicle.Value!, scenario.ScenarioInfos[next].scenarioHandler, hud).ToList();
        Assert.True(faults.Count == 0, string.Join("; ", faults));
        // The limit follows the HUD's own showing time, with a second to spare for the hiding.
        Assert.True(host.RunUntil(() => !notice.IsShown, hud.vehicleChangeShowSeconds + 1f), "the notice goes after a moment");
    }
}
