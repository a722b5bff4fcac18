/*
 * Checks what AudioSource, AudioMixer and AudioListener deliver to the audio backend, as gains and
 * as events. Tests mostly build a source with a synthesised clip through MakeSource, start it, and
 * advance time with host. They then compare the source's own state with what the recorder noted.
 * Changes to volume, mute or pause are read from the recorder only after at least one more frame
 * has run.
 */
namespace Engine.Tests.Audio;

public sealed class AudioSourceTests : EngineTest
{
    /// <summary>
    /// Looked up on each use, so it follows the recorder that AudioOutput holds at that moment.
    /// </summary>
    private static RecordingAudioBackend recorder => AudioOutput.recorder!;

    private static AudioSource MakeSource(float seconds, bool loop = false, AudioMixerGroup? group = null)
    {
        // The component joins an active object before it has a clip, so the tests start playback
        // themselves.
        var source = new GameObject("Horn").AddComponent<AudioSource>();
        source.clip = AudioSynth.Tone("Beep", AudioWaveform.Sine, 440f, seconds);
        source.loop = loop;
        source.outputAudioMixerGroup = group;
        return source;
    }

    /// <summary>
    /// Decibels become gain as 10^(dB/20), and the factors multiply: -6.0206 dB is 0.5, so the
    /// second case gives 0.5 * 0.5 * 1 * 0.8 = 0.2. By that formula -80 dB would be 0.0001, which
    /// four decimals tell apart from 0, so it must count as silence.
    /// </summary>
    [Theory]
    [InlineData(-6.0206f, 0f, 1f, 1f, 0.5f)]
    [InlineData(-6.0206f, -6.0206f, 1f, 0.8f, 0.2f)]
    [InlineData(0f, 0f, 0.5f, 1f, 0.5f)]
    [InlineData(6.0206f, -12.0412f, 1f, 0.5f, 0.25f)]
    [InlineData(-80f, 0f, 1f, 1f, 0f)]
    public void VolumeReachesTheBackendThroughTheMixerChainAsLinearGain(float musicDb, float masterDb, float listenerVolume, float volume, float expected)
    {
        var mixer = new AudioMixer("Main");
        var music = mixer.CreateGroup("Music");
        mixer.ExposeParameter("MusicVolume", music);
        mixer.ExposeParameter("MasterVolume", mixer.masterGroup);
        var source = MakeSource(5f, group: music);
        source.volume = volume;
        source.Play();

        // The levels change after Play, so they have to reach a sound that is already playing.
        Assert.True(mixer.SetFloat("MusicVolume", musicDb));
        mixer.SetFloat("MasterVolume", masterDb);
        AudioListener.volume = listenerVolume;
        host.RunFrames(1);

        Assert.Equal(expected, recorder.GainOf(source), 4);
        Assert.True(mixer.GetFloat("MusicVolume", out var read));
        // The mixer hands back the decibels it was given, not the linear gain.
        Assert.Equal(musicDb, read);
    }

    [Fact]
    public void ClearedAndUnknownParametersFallBackToTheBuiltVolume()
    {
        var mixer = new AudioMixer("Main");
        var effects = mixer.CreateGroup("Effects", volume: -6.0206f);
        mixer.ExposeParameter("EffectsVolume", effects);
        var source = MakeSource(5f, group: effects);
        source.Play();
        mixer.SetFloat("EffectsVolume", -80f);

        // Clearing returns the group to the volume it was created with, -6.0206 dB or 0.5, and
        // neither to 0 dB nor to the -80 set above.
        mixer.ClearFloat("EffectsVolume");
        host.RunFrames(1);

        Assert.Equal(0.5f, recorder.GainOf(source), 4);
        Assert.False(mixer.SetFloat("Missing", 0f));
        Assert.False(mixer.GetFloat("Missing", out _));
        Assert.True(log.Has(LogType.Warning, "Missing"));
        Assert.Equal(new[] { effects }, mixer.FindMatchingGroups("Master/Effects"));
    }

    [Fact]
    public void MuteAndListenerPauseSilenceAndThePauseStopsTheClock()
    {
        var source = MakeSource(1f);
        source.Play();
        host.RunSeconds(0.25f);

        source.mute = true;
        host.RunFrames(1);
        Assert.Equal(0f, recorder.GainOf(source));

        source.mute = false;
        AudioListener.pause = true;
        // Taken before any paused frame runs, so the exact comparison below catches even one frame
        // of drift.
        var frozenAt = source.time;
        host.RunSeconds(2f);
        Assert.Equal(0f, recorder.GainOf(source));
        Assert.Equal(frozenAt, source.time);
        // A listener pause freezes the clock but does not change the source's own playing state.
        Assert.True(source.isPlaying);
        Assert.Contains(recorder.events, e => e.Kind == AudioEventKind.Pause && e.Source == source);

        AudioListener.pause = false;
        host.RunFrames(1);
        Assert.Equal(1f, recorder.GainOf(source));
        Assert.True(source.time > frozenAt);
    }

    /// <summary>
    /// The clip lasts 0.5 seconds, so pitch 2 ends it after 0.5 / 2 = 0.25 seconds. With a time
    /// scale of 0, only an unscaled clock can get there.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(2f, 0.25f)]
    [InlineData(0.5f, 1f)]
    public void ANonLoopingClipEndsByItselfAfterItsLengthOverPitchInUnscaledTime(float pitch, float expectedSeconds)
    {
        var source = MakeSource(0.5f);
        source.pitch = pitch;
        Time.timeScale = 0f;
        source.Play();

        // Checking 0.05 seconds before and after the expected end leaves room for whole frame
        // steps.
        host.RunSeconds(expectedSeconds - 0.05f);
        Assert.True(source.isPlaying);
        Assert.True(recorder.IsPlaying(source));

        host.RunSeconds(0.1f);
        Assert.False(source.isPlaying);
        Assert.False(recorder.IsPlaying(source));
        Assert.Equal(AudioEventKind.Stop, recorder.events[^1].Kind);
    }

    [Fact]
    public void LoopsWrapAndOneShotsKeepTheSourcePlayingUntilTheyEnd()
    {
        var engine = MakeSource(0.5f, loop: true);
        engine.Play();
        host.RunSeconds(1.3f);
        Assert.True(engine.isPlaying);
        // 1.3 seconds in a 0.5 second loop is two full rounds plus 0.3, give or take a few frames.
        Assert.InRange(engine.time, 0.25f, 0.35f);

        var horn = MakeSource(0.5f);
        // The horn's own clip is never started, so only the 0.3 second one-shot keeps it playing:
        // still on at 0.2 seconds, over by 0.4.
        horn.PlayOneShot(AudioSynth.Noise("Crash", 0.3f), 0.5f);
        host.RunSeconds(0.2f);
        Assert.True(horn.isPlaying);
        host.RunSeconds(0.2f);
        Assert.False(horn.isPlaying);

        engine.Pause();
        Assert.False(engine.isPlaying);
        engine.UnPause();
        Assert.True(engine.isPlaying);
        engine.Stop();
        Assert.False(engine.isPlaying);
        Assert.Contains(recorder.events, e => e.Kind == AudioEventKind.PlayOneShot && e.Value == 0.5f && e.Clip!.name == "Crash");
    }

    [Fact]
    public void PlayOnAwakePlaysOnEnableAndDisablingStops()
    {
        var template = new GameObject("Siren");
        // Held inactive until the clip is set; otherwise the source would be enabled with nothing
        // to play.
        template.SetActive(false);
        var source = template.AddComponent<AudioSource>();
        source.clip = AudioSynth.Tone("Wail", AudioWaveform.Square, 600f, 2f);

        template.SetActive(true);
        Assert.True(source.isPlaying);

        template.SetActive(false);
        Assert.False(source.isPlaying);
        Assert.False(recorder.IsPlaying(source));

        // On an inactive object a one-shot is refused with a warning that names the object.
        source.PlayOneShot(source.clip);
        Assert.False(source.isPlaying);
        Assert.True(log.Has(LogType.Warning, "Siren"));
    }
}
