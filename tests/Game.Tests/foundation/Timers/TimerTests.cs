/*
 * Checks the Timer component and the TimerManager that creates timers from templates and keeps one
 * per kind. ManagerWithScenarioTimer builds a manager with a template for the scenario kind alone,
 * StartedTimer takes a running timer from it and collects the seconds it publishes, and the tests
 * then advance the host's frames to move time.
 */
using Core.TimerSystem;
using R3;
using Timer = Core.TimerSystem.Timer;

namespace Game.Tests.Foundation.Timers;

public sealed class TimerTests : GameTest
{
    public static TimerManager ManagerWithScenarioTimer()
    {
        var template = Templates.BuildAny(() =>
        {
            var timer = new GameObject("ScenarioTimer").AddComponent<Timer>();
            timer.type = TimerType.ScenarioTimer;
            return timer;
        });
        var manager = new GameObject("TimerManager").AddComponent<TimerManager>();
        manager.timerTemplates.Add(template);
        return manager;
    }

    private static (Timer timer, List<int> published) StartedTimer()
    {
        Assert.True(ManagerWithScenarioTimer().InitializeTimer(TimerType.ScenarioTimer, out var timer));
        var published = new List<int>();
        timer.StartTimer();
        // Subscribing delivers the current second at once, which is why the lists begin with 0.
        timer.Seconds.Subscribe(published.Add);
        return (timer, published);
    }

    [Fact]
    public void TheTimerPublishesEachWholeSecondOnceAndSkipsWithinALongFrame()
    {
        var (timer, published) = StartedTimer();

        for (var i = 0; i < 25; i++) host.Frame(0.1f);
        // Raised so that the long frame is not capped. 2.5 s plus 2.2 s is 4.7 s: second 4 is
        // published and 3 is passed over.
        Time.maximumDeltaTime = 5f;
        host.Frame(2.2f);

        Assert.Equal([0, 1, 2, 4], published);
        timer.StartTimer();
        Assert.Equal(0, timer.Seconds.CurrentValue);
    }

    [Fact]
    public void PausedOrFrozenTimeIsNotCounted()
    {
        var (timer, published) = StartedTimer();
        for (var i = 0; i < 17; i++) host.Frame(0.1f);

        timer.ChangePausedState(true);
        host.RunSeconds(10f);
        timer.ChangePausedState(false);
        Time.timeScale = 0f;
        host.RunSeconds(10f);
        Time.timeScale = 1f;
        // 1.7 s before and 0.3 s now reach second 2; the 20 s spent paused or frozen add nothing.
        for (var i = 0; i < 3; i++) host.Frame(0.1f);

        Assert.Equal([0, 1, 2], published);
        timer.StopTimer();
        host.RunSeconds(3f);
        Assert.Equal(2, timer.Seconds.CurrentValue);
    }

    [Fact]
    public void TheManagerKeepsOneTimerPerKindAndReplacesADestroyedOne()
    {
        var manager = ManagerWithScenarioTimer();

        Assert.True(manager.InitializeTimer(TimerType.ScenarioTimer, out var first));
        Assert.True(manager.InitializeTimer(TimerType.ScenarioTimer, out var again));
        Assert.Same(first, again);
        Assert.Same(manager.transform, first.transform.parent);
        Assert.False(manager.InitializeTimer(TimerType.MissionTimer, out var none));
        Assert.Null(none);

        EngineObject.DestroyImmediate(first.gameObject);
        // A destroyed timer no longer counts as present, and the next InitializeTimer builds a new
        // one.
        Assert.False(manager.TryGetTimer(TimerType.ScenarioTimer, out _));
        Assert.True(manager.InitializeTimer(TimerType.ScenarioTimer, out var fresh));
        Assert.True(manager.TryGetTimer(TimerType.ScenarioTimer, out var found));
        Assert.Same(fresh, found);

        manager.RemoveTimer(TimerType.ScenarioTimer);
        // Runs a frame so that a deferred destroy can take effect before the check.
        host.RunFrames(1);
        Assert.False(fresh.IsAlive());
        Assert.False(manager.TryGetTimer(TimerType.ScenarioTimer, out _));
    }
}
