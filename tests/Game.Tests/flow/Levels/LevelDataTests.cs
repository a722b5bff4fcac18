/*
 * Checks level assets taken from LevelDataStorage: lookup by id, the event tag, and loading and
 * unloading of the scene behind an asset. The constructor writes the fixture's assets and scenes
 * before each test, because the storage reads them from there.
 */
using Core.LevelSystem;
using Game.Foundation;

namespace Game.Tests.Flow.Levels;

public class LevelDataTests : GameTest
{
    public LevelDataTests() => LevelFixture.WriteLevels();

    /// <summary>
    /// The number in the tag is the player's zero-based level index plus one, not the asset's id:
    /// index 1233 gives 1234 for the asset with id 1.
    /// </summary>
    [Theory]
    [InlineData(0, "Level_001_Harbour")]
    [InlineData(1233, "Level_1234_Harbour")]
    public void TheEventTagPadsTheLevelNumberToThreeDigitsWithoutCutting(int levelIndex, string tag)
    {
        Statistics.Instance.LevelIndex.Value = levelIndex;

        Assert.Equal(tag, LevelDataStorage.Instance.GetLevelData(1)!.GetEventTag());
    }

    [Fact]
    public void ALoadFindsTheLevelOfItsOwnSceneWhenTheSameSceneIsLoadedTwice()
    {
        var data = LevelDataStorage.Instance.GetLevelData(1)!;
        Level? first = null;
        Level? second = null;
        data.LoadSceneAsync(l => first = l);
        host.RunFrames(2);

        data.LoadSceneAsync(l => second = l);
        host.RunFrames(2);

        Assert.NotNull(second);
        Assert.NotEqual(first!.gameObject.scene, second!.gameObject.scene);

        // Both scenes share one path, so a lookup by path could hit the wrong one. The unload
        // takes the scene loaded last and leaves the first alive.
        var unloaded = false;
        data.UnloadScene(() => unloaded = true);
        host.RunFrames(1);

        Assert.True(unloaded);
        Assert.True(first.IsAlive());
        Assert.False(second.IsAlive());
    }

    [Fact]
    public void TheStorageFindsLevelsById()
    {
        var storage = LevelDataStorage.Instance;

        Assert.True(storage.TryFindLevelData(3, out var farm));
        Assert.Equal(("Farm", "Levels/Farm"), (farm!.name, farm.ScenePath));
        Assert.False(storage.TryFindLevelData(42, out var none));
        Assert.Null(none);
        Assert.True(storage.IsLevelDataExist(8));
        Assert.False(storage.IsLevelDataExist(42));
    }

    [Fact]
    public void LoadingAtOnceGivesTheLevelOfTheNewSceneNextToTheOthers()
    {
        SceneManager.CreateScene("Main");
        var data = LevelDataStorage.Instance.GetLevelData(2)!;

        var level = data.LoadScene();

        Assert.Equal("Levels/Quarry", level!.gameObject.scene.path);
        Assert.True(SceneManager.GetSceneByName("Main").isLoaded);
        // Level 8 has a scene that loads but holds no Level, so the result is null.
        Assert.Null(LevelDataStorage.Instance.GetLevelData(8)!.LoadScene());
    }
}
