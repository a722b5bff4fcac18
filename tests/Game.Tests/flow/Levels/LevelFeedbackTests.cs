/*
 * Plays the first level in the booted main scene and checks which sounds, haptics and music volume
 * follow from a win, a loss and the audio switches. FeedbackRecord gathers what was played, while
 * Music finds the running gameplay track in the recorder. Time has to be run on the host after
 * each event, since fades and feedbacks need frames to take effect.
 */
using Game.Content.Levels;
using Game.Scenario;
using Game.Tests.Content.Levels;
using Game.Tests.Foundation.Feedbacks;
using Kits.Haptics;
using Managers;
using static Game.Tests.Screens.MainSceneBoot;

namespace Game.Tests.Flow.Levels;

public sealed class LevelFeedbackTests : GameTest
{
    [Fact]
    public void AWonLevelPlaysItsTaskAndWinFeedbacksOverItsMusicWhichThenDrops()
    {
        var level = BootFirstLevel(host);
        var record = new FeedbackRecord();
        var scenario = level.ScenarioController!;
        Assert.True(host.RunUntil(() => Music() is { volume: >= 0.99f }, 3f), "the in-level music fades in");
        Assert.True(FeedbackRecord.Recorder.GainOf(Music()!) > 0.9f);

        // The win is earned by driving the parking route; the drive ends when the scenario leaves
        // StartHandler, or counts as failed after 45 seconds.
        var parked = new DashboardDriver(host, scenario.CurrentVehicle.Value!)
            .Follow(ParkingLevel.Route.Points, () => scenario.State.Value != ScenarioState.StartHandler, 45f);
        Assert.True(parked, "the first level is won");
        host.RunSeconds(2f);

        Assert.Contains("task_complete", record.Sounds());
        Assert.Contains("level_win", record.Sounds());
        Assert.True(record.Sounds().IndexOf("task_complete") < record.Sounds().IndexOf("level_win"));
        Assert.Contains(HapticPreset.Success, record.Haptics());
        // The music keeps playing under the result, lowered to 0.3 when compared to two decimals.
        Assert.Equal(0.3f, Music()!.volume, 2);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void AFailedLevelPlaysTheFailAndLoseFeedbacksAndLowersItsMusic()
    {
        var level = BootFirstLevel(host);
        var record = new FeedbackRecord();

        level.ScenarioController!.ForceFail();
        host.RunSeconds(3f);

        // The filter keeps the order and any repeats, so this also proves that each sound played
        // just once.
        Assert.Equal(["task_fail", "level_lose"], record.Sounds().Where(name => name is "task_fail" or "level_lose"));
        Assert.Contains(HapticPreset.Failure, record.Haptics());
        Assert.Equal(0.3f, Music()!.volume, 2);
    }

    [Fact]
    public void TheMusicIsSilentWhileItsSwitchIsOffAndNeverStartsWithAudioOff()
    {
        // The preference is stored before the boot so that the audio manager starts with music
        // off.
        PlayerPrefs.SetInt(AudioManagerPro.MusicEnabledKey, 0);
        BootFirstLevel(host);
        host.RunSeconds(2f);
        // The switch only mutes: the source keeps playing at zero gain, so turning it on is heard
        // within two frames.
        Assert.True(Music() is { isPlaying: true });
        Assert.Equal(0f, FeedbackRecord.Recorder.GainOf(Music()!));

        AudioManagerPro.Instance!.IsMusicEnabled.Value = true;
        host.RunFrames(2);
        Assert.True(FeedbackRecord.Recorder.GainOf(Music()!) > 0.9f);

        // audioEnabled is changed on a fresh host before its boot. With it off no music source is
        // started at all, unlike the muted case above.
        using var restarted = EngineHost.CreateHeadless();
        global::Feedbacks.FeedbackSettings.Instance.audioEnabled = false;
        BootFirstLevel(restarted);
        restarted.RunSeconds(2f);
        Assert.Null(Music());
    }

    private static AudioSource? Music() =>
        FeedbackRecord.Recorder.playing.Keys.FirstOrDefault(source => source.clip?.name.StartsWith("music_gameplay", StringComparison.Ordinal) == true);
}
