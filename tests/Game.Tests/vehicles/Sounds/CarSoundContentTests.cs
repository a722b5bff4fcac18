/*
 * Loads the real main scene and checks that the first level's car is heard idling, with its loop,
 * pitch and gain as the shipped settings allow.
 */
using Game.Content;
using Game.Content.Boot;
using Game.Vehicle;

namespace Game.Tests.Vehicles.Sounds;

public sealed class CarSoundContentTests : GameTest
{
    [Fact]
    public void TheCarOfTheFirstLevelIsHeardIdlingWithinItsPitchRange()
    {
        GameContent.Register();
        SceneManager.LoadScene(MainScene.Path);
        var recorder = AudioOutput.recorder!;

        // Waits for the volume to pass 0.4, not just for the clip to start; a null source simply
        // fails the pattern.
        Assert.True(host.RunUntil(() => Idle(recorder) is { volume: > 0.4f }, 10f));

        var idle = Idle(recorder)!;
        var range = VehicleSoundSettings.Instance.soundInfos[0].idlePitchRange;
        Assert.True(idle.loop);
        Assert.InRange(idle.pitch, range.min, range.max);
        Assert.True(recorder.GainOf(idle) > 0f);
        Assert.Empty(log.Errors);
    }

    private static AudioSource? Idle(RecordingAudioBackend recorder) =>
        recorder.playing.Keys.FirstOrDefault(source => source.clip?.name == "engine_idle" && source.isPlaying);
}
