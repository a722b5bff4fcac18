/*
 * Checks the plan that decides which levels have pickups. Plan fills the shared controller with
 * settings, the test initializes it, and Pattern walks the global level index and records the
 * answers as text. Because controller and index are shared, the index must be set before
 * Initialize and again after a walk.
 */
using CollectableSystem;
using Game.Foundation;

namespace Game.Tests.Flow.Collectables;

public sealed class CollectablePlanTests : GameTest
{
    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    public void AfterTheSkippedLevelsBlocksOfLevelsWithPickupsAlternateWithBlocksWithout(int storedIndex)
    {
        var plan = Plan(skipped: 2, use: new MinMaxInt(3, 3), unUse: new MinMaxInt(2, 2), regenerate: true);
        // Starting at index 8 must give the same plan as starting at 0: the slice from 8 opens
        // with yy--yyy, in the middle of a block.
        Statistics.Instance.LevelIndex.Value = storedIndex;
        plan.Initialize();

        Assert.Equal("--yyy--yyy--yyy--yyy--yyy"[storedIndex..(storedIndex + 14)], Pattern(plan, storedIndex, 14));
    }

    [Fact]
    public void TheSameSeedGivesTheSamePlanAndLeavesTheSharedRandomStreamAlone()
    {
        GameEngine.Random.InitState(99);
        var expected = GameEngine.Random.value;
        var plan = Plan(skipped: 0, use: new MinMaxInt(1, 5), unUse: new MinMaxInt(1, 5), regenerate: true);
        plan.Initialize();
        var first = Pattern(plan, 0, 40);

        // Seeding again with 99 makes the next shared value equal to expected, provided that
        // Initialize and the walk draw nothing from that stream.
        GameEngine.Random.InitState(99);
        // The first walk left the index at 39, so it goes back to 0 for an equal start.
        Statistics.Instance.LevelIndex.Value = 0;
        plan.Initialize();
        var second = Pattern(plan, 0, 40);

        Assert.Equal(first, second);
        Assert.Contains('y', first);
        Assert.Contains('-', first);
        Assert.Equal(expected, GameEngine.Random.value);
    }

    [Fact]
    public void WithoutRegeneratingEveryBlockRepeatsTheFirstAndEmptyRangesNeverLoop()
    {
        var plan = Plan(skipped: 0, use: new MinMaxInt(1, 4), unUse: new MinMaxInt(1, 4), regenerate: false);
        plan.Initialize();
        var pattern = Pattern(plan, 0, 30);
        // The length of the first run of y plus that of the first run of -. For yyy--yyy-- this is
        // 3 + 2 = 5, and the next 5 characters must repeat the first 5.
        var block = pattern.IndexOf('-') + pattern[pattern.IndexOf('-')..].IndexOf('y');
        Assert.Equal(pattern[..block], pattern.Substring(block, block));

        // The same shared controller with new settings. Initialize has to return despite the
        // ranges from 0 to 1, and no level gets pickups.
        var empty = Plan(skipped: 0, use: new MinMaxInt(0, 1), unUse: new MinMaxInt(0, 1), regenerate: true);
        empty.Initialize();
        Assert.Equal(new string('-', 10), Pattern(empty, 0, 10));
    }

    [Fact]
    public void TheRemoteRecordWritesEveryMember()
    {
        var plan = CollectableController.Instance;
        plan.Deserialize("""{"use":true,"skipped":2,"seed":7,"regenerate":false,"useCount":{"min":2,"max":4}}""");

        Assert.True(plan.useCollectableItem);
        Assert.Equal((2, 7, false), (plan.skippedLevel, plan.randomSeed, plan.regenerateRange));
        Assert.Equal(new MinMaxInt(2, 4), plan.levelCountUsingCollectables);
        // The record has no such range, so it falls to 0 and 0 instead of keeping an earlier
        // value.
        Assert.Equal(new MinMaxInt(0, 0), plan.levelCountNonUsingCollectables);
    }

    private static CollectableController Plan(int skipped, MinMaxInt use, MinMaxInt unUse, bool regenerate)
    {
        // Leaves Initialize to the caller, so that a test can still change the level index first.
        var plan = CollectableController.Instance;
        plan.useCollectableItem = true;
        plan.skippedLevel = skipped;
        plan.randomSeed = 7;
        plan.regenerateRange = regenerate;
        plan.levelCountUsingCollectables = use;
        plan.levelCountNonUsingCollectables = unUse;
        Statistics.Instance.LevelIndex.Value = 0;
        return plan;
    }

    /// <summary>y for each level index with pickups, - for one without, from the first index on.</summary>
    private static string Pattern(CollectableController plan, int from, int count)
    {
        var chars = new char[count];
        for (var i = 0; i < count; i++)
        {
            // The plan answers only for the current level, so the index is moved for each question
            // and stays at the last one.
            Statistics.Instance.LevelIndex.Value = from + i;
            chars[i] = plan.UseCollectableForCurrentLevel() ? 'y' : '-';
        }
        return new string(chars);
    }
}
