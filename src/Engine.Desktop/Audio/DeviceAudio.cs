/*
 * Turns the engine's audio calls into raylib sounds. Each clip is converted once into a cached
 * sound, and every playback is an alias of it, held as a voice under its source: one main voice
 * that Play replaces, and any number of one-shots. A hook in the render phase calls Tick each
 * frame to restart loops and free what has ended, so looping and clean-up depend on frames being
 * run. Dispose has to come before the audio device is closed, as it still stops and unloads
 * sounds.
 */
using Raylib_cs;

namespace GameEngine.Desktop;

/// <summary>Plays sources on raylib's audio device; each source gets its own voices so their gains and pitches stay apart.</summary>
internal sealed unsafe class DeviceAudio : IAudioBackend, IDisposable
{
    /// <summary>
    /// One playback, owning its alias. It is a class so that Pause and UnPause change the same
    /// object Tick later reads.
    /// </summary>
    private sealed class Voice
    {
        public Sound sound;
        public bool loop;
        /// <summary>
        /// Raylib reports a paused sound as not playing, so this flag is what keeps Tick from
        /// restarting or freeing it.
        /// </summary>
        public bool paused;
    }

    /// <summary>
    /// Gain and pitch are kept here even while nothing plays, so a voice started later picks them
    /// up.
    /// </summary>
    private sealed class SourceVoices
    {
        public Voice? main;
        public readonly List<Voice> oneShots = new();
        public float gain = 1f;
        public float pitch = 1f;
    }

    /// <summary>
    /// Keys compare by identity, and the version tells whether the clip's samples have changed
    /// since the conversion.
    /// </summary>
    private readonly Dictionary<AudioClip, (Sound Sound, int Version)> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, SourceVoices> _sources = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Filled and emptied within one Tick, and reused so that a frame needs no new list.
    /// </summary>
    private readonly List<AudioSource> _gone = new();
    private readonly Action _tick;

    public DeviceAudio()
    {
        _tick = Tick;
        EngineHost.AddHook(LoopPhase.Render, _tick);
    }

    public void Play(AudioSource source, AudioClip clip, bool loop, float time)
    {
        var voices = VoicesOf(source);
        StopVoice(voices.main);
        // Null when the clip has no frames; the old main voice is gone either way, while one-shots
        // play on.
        voices.main = StartVoice(clip, voices, loop, 1f);
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        var voices = VoicesOf(source);
        var voice = StartVoice(clip, voices, false, volumeScale);
        if (voice is not null) voices.oneShots.Add(voice);
    }

    public void Stop(AudioSource source)
    {
        // A source that never played or was never set up has nothing to stop. For a known one the
        // entry stays, and with it the gain and pitch.
        if (!_sources.TryGetValue(source, out var voices)) return;
        StopVoice(voices.main);
        voices.main = null;
        foreach (var voice in voices.oneShots) StopVoice(voice);
        voices.oneShots.Clear();
    }

    public void Pause(AudioSource source) => ForEachVoice(source, static v =>
    {
        v.paused = true;
        Raylib.PauseSound(v.sound);
    });

    public void UnPause(AudioSource source) => ForEachVoice(source, static v =>
    {
        v.paused = false;
        Raylib.ResumeSound(v.sound);
    });

    public void SetGain(AudioSource source, float gain)
    {
        var voices = VoicesOf(source);
        voices.gain = gain;
        // The main voice starts with a scale of 1, so the plain gain is its full volume. One-shots
        // already running keep the volume they started with.
        if (voices.main is { } main) Raylib.SetSoundVolume(main.sound, gain);
    }

    public void SetPitch(AudioSource source, float pitch)
    {
        var voices = VoicesOf(source);
        voices.pitch = pitch;
        // The floor applies only to what the device gets: a pitch of 0 is stored as 0 but played
        // at 0.01.
        if (voices.main is { } main) Raylib.SetSoundPitch(main.sound, Math.Max(0.01f, pitch));
    }

    // The device cannot jump inside a playing sound; a seek keeps the sound where it is.
    public void Seek(AudioSource source, float time)
    {
    }

    public void Dispose()
    {
        EngineHost.RemoveHook(LoopPhase.Render, _tick);
        // Voices go before the cached sounds because an alias shares the sample data of the sound
        // it was made from.
        foreach (var source in _sources.Keys.ToArray()) Stop(source);
        foreach (var entry in _sounds.Values) Raylib.UnloadSound(entry.Sound);
        _sounds.Clear();
    }

    private SourceVoices VoicesOf(AudioSource source)
    {
        if (!_sources.TryGetValue(source, out var voices))
        {
            voices = new SourceVoices();
            _sources[source] = voices;
        }
        return voices;
    }

    private Voice? StartVoice(AudioClip clip, SourceVoices voices, bool loop, float volumeScale)
    {
        var sound = SoundOf(clip);
        if (sound.FrameCount == 0) return null;
        var voice = new Voice { sound = Raylib.LoadSoundAlias(sound), loop = loop };
        // Volume and pitch are set before PlaySound so the first samples already have them. A gain
        // of 0.5 with a scale of 0.5 plays at 0.25.
        Raylib.SetSoundVolume(voice.sound, voices.gain * volumeScale);
        Raylib.SetSoundPitch(voice.sound, Math.Max(0.01f, voices.pitch));
        Raylib.PlaySound(voice.sound);
        return voice;
    }

    private static void StopVoice(Voice? voice)
    {
        if (voice is null) return;
        Raylib.StopSound(voice.sound);
        // The alias is invalid from here on, so callers must drop the voice from main or the
        // one-shots.
        Raylib.UnloadSoundAlias(voice.sound);
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var entry) && entry.Version == clip.version) return entry.Sound;
        // For a clip not seen before, entry is the default with 0 frames and nothing is unloaded;
        // otherwise this frees the outdated conversion.
        if (entry.Sound.FrameCount != 0) Raylib.UnloadSound(entry.Sound);
        // Samples are counted per channel: 1000 samples in 2 channels need 2000 floats.
        var data = new float[clip.samples * clip.channels];
        clip.GetData(data, 0);
        var pcm = new short[data.Length];
        // Clamping keeps louder samples from overflowing 16 bits: 1.5 becomes 32767, and 0.5
        // becomes 16383 after truncation.
        for (var i = 0; i < data.Length; i++) pcm[i] = (short)(Math.Clamp(data[i], -1f, 1f) * short.MaxValue);
        Sound sound;
        // Pinned so the collector cannot move the array while raylib reads it; LoadSoundFromWave
        // makes its own copy, so the pointer is not needed afterwards.
        fixed (short* samples = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.samples,
                SampleRate = (uint)clip.frequency,
                SampleSize = 16,
                Channels = (uint)clip.channels,
                Data = samples,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        _sounds[clip] = (sound, clip.version);
        return sound;
    }

    private void ForEachVoice(AudioSource source, Action<Voice> action)
    {
        if (!_sources.TryGetValue(source, out var voices)) return;
        if (voices.main is { } main) action(main);
        foreach (var voice in voices.oneShots) action(voice);
    }

    /// <summary>Restarts looping voices, frees finished one-shots and the voices of destroyed sources.</summary>
    private void Tick()
    {
        foreach (var (source, voices) in _sources)
        {
            if (!source.IsAlive())
            {
                _gone.Add(source);
                continue;
            }
            // A raylib sound plays once and ends, so a loop is started again on the first tick
            // that finds it silent.
            if (voices.main is { loop: true, paused: false } main && !Raylib.IsSoundPlaying(main.sound)) Raylib.PlaySound(main.sound);
            // Runs backwards so that RemoveAt does not shift an entry still to be visited.
            for (var i = voices.oneShots.Count - 1; i >= 0; i--)
            {
                var voice = voices.oneShots[i];
                if (voice.paused || Raylib.IsSoundPlaying(voice.sound)) continue;
                StopVoice(voice);
                voices.oneShots.RemoveAt(i);
            }
        }
        // Removal waits until the walk over the sources is done; Stop frees the aliases before the
        // entry holding them is dropped.
        foreach (var source in _gone)
        {
            Stop(source);
            _sources.Remove(source);
        }
        _gone.Clear();
    }
}
