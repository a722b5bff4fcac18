/*
 * Checks that the SDK's in-memory lists of events and advertisement requests stay bounded over a
 * long run, while the event file keeps everything and each caller still gets its answer.
 */
using Kits.Publisher;

namespace Engine.Tests.Kits.Publisher;

public sealed class TavrixSdkMemoryTests : EngineTest
{
    [Fact]
    public void A_long_run_keeps_only_the_latest_events_and_requests_in_memory_and_every_event_in_the_file()
    {
        TavrixSdk.Initialize(new TavrixConfig { appKey = "abcdefg" });
        var sent = TavrixSdk.AnalyticsEventsKept + 500;
        for (var i = 0; i < sent; i++) TavrixSdk.TrackLevelStarted("Level_001_Car", i);

        Assert.Equal(TavrixSdk.AnalyticsEventsKept, TavrixSdk.analyticsEvents.Count);
        // With 500 events more than the limit, levels 0 to 499 have been dropped, so the oldest
        // one kept is 500.
        Assert.Equal(500, TavrixSdk.analyticsEvents[0]["level"]);
        Assert.Equal(sent - 1, TavrixSdk.analyticsEvents[^1]["level"]);
        var lines = File.ReadLines(Path.Combine(Application.persistentDataPath, "analytics.jsonl"));
        Assert.Equal(sent, lines.Count(line => line.Contains("\"level_started\"", StringComparison.Ordinal)));

        var answered = 0;
        var asked = TavrixSdk.AdRequestsKept + 500;
        for (var i = 0; i < asked; i++) TavrixSdk.ShowInterstitial("ad_interstitial_level_restart", _ => answered++);
        host.RunFrames(2);

        Assert.Equal(TavrixSdk.AdRequestsKept, TavrixSdk.adRequests.Count);
        Assert.All(TavrixSdk.adRequests, request => Assert.True(request.isAnswered));
        // Requests that have left the list must be answered too, so this counts all of them.
        Assert.Equal(asked, answered);
    }
}
