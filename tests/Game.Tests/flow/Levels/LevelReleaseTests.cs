/*
 * Checks that levels replaced one after another become collectable: it boots the game, replaces
 * the current level eight times, and counts the weak references that survive a full collection.
 */
using System.Runtime.CompilerServices;
using Core.LevelSystem;
using Game.Content;
using Game.Scenario;
using Kits.Publisher;
using LoadingSystem;

namespace Game.Tests.Flow.Levels;

public sealed class LevelReleaseTests : GameTest
{
    [Fact]
    public void LevelsReplacedThroughTheFadeAreNotKeptAliveByTheLongLivedManagers()
    {
        TavrixSdk.initializationDelay = 0f;
        GameContent.Register();
        TavrixApp.init();
        SceneManager.LoadScene(GameContent.FirstScene);
        var replaced = new List<WeakReference>();
        for (var i = 0; i < 8; i++)
        {
            replaced.Add(WaitForNewLevel(replaced.LastOrDefault()));
            Core.GameManager.Instance!.CreateCurrentMissionLevel();
        }
        // The eighth reference was taken while its level was still current, so one more wait lets
        // that level be replaced too.
        WaitForNewLevel(replaced[^1]);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.True(replaced.Count(level => level.IsAlive) <= 2, $"{replaced.Count(level => level.IsAlive)} of 8 replaced levels are still alive");
    }

    /// <summary>
    /// Kept out of line so that the strong reference to the level dies with this frame; inlined, it
    /// could stay reachable from the test's own frame during the collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference WaitForNewLevel(WeakReference? previous)
    {
        Assert.True(host.RunUntil(() => LevelManager.InstanceIfExist?.CurrentLevel.CurrentValue is { } level
            && (previous is null || !ReferenceEquals(level, previous.Target))
            && level.ScenarioController?.State.Value == ScenarioState.StartHandler, 10f), "a new level starts");
        return new WeakReference(LevelManager.Instance!.CurrentLevel.CurrentValue);
    }
}
