/*
 * Checks the mission progress bar and its reward jar, first the jar alone and then the whole bar.
 * The jar test reads the split straight after Initialize, while the bar tests go through
 * Initialize and Fill and then let the host run, because marks, coins and the callback follow over
 * time. Bar builds a new bar for each case. The jar's reward comes from the shared
 * LevelResultData.Instance, so a test that expects an amount sets that before Initialize.
 */
using Game.Content.Screens;
using Game.Content.Ui;
using Ui;
using static Ui.MissionProgressBar;
using Marker = Ui.ProgressBarMarker.MarkerState;

namespace Game.Tests.Screens.Result;

public sealed class MissionProgressBarTests : GameTest
{
    /// <summary>
    /// Both splits are whole-number divisions with the rest going to the last level: 100 over 3
    /// levels gives 33, 33 and 34, and 10 coins give 3, 3 and 4. With fewer coins than levels, the
    /// early levels get none.
    /// </summary>
    [Theory]
    [InlineData(100, 3, 10, new[] { 33, 33, 34 }, new[] { 3, 3, 4 })]
    [InlineData(0, 2, 1, new[] { 0, 0 }, new[] { 0, 1 })]
    [InlineData(7, 1, 4, new[] { 7 }, new[] { 4 })]
    public void TheJarSplitsItsRewardAndCoinsOverTheLevelsWithTheRemaindersLast(int reward, int levels, int coins, int[] counts, int[] objects)
    {
        var jar = new GameObject("Jar").AddComponent<MissionJar>();
        for (var i = 0; i < coins; i++) jar.moneyObjects.Add(new GameObject("Coin" + i).transform);

        jar.Initialize(levels, levels, reward, true);

        Assert.Equal(counts, jar.RewardInfos.Select(info => info.moneyCount));
        Assert.Equal(objects, jar.RewardInfos.Select(info => info.moneyObjects.Count));
        // Earlier levels' coins are in the jar, the current level's are not yet.
        Assert.All(jar.RewardInfos.Take(levels - 1).SelectMany(info => info.moneyObjects), coin => Assert.Equal(1f, coin.localScale.X));
        Assert.All(jar.RewardInfos[^1].moneyObjects, coin => Assert.Equal(0f, coin.localScale.X));
    }

    /// <summary>
    /// There is one marker fewer than there are levels, so a mission of one level has none and the
    /// marker checks pass on an empty list. The jar label shows the current level's share of 100,
    /// so +33 for the second of three levels, and stays blank on a loss.
    /// </summary>
    [Theory]
    [InlineData(3, 2, ProgressBarState.Win, new[] { Marker.Complete, Marker.Win }, "+33")]
    [InlineData(3, 1, ProgressBarState.Lose, new[] { Marker.Lose, Marker.Lock }, "")]
    [InlineData(1, 1, ProgressBarState.Win, new Marker[0], "+100")]
    public void TheBarMarksEachLevelAndFillsToTheEndOfTheCurrentOne(int total, int current, ProgressBarState state, Marker[] markers, string jarLabel)
    {
        ScreenSystem.LevelResultData.Instance = new ScreenSystem.LevelResultData(50, 50, 100, false);
        var bar = Bar();
        bar.Initialize(total, current, state);
        bar.Show(false, null);
        host.RunFrames(1);

        Assert.Equal(markers, bar.Markers.Select(marker => marker.State));
        // The current level's mark waits for the fill; the others show with the bar.
        Assert.All(bar.Markers.Select((marker, i) => (marker, i)), entry => Assert.Equal(entry.i != current - 1, entry.marker.IsShown));

        var done = 0;
        bar.Fill(false, () => done++);
        host.RunSeconds(3f);

        Assert.Equal(1, done);
        // A lost level fills its part of the bar too: the second row ends at 1/3, though its coins
        // stay at scale 0.
        Assert.Equal((float)current / total, bar.progressBar!.fillAmount, 4);
        Assert.All(bar.Markers, marker => Assert.True(marker.IsShown));
        Assert.Equal(jarLabel, bar.MissionJar!.rewardLabel!.text);
        var won = state == ProgressBarState.Win;
        Assert.All(bar.MissionJar.RewardInfos[current - 1].moneyObjects, coin => Assert.Equal(won ? 1f : 0f, coin.localScale.X, 3));
        Assert.DoesNotContain(log.Entries, e => e.IsError);
    }

    [Fact]
    public void FillingAtOnceStillShowsTheCurrentMarkAndCallsBackWhenItHasShown()
    {
        var bar = Bar();
        bar.Initialize(3, 2, ProgressBarState.Win);
        var done = 0;

        bar.Fill(true, () => done++);
        // No frame has run since Fill, so the amount must be set within the call itself; only the
        // mark and the callback may take time.
        Assert.Equal(2f / 3f, bar.progressBar!.fillAmount, 4);
        Assert.True(host.RunUntil(() => done == 1, 2f), "the fill calls back");
        Assert.True(bar.Markers[1].IsShown);
        // No level result: the jar holds nothing.
        Assert.Equal("+0", bar.MissionJar!.rewardLabel!.text);
    }

    private static MissionProgressBar Bar()
    {
        var canvas = UiBuilder.ScreenCanvas("Canvas", 0);
        return ResultScreenParts.ProgressBar(canvas.transform, Vector2.Zero);
    }
}
