/*
 * Checks how the desktop ad view answers ad requests made through the SDK. Interstitials and
 * banners are refused at once, while a rewarded ad opens a question whose button decides the
 * outcome. Both tests collect callback answers in one list and read placements back from the
 * analytics events.
 */
using Game.Tests.Screens;
using GameEngine.UI;
using Kits.Publisher;

namespace Game.Tests.Flow.Tavrix;

public sealed class DesktopAdViewTests : GameTest
{
    private readonly List<bool> _answers = new();

    /// <summary>
    /// The desktop view is put in place before the SDK is initialized, and xUnit runs this anew for
    /// each test case.
    /// </summary>
    public DesktopAdViewTests()
    {
        TavrixSdk.adView = new DesktopAdView();
        TavrixSdk.Initialize(new TavrixConfig { appKey = "abcdefg" });
    }

    [Fact]
    public void Interstitials_and_the_banner_are_answered_not_shown_at_once_and_recorded_with_their_placement()
    {
        var shown = TavrixSdk.ShowInterstitial("ad_interstitial_level_restart", _answers.Add);
        TavrixSdk.ShowBanner();

        Assert.False(shown);
        Assert.Equal([false], _answers);
        Assert.False(TavrixSdk.isBannerShown);
        Assert.Equal(["ad_interstitial_level_restart", TavrixSdk.BannerPlacement], Recorded());
        // Two more frames show that no question appears late and that the callback is not called a
        // second time.
        host.RunFrames(2);
        Assert.Null(GameObject.Find("Rewarded ad_interstitial_level_restart"));
        Assert.Equal([false], _answers);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_rewarded_one_asks_a_plain_question_whose_answer_is_the_outcome(bool watch)
    {
        // True here means only that the question was opened; the answer list stays empty until a
        // button is tapped.
        Assert.True(TavrixSdk.ShowRewarded("ad_rewarded_mission_complete", _answers.Add));
        host.RunFrames(1);
        var confirmation = GameObject.Find("Rewarded ad_rewarded_mission_complete")!.GetComponent<RewardedConfirmation>()!;
        Assert.Equal("Watch to get the reward?", confirmation.question.text);
        Assert.Empty(_answers);

        host.Tap(MainSceneBoot.ScreenCentre((RectTransform)(watch ? confirmation.watchButton : confirmation.skipButton).transform));
        host.RunFrames(1);

        Assert.Equal([watch], _answers);
        Assert.False(confirmation.IsAlive());
        Assert.Equal(["ad_rewarded_mission_complete"], Recorded());
        Assert.Empty(log.Errors);
    }

    private static IEnumerable<string?> Recorded() =>
        TavrixSdk.analyticsEvents.Where(e => e.name == "advertisement").Select(e => e["placement"] as string);
}
