/*
 * Checks how LevelManager picks a level from its start and cycle lists, creates and destroys its
 * scene, and edits the lists. A creation is asynchronous, so tests request a level, run host
 * frames and then look at the callback and CurrentLevel. Only one creation runs at a time, and a
 * failed one must leave the manager ready for the next. The fixture's assets are written in the
 * constructor, before a manager exists.
 */
using Core.LevelSystem;
using Game.Foundation;
using Nolvex.AssetSystem;
using R3;

namespace Game.Tests.Flow.Levels;

public class LevelManagerTests : GameTest
{
    public LevelManagerTests() => LevelFixture.WriteLevels();

    /// <summary>
    /// Past the two start levels the place in the cycle is (index - 2) modulo 3: index 5 gives 0
    /// and level 3, index 9 gives 1 and level 4, index 1000 gives 2 and level 5.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(3, 4)]
    [InlineData(4, 5)]
    [InlineData(5, 3)]
    [InlineData(9, 4)]
    [InlineData(1000, 5)]
    public void TheStartListPlaysOnceThenTheCycleRepeats(int levelIndex, int expectedId)
    {
        var manager = LevelFixture.CreateManager([1, 2], [3, 4, 5]);
        Statistics.Instance.LevelIndex.Value = levelIndex;

        Assert.Equal(expectedId, manager.GetLevelData()!.Id);
    }

    [Fact]
    public void ALevelSceneIsCreatedAdditivelyAndDestroyedWithCallbacksOnLaterFrames()
    {
        var manager = LevelFixture.CreateManager([2], [1]);
        Statistics.Instance.LevelIndex.Value = 0;
        var created = 0;
        LevelManager.OnCreateLevel += () => created++;
        Level? level = null;

        manager.CreateLevel(l => level = l);
        Assert.Null(level);
        host.RunUntil(() => level is not null, 1f);

        Assert.True(level.IsAlive());
        Assert.Same(level, manager.CurrentLevel.CurrentValue);
        // The tag takes its number from the level index, 0 + 1, while the id stays 2. The root
        // object is renamed after the asset.
        Assert.Equal(("Level_001_Quarry", 2, "Quarry", "Quarry"), (level!.EventTag, level.Id, level.DataName, level.gameObject.name));
        Assert.Equal(1, created);
        Assert.True(SceneManager.GetSceneByName("Main").isLoaded);
        Assert.Equal(SceneManager.GetSceneByPath("Levels/Quarry"), level.gameObject.scene);

        var destroyed = false;
        manager.DestroyLevel(() => destroyed = true);
        // CurrentLevel is cleared at once, but the callback waits for the scene to unload on a
        // later frame.
        Assert.False(destroyed);
        Assert.Null(manager.CurrentLevel.CurrentValue);
        host.RunFrames(1);

        Assert.True(destroyed);
        Assert.False(level.IsAlive());
        Assert.False(SceneManager.GetSceneByPath("Levels/Quarry").IsValid());
        Assert.True(SceneManager.GetSceneByName("Main").isLoaded);
        // the fixture's levels are bare roots without a scenario to play
        Assert.DoesNotContain(log.Entries, e => e.IsError && !e.Message.Contains("has no scenario controller"));
    }

    /// <summary>
    /// With no scene to unload there is nothing to wait for, so the callback comes before
    /// DestroyLevel returns and no frame is run.
    /// </summary>
    [Fact]
    public void DestroyingWithNothingLoadedCallsBackAtOnce()
    {
        var manager = LevelFixture.CreateManager([1], [1]);
        var destroyed = false;

        manager.DestroyLevel(() => destroyed = true);

        Assert.True(destroyed);
    }

    [Fact]
    public void ARequestDuringACreationIsDroppedSilentlyWithoutACallback()
    {
        var manager = LevelFixture.CreateManager([1], [2]);
        var calls = new List<int>();

        manager.CreateLevel(l => calls.Add(l?.Id ?? 0));
        Assert.True(manager.IsLevelCreating);
        // The log size is kept to show that the two dropped requests write nothing. Their
        // callbacks would add -1 or 2 to the list, so a lone 1 proves that they were not called.
        var logged = log.Entries.Count;
        manager.CreateLevel(l => calls.Add(-1));
        manager.CreateTargetLevel(new LevelLink(2), l => calls.Add(l?.Id ?? 0));
        Assert.Equal(logged, log.Entries.Count);
        host.RunFrames(5);

        Assert.Equal([1], calls);
        Assert.False(manager.IsLevelCreating);
        Assert.Equal(1, manager.CurrentLevel.CurrentValue!.Id);
    }

    /// <summary>
    /// Three stages of failure: id 99 has no asset, 7 has an asset with an unregistered scene, and
    /// 8 loads a scene without a Level. Each must still call back, with null, and release the
    /// creating state.
    /// </summary>
    [Theory]
    [InlineData(99, "Level 99 not found in LevelDataStorage")]
    [InlineData(7, "Scene 'Levels/Missing' couldn't be loaded because it has not been registered")]
    [InlineData(8, "Scene 'Levels/Empty' of level Empty does not contain Level")]
    public void AFailedRequestIsLoggedCallsBackWithNoneAndDoesNotBlockTheNext(int id, string error)
    {
        var manager = LevelFixture.CreateManager([1], [2]);
        var answered = false;
        Level? failed = null;

        manager.CreateTargetLevel(new LevelLink(id), l => (answered, failed) = (true, l));
        host.RunFrames(5);

        Assert.True(answered);
        Assert.Null(failed);
        Assert.Null(manager.CurrentLevel.CurrentValue);
        Assert.Contains(log.Entries, e => e.Type == LogType.Error && e.Message.Contains(error));

        Level? next = null;
        manager.CreateTargetLevel(new LevelLink(3), l => next = l);
        host.RunFrames(5);

        Assert.Equal(3, next!.Id);
        // Level 8's scene did load before it was found to hold no Level, so it has to be unloaded
        // again and not left behind.
        Assert.False(SceneManager.GetSceneByPath("Levels/Empty").IsValid());
    }

    [Fact]
    public void AnEmptyCycleListPastTheStartListGivesNoLevelAndALoggedError()
    {
        var manager = LevelFixture.CreateManager([1, 2], []);
        // Index 2 is the first one past the two start levels, so the pick falls to the empty cycle
        // list.
        Statistics.Instance.LevelIndex.Value = 2;
        var answered = false;

        manager.CreateLevel(l => answered = l is null);
        host.RunFrames(2);

        Assert.True(answered);
        Assert.Contains(log.Entries, e => e.Type == LogType.Error && e.Message.Contains("No cycle levels for level index 2"));
    }

    [Fact]
    public void ReloadingTheSameLevelGivesTheNewSceneAndUnloadsTheOld()
    {
        var manager = LevelFixture.CreateManager([1], [1]);
        var link = new LevelLink(4);
        Level? first = null;
        Level? second = null;
        manager.CreateTargetLevel(link, l => first = l);
        host.RunUntil(() => first is not null, 1f);

        manager.CreateTargetLevel(link, l => second = l);
        host.RunUntil(() => second is not null, 1f);
        // The new level may be reported before the old scene is gone; these frames let the unload
        // finish. Both scenes share a path, so the count below must be exactly one.
        host.RunFrames(2);

        Assert.False(first.IsAlive());
        Assert.True(second.IsAlive());
        Assert.Same(second, manager.CurrentLevel.CurrentValue);
        Assert.Equal(1, Enumerable.Range(0, SceneManager.sceneCount).Count(i => SceneManager.GetSceneAt(i).path == "Levels/Airport"));
    }

    [Fact]
    public void CurrentLevelNotifiesEachCreationAndDestruction()
    {
        var manager = LevelFixture.CreateManager([5], [5]);
        var seen = new List<string?>();
        manager.CurrentLevel.Subscribe(l => seen.Add(l?.gameObject.name));

        manager.CreateLevel(null);
        host.RunFrames(3);
        manager.DestroyLevel(null);
        host.RunFrames(1);

        // The first null is the current value, which is handed over on subscribing, before any
        // level exists.
        Assert.Equal([null, "Depot", null], seen);
    }

    /// <summary>
    /// The start list is read before the cycle list, so the 7 in the start list stays and the one
    /// in the cycle goes. Existence means an asset in the storage: 7 stays although its scene
    /// cannot load, while 9 has no asset and is removed.
    /// </summary>
    [Fact]
    public void RemoveDuplicatesKeepsTheFirstLinkOfEachExistingLevelAcrossBothLists()
    {
        var manager = LevelFixture.CreateManager([5, 7, 5], [7, 9]);

        manager.RemoveDuplicates();

        Assert.Equal([5, 7], manager.StartLevels.Select(l => l!.id));
        Assert.Empty(manager.CycleLevels);
        Assert.Equal(
            ["[RemoveDuplicates] Started", "Removed duplicated level: 5", "Removed duplicated level: 7", "Removed missed level: 9", "[RemoveDuplicates] Finished"],
            log.Entries.Select(e => e.Message));
    }

    [Fact]
    public void AddUnusedLevelsAppendsTheLevelsOfNeitherListToTheCycleInStorageOrder()
    {
        var manager = LevelFixture.CreateManager([2], [4, 1]);

        manager.AddUnusedLevels();

        // The storage holds 1 to 5, 7 and 8. Without 2, 4 and 1, which are already listed, the
        // rest follow the existing cycle entries.
        Assert.Equal([4, 1, 3, 5, 7, 8], manager.CycleLevels.Select(l => l!.id));
        Assert.Equal(["Started", "Added level: 3", "Added level: 5", "Added level: 7", "Added level: 8", "Finished"], log.Entries.Select(e => e.Message));
    }

    /// <summary>
    /// An unlisted id is inserted at the front, a listed one is moved there without a second copy,
    /// and id 0 is refused with the list unchanged. The numbers in the log line are places: level 2
    /// goes from 1 to 0.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 3, 1, 2 }, "levelData added")]
    [InlineData(2, new[] { 2, 1 }, "levelData replaced 1 -> 0")]
    [InlineData(0, new[] { 1, 2 }, "Incorrect Id")]
    public void AddLevelToTheTopMovesOrInsertsTheLevelAtTheFront(int id, int[] expected, string line)
    {
        var manager = LevelFixture.CreateManager([1, 2], []);
        var levelData = DataAsset.CreateInstance<LevelData>();
        levelData.Setup(id, "Levels/Farm");

        manager.AddLevelToTheTop(levelData);

        Assert.Equal(expected, manager.StartLevels.Select(l => l!.id));
        Assert.Equal(["[AddLevelToTheTop] Started", line, "[AddLevelToTheTop] Finished"], log.Entries.Select(e => e.Message));
    }

    [Fact]
    public void ALevelThatArrivesAfterADestroyDuringItsLoadIsStillUnloadedLater()
    {
        var manager = LevelFixture.CreateManager([3], [3]);
        Level? level = null;
        manager.CreateLevel(l => level = l);
        // No level is current yet, so this call cannot stop the load. The level still arrives and
        // becomes current, which lets the second DestroyLevel unload its scene.
        manager.DestroyLevel(null);
        host.RunFrames(3);

        manager.DestroyLevel(null);
        host.RunFrames(2);

        Assert.False(level.IsAlive());
        Assert.False(SceneManager.GetSceneByPath("Levels/Farm").IsValid());
    }
}
