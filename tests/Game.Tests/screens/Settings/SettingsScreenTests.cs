/*
 * Drives the settings screen through real taps and checks its switches, its stored values and the
 * feedback they silence. BootAndOpen starts a game on the given host and opens the screen from the
 * HUD, Tap presses one switch, and States reads the three switches back. Stored preferences and
 * the SDK's flags are shared state, so a test that needs a special value sets it before booting.
 */
using Feedbacks;
using Game.Tests.Foundation.Feedbacks;
using Kits.Haptics;
using Kits.Publisher;
using Managers;
using ScreenSystem;
using Ui;
using static Game.Tests.Screens.MainSceneBoot;

namespace Game.Tests.Screens.Settings;

public sealed class SettingsScreenTests : GameTest
{
    [Fact]
    public void TheHudButtonOpensTheScreenWithTheStoredSwitchesAndTheVersion()
    {
        // Stored before the boot so that the screen has one switch off to show; the other two have
        // no stored value here and come up on.
        PlayerPrefs.SetInt(AudioManagerPro.SoundEnabledKey, 0);
        var record = BootAndOpen(host, out var screen);

        Assert.Equal("VERSION " + Application.version, screen.versionLabel!.text);
        Assert.Equal([true, false, true], States(screen));
        Assert.Equal(-35f, Knob(screen.soundButton!).anchoredPosition.X, 1);
        Assert.Equal(35f, Knob(screen.musicButton!).anchoredPosition.X, 1);
        // Opening the screen must not overwrite the stored value. The fallback is 1, so a missing
        // key would fail the check as well.
        Assert.Equal(0, PlayerPrefs.GetInt(AudioManagerPro.SoundEnabledKey, 1));
        Assert.False(screen.gdprButton!.gameObject.activeSelf);
        Assert.Contains("ui_open", record.Sounds());
        Assert.Contains(HapticPreset.LightImpact, record.Haptics());
    }

    [Fact]
    public void AClickFlipsItsSwitchAndStoresItAndTwoClicksComeBack()
    {
        BootAndOpen(host, out var screen);
        // This record starts after the screen has opened, which leaves out the sound and the
        // haptic of the opening itself.
        var record = new FeedbackRecord();

        // The order matters: sound is pressed while vibration is still on, which gives the single
        // Selection haptic expected below. The vibration press and both music presses add none.
        Tap(screen.soundButton!);
        Tap(screen.vibrationButton!);
        Tap(screen.musicButton!);
        Tap(screen.musicButton!);

        Assert.Equal([false, false, true], States(screen));
        Assert.Equal(0, PlayerPrefs.GetInt(TapticController.TapticEnabledKey, 1));
        Assert.Equal(0, PlayerPrefs.GetInt(AudioManagerPro.SoundEnabledKey, 1));
        Assert.Equal(1, PlayerPrefs.GetInt(AudioManagerPro.MusicEnabledKey, 0));
        // The sound click was still felt; once both are off, neither the clicks nor a game event are felt or heard.
        Assert.Equal([HapticPreset.Selection], record.Haptics());
        // From here on the record covers only what follows, so the earlier Selection haptic does
        // not count.
        record.Mark();
        GameFeedbacks.Instance.PlayCompleteTaskFeedback();
        host.RunFrames(2);
        Assert.Empty(record.Haptics());
        // Muted sounds may still start, so the check is on their gain and not on their number.
        Assert.All(record.Started(), played => Assert.Equal(0f, FeedbackRecord.Recorder.GainOf(played.Source)));
    }

    [Fact]
    public void TheCloseButtonPressedTwiceHidesTheScreenOnce()
    {
        BootAndOpen(host, out var screen);
        // Taken once, before the first tap, because the button may be gone by the time of the
        // second.
        var close = ScreenCentre((RectTransform)screen.closeButton!.transform);

        host.Tap(close);
        host.Tap(close);
        host.RunSeconds(1f);

        Assert.False(screen.IsAlive());
        Assert.DoesNotContain(ScreenManager.Instance!.ActiveScreens, open => open.Type == ScreenType.Settings);
        Assert.NotNull(Hud());
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void TheConsentButtonShowsOnlyWhereConsentRulesApplyAndSupportOpensThePage()
    {
        // Set before the boot so that it holds when the screen opens. Without it the button stays
        // hidden, as the first test checks.
        TavrixSdk.isConsentRequired = true;
        BootAndOpen(host, out var screen);

        Assert.True(screen.gdprButton!.gameObject.activeSelf);
        host.Tap(ScreenCentre((RectTransform)screen.gdprButton.transform));
        host.Tap(ScreenCentre((RectTransform)screen.supportButton!.transform));
        host.RunFrames(2);

        Assert.Equal(1, TavrixSdk.consentRequestCount);
        Assert.Equal([""], TavrixSdk.supportRequests);
    }

    [Fact]
    public void TheSwitchesSurviveARestartOfTheGame()
    {
        // Read before Quit, because the second host must open the same directory to find the
        // stored switches.
        var dataDir = Application.persistentDataPath;
        BootAndOpen(host, out var screen);
        Tap(screen.vibrationButton!);
        Tap(screen.soundButton!);
        Tap(screen.musicButton!);
        host.Quit();

        using var restarted = EngineHost.CreateHeadless(new HostOptions { DataDir = dataDir });
        BootAndOpen(restarted, out var again);

        Assert.Equal([false, false, false], States(again));
        Assert.False(TapticController.Instance.IsEnabled.Value);
        Assert.False(AudioManagerPro.Instance!.IsSoundEnabled.Value);
        Assert.False(AudioManagerPro.Instance.IsMusicEnabled.Value);
        // Created after the restart, so it records the new host's feedback and not that of the
        // host that has quit.
        var record = new FeedbackRecord();
        GameFeedbacks.Instance.PlayWinLevelFeedback();
        restarted.RunSeconds(0.5f);
        Assert.Empty(record.Haptics());
        Assert.All(record.Started(), played => Assert.Equal(0f, FeedbackRecord.Recorder.GainOf(played.Source)));
    }

    /// <summary>Boots into the first level and presses the HUD's settings button; the record starts before the press.</summary>
    private static FeedbackRecord BootAndOpen(EngineHost host, out SettingsScreen screen)
    {
        BootFirstLevel(host);
        host.RunSeconds(1f);
        var record = new FeedbackRecord();
        host.Tap(ScreenCentre((RectTransform)Hud()!.settingsButton!.transform));
        host.RunSeconds(1f);
        // Single throws if the press did not open exactly one settings screen, so a failed opening
        // stops the test here.
        screen = ScreenManager.Instance!.ActiveScreens.OfType<SettingsScreen>().Single();
        return record;
    }

    private void Tap(AnimatedButton button)
    {
        host.Tap(ScreenCentre((RectTransform)button.transform));
        // The pause lets one press be handled before the next, which the two music presses in a
        // row depend on.
        host.RunSeconds(0.4f);
    }

    /// <summary>
    /// The order is vibration, sound, music; every expected array in these tests relies on it.
    /// </summary>
    private static bool[] States(SettingsScreen screen) =>
        [screen.vibrationButton!.CurrentState.CurrentValue, screen.soundButton!.CurrentState.CurrentValue, screen.musicButton!.CurrentState.CurrentValue];

    /// <summary>
    /// Looks the knob up by its path under the button, so renaming or moving those objects breaks
    /// the position checks. The knob rests at 35 when on and -35 when off.
    /// </summary>
    private static RectTransform Knob(SwitchAnimatedButton button) => (RectTransform)button.transform.Find("Switch/Knob")!;
}
