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
        var level = PlayableLevel.Start(host, id);
        var scenario = level.ScenarioController!;
        var hud = ScreenManager.Instance!.ActiveScreens.OfType<GameScreen>().Single();
        Assert.True(host.RunUntil(() => hud.taskBubbleView!.IsShown || scenario.GetTaskText(0).Length == 0, 3f), "the task bubble shows");
        host.RunSeconds(DashboardViewWatch.BubbleShowSeconds);
        // As after the first touch on the dashboard: the hearts and the restart button come.
        hud.damageHandlerView!.Show(false, null);
        hud.restartButton!.Show(false, null);
        host.RunSeconds(1f);

        var handler = scenario.ScenarioInfos[0].scenarioHandler;
        var faults = HudWorkView.Faults(scenario.CurrentVehicle.Value!, handler, hud).ToList();
        Assert.True(faults.Count == 0, string.Join("; ", faults));
    }
}
