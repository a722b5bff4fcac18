namespace GameEngine;

/// <summary>Makes the game's sounds in code at start-up: tones, noise bursts and engine loops.</summary>
public static class AudioSynth
{
    public const int SampleRate = 44100;

    /// <summary>A mono tone of one waveform shaped by an envelope (smooth when none is given).</summary>
    public static AudioClip Tone(string name, AudioWaveform waveform, float frequency, float duration, float volume = 1f, AudioEnvelope? envelope = null)
    {
        var shape = envelope ?? AudioEnvelope.Smooth;
        var data = new float[SampleCount(duration)];
        var phase = 0.0;
        var step = frequency / SampleRate;
        for (var i = 0; i < data.Length; i++)
        {
            data[i] = Wave(waveform, phase) * volume * shape.LevelAt(i / (float)SampleRate, duration);
            phase = (phase + step) % 1.0;
        }
        return ClipOf(name, data);
    }

    /// <summary>White noise shaped by an envelope; the same seed gives the same burst.</summary>
    public static AudioClip Noise(string name, float duration, float volume = 1f, AudioEnvelope? envelope = null, int seed = 1)
    {
        var shape = envelope ?? AudioEnvelope.Pluck;
        var random = new Random.State(seed);
        var data = new float[SampleCount(duration)];
        for (var i = 0; i < data.Length; i++)
            data[i] = ((random.Next() >> 8) / 8388607.5f - 1f) * volume * shape.LevelAt(i / (float)SampleRate, duration);
        return ClipOf(name, data);
    }

    /// <summary>
    /// A seamless engine loop around a firing frequency: a saw with a rumble at half the rate and a few harmonics.
    /// Play it looping and set the source's pitch from the engine speed.
    /// </summary>
    public static AudioClip EngineLoop(string name, float frequency = 40f, float duration = 1f, float volume = 0.6f)
    {
        // A whole, even number of firing cycles makes the loop and its half-rate rumble meet at the seam.
        var cycles = Math.Max(2, (int)MathF.Round(duration * frequency / 2f) * 2);
        var samples = SampleCount(cycles / frequency);
        var data = new float[samples];
        for (var i = 0; i < samples; i++)
        {
            var phase = (double)i * cycles / samples;
            var firing = Wave(AudioWaveform.Saw, phase % 1.0);
            var rumble = Wave(AudioWaveform.Sine, phase * 0.5 % 1.0);
            var whine = Wave(AudioWaveform.Sine, phase * 3.0 % 1.0);
            data[i] = volume * (0.55f * firing + 0.3f * rumble + 0.15f * whine);
        }
        return ClipOf(name, data);
    }

    private static int SampleCount(float duration) => Math.Max(1, (int)MathF.Round(duration * SampleRate));

    private static float Wave(AudioWaveform waveform, double phase) => waveform switch
    {
        AudioWaveform.Square => phase < 0.5 ? 1f : -1f,
        AudioWaveform.Saw => (float)(phase * 2.0 - 1.0),
        _ => MathF.Sin((float)(phase * Math.Tau)),
    };

    private static AudioClip ClipOf(string name, float[] data)
    {
        var clip = AudioClip.Create(name, data.Length, 1, SampleRate);
        clip.SetData(data, 0);
        return clip;
    }
}
