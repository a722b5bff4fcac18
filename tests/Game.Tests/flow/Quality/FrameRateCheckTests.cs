/*
 * Checks the one-time frame rate measurement in the first level and the shadow setting that
 * follows from it. Initializing the first LevelRig adds an FpsOptimizerCounter to the level,
 * frames run by the host feed it, and FinishChecking turns its median into a stored verdict. Later
 * levels do not measure but read that verdict.
 */
using Game.Foundation;
using Game.Tests.Flow.Levels;
using Managers;
using Nolvex.SaveSystem;

namespace Game.Tests.Flow.Quality;

public sealed class FrameRateCheckTests : GameTest
{
    public FrameRateCheckTests()
    {
        // The test framework creates the class anew for each test, so every test starts with the
        // check on and a limit of 30.
        FPSOptimizer.Instance.enabled = true;
        FPSOptimizer.Instance.minFPS = 30;
    }

    /// <summary>
    /// The comparison is strict: 20 frames per second is slow, exactly 30 is not.
    /// </summary>
    [Theory]
    [InlineData(1f / 20f, true)]
    [InlineData(1f / 30f, false)]
    [InlineData(1f / 60f, false)]
    public void TheFirstLevelStoresWhetherItsMedianFrameRateIsBelowTheLimit(float frameTime, bool slow)
    {
        var rig = new LevelRig(0);
        rig.Initialize();
        Assert.NotNull(rig.level.GetComponent<FpsOptimizerCounter>());

        // Five simulated seconds at any frame time, about 100 frames at 1/20 and 300 at 1/60, so
        // each case has time to gather samples.
        for (var i = 0; i < (int)(5f / frameTime); i++) host.Frame(frameTime);
        FPSOptimizer.Instance.FinishChecking(rig.level);

        Assert.True(FPSOptimizer.IsChecked);
        Assert.Equal(slow, FPSOptimizer.IsLowPerformance);
        // Destroying a component takes effect at the end of a frame, so the counter is gone only
        // after one more.
        host.RunFrames(1);
        Assert.Null(rig.level.GetComponent<FpsOptimizerCounter>());
    }

    [Fact]
    public void APauseDoesNotCountAsASlowSecond()
    {
        var rig = new LevelRig(0);
        rig.Initialize();
        // Each round runs over a second of normal play and then a 30-second frame while paused. If
        // that frame were counted, the median would drop far below the expected 60 or so.
        for (var i = 0; i < 4; i++)
        {
            host.RunSeconds(1.2f);
            host.Pause(true);
            host.Frame(30f);
            host.Pause(false);
        }

        Assert.True(rig.level.GetComponent<FpsOptimizerCounter>()!.TryGetMedianFPS(out var median));
        Assert.InRange(median, 55f, 65f);
    }

    [Fact]
    public void ALevelEndedBeforeAnySampleLeavesTheCheckPendingAndOnlyTheFirstLevelMeasures()
    {
        var first = new LevelRig(0);
        first.Initialize();
        // No frame has run, so there is no median to judge; the check stays open instead of
        // storing a verdict from nothing.
        FPSOptimizer.Instance.FinishChecking(first.level);
        Assert.False(FPSOptimizer.IsChecked);

        var later = new LevelRig(2);
        later.Initialize();
        Assert.Null(later.level.GetComponent<FpsOptimizerCounter>());
    }

    [Fact]
    public void TheWinOfTheFirstLevelFinishesTheCheck()
    {
        var rig = new LevelRig(0);
        rig.Initialize();
        // Gives the counter samples before the win, since a finish without any would leave the
        // check open.
        host.RunSeconds(3f);
        rig.scenario.RunAll(host, rig.handlers);

        Assert.True(FPSOptimizer.IsChecked);
        Assert.False(FPSOptimizer.IsLowPerformance);
    }

    /// <summary>
    /// Shadows go off only when the check is enabled and the stored verdict is low. They are set to
    /// All beforehand so that a level which must not touch them can be told apart.
    /// </summary>
    [Theory]
    [InlineData(true, true, ShadowQuality.Disable)]
    [InlineData(true, false, ShadowQuality.All)]
    [InlineData(false, true, ShadowQuality.All)]
    public void AStoredVerdictDecidesTheShadowsOfEveryLevelWhileTheCheckIsOn(bool enabled, bool lowPerformance, ShadowQuality shadows)
    {
        FPSOptimizer.Instance.enabled = enabled;
        CustomPrefs.SetBool(FPSOptimizer.IsCheckedPrefsKey, true);
        CustomPrefs.SetBool(FPSOptimizer.IsLowPerformancePrefsKey, lowPerformance);
        QualitySettings.shadows = ShadowQuality.All;

        new LevelRig(5).Initialize();

        Assert.Equal(shadows, QualitySettings.shadows);
    }

    [Fact]
    public void TheRemoteRecordWritesBothMembers()
    {
        // The record leaves out enabled, which then becomes false although the constructor set it
        // to true: an absent member is overwritten with its default, not kept.
        FPSOptimizer.Instance.Deserialize("{\"minFPS\": 24}");
        Assert.False(FPSOptimizer.Instance.enabled);
        Assert.Equal(24, FPSOptimizer.Instance.minFPS);

        // Text that does not parse changes nothing and is logged.
        FPSOptimizer.Instance.Deserialize("not json");
        Assert.Equal(24, FPSOptimizer.Instance.minFPS);
        Assert.Contains(log.Errors, e => e.Message.Contains("FPSOptimizer"));
    }
}
