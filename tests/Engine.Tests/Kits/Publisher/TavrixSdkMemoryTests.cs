using Kits.Publisher;

namespace Engine.Tests.Kits.Publisher;

public sealed class TavrixSdkMemoryTests : EngineTest
{
    [Fact]
    public void A_long_run_keeps_only_the_latest_events_and_requests_in_memory_and_every_event_in_the_file()
    {
        TavrixSdk.Initialize(new TavrixConfig { appKey = "abcdefg" });
        var sent = TavrixSdk.AnalyticsEventsKept + 500;
        var answered = 0;
        for (var i = 0; i < sent; i++)
        {
            TavrixSdk.TrackLevelStarted("Level_001_Car", i);
            TavrixSdk.ShowInterstitial("ad_interstitial_level_restart", _ => answered++);
        }
        host.RunFrames(2);

        Assert.Equal(TavrixSdk.AnalyticsEventsKept, TavrixSdk.analyticsEvents.Count);
        Assert.Equal(500, TavrixSdk.analyticsEvents[0]["level"]);
        Assert.Equal(sent - 1, TavrixSdk.analyticsEvents[^1]["level"]);
        Assert.Equal(TavrixSdk.AdRequestsKept, TavrixSdk.adRequests.Count);
        Assert.Equal(TavrixSdk.AdRequestsKept, TavrixSdk.adRequests.Count(request => request.isAnswered));
        Assert.Equal(sent, answered);
        Assert.Equal(sent, File.ReadLines(Path.Combine(Application.persistentDataPath, "analytics.jsonl")).Count());
    }
}
