/*
 * Checks the level countdown: its starting value, how it runs and stops, the time factor derived
 * from it, and when it may be used. Settings and the level index live in shared instances, so a
 * test that depends on them writes them before it queries the timer.
 */
using Core;
using Game.Foundation;
using Game.Scenario.LevelTimer;

namespace Game.Tests.Scenario.LevelTimer;

public sealed class LevelTimerHandlerTests : GameTest
{
    /// <summary>
    /// The object stays inactive until the seconds are set, so the handler wakes with them in
    /// place.
    /// </summary>
    private static LevelTimerHandler NewTimer(float seconds)
    {
        var root = new GameObject("Level");
        root.SetActive(false);
        var handler = root.AddComponent<LevelTimerHandler>();
        handler.timer = seconds;
        root.SetActive(true);
        return handler;
    }

    [Fact]
    public void TheCountdownRunsInGameTimeFromTheScaledLevelTime()
    {
        GameSettings.Instance.CurrentTimerData.useTimer = true;
        GameSettings.Instance.CurrentTimerData.levelTimeModify = 1.5f;
        var timer = NewTimer(80f);
        // 80 s × 1.5 = 120 s. After 90 s of running 30 s remain, the second after StopTimer
        // doesn't count, and 30 / 120 gives the factor 0.25.
        Assert.Equal(120f, timer.CurrentTimerValue);

        timer.StartTimer();
        host.RunSeconds(90f);
        timer.StopTimer();
        host.RunSeconds(1f);

        Assert.Equal(30f, timer.CurrentTimerValue, 1);
        Statistics.Instance.LevelIndex.Value = 1;
        Assert.Equal(0.25f, timer.GetLevelTimeFactor(), 2);
    }

    [Theory]
    [InlineData(false, 0, 5, false)]
    [InlineData(true, 5, 4, false)]
    [InlineData(true, 5, 5, true)]
    public void TheTimerCountsFromItsStartLevelWhenSwitchedOn(bool useTimer, int startLevel, int levelIndex, bool expected)
    {
        GameSettings.Instance.CurrentTimerData.useTimer = useTimer;
        GameSettings.Instance.CurrentTimerData.startLevelNumber = startLevel;
        Statistics.Instance.LevelIndex.Value = levelIndex;

        // The start level is inclusive: with start level 5, index 4 is refused and index 5
        // accepted.
        Assert.Equal(expected, NewTimer(60f).CanUseLevelTimer(-1));
    }

    [Fact]
    public void ALevelWithoutTimeHasNoCountdownAndAFullFactor()
    {
        var timer = NewTimer(0f);

        Assert.False(timer.IsAvailable);
        Assert.Equal(1f, timer.GetLevelTimeFactor());
    }
}
