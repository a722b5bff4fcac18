/*
 * Fails the first mission level through its scenario controller and checks the lose screen that
 * follows. One test taps retry twice and compares the level, the level_started events and the ad
 * requests with their state before the failure. The other switches ShowMissionCompleteScreen and
 * compares the opened screen with its template.
 */
using Game.Content.Screens;
using Kits.Publisher;
using ScreenSystem;
using static Game.Tests.Screens.MainSceneBoot;

namespace Game.Tests.Screens.Lose;

public sealed class LoseMissionScreenTests : GameTest
{
    [Fact]
    public void AFailedMissionLevelOpensTheLoseScreenWhoseRetryPressedTwiceReloadsTheSameLevelOnce()
    {
        var level = BootFirstLevel(host);
        // Booting already logs a level_started event, so the count taken here is the baseline and
        // the later check looks for exactly one more.
        var starts = LevelStarts();

        level.ScenarioController!.ForceFail();
        Assert.True(host.RunUntil(() => LoseScreen()?.retryButton?.IsShown == true, 10f), "the lose screen shows its retry button");
        host.RunSeconds(0.5f);
        var lose = LoseScreen()!;
        Assert.Equal(0f, lose.progressBar!.prefProgressBar!.fillAmount);
        Assert.Equal(1f / 3f, lose.progressBar.progressBar!.fillAmount, 3);

        var retry = ScreenCentre((RectTransform)lose.retryButton!.transform);
        host.Tap(retry);
        // The second tap follows with no wait, so it arrives before the reload can be awaited; one
        // new level start and one ad request show it added nothing.
        host.Tap(retry);
        // A reload keeps Id 1, so only a different Level instance tells the new level from the
        // failed one.
        Assert.True(host.RunUntil(() => CurrentLevel() != level && Ready(), 10f), "the level reloads");
        host.RunSeconds(2f);

        Assert.Equal(1, CurrentLevel()!.Id);
        Assert.Equal(starts + 1, LevelStarts());
        Assert.Null(LoseScreen());
        Assert.Equal(["ad_interstitial_level_fail_2"], TavrixSdk.adRequests.Select(request => request.placement));
        Assert.DoesNotContain(log.Entries, e => e.IsError);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheBarShowsOnlyWithTheMissionCompleteScreenAndWithoutItTheRetryComesEarlier(bool missionCompleteScreen)
    {
        var level = BootFirstLevel(host);
        Core.GameSettings.Instance.ShowMissionCompleteScreen = missionCompleteScreen;
        var template = Resources.Load<LoseMissionScreen>(LoseMissionScreenTemplate.Path)!;

        level.ScenarioController!.ForceFail();
        Assert.True(host.RunUntil(() => LoseScreen()?.retryButton?.IsShown == true, 10f), "the retry button shows");

        var lose = LoseScreen()!;
        Assert.Equal(missionCompleteScreen, lose.progressBar!.gameObject.activeSelf);
        // Without the mission complete screen the opened screen's delay is the template's minus
        // NoMissionProgressDelayFix; with it the two are equal.
        var earlier = missionCompleteScreen ? 0f : LoseMissionScreen.NoMissionProgressDelayFix;
        Assert.Equal(template.retryButtonDelay - earlier, lose.retryButtonDelay, 4);
    }

    private static LoseMissionScreen? LoseScreen() => ScreenManager.InstanceIfExist?.ActiveScreens.OfType<LoseMissionScreen>().FirstOrDefault();

    private static int LevelStarts() => TavrixSdk.analyticsEvents.Count(e => e.name == "level_started");
}
