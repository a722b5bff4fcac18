using Core.LevelSystem;
using Game.Content;
using Game.Content.Boot;
using Game.Scenario;
using Nolvex.AssetSystem;
using R3;

namespace Game.Tests.Content.Levels;

/// <summary>Starts a level as the game does and records reactive values, for the level play tests.</summary>
internal static class LevelStart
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

    public static List<T> Record<T>(Observable<T> values)
    {
        var seen = new List<T>();
        values.Subscribe(seen.Add);
        return seen;
    }
}
