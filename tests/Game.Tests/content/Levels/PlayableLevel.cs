using Core.LevelSystem;
using Game.Content;
using Game.Content.Boot;
using Game.Content.Levels;
using Game.Scenario;
using Nolvex.AssetSystem;

namespace Game.Tests.Content.Levels;

/// <summary>The shipped levels as the tests play them: opened through the main scene, with the road a driver follows.</summary>
internal static class PlayableLevel
{
    /// <summary>Loads the main scene, lets the game flow or the level manager create the level and waits until its first task runs.</summary>
    public static Level Start(EngineHost host, int id)
    {
        GameContent.Register();
        SceneManager.LoadScene(MainScene.Path);
        // The game flow opens the first mission level by itself; another level replaces it.
        var manager = LevelManager.Instance!;
        Assert.True(host.RunUntil(() => manager.CurrentLevel.CurrentValue is not null, 2f));
        Level? level = manager.CurrentLevel.CurrentValue;
        if (level!.Id != id)
        {
            level = null;
            manager.CreateTargetLevel(new LevelLink(id), created => level = created);
            Assert.True(host.RunUntil(() => level is not null, 2f));
        }
        Assert.Equal(id, level!.Id);
        var scenario = level.ScenarioController!;
        Assert.True(host.RunUntil(() => scenario.State.Value == ScenarioState.StartHandler
            && scenario.CurrentVehicle.Value?.DashboardController?.CurrentDashboard.Value?.IsShown.CurrentValue == true, 5f));
        return level;
    }

    /// <summary>The centre line of the level's road, from the start to the task's zone.</summary>
    public static IReadOnlyList<Vector3> Route(int id) => id switch
    {
        1 => ParkingLevel.Route.Points,
        2 => CircleLevel.Route.Points,
        10 => CrossingLevel.Route.Points,
        11 => GateLevel.Route.Points,
        _ => FinishLineLevel.Route.Points,
    };
}
