/*
 * Checks object pools on their own, through PoolManager, and for template objects. Popped items
 * leave the idle queue and pushed ones join its end, with the IPoolable callbacks counted by
 * Counted. Over time a pool is adjusted one item per interval of its speed setting, up toward
 * minItems or down toward threshold. Pools registered with the manager are stepped by running
 * frames, while those built directly need UpdatePool calls.
 */
using OrvPoolManager;

namespace Game.Tests.Foundation.Pool;

public sealed class PoolTests : GameTest
{
    private sealed class Counted : IPoolable
    {
        public int pops;
        public int pushes;

        public void OnBeforePush() => pushes++;

        public void OnAfterPop() => pops++;
    }

    [Fact]
    public void APlainPoolHandsOutTheOldestIdleItemAndTakesItemsBack()
    {
        var pool = PoolManager.Instance!.CreateTypePool<Counted>(new PoolSettings { threshold = 5 });
        var first = pool.Pop()!;
        var second = pool.Pop()!;
        Assert.NotSame(first, second);

        pool.Push(second);
        pool.Push(first);
        // Pushing null is ignored, so the count below stays at 2.
        pool.Push(null);

        Assert.Equal(2, pool.Count);
        // The second item was pushed first, so it is the oldest idle one and comes out first.
        Assert.Same(second, pool.Pop());
        Assert.Equal((2, 1), (second.pops, second.pushes));
        pool.Settings = new PoolSettings { autoCreate = false };
        Assert.Same(first, pool.Pop());
        // With autoCreate off, an empty pool gives null instead of a new item.
        Assert.Null(pool.Pop());
    }

    [Fact]
    public void TheManagerStepsItsPlainPoolsTowardTheirMinimumOneItemPerStep()
    {
        var manager = PoolManager.Instance!;
        var pool = manager.CreateTypePool<Counted>(new PoolSettings { minItems = 3, threshold = 3, speed = 0.5f });
        Assert.Same(pool, manager.GetTypePool<Counted>());
        Assert.Equal(1, manager.Count);

        var counts = new List<int>();
        for (var i = 0; i < 20; i++)
        {
            host.Frame(0.1f);
            counts.Add(pool.Count);
        }

        Assert.Equal(3, counts[^1]);
        Assert.All(counts.Zip(counts.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, 0, 1));
        // Two intervals of 0.5 s separate the first item from the third, which is ten frames of
        // 0.1 s.
        Assert.True(counts.IndexOf(3) >= 10, "three items need at least three steps of half a second");
        // Prewarming fills the pool in the constructor, with no update needed.
        Assert.Equal(3, new Pool<Counted>(new PoolSettings { prewarm = true, minItems = 3, threshold = 3 }).Count);
        manager.DeletePool<Counted>();
        Assert.Equal(0, manager.Count);
    }

    [Fact]
    public void ALongFrameTrimsSeveralAtOnceAndSpeedZeroNeverAdjusts()
    {
        var pool = new Pool<Counted>(new PoolSettings { threshold = 2, speed = 0.5f });
        var stillPool = new Pool<Counted>(new PoolSettings { minItems = 2, threshold = 2, speed = 0f });
        for (var i = 0; i < 5; i++) pool.Push(new Counted());

        // Raised so that the 1.5 s frame is not cut short. At 0.5 s per step it allows three
        // removals, taking five items down to two.
        Time.maximumDeltaTime = 5f;
        host.Frame(1.5f);
        pool.UpdatePool();
        stillPool.UpdatePool();

        Assert.Equal(2, pool.Count);
        Assert.Equal(0, stillPool.Count);
    }

    [Fact]
    public void APooledListComesBackEmptyToThePoolThatMadeIt()
    {
        var pool = PoolManager.Instance!.GetTypePool<PoolableVector3List>()!;
        pool.Settings = new PoolSettings { threshold = 4 };
        var list = pool.Pop()!;
        list.Add(Vector3.One);

        list.ReturnToPool();

        Assert.Equal(1, pool.Count);
        var again = pool.Pop()!;
        Assert.Same(list, again);
        Assert.Empty(again);
        // This list was made with new and came from no pool, so returning it must leave the vector
        // pool's count unchanged.
        new PoolableIntList { 1 }.ReturnToPool();
        Assert.Equal(0, pool.Count);
    }

    [Fact]
    public void IdleTemplateCopiesAreHiddenUntilTakenAndAnObjectFromNoPoolIsDestroyed()
    {
        var template = Templates.Build(() => new GameObject("Spark"));
        var pool = PoolManager.Instance!.CreateTemplatePool("Sparks", new PoolSettings { threshold = 4 }, [template]);
        var spark = pool.Pop(null)!;
        Assert.Equal(HideFlags.None, spark.hideFlags);

        spark.ReturnToPoolOrDestroy();
        Assert.Equal(HideFlags.HideAndDontSave, spark.hideFlags);
        // Idle copies are parented under the pool's own transform as well as hidden.
        Assert.Same(pool.transform, spark.transform.parent);
        Assert.Same(spark, pool.Pop(null));
        Assert.Equal(HideFlags.None, spark.hideFlags);

        var stray = new GameObject("Stray");
        stray.ReturnToPoolOrDestroy();
        // The stray object is gone only after a frame has run.
        host.RunFrames(1);
        Assert.False(stray.IsAlive());
    }
}
