/*
 * Checks that the player statistics are backed by PlayerPrefs under fixed keys and that the shared
 * instance can be wiped and rebuilt. The tests fill or inspect the store, read the reactive
 * properties of Stats.Instance, and compare the two sides. Reset and a new host both replace the
 * instance, but Reset raises OnReset for its listeners while a new host drops them.
 */
using R3;
using Stats = Game.Foundation.Statistics;

namespace Game.Tests.Foundation.Statistics;

public class StatisticsTests : GameTest
{
    private static readonly string[] StoredKeys =
    [
        "level_index", "started_level_index", "last_show_gacha_level_index", "last_premium_mission_number", "is_first_launch",
        "is_new_user", "saved_tutorial_step", "tutorial_history", "is_player_change_driver",
    ];

    [Fact]
    public void AFreshInstallationReadsTheDefaultsAndStoresNothing()
    {
        var statistics = Stats.Instance;

        Assert.Equal(0, statistics.LevelIndex.Value);
        Assert.Equal(0, statistics.StartedLevelIndex.Value);
        Assert.Equal(-1, statistics.LastShowGachaLevelIndex.Value);
        Assert.Equal(-1, statistics.LastPremiumMissionNumber.Value);
        Assert.True(statistics.IsFirstLaunch.Value);
        Assert.False(statistics.IsNewUser.Value);
        Assert.Equal(1, statistics.CurrentTutorialStep.Value);
        Assert.Equal(1, statistics.SavedTutorialStep.Value);
        Assert.Equal("", statistics.TutorialHistory.Value);
        Assert.False(statistics.IsPlayerChangeDriver.Value);
        // Checked after the reads above, so a getter that saved its own default would be caught
        // here.
        Assert.All(StoredKeys, key => Assert.False(PlayerPrefs.HasKey(key)));
    }

    [Fact]
    public void EachCounterIsReadFromItsOwnKey()
    {
        // The values differ from the defaults, so a property that ignored its key would fail.
        // Flags are stored as the integers 0 and 1.
        PlayerPrefs.SetInt("level_index", 12);
        PlayerPrefs.SetInt("started_level_index", 11);
        PlayerPrefs.SetInt("last_show_gacha_level_index", 8);
        PlayerPrefs.SetInt("last_premium_mission_number", 2);
        PlayerPrefs.SetInt("is_first_launch", 0);
        PlayerPrefs.SetInt("is_new_user", 1);
        PlayerPrefs.SetInt("saved_tutorial_step", 6);
        PlayerPrefs.SetString("tutorial_history", "steer;park");
        PlayerPrefs.SetInt("is_player_change_driver", 1);

        var statistics = Stats.Instance;

        Assert.Equal(12, statistics.LevelIndex.Value);
        Assert.Equal(11, statistics.StartedLevelIndex.Value);
        Assert.Equal(8, statistics.LastShowGachaLevelIndex.Value);
        Assert.Equal(2, statistics.LastPremiumMissionNumber.Value);
        Assert.False(statistics.IsFirstLaunch.Value);
        Assert.True(statistics.IsNewUser.Value);
        Assert.Equal(6, statistics.SavedTutorialStep.Value);
        Assert.Equal("steer;park", statistics.TutorialHistory.Value);
        Assert.True(statistics.IsPlayerChangeDriver.Value);
    }

    [Fact]
    public void ANewLevelIndexIsStoredBeforeListenersRunAndTheSameOneIsIgnored()
    {
        var levelIndex = Stats.Instance.LevelIndex;
        var seenInStore = new List<int>();
        // Skip(1) drops the current value that R3 sends on subscribing. A listener that ran before
        // the save would record the fallback -1 instead of 1.
        levelIndex.Skip(1).Subscribe(_ => seenInStore.Add(PlayerPrefs.GetInt("level_index", -1)));

        // 0 equals the current value, so nothing is written and no key appears.
        levelIndex.Value = 0;
        Assert.False(PlayerPrefs.HasKey("level_index"));
        levelIndex.Value = 1;
        levelIndex.Value = 1;

        Assert.Equal([1], seenInStore);
    }

    [Fact]
    public void ResetWipesTheStoreAndRaisesOnResetWithAFreshInstance()
    {
        var old = Stats.Instance;
        old.LevelIndex.Value = 5;
        PlayerPrefs.SetString("mission_data", "{}");
        var seen = new List<(int LevelIndex, bool MissionData)>();
        // The handler looks at the instance and the store from inside the event: (0, false) shows
        // that the wipe came first.
        Stats.OnReset += () =>
            seen.Add((Stats.Instance.LevelIndex.Value, PlayerPrefs.HasKey("mission_data")));

        Stats.Reset();

        Assert.Equal([(0, false)], seen);
        Assert.NotSame(old, Stats.Instance);
        Assert.False(PlayerPrefs.HasKey("level_index"));
        // The old object keeps its 5 in memory, so code that holds it across a reset goes on
        // seeing the old value.
        Assert.Equal(5, old.LevelIndex.Value);
    }

    [Fact]
    public void ANewHostStartsWithoutTheInstanceOrTheResetListeners()
    {
        var old = Stats.Instance;
        var resets = 0;
        Stats.OnReset += () => resets++;

        using var next = EngineHost.CreateHeadless();
        // The listener was added under the previous host, so this reset does not reach it.
        Stats.Reset();

        Assert.NotSame(old, Stats.Instance);
        Assert.Equal(0, resets);
    }
}
