using Game.Content.Bulldozer;
using Game.Content.Levels;
using Game.Machines;
using Game.Scenario;
using R3;
using ContainerState = Game.Machines.ScrapContainer.ContainerState;

namespace Game.Tests.Content.Levels;

public sealed class ScrapyardLevelTests : GameTest
{
    // Points no more than 12 m apart, so the driver's aim is always ahead of the bulldozer and never a point left behind it.
    private static readonly Vector3[] Yard = [ScrapyardLevel.Start, new(0f, 0f, 0f), new(0f, 0f, 10f), new(0f, 0f, 20f), new(0f, 0f, 30f)];

    [Fact]
    public void Pushing_the_scrap_out_of_the_orange_zone_into_the_green_one_by_the_wheel_wins_the_level()
    {
        var level = PlayableLevel.Start(host, 19);
        using var view = new DashboardViewWatch(level.ScenarioController!);
        var scenario = level.ScenarioController!;
        Assert.Equal("Push the scrap into the green area", scenario.GetTaskText(0));
        var bulldozer = scenario.CurrentVehicle.Value!;
        var handler = level.GetComponentInChildren<BulldozerHandler>()!;
        var clear = handler.containersToClear![0]!;
        var fill = handler.containersToFill![0]!;
        var fillStates = new List<ContainerState>();
        fill.CurrentState.Subscribe(fillStates.Add).AddTo(fill);
        // The pieces lying in the orange zone are counted as soon as it opens.
        Assert.Equal(ContainerState.Full, clear.CurrentState.Value);
        var driver = new DashboardDriver(host, bulldozer);
        var pieces = handler.scrapList.Select(piece => piece!).ToList();
        var starts = pieces.Select(piece => piece.transform.position).ToList();
        var loose = 0;

        // Left alone, nothing moves and nothing is won.
        host.RunSeconds(3f);
        Assert.Equal(ScenarioState.StartHandler, scenario.State.Value);
        Assert.All(pieces, piece => Assert.True(Vector3.Distance(piece.transform.position, starts[pieces.IndexOf(piece)]) < 0.1f));

        // Every piece that moves is in front of the blade, being pushed, not thrown.
        Assert.True(driver.Follow(Yard, () =>
            {
                var blade = bulldozer.transform.TransformPoint(new Vector3(0f, 0f, BulldozerTemplate.BladeZ));
                loose += pieces.Count(piece => piece.GetComponent<Rigidbody>()!.velocity.Length() > 0.5f && Vector3.Distance(piece.transform.position with { Y = 0f }, blade with { Y = 0f }) > 2.5f);
                return fill.CurrentState.Value == ContainerState.Full;
            }, 40f),
            $"the scrap reached {string.Join(", ", pieces.Select(s => s.transform.position))}; bulldozer at {bulldozer.transform.position}");
        Assert.Equal(0, loose);
        Assert.Equal(ScenarioState.StartHandler, scenario.State.Value);

        Assert.True(host.RunUntil(() => level.IsFinished, 3f));
        Assert.Equal(ScenarioState.FinishScenario, scenario.State.Value);
        Assert.Equal(ContainerState.Empty, clear.CurrentState.Value);
        Assert.Equal([ContainerState.None, ContainerState.AboveThreshold, ContainerState.Full], fillStates.Distinct());
        Assert.Equal(3, fill.ScrapInRange.Count);
        view.AssertClear();
        Assert.Empty(log.Errors);
    }
}
