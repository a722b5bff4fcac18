/*
 * Checks the SDK facade end to end: initialisation and its remote record, advertisement requests,
 * analytics and localised texts. Advertisement tests initialise first, then install a view whose
 * behaviour is scripted, and collect the callback's values in a shared list to prove how often it
 * ran. Other tests write files into the persistent data folder before the call that reads them, or
 * read back what the SDK wrote there.
 */
using Kits.Publisher;
using Newtonsoft.Json.Linq;

namespace Engine.Tests.Kits.Publisher;

public sealed class TavrixSdkTests : EngineTest
{
    private const string Placement = "ad_rewarded_mission_complete";

    private readonly List<bool> _answers = new();

    [Fact]
    public void Initialisation_reports_progress_in_real_time_then_reads_the_remote_record()
    {
        // The record includes a member the SDK does not know, "someday", which must be ignored
        // without an error.
        File.WriteAllText(Path.Combine(Application.persistentDataPath, "remote-config.json"),
            """{ "bannerEnabled": 0, "levelRestartInterstitialDelay": 2.5, "generalDataJson": "{\"a\":1}", "someday": true }""");
        TavrixSdk.initializationDelay = 1f;
        TavrixSdk.Initialize(new TavrixConfig { appKey = "abcdefg" });

        Time.timeScale = 0f;
        host.RunFrames(30);
        Assert.False(TavrixSdk.isInitialized);
        // Thirty frames at 60 a second are 0.5 of the 1 second delay, counted although game time
        // is stopped.
        Assert.Equal(0.5f, TavrixSdk.initializedProgress, 2);
        // The file says 0, but until initialisation ends the default of 1 is still returned.
        Assert.Equal(1, TavrixSdk.GetGameConfig().bannerEnabled);

        Assert.True(host.RunUntil(() => TavrixSdk.isInitialized, 0.6f));
        var record = TavrixSdk.GetGameConfig();
        Assert.Equal(1f, TavrixSdk.initializedProgress);
        Assert.Equal(0, record.bannerEnabled);
        Assert.Equal(2.5f, record.levelRestartInterstitialDelay);
        Assert.Equal("""{"a":1}""", record.generalDataJson);
        // Members absent from the file keep their defaults, here 1, -1 and null.
        Assert.Equal(1, record.rateUsLevelNumber);
        Assert.Equal(-1, record.useMissions);
        Assert.Null(record.steeringDataJson);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_malformed_remote_record_gives_the_defaults_and_one_error_naming_the_file()
    {
        var path = Path.Combine(Application.persistentDataPath, "elsewhere.json");
        // The text breaks off after a valid bannerEnabled of 0. The default of 1 expected below
        // shows that a broken file is not applied in part.
        File.WriteAllText(path, """{ "bannerEnabled": 0, "interstitialLevelIndex": """);
        TavrixSdk.remoteConfigPath = path;

        TavrixSdk.Initialize(new TavrixConfig { appKey = "abcdefg" });

        // A bad record does not stop initialisation from completing.
        Assert.True(TavrixSdk.isInitialized);
        Assert.Equal(1, TavrixSdk.GetGameConfig().bannerEnabled);
        Assert.Equal(0, TavrixSdk.GetGameConfig().interstitialLevelIndex);
        Assert.Contains(path, Assert.Single(log.Errors).Message);
    }

    [Theory]
    [InlineData(AdOutcome.Failure, false)]
    [InlineData(AdOutcome.Success, true)]
    [InlineData(AdOutcome.Late, true)]
    public void A_rewarded_advertisement_calls_back_exactly_once_with_its_outcome(AdOutcome outcome, bool earned)
    {
        TavrixSdk.Initialize(new TavrixConfig { appKey = "abcdefg" });
        var view = new ScriptedAdView { lateSeconds = 3f };
        view.Script(Placement, outcome);
        TavrixSdk.adView = view;

        Assert.True(TavrixSdk.ShowRewarded(Placement, _answers.Add));
        // The request is accepted, but the answer does not arrive inside the call; it needs frames
        // to run.
        Assert.Empty(_answers);
        host.RunFrames(1);
        // One frame plus 2.9 seconds is about 2.92, just short of the late view's 3, so no answer
        // is due yet.
        host.RunSeconds(outcome == AdOutcome.Late ? 2.9f : 0f);
        Assert.Equal(outcome == AdOutcome.Late ? 0 : 1, _answers.Count);
        // Ten more seconds let the late answer arrive and would expose a second callback in the
        // other cases.
        host.RunSeconds(10f);

        Assert.Equal([earned], _answers);
        Assert.Equal(earned, Assert.Single(TavrixSdk.adRequests).result);
    }

    [Fact]
    public void A_never_answered_advertisement_never_calls_back()
    {
        TavrixSdk.Initialize(new TavrixConfig { appKey = "abcdefg" });
        var view = new ScriptedAdView();
        view.Script(Placement, AdOutcome.Never);
        TavrixSdk.adView = view;

        TavrixSdk.ShowRewarded(Placement, _answers.Add);
        host.RunSeconds(30f);

        Assert.Empty(_answers);
        // The request stays in the list, unanswered, rather than timing out within the 30 seconds.
        Assert.False(TavrixSdk.adRequests[0].isAnswered);
    }

    [Fact]
    public void A_view_that_answers_twice_is_heard_once()
    {
        TavrixSdk.Initialize(new TavrixConfig { appKey = "abcdefg" });
        TavrixSdk.adView = new TwiceAnsweringView();

        TavrixSdk.ShowInterstitial("ad_interstitial_level_restart", _answers.Add);

        // No frame is run, because this view answers inside Show. The first answer, true, stands,
        // and the second only logs a warning.
        Assert.Equal([true], _answers);
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void Before_initialisation_an_advertisement_is_refused_and_answered_false_once()
    {
        // A refused request returns false and also calls back with false, so a caller waiting on
        // the callback is not left hanging.
        Assert.False(TavrixSdk.ShowRewarded(Placement, _answers.Add));
        host.RunFrames(5);

        Assert.Equal([false], _answers);
    }

    [Fact]
    public void Analytics_events_are_kept_and_appended_as_json_lines()
    {
        // Tracking works without Initialize having been called in this test.
        TavrixSdk.TrackLevelStarted("Level_003_city", 3);
        TavrixSdk.TrackLevelCompleted("Level_003_city", 3, 120);
        TavrixSdk.TrackItem("VehicleDecoration_D", 3, TavrixSourceType.Ads);
        TavrixSdk.TrackSoftIncome(50, 250, "level_reward");
        TavrixSdk.TrackCustomEvent("tutorial_step", 4, "main", "level3_win_screen_show");

        // Each line has to parse as a JSON object of its own.
        var lines = File.ReadAllLines(Path.Combine(Application.persistentDataPath, "analytics.jsonl")).Select(JObject.Parse).ToList();

        Assert.Equal(["level_started", "level_completed", "item", "soft_income", "custom"], lines.Select(l => (string)l["event"]!));
        Assert.Equal(120, (int)lines[1]["score"]!);
        // The source enum is written as its number, not its name.
        Assert.Equal(2, (int)lines[2]["source"]!);
        Assert.Equal("level_reward", (string)lines[3]["place"]!);
        // The values after the event name are kept in order, with their types, in one array.
        Assert.Equal("""[4,"main","level3_win_screen_show"]""", lines[4]["values"]!.ToString(Newtonsoft.Json.Formatting.None));
        Assert.Equal(5, TavrixSdk.analyticsEvents.Count);
        Assert.Equal(3, TavrixSdk.analyticsEvents[0]["level"]);
    }

    [Fact]
    public void Localised_texts_take_up_to_five_values_and_a_missing_key_is_logged_once()
    {
        var root = Path.Combine(Application.persistentDataPath, "res");
        Directory.CreateDirectory(Path.Combine(root, "Localization"));
        File.WriteAllText(Path.Combine(root, "Localization", "en.json"),
            """{ "reward": "{0} coins and {1} gears", "five": "{0}{1}{2}{3}{4}", "plain": "Drive {safely}" }""");
        Resources.AddRoot(root);

        Assert.Equal("1.5 coins and 3 gears", TavrixSdk.GetLocalizedString("reward", 1.5f, 3));
        Assert.Equal("abcde", TavrixSdk.GetLocalizedString("five", "a", "b", "c", "d", "e"));
        // Without values the text is returned as it stands; treating {safely} as a format item
        // would fail.
        Assert.Equal("Drive {safely}", TavrixSdk.GetLocalizedString("plain"));
        Assert.Equal("task_park", TavrixSdk.GetLocalizedString("task_park"));
        // A missing key returns the key itself, and asking again adds no second error.
        Assert.Equal("task_park", TavrixSdk.GetLocalizedString("task_park"));
        Assert.Contains("task_park", Assert.Single(log.Errors).Message);
    }

    private sealed class TwiceAnsweringView : IAdView
    {
        public void Show(AdRequest request)
        {
            request.Answer(true);
            request.Answer(false);
        }
    }
}
