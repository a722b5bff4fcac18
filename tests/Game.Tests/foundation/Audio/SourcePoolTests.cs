/*
 * Tests pools that hand out copies of a template object and take them back. They check the gradual
 * trimming of idle copies, creation on demand and the identifiers under which the manager keeps
 * its pools.
 */
using OrvPoolManager;

namespace Game.Tests.Foundation.Audio;

public sealed class SourcePoolTests : GameTest
{
    /// <summary>
    /// Inactive and with playOnAwake off, so that a copy makes no sound when it is activated.
    /// </summary>
    private static GameObject Template()
    {
        var template = new GameObject("Source");
        template.SetActive(false);
        template.AddComponent<AudioSource>().playOnAwake = false;
        return template;
    }

    [Fact]
    public void IdleCopiesAboveTheThresholdAreDestroyedOneStepAtATime()
    {
        var pool = PoolManager.Instance!.CreateTemplatePool("Effects", new PoolSettings { threshold = 2, speed = 0.5f }, [Template()]);
        // Five are taken before any is returned, so the pool has to create five different copies.
        var taken = Enumerable.Range(0, 5).Select(_ => pool.Pop(null)!).ToList();
        foreach (var item in taken) pool.Push(item);
        Assert.Equal(5, pool.Count);

        var counts = new List<int>();
        // Thirty frames of 0.1 s give three seconds, enough to remove three copies at one per half
        // second.
        for (var i = 0; i < 30; i++)
        {
            host.Frame(0.1f);
            counts.Add(pool.Count);
        }

        Assert.Equal(2, counts[^1]);
        // Compares neighbouring frames: the count may stay or drop by one, but never rise or drop
        // by more.
        Assert.All(counts.Zip(counts.Skip(1)), pair => Assert.InRange(pair.First - pair.Second, 0, 1));
        Assert.True(counts.IndexOf(2) >= 5, "three copies need at least three steps of half a second");
        Assert.Same(taken[3], pool.Pop(null));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void AnEmptyPoolCreatesACopyNamedLikeItsTemplateOnlyWhenAllowed(bool autoCreate, bool expectCopy)
    {
        var pool = PoolManager.Instance!.CreateTemplatePool("Music", new PoolSettings { autoCreate = autoCreate }, [Template()]);

        var item = pool.Pop(null);

        Assert.Equal(expectCopy, item is not null);
        if (item is null) return;
        Assert.Equal("Source", item.name);
        Assert.True(item.activeSelf);
        Assert.NotNull(item.GetComponent<TemplatePoolableObject>());
        // Returning the copy puts it back in the pool and deactivates it.
        item.ReturnToPoolOrDestroy();
        Assert.Equal(1, pool.Count);
        Assert.False(item.activeSelf);
    }

    [Fact]
    public void PoolsShareNoIdentifierAndAskingTwiceGivesTheSamePool()
    {
        var manager = PoolManager.Instance!;
        var first = manager.GetTemplatePool("Effects", [Template()]);
        // No templates are passed the second time, so the pool has to be found by its identifier.
        Assert.Same(first, manager.GetTemplatePool("Effects", null));

        var copy = manager.gameObject.AddComponent<TemplatePool>();
        copy.Identifier = "Effects";
        // The manually added pool claims a taken identifier; initializing the manager renames it
        // by appending 1.
        manager.Initialize();

        Assert.Equal(["Effects", "Effects1"], manager.PoolsMap.Keys.Order());
    }
}
