/*
 * Checks how remotely configured interstitial delays are turned into timers, from a long valid one
 * to values no timer can use. Requests are counted in the SDK's list while the host advances
 * simulated time.
 */
using Kits.Publisher;
using Managers;

namespace Game.Tests.Flow.Tavrix;

public sealed class InterstitialDelayTests : GameTest
{
    [Fact]
    public void ARemoteDelayOfMoreThanAMinuteIsHonoured()
    {
        TavrixSdk.Initialize(new TavrixConfig { appKey = "abcdefg" });
        var manager = new GameObject("Tavrix").AddComponent<TavrixManager>();

        manager.TryShowInterstitial("ad_interstitial_level_complete_2", 90f, null);
        // The request must be absent at 89.9 s and present at 90.1 s, so a delay of 90 cannot have
        // been cut to a minute.
        host.RunSeconds(89.9f);
        var askedEarly = TavrixSdk.adRequests.Count;
        host.RunSeconds(0.2f);

        Assert.Equal((0, 1), (askedEarly, TavrixSdk.adRequests.Count));
        Assert.Empty(log.Warnings);
    }

    [Theory]
    [InlineData(1e12f)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NaN)]
    [InlineData(-5f)]
    public void ARemoteDelayNoTimerCanCountIsRefusedWithAWarningAndTheInterstitialComesAtOnce(float delay)
    {
        TavrixSdk.Initialize(new TavrixConfig { appKey = "abcdefg" });
        var manager = new GameObject("Tavrix").AddComponent<TavrixManager>();

        manager.TryShowInterstitial("ad_interstitial_level_complete_2", delay, null);
        // A tenth of a second is enough, because a refused delay counts as none and the ad is
        // still requested.
        host.RunSeconds(0.1f);

        Assert.Single(TavrixSdk.adRequests);
        var warning = Assert.Single(log.Warnings).Message;
        Assert.Contains("ad_interstitial_level_complete_2", warning);
        Assert.Contains("cannot be used", warning);
    }

    /// <summary>
    /// A TimeSpan ends near 9.2e11 seconds, so 1e12 is just past it; neither timer may fire early
    /// or throw.
    /// </summary>
    [Theory]
    [InlineData(1e12f)]
    [InlineData(float.PositiveInfinity)]
    public void TimersBeyondWhatATimeSpanHoldsWaitInsteadOfOverflowing(float seconds)
    {
        var fired = false;
        using var timer = R3.ObservableSubscribeExtensions.Subscribe(Observables.Timer(seconds), _ => fired = true);
        using var interval = R3.ObservableSubscribeExtensions.Subscribe(Observables.Interval(seconds), _ => fired = true);
        host.RunSeconds(1f);
        Assert.False(fired);
    }
}
