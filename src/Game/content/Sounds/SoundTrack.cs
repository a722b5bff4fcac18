namespace Game.Content.Sounds;

/// <summary>A mono buffer that notes, glides and noise bursts are mixed into, then turned into a clip.</summary>
internal sealed class SoundTrack
{
    private readonly float[] _data;

    public SoundTrack(float seconds) => _data = new float[Math.Max(1, (int)MathF.Round(seconds * AudioSynth.SampleRate))];

    /// <summary>A tone at <paramref name="start"/> seconds (a pluck when no envelope is given).</summary>
    public SoundTrack Note(float start, float frequency, float duration, float volume, AudioWaveform waveform = AudioWaveform.Sine,
        AudioEnvelope? envelope = null) => Glide(start, frequency, frequency, duration, volume, waveform, envelope);

    /// <summary>A tone whose pitch slides from one frequency to another over its length.</summary>
    public SoundTrack Glide(float start, float from, float to, float duration, float volume, AudioWaveform waveform = AudioWaveform.Sine,
        AudioEnvelope? envelope = null)
    {
        var shape = envelope ?? AudioEnvelope.Pluck;
        var phase = 0.0;
        Mix(start, duration, t =>
        {
            var frequency = from + (to - from) * (t / duration);
            phase = (phase + frequency / AudioSynth.SampleRate) % 1.0;
            return Wave(waveform, phase) * volume * shape.LevelAt(t, duration);
        });
        return this;
    }

    /// <summary>A burst of noise, darker with a higher <paramref name="smoothing"/> (0..1).</summary>
    public SoundTrack Noise(float start, float duration, float volume, float smoothing, AudioEnvelope envelope, int seed = 1)
    {
        var random = new System.Random(seed);
        var last = 0f;
        Mix(start, duration, t =>
        {
            var white = random.NextSingle() * 2f - 1f;
            last = last * smoothing + white * (1f - smoothing);
            return last * volume * envelope.LevelAt(t, duration);
        });
        return this;
    }

    public AudioClip ToClip(string name)
    {
        var clip = AudioClip.Create(name, _data.Length, 1, AudioSynth.SampleRate);
        for (var i = 0; i < _data.Length; i++) _data[i] = Math.Clamp(_data[i], -1f, 1f);
        clip.SetData(_data, 0);
        return clip;
    }

    private void Mix(float start, float duration, Func<float, float> sample)
    {
        var first = (int)(start * AudioSynth.SampleRate);
        var count = (int)(duration * AudioSynth.SampleRate);
        for (var i = 0; i < count && first + i < _data.Length; i++)
        {
            if (first + i < 0) continue;
            _data[first + i] += sample(i / (float)AudioSynth.SampleRate);
        }
    }

    private static float Wave(AudioWaveform waveform, double phase) => waveform switch
    {
        AudioWaveform.Square => phase < 0.5 ? 1f : -1f,
        AudioWaveform.Saw => (float)(phase * 2.0 - 1.0),
        _ => MathF.Sin((float)(phase * Math.Tau)),
    };
}
