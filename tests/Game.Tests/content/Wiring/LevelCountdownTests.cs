/*
 * Follows the level countdown from remote settings to the reward. The first test switches the
 * timer on, boots the first level, touches the dashboard to start the count, parks the car and
 * compares the reward and stars with the time left. The second loads each shipped level and checks
 * its authored time without starting it. Remote settings have to be in place before the level
 * boots.
 */
using Core;
using Core.LevelSystem;
using Game.Content.Levels;
using Game.Scenario;
using Game.Scenario.LevelTimer;
using Game.Tests.Content.Levels;
using static Game.Tests.Screens.MainSceneBoot;
using static Game.Tests.Screens.WinScreenDriver;

namespace Game.Tests.Content.Wiring;

/// <summary>The level countdown as the remote timer block turns it on: from the first touch of the dashboard to its share in the reward.</summary>
public sealed class LevelCountdownTests : GameTest
{
    /// <summary>
    /// The inner blocks are JSON stored as strings inside JSON, so their quotes stay escaped.
    /// </summary>
    private const string TimerOn = """{"timerDataJson": "{\"useTimer\": true}", "levelWinDataJson": "{\"layoutType\": 4}"}""";

    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 2)]
    public void TheCountdownShowsFromTheFirstTouchAndItsShareLeftScalesTheTimeRewardAndStar(bool outOfTime, int stars)
    {
        RemoteRecord.Use(TimerOn);
        var level = BootFirstLevel(host);
        var handler = level.GetComponent<LevelTimerHandler>()!;
        Assert.Equal(LevelTimes.Of("Level_001"), handler.Timer);
        Assert.False(Hud()!.timer!.IsShown, "no countdown before the dashboard is touched");

        TouchDashboard(host, level);
        Assert.True(host.RunUntil(() => Hud()!.timer!.IsShown, 2f), "the countdown shows");
        // Each digit has its own text, and joining them gives the starting 45 seconds as "0045".
        Assert.Equal("0045", string.Concat(Hud()!.timer!.timerNumbers.Select(number => number.firstNumber!.text)));
        host.RunSeconds(2f);
        // Two seconds off 45 leaves about 43, and the range allows for frames spent on the way.
        Assert.InRange(handler.CurrentTimerValue, 40f, 44f);

        // Running the full time on top of the seconds already gone makes sure the countdown is
        // used up before the car parks.
        if (outOfTime) host.RunSeconds(handler.Timer);
        var scenario = level.ScenarioController!;
        // The drive ends when the scenario leaves its StartHandler state, which is taken as the
        // car having parked.
        Assert.True(new DashboardDriver(host, scenario.CurrentVehicle.Value!).Follow(ParkingLevel.Route.Points,
            () => scenario.State.Value != ScenarioState.StartHandler, 30f), "the car parks");
        Assert.True(host.RunUntil(() => WinScreen() is not null, 10f), "the win screen opens");

        var factor = RewardController.Instance.GetLevelTimeRewardFactor();
        if (outOfTime) Assert.Equal(0f, factor);
        else Assert.InRange(factor, 0.3f, 0.95f);
        var full = RewardController.Instance.levelTimeRewardInfo.GetReward(0);
        // The cast drops the fraction: a full reward of 50 at a factor of 0.75 gives 37.5 and pays
        // 37. A factor of 0 pays nothing.
        Assert.Equal((int)(full * factor), RewardController.Instance.GetLevelTimeReward(0));
        Assert.Equal(stars, WinScreen()!.levelStars.Count(star => star.activeSelf));
        // The HUD may already be destroyed, so its timer is read only while it is alive.
        Assert.False(Hud().IsAlive() && Hud()!.timer!.IsShown, "the countdown has gone with the level's end");
    }

    [Fact]
    public void EveryShippedLevelCountsDownItsOwnAuthoredTime()
    {
        BootMain();
        Assert.True(host.RunUntil(Ready, 10f));
        foreach (var id in LevelAssets.Ids)
        {
            Level? level = null;
            // The level arrives through a callback. The variable starts as null on each pass, so
            // the wait is for this level and not the one before.
            LevelManager.Instance!.CreateTargetLevel(new Nolvex.AssetSystem.LevelLink(id), created => level = created);
            Assert.True(host.RunUntil(() => level is not null, 5f), $"level {id} loads");
            var handler = level!.GetComponent<LevelTimerHandler>()!;
            Assert.True(handler.IsAvailable, $"level {id} has a time");
            Assert.InRange(handler.Timer, 30f, 300f);
            // Nothing has touched the dashboard, so the countdown must still hold its full time.
            Assert.Equal(handler.Timer, handler.CurrentTimerValue);
        }
    }
}
