/*
 * Plays the game's feedback entries and checks which sounds and haptics reach the recording
 * backends. A test normally starts with FeedbackRecord.WithGameAudio, which loads the audio list
 * and sets the mark from which events are counted, then triggers feedbacks, runs the host so that
 * delays can pass, and compares the record with the authored entries. Other tests replace the
 * entries or settings from JSON text and check what is kept, defaulted or refused. The order
 * matters: whatever happens before the mark is left out, and whatever has not played by the time
 * of the check is missed.
 */
using Core;
using Feedbacks;
using Game.Content.Ui;
using Game.Tests.Screens;
using GameEngine.EventSystems;
using GameEngine.UI;
using Kits.Haptics;
using Kits.Publisher;
using LoadingSystem;
using Managers;
using Ui;
using static Feedbacks.GameFeedbacks;

namespace Game.Tests.Foundation.Feedbacks;

public sealed class GameFeedbacksTests : GameTest
{
    // Each play operation with the arguments it is called with and the entry it must play.
    private static readonly (string Operation, object[] Arguments, Func<GameFeedbacks, Feedback> Entry)[] Operations =
    [
        ("PlayCollectableFeedback", [], f => f.collectableFeedback),
        ("PlayCompleteTaskFeedback", [], f => f.completeTaskFeedback),
        ("PlayFailTaskFeedback", [], f => f.failTaskFeedback),
        ("PlayWinLevelFeedback", [], f => f.winLevelFeedback),
        ("PlayLoseLevelFeedback", [], f => f.loseLevelFeedback),
        ("PlayTrafficCollisionFeedback", [], f => f.trafficCollisionFeedback),
        ("PlayPedestrianCollisionFeedback", [], f => f.pedestrianCollisionFeedback),
        ("PlayVehicleCollisionFeedback", [], f => f.vehicleCollisionFeedback),
        ("PlayShowGachaFeedback", [], f => f.showGachaFeedback),
        ("PlayCoinStartFlyFeedback", [], f => f.coinStartFlyFeedback),
        ("PlayAddCoinFeedback", [], f => f.addCoinFeedback),
        ("PlayOpenGachaFeedback", [], f => f.openGachaFeedback),
        ("PlayOpenCapsuleFeedback", [], f => f.openCapsuleFeedback),
        ("PlayOpenRewardCapsuleFeedback", [], f => f.openRewardCapsulesFeedback),
        ("PlayClaimMainRewardFeedback", [], f => f.claimMainRewardFeedback),
        ("PlayClaimOtherRewardFeedback", [], f => f.claimOtherRewardFeedback),
        ("PlayButtonFeedback", [ButtonType.Default], f => Button(f, ButtonType.Default)),
        ("PlayButtonFeedback", [ButtonType.Positive], f => Button(f, ButtonType.Positive)),
        ("PlayButtonFeedback", [ButtonType.Negative], f => Button(f, ButtonType.Negative)),
        ("PlayButtonFeedback", [ButtonType.OpenClick], f => Button(f, ButtonType.OpenClick)),
        ("PlayButtonFeedback", [ButtonType.CloseClick], f => Button(f, ButtonType.CloseClick)),
        ("PlayBuyItemFeedback", [], f => f.buyItemFeedback),
        ("PlayShowXPEffectorFeedback", [], f => f.showXPEffectorFeedback),
        ("PlayShowMoneyEffectorFeedback", [], f => f.showMoneyEffectorFeedback),
        ("PlayXPCollectFeedback", [], f => f.xpCollectFeedback),
        ("PlayMoneyCollectFeedback", [], f => f.moneyCollectFeedback),
        ("PlayShowCompleteLevelMarkerFeedback", [], f => f.showCompleteLevelMarkerFeedback),
        ("PlayShowLevelRewardFeedback", [], f => f.showLevelRewardFeedback),
        ("PlayShowLevelStarFeedback", [1], f => f.show1LevelStarFeedback),
        ("PlayShowLevelStarFeedback", [2], f => f.show2LevelStarFeedback),
        ("PlayShowLevelStarFeedback", [3], f => f.show3LevelStarFeedback),
        ("PlayShowPremiumPopupFeedback", [], f => f.showPremiumPopupFeedback),
        ("PlayClosePremiumPopupFeedback", [], f => f.closePremiumPopupFeedback),
        ("PlayTapDashboardButton", [], f => f.tapDashboardButton),
        ("PlayTapDashboardShifter", [], f => f.tapDashboardShifter),
        ("PlayCoupling", [], f => f.coupling),
    ];

    /// <summary>
    /// Walks the whole Operations table, so a new play method is covered once it has a row there.
    /// </summary>
    [Fact]
    public void EveryEventAndButtonTypePlaysItsOwnSoundAndHaptic()
    {
        var record = FeedbackRecord.WithGameAudio(host);
        var feedbacks = GameFeedbacks.Instance;
        var heard = new List<string>();
        foreach (var (operation, arguments, entry) in Operations)
        {
            // Marking anew in each round makes the counts below belong to this operation alone.
            record.Mark();
            // The method is found by its name as text, so renaming one compiles but fails here,
            // and a second public overload of the same name would make the lookup ambiguous.
            typeof(GameFeedbacks).GetMethod(operation)!.Invoke(feedbacks, arguments);
            // Authored delays must fit into this wait; a later sound or haptic would be missing
            // here and counted in the next round.
            host.RunSeconds(0.6f);

            var authored = entry(feedbacks);
            var name = $"{operation}({string.Join(", ", arguments)})";
            Assert.True(record.Sounds().Count == 1, name + " plays one sound");
            // Single also requires the authored entry to hold exactly one sound, since with
            // several the one played could not be predicted.
            Assert.Equal(authored.audioInfos.Single().audioName, record.Sounds()[0]);
            Assert.Equal(authored.tapticInfos.Select(info => info.presetType), record.Haptics());
            Assert.NotEmpty(record.Haptics());
            heard.Add(record.Sounds()[0]);
        }
        // No two operations may share a sound, so giving a new row a clip already in use fails
        // here.
        Assert.Equal(heard.Count, heard.Distinct().Count());
        Assert.Empty(log.Errors);
    }

    [Theory]
    [InlineData(ButtonType.Default)]
    [InlineData(ButtonType.Positive)]
    [InlineData(ButtonType.Negative)]
    [InlineData(ButtonType.OpenClick)]
    [InlineData(ButtonType.CloseClick)]
    public void ATappedButtonPlaysTheFeedbackOfItsType(ButtonType type)
    {
        var record = FeedbackRecord.WithGameAudio(host);
        // The tap travels through the engine's own input path, which needs an event system and a
        // raycaster on the canvas to find the button.
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var canvas = new GameObject("Canvas", typeof(RectTransform)).AddComponent<Canvas>();
        canvas.gameObject.AddComponent<GraphicRaycaster>();
        // Built inactive, as templates are, so that the button wakes with its parts in place.
        var rect = (RectTransform)new GameObject("Button", typeof(RectTransform)).transform;
        rect.gameObject.SetActive(false);
        rect.SetParent(canvas.transform, false);
        rect.sizeDelta = new Vector2(200f, 100f);
        var button = UiButtons.Animated<AnimatedButton>(rect, rect.gameObject.AddComponent<Image>(), type);
        rect.gameObject.SetActive(true);
        host.RunFrames(1);
        button.Show(true, null);

        host.Tap(MainSceneBoot.ScreenCentre(rect));
        host.RunSeconds(0.3f);

        // The expected sound and haptics are read from the entry for this button type, so editing
        // the authored content does not break the test.
        var authored = Button(GameFeedbacks.Instance, type);
        Assert.Equal([authored.audioInfos.Single().audioName], record.Sounds());
        Assert.Equal(authored.tapticInfos.Select(info => info.presetType), record.Haptics());
    }

    /// <summary>
    /// Sound is heard only if both audioEnabled and soundSwitch are on, and haptics are felt only
    /// if both tapticEnabled and hapticSwitch are on. In the second row audioEnabled alone is off,
    /// which silences the sound and leaves the haptics.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, true, true, true)]
    [InlineData(false, true, true, true, false, true)]
    [InlineData(true, false, true, true, true, false)]
    [InlineData(true, true, false, true, false, true)]
    [InlineData(true, true, true, false, true, false)]
    public void TheGlobalAndStoredSwitchesSilenceTheirHalf(bool audioEnabled, bool tapticEnabled, bool soundSwitch, bool hapticSwitch,
        bool heard, bool felt)
    {
        var record = FeedbackRecord.WithGameAudio(host);
        FeedbackSettings.Instance.audioEnabled = audioEnabled;
        FeedbackSettings.Instance.tapticEnabled = tapticEnabled;
        AudioManagerPro.Instance!.IsSoundEnabled.Value = soundSwitch;
        TapticController.Instance.IsEnabled.Value = hapticSwitch;

        GameFeedbacks.Instance.PlayCompleteTaskFeedback();
        host.RunFrames(3);

        // The check is on the gain, not on the number of clips started, so a clip that starts
        // muted counts as silent, and so does no clip at all.
        var gains = record.Started().Select(e => Recorder.GainOf(e.Source)).ToList();
        Assert.Equal(heard, gains.Any(gain => gain > 0f));
        Assert.Equal(felt, record.Haptics().Count > 0);
    }

    [Fact]
    public void TheEffectorAndCollectEntriesPlayAtMostOnceInThreeTenthsOfASecondEach()
    {
        var record = FeedbackRecord.WithGameAudio(host);
        var feedbacks = GameFeedbacks.Instance;
        // Ten calls within a sixth of a second.
        for (var i = 0; i < 10; i++)
        {
            feedbacks.PlayMoneyCollectFeedback();
            host.RunFrames(1);
        }
        // Plays although the money entry is still held back, because each entry keeps its own
        // interval.
        feedbacks.PlayXPCollectFeedback();
        // Ten frames at 60 per second have used about 0.167 s, so this brings the time since the
        // first money call to 0.35 s. The last refused call was only about 0.2 s ago, so refused
        // calls must not restart the 0.3 s interval.
        host.RunSeconds(0.35f - 10f / 60f);
        feedbacks.PlayMoneyCollectFeedback();
        host.RunFrames(2);

        Assert.Equal(["money_tick", "xp_tick", "money_tick"], record.Sounds());
        Assert.Equal(3, record.Haptics().Count);
    }

    [Fact]
    public void TheFirstMissionStarPlaysAllThreeInTurnAndOtherStarNumbersNothing()
    {
        var record = FeedbackRecord.WithGameAudio(host);
        var feedbacks = GameFeedbacks.Instance;
        // Only 1 starts the mission stars, and level stars go from 1 to 3, so these three calls
        // must stay silent. The full second that follows would also reveal a delayed sound.
        feedbacks.PlayShowMissionStarFeedback(2);
        feedbacks.PlayShowMissionStarFeedback(0);
        feedbacks.PlayShowLevelStarFeedback(4);
        host.RunSeconds(1f);
        Assert.Empty(record.Sounds());
        Assert.Empty(record.Haptics());

        feedbacks.PlayShowMissionStarFeedback(1);
        host.RunSeconds(0.1f);
        // After 0.1 s only the first star has sounded; the other two follow on their own within
        // the next 0.6 s, without further calls.
        Assert.Equal(["mission_star_1"], record.Sounds());
        host.RunSeconds(0.6f);
        Assert.Equal(["mission_star_1", "mission_star_2", "mission_star_3"], record.Sounds());
        Assert.Equal(3, record.Haptics().Count);
    }

    [Fact]
    public void OneOfSeveralSoundsPlaysWithAllHapticsEachAfterItsDelay()
    {
        var record = FeedbackRecord.WithGameAudio(host);
        var feedback = new Feedback
        {
            audioInfos = [Sound("ui_open"), Sound("ui_close"), Sound("ui_tap")],
            tapticInfos = [new() { presetType = HapticPreset.Success }, new() { presetType = HapticPreset.HeavyImpact, delay = 0.5f }],
        };
        // Each call starts one of the three sounds but both haptics, so six calls give 6 sounds,
        // not 18, and 12 haptics in the end.
        for (var i = 0; i < 6; i++) feedback.Play();
        host.RunSeconds(0.2f);
        Assert.Equal(6, record.Sounds().Count);
        // At 0.2 s only the haptics without a delay have played; the heavy ones are due at 0.5 s
        // and are counted after 0.7 s.
        Assert.Equal(Enumerable.Repeat(HapticPreset.Success, 6), record.Haptics());

        host.RunSeconds(0.5f);
        Assert.Equal(6, record.Haptics().Count(preset => preset == HapticPreset.HeavyImpact));
        Assert.All(record.Sounds(), name => Assert.Contains(name, new[] { "ui_open", "ui_close", "ui_tap" }));
    }

    [Fact]
    public void ARemoteTextReplacesEveryEntryAndLeavesOutItsDefaults()
    {
        var record = FeedbackRecord.WithGameAudio(host);
        var config = new TavrixGameConfig
        {
            gameFeedbackJson = """{"winLevelFeedback":{"audio":[{"type":0,"name":"coin_add"}],"taptic":[{}, {"type":1,"delay":0.2}]}}""",
        };
        // Goes through the same steps as a real remote config, so the text reaches the feedbacks
        // by way of gameFeedbackJson rather than by a direct call.
        RemoteConfigApply.Run(config, RemoteConfigApply.Steps);
        var feedbacks = GameFeedbacks.Instance;

        var sound = feedbacks.winLevelFeedback.audioInfos.Single();
        Assert.Equal(AudioCategoryType.Effects, sound.type);
        // The text names no volume, so it falls back to 1; likewise the empty haptic object
        // becomes MediumImpact without delay.
        Assert.Equal(1f, sound.volume);
        Assert.Equal(new[] { HapticPreset.MediumImpact, HapticPreset.Success }, feedbacks.winLevelFeedback.tapticInfos.Select(t => t.presetType));
        // The text replaces the whole set: an entry it does not name ends up empty. That is why
        // the lose and close calls below add nothing and only coin_add is heard.
        Assert.Empty(feedbacks.buttonFeedbackInfos);
        feedbacks.PlayLoseLevelFeedback();
        feedbacks.PlayButtonFeedback(ButtonType.CloseClick);
        feedbacks.PlayWinLevelFeedback();
        host.RunSeconds(0.5f);
        Assert.Equal(["coin_add"], record.Sounds());

        feedbacks.Serialize();
        // Values equal to their default are left out when writing, so the first haptic goes back
        // to an empty object and no volume appears.
        Assert.Contains("\"taptic\":[{},{\"type\":1,\"delay\":0.2}]", feedbacks.serializationJson, StringComparison.Ordinal);
        Assert.DoesNotContain("volume", feedbacks.serializationJson, StringComparison.Ordinal);
        // None of these texts may touch the current entries. Together they log a single error, so
        // blank and null texts cannot all count as failures.
        foreach (var unchanged in new[] { "", "  ", "null", "{not json" }) feedbacks.Deserialize(unchanged);
        // Comparing by reference shows that the entry was kept, not rebuilt with equal values.
        Assert.Same(sound, feedbacks.winLevelFeedback.audioInfos.Single());
        Assert.Single(log.Errors);
    }

    [Fact]
    public void NonFiniteNumbersInARemoteTextAreRefusedMemberByMemberAndTheEntryStillPlays()
    {
        var record = FeedbackRecord.WithGameAudio(host);
        var feedbacks = GameFeedbacks.Instance;
        // Three numbers here are not finite: the volume, the sound delay and the haptic delay.
        // Each falls back to its own default, 1, 0 and 0, with one warning apiece, while the name,
        // pitch and haptic type beside them are kept.
        feedbacks.Deserialize("""
            {"winLevelFeedback":{"audio":[{"name":"level_win","volume":NaN,"delay":Infinity,"pitch":{"min":0.9,"max":1.1}}],
             "taptic":[{"type":1,"delay":-Infinity}]}}
            """);

        var sound = feedbacks.winLevelFeedback.audioInfos.Single();
        Assert.Equal(("level_win", 1f, 0f, 0.9f, 1.1f), (sound.audioName, sound.volume, sound.delay, sound.pitch.min, sound.pitch.max));
        Assert.Equal(0f, feedbacks.winLevelFeedback.tapticInfos.Single().delay);
        Assert.Equal(3, log.Warnings.Count(warning => warning.Message.Contains("is not a usable number", StringComparison.Ordinal)));
        feedbacks.PlayWinLevelFeedback();
        host.RunFrames(3);
        Assert.Equal(["level_win"], record.Sounds());
        Assert.Equal([HapticPreset.Success], record.Haptics());
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// A parsed object sets all switches, and one it does not name becomes false, so "{}" turns
    /// everything off. "null" and blank text leave the settings as they were, with all of them on.
    /// </summary>
    [Theory]
    [InlineData("{}", false, false)]
    [InlineData("""{"soundDefault":true,"audioEnabled":true}""", true, false)]
    [InlineData("null", true, true)]
    [InlineData(" ", true, true)]
    public void ARemoteSettingsTextTurnsOffEverySwitchItLeavesOut(string json, bool sound, bool taptic)
    {
        var settings = FeedbackSettings.Instance;
        settings.Deserialize(json);

        Assert.Equal(sound, settings.SoundDefault);
        Assert.Equal(sound, settings.AudioEnabled);
        Assert.Equal(taptic, settings.TapticDefault);
        Assert.Equal(taptic, settings.TapticEnabled);
        // No row names the music switch, so it must follow the taptic column: off for any object,
        // on when the text is ignored.
        Assert.Equal(taptic, settings.MusicDefault);
    }

    [Fact]
    public void TheStoredSwitchesStartFromTheFeedbackSettings()
    {
        var settings = FeedbackSettings.Instance;
        // Set before this test first reaches the audio manager and the haptics controller, because
        // their stored switches take their starting values from here.
        settings.soundDefault = false;
        settings.musicDefault = false;
        settings.tapticDefault = false;
        var audio = AudioManagerPro.Instance!;

        Assert.False(audio.IsSoundEnabled.Value);
        Assert.False(audio.IsMusicEnabled.Value);
        Assert.False(TapticController.Instance.IsEnabled.Value);
        TapticController.Instance.PlayPreset(HapticPreset.Success);
        // With the switch off the preset is dropped before it reaches the player, so nothing is
        // recorded.
        Assert.Empty(HapticPlayer.played);
    }

    private static RecordingAudioBackend Recorder => FeedbackRecord.Recorder;

    /// <summary>
    /// Throws unless exactly one entry exists for the type, so a missing or doubled button type
    /// fails the test that asks for it.
    /// </summary>
    private static Feedback Button(GameFeedbacks feedbacks, ButtonType type) => feedbacks.buttonFeedbackInfos.Single(info => info.type == type).feedback;

    /// <summary>
    /// Sets the name alone and leaves volume, delay and pitch at their defaults.
    /// </summary>
    private static Feedback.AudioInfo Sound(string name) => new() { audioName = name };
}
