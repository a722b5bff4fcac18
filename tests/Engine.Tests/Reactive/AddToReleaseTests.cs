/*
 * Checks that a long-lived owner lets go of subscriptions that have ended, yet keeps the live ones
 * until it is destroyed itself. Subscribe ties a payload to the owner through a subscriber's
 * closure and hands back only a weak reference, so a collection shows whether the owner still
 * holds the ended subscription. The second test mixes live and finished subscriptions on one
 * owner, to show that clearing finished ones does not drop live ones.
 */
using System.Runtime.CompilerServices;
using R3;

namespace Engine.Tests.Reactive;

public class AddToReleaseTests : EngineTest
{
    private sealed class Watched : Behaviour
    {
        public int value = 1;
    }

    /// <summary>
    /// These strings choose the case in Subscribe; the last has no case of its own and is handled
    /// by default.
    /// </summary>
    public static TheoryData<string> Endings => ["next frame", "timer", "disposed by its caller", "watch of a destroyed object"];

    [Theory]
    [MemberData(nameof(Endings))]
    public void AFinishedSubscriptionNoLongerKeepsWhatItCapturedAliveThroughItsOwner(string ending)
    {
        var owner = new GameObject("long-lived owner");
        var captured = new List<WeakReference>();
        for (var i = 0; i < 40; i++)
        {
            captured.Add(Subscribe(ending, owner));
            // These frames let the subscription end by itself, or the destroyed object go, before
            // the next one is added.
            host.RunFrames(2);
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The second collection takes what was held only until the finalizers had run.
        GC.Collect();
        // A handful may wait for the owner's next sweep; none pile up.
        Assert.True(captured.Count(reference => reference.IsAlive) <= 8, $"{captured.Count(reference => reference.IsAlive)} of 40 still alive");
        // Using the owner after the collections also keeps it reachable during them, so the
        // payloads cannot have been freed just because their owner was.
        Assert.True(owner.IsAlive());
    }

    [Fact]
    public void LiveSubscriptionsStayBoundAndEndWithTheirOwner()
    {
        var owner = new GameObject("owner");
        var ticks = 0;
        for (var i = 0; i < 20; i++)
        {
            Observables.EveryUpdate().Subscribe(_ => ticks++).AddTo(owner);
            Observables.NextFrame().Subscribe(_ => { }).AddTo(owner);
            host.RunFrames(1);
        }
        var before = ticks;
        host.RunFrames(1);
        // The 20 live subscriptions each tick once in a frame, although 20 finished ones were
        // added between them.
        Assert.Equal(before + 20, ticks);

        EngineObject.Destroy(owner);
        // The owner may still tick in the frame that destroys it, so the count is read only after
        // that.
        host.RunFrames(2);
        var after = ticks;
        host.RunFrames(2);
        Assert.Equal(after, ticks);
    }

    /// <summary>
    /// Kept out of line so that the payload and closure locals end with this call; inlined into the
    /// test, they could stay rooted on its stack and look like a leak.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference Subscribe(string ending, GameObject owner)
    {
        var payload = new byte[1024];
        var reference = new WeakReference(payload);
        switch (ending)
        {
            case "next frame":
                Observables.NextFrame().Subscribe(_ => payload[0]++).AddTo(owner);
                break;
            case "timer":
                Observables.Timer(0.01f).Subscribe(_ => payload[0]++).AddTo(owner);
                break;
            case "disposed by its caller":
                Observables.EveryUpdate().Subscribe(_ => payload[0]++).AddTo(owner).Dispose();
                break;
            default:
                var watched = new GameObject("watched").AddComponent<Watched>();
                // The subscriber holds the payload, not the watched object; the watch ends because
                // that object is destroyed, while the owner lives on.
                watched.ObserveEveryValueChanged(w => w.value).Subscribe(_ => payload[0]++).AddTo(owner);
                EngineObject.Destroy(watched.gameObject);
                break;
        }
        return reference;
    }
}
