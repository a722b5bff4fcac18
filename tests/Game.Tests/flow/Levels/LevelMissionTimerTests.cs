/*
 * Checks that a mission clock on a level fails it once when time runs out and otherwise leaves it
 * alone. RigWithClock sets up the timer manager, the level and its clock; the tests then run host
 * time and count the analytics events sent.
 */
using Game.Scenario.TimerHandler;
using Game.Tests.Foundation.Timers;

namespace Game.Tests.Flow.Levels;

public sealed class LevelMissionTimerTests : GameTest
{
    /// <summary>
    /// The clock must be attached and configured before Initialize, which is when the level takes
    /// up its handlers.
    /// </summary>
    private static LevelRig RigWithClock(int totalTime, bool enableTimer = true)
    {
        TimerTests.ManagerWithScenarioTimer();
        var rig = new LevelRig(0);
        var clock = rig.level.gameObject.AddComponent<EventMissionTimerHandler>();
        clock.enableTimer = enableTimer;
        clock.totalTime = totalTime;
        rig.Initialize();
        return rig;
    }

    [Fact]
    public void ALevelWhoseMissionClockRunsOutIsLostOnce()
    {
        var rig = RigWithClock(3);
        var clock = rig.level.GetComponent<EventMissionTimerHandler>()!;
        var stops = 0;
        clock.OnStoppedTimer += () => stops++;

        host.RunSeconds(2.8f);
        Assert.False(rig.level.IsFinished);
        host.RunSeconds(1.5f);

        Assert.True(rig.level.IsFinished);
        Assert.Equal(1, LevelRig.Count("level_failed"));
        Assert.Equal(3f, clock.TimerValue);
        // Further time must neither stop the clock again nor move its value past the total of 3.
        host.RunSeconds(3f);
        Assert.Equal(1, stops);
        Assert.Equal(3f, clock.TimerValue);
    }

    /// <summary>
    /// Five seconds would be enough for the 3-second clock to run out, so that case passes only
    /// because it is disabled. The 60-second clock does run but is outlasted by the level.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(60, true)]
    public void AClockThatIsOffOrLongerThanTheLevelNeverFailsIt(int totalTime, bool enableTimer)
    {
        var rig = RigWithClock(totalTime, enableTimer);

        rig.scenario.RunAll(host, rig.handlers);
        host.RunSeconds(5f);

        Assert.Equal(1, LevelRig.Count("level_completed"));
        Assert.Equal(0, LevelRig.Count("level_failed"));
        var clock = rig.level.GetComponent<EventMissionTimerHandler>()!;
        Assert.Equal(enableTimer, clock.Timer is not null);
        var counted = clock.TimerValue;
        // Once the level is completed the clock must stand still, so its value is compared across
        // two more seconds.
        host.RunSeconds(2f);
        Assert.Equal(counted, clock.TimerValue);
    }
}
