/*
 * Checks the placeholder advertisement: its countdown, its close button and the single answer it
 * gives the caller. The constructor installs the placeholder view and initialises the SDK, since a
 * request made before that is refused. Tests then show an advertisement, run a frame so that its
 * object can be found by name, and act on it with taps or by destroying it.
 */
using Engine.Tests.UI;
using GameEngine.UI;
using Kits.Publisher;

namespace Engine.Tests.Kits.Publisher;

public sealed class AdPlaceholderTests : EngineTest
{
    private const string Placement = "ad_interstitial_level_restart";

    private readonly List<bool> _answers = new();

    public AdPlaceholderTests()
    {
        TavrixSdk.adView = new PlaceholderAdView { rewardedSeconds = 2f };
        TavrixSdk.Initialize(new TavrixConfig { appKey = "abcdefg" });
    }

    [Fact]
    public void An_interstitial_counts_down_in_real_time_then_closes_with_one_answer()
    {
        // With game time stopped, the countdown can only advance in real time.
        Time.timeScale = 0f;
        TavrixSdk.ShowInterstitial(Placement, _answers.Add, countdown: 3);
        host.RunFrames(1);
        var placeholder = Shown();
        var closeAt = Centre(placeholder.closeButton);
        Assert.Equal("3", placeholder.countdownText.text);
        Assert.False(placeholder.closeButton.gameObject.activeSelf);

        // The button is still inactive, so this tap must give no answer.
        host.Tap(closeAt);
        host.RunSeconds(1.5f);
        // After 1.5 of 3 seconds, 1.5 remain and are shown rounded up as 2.
        Assert.Equal("2", placeholder.countdownText.text);
        Assert.Empty(_answers);

        host.RunSeconds(1.5f);
        Assert.True(placeholder.closeButton.gameObject.activeSelf);
        host.Tap(closeAt);
        // The second tap must neither answer again nor log a warning.
        host.Tap(closeAt);
        host.RunFrames(5);

        Assert.Equal([true], _answers);
        Assert.False(placeholder.IsAlive());
        Assert.Empty(log.Warnings);
    }

    /// <summary>
    /// The view's rewarded countdown is 2 seconds, so closing after 1 earns nothing and after 2.1
    /// earns the reward.
    /// </summary>
    [Theory]
    [InlineData(1f, false)]
    [InlineData(2.1f, true)]
    public void A_rewarded_one_can_be_closed_at_once_and_earns_only_after_its_countdown(float seconds, bool earned)
    {
        TavrixSdk.ShowRewarded("ad_rewarded_mission_complete", _answers.Add);
        host.RunFrames(1);
        var placeholder = Shown("ad_rewarded_mission_complete");
        Assert.True(placeholder.closeButton.gameObject.activeSelf);

        host.RunSeconds(seconds);
        host.Tap(Centre(placeholder.closeButton));
        host.RunFrames(2);

        Assert.Equal([earned], _answers);
    }

    [Fact]
    public void A_placeholder_destroyed_before_it_is_closed_answers_false_once()
    {
        TavrixSdk.ShowInterstitial(Placement, _answers.Add, countdown: 3);
        host.RunFrames(1);

        EngineObject.Destroy(Shown().gameObject);
        host.RunFrames(2);

        Assert.Equal([false], _answers);
        Assert.Empty(log.Warnings);
    }

    private static AdPlaceholder Shown(string placement = Placement) =>
        GameObject.Find($"Advertisement {placement}")!.GetComponent<AdPlaceholder>()!;

    private static Vector2 Centre(Button button)
    {
        var (x0, y0, x1, y1) = UiScene.ScreenBox((RectTransform)button.transform);
        return new Vector2((x0 + x1) / 2f, (y0 + y1) / 2f);
    }
}
