using Kits.Publisher;
using Managers;

namespace Game.Tests.Flow.Tavrix;

public sealed class InterstitialDelayTests : GameTest
{
    [Theory]
    [InlineData(1e12f, 60f)]
    [InlineData(float.PositiveInfinity, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(-5f, 0f)]
    public void AnUnusableRemoteDelayIsClampedOrRefusedWithAWarningAndTheInterstitialStillComes(float delay, float used)
    {
        TavrixSdk.Initialize(new TavrixConfig { appKey = "abcdefg" });
        var manager = new GameObject("Tavrix").AddComponent<TavrixManager>();

        manager.TryShowInterstitial("ad_interstitial_level_complete_2", delay, null);
        host.RunSeconds(Math.Max(0f, used - 0.1f));
        var askedEarly = TavrixSdk.adRequests.Count;
        host.RunSeconds(0.2f);

        if (used > 0f) Assert.Equal(0, askedEarly);
        Assert.Single(TavrixSdk.adRequests);
        Assert.Contains("ad_interstitial_level_complete_2", Assert.Single(log.Warnings).Message);
    }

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
