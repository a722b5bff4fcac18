/*
 * Checks how R3 streams are tied to the engine's loop: timers and intervals to its clocks,
 * per-frame streams to its updates, and subscription lifetimes to its objects. Most tests
 * subscribe, drive the headless host by frames or seconds, and compare what the handlers recorded.
 * Nothing advances between those host calls, so exact frame numbers and tick counts can be
 * expected.
 */
using R3;

namespace Engine.Tests.Reactive;

public class ReactiveGlueTests : EngineTest
{
    private sealed class Watched : Behaviour
    {
        public int value;
    }

    [Theory]
    [InlineData(1f, true, true)]
    [InlineData(0f, false, true)]
    public void TimersCountScaledOrUnscaledTime(float timeScale, bool scaledFires, bool unscaledFires)
    {
        Time.timeScale = timeScale;
        var scaled = false;
        var unscaled = false;
        Observables.Timer(1f).Subscribe(_ => scaled = true);
        Observables.Timer(1f, EngineReactive.unscaledTime).Subscribe(_ => unscaled = true);

        // Stopping at 0.95 s and again at 1.05 s brackets the one-second delay without relying on
        // the frame that lands on it.
        host.RunSeconds(0.95f);
        Assert.False(scaled);
        Assert.False(unscaled);
        host.RunSeconds(0.1f);
        Assert.Equal(scaledFires, scaled);
        Assert.Equal(unscaledFires, unscaled);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void AZeroOrNegativeDelayAndNextFrameFireOnTheNextFrame(float delay)
    {
        // With scaled time frozen, a timer that waited for time to pass would never fire; a delay
        // of zero or less must need only a frame.
        Time.timeScale = 0f;
        var firedAt = new List<int>();
        host.RunFrames(1);
        Observables.Timer(delay).Subscribe(_ => firedAt.Add(Time.frameCount));
        Observables.NextFrame().Subscribe(_ => firedAt.Add(Time.frameCount));
        Assert.Empty(firedAt);
        host.RunFrames(3);
        // One frame had run before subscribing, so both fire in frame 2, and neither repeats in
        // frames 3 and 4.
        Assert.Equal(new[] { 2, 2 }, firedAt);
    }

    [Fact]
    public void IntervalsRepeatAndTheDefaultClockIsScaledTime()
    {
        var ticks = 0;
        using (Observable.Interval(TimeSpan.FromSeconds(0.5)).Subscribe(_ => ticks++))
        {
            // Ticks fall at 0.5, 1, 1.5 and 2 s; the extra 0.01 s keeps the fourth clear of
            // rounding at the boundary.
            host.RunSeconds(2.01f);
            Assert.Equal(4, ticks);
        }
        host.RunSeconds(1f);
        Assert.Equal(4, ticks);
        Assert.Same(EngineReactive.update, ObservableSystem.DefaultFrameProvider);
    }

    [Fact]
    public void ValueWatchReportsTheFirstValueAndThenAtMostOneChangeAFrame()
    {
        var watched = new GameObject("w").AddComponent<Watched>();
        var seen = new List<int>();
        var completed = false;
        watched.ObserveEveryValueChanged(w => w.value).Subscribe(seen.Add, _ => completed = true);
        // The first value arrives during Subscribe, before a frame has run.
        Assert.Equal(new[] { 0 }, seen);

        watched.value = 1;
        // Both writes fall between two frames, so the watch sees only the 2, and the idle second
        // frame must not report it again.
        watched.value = 2;
        host.RunFrames(1);
        host.RunFrames(1);
        Assert.Equal(new[] { 0, 2 }, seen);

        watched.value = 3;
        host.RunFrames(1);
        Assert.Equal(new[] { 0, 2, 3 }, seen);

        EngineObject.Destroy(watched.gameObject);
        host.RunFrames(2);
        Assert.True(completed);
    }

    [Fact]
    public void SubscriptionsAddedToAnObjectEndWhenItIsDestroyed()
    {
        var owner = new GameObject("owner");
        var component = owner.AddComponent<Watched>();
        var onObject = 0;
        var onComponent = 0;
        Observables.EveryUpdate().Subscribe(_ => onObject++).AddTo(owner);
        Observables.EveryLateUpdate().Subscribe(_ => onComponent++).AddTo(component);
        host.RunFrames(3);
        Assert.Equal(3, onObject);
        Assert.Equal(3, onComponent);

        EngineObject.Destroy(owner);
        host.RunFrames(3);
        // Destroy takes effect after the next frame's updates, so each stream ticks a fourth time
        // and then stops.
        Assert.Equal(4, onObject);
        Assert.Equal(4, onComponent);
        // The update provider must be left with no registration, not merely with handlers that no
        // longer count.
        Assert.Equal(0, EngineReactive.update.registeredCount);
    }

    [Fact]
    public void FixedStreamsRunOncePerPhysicsStepAndStopWhenTimeIsFrozen()
    {
        var steps = 0;
        Observables.EveryFixedUpdate().Subscribe(_ => steps++);
        host.RunSeconds(1f);
        // One second of scaled time holds 50 physics steps of 0.02 s; at time scale 0 no step is
        // due.
        Assert.Equal(50, steps);
        Time.timeScale = 0f;
        host.RunSeconds(1f);
        Assert.Equal(50, steps);
    }

    [Fact]
    public void AThrowingSubscriberIsLoggedAndTheLoopGoesOn()
    {
        var frames = 0;
        Observables.EveryUpdate().Subscribe(_ => throw new InvalidOperationException("bad handler"));
        // Subscribed after the throwing one, so it counts both frames only if the exception is
        // caught for each subscriber and not for the whole loop.
        Observables.EveryUpdate().Subscribe(_ => frames++);
        host.RunFrames(2);
        Assert.Equal(2, frames);
        Assert.True(log.HasError("bad handler"));
    }
}
