/*
 * Plays short synthesized tones through the audio manager and checks its limits. The tests cover
 * how a full category makes room, how the sound switch silences a vehicle group, and that missing
 * clips are refused quietly. Loudness and playing sounds are read from the output recorder.
 */
using Managers;

namespace Game.Tests.Foundation.Audio;

public sealed class AudioManagerProTests : GameTest
{
    private static AudioClip Clip(string name) => AudioSynth.Tone(name, AudioWaveform.Sine, 440f, 0.2f);

    [Fact]
    public void AFullCategoryGivesUpItsOldestSoundAndReusesItsSourceClean()
    {
        var audio = AudioManagerPro.Instance!;
        var maxCount = audio.AudioCategorySet[AudioCategoryType.Effects].maxCount;
        var sources = new List<AudioSource>();
        // Fills the category to its own configured limit, so the test holds whatever that number
        // is.
        for (var i = 0; i < maxCount; i++)
        {
            Assert.True(audio.TryPlayAudio(AudioCategoryType.Effects, Clip("beep" + i), out var source));
            sources.Add(source!);
        }
        var oldest = sources[0];
        // Changes the oldest source so that the later reuse can show its pitch and loop were
        // reset.
        oldest.pitch = 1.5f;
        oldest.loop = true;

        Assert.True(audio.TryPlayAudio(AudioCategoryType.Effects, Clip("overflow"), out var overflow));

        // The overflow sound plays on another source, while the oldest is stopped and emptied.
        // That source returns with the next request.
        Assert.False(oldest.isPlaying);
        Assert.Null(oldest.clip);
        Assert.All(sources.Skip(1), source => Assert.True(source.isPlaying));
        Assert.True(overflow!.isPlaying);

        var next = Clip("next");
        Assert.True(audio.TryPlayAudio(AudioCategoryType.Effects, next, out var reused));
        Assert.Same(oldest, reused);
        Assert.Same(next, reused!.clip);
        Assert.Equal(1f, reused.pitch);
        Assert.False(reused.loop);
        Assert.Same(audio.AudioCategorySet[AudioCategoryType.Effects].mixerGroup, reused.outputAudioMixerGroup);
    }

    [Fact]
    public void TheSoundSwitchTurnsTheVehicleGroupsDownAndUp()
    {
        var audio = AudioManagerPro.Instance!;
        Assert.True(audio.TryPlayAudio(AudioCategoryType.VehicleEngine, Clip("engine"), out var source));
        host.RunFrames(2);
        var recorder = AudioOutput.recorder!;
        var loud = recorder.GainOf(source!);

        audio.IsSoundEnabled.Value = false;
        host.RunFrames(2);
        Assert.True(recorder.GainOf(source!) < loud * 0.001f);
        // The default passed is 1, so reading 0 proves the switch was stored.
        Assert.Equal(0, PlayerPrefs.GetInt(AudioManagerPro.SoundEnabledKey, 1));

        audio.IsSoundEnabled.Value = true;
        host.RunFrames(2);
        Assert.Equal(loud, recorder.GainOf(source!), 4);
    }

    [Fact]
    public void NoClipAndAnUnknownGroupPlayNothingAndLogNothing()
    {
        var audio = AudioManagerPro.Instance!;
        // The cast picks the clip overload, since a bare null would also fit the one taking a
        // name.
        Assert.False(audio.TryPlayAudio(AudioCategoryType.Effects, (AudioClip?)null, out var source));
        Assert.False(audio.TryPlayAudio(AudioCategoryType.Effects, "missing", out source));
        Assert.Null(source);
        Assert.Empty(log.Errors);
        Assert.Empty(AudioOutput.recorder!.playing);
    }
}
