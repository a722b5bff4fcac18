namespace GameEngine;

/// <summary>Sound samples made in code: floats in -1..1, channels interleaved.</summary>
public sealed class AudioClip : EngineObject
{
    [SerializeField] private float[] _data = [];
    [SerializeField] private int _samples;
    [SerializeField] private int _channels = 1;
    [SerializeField] private int _frequency = AudioSynth.SampleRate;

    private AudioClip()
    {
    }

    /// <summary>Samples per channel.</summary>
    public int samples => _samples;

    public int channels => _channels;

    /// <summary>Samples per second.</summary>
    public int frequency => _frequency;

    /// <summary>Seconds at pitch 1.</summary>
    public float length => _samples / (float)_frequency;

    /// <summary>Grows whenever the samples change, so the window knows to upload them again.</summary>
    public int version { get; private set; }

    /// <summary>A silent clip; bad sizes are logged and replaced by one sample, one channel or the standard rate.</summary>
    public static AudioClip Create(string name, int lengthSamples, int channels, int frequency)
    {
        var clip = new AudioClip { name = name ?? "" };
        if (lengthSamples <= 0 || channels <= 0 || frequency <= 0)
        {
            Debug.LogError($"Audio clip '{name}' cannot have {lengthSamples} samples, {channels} channels at {frequency} Hz", clip);
            lengthSamples = Math.Max(1, lengthSamples);
            channels = Math.Max(1, channels);
            frequency = frequency > 0 ? frequency : AudioSynth.SampleRate;
        }
        clip._samples = lengthSamples;
        clip._channels = channels;
        clip._frequency = frequency;
        clip._data = new float[lengthSamples * channels];
        return clip;
    }

    /// <summary>Writes interleaved samples from the sample offset on; what does not fit is dropped with an error.</summary>
    public bool SetData(float[] data, int offsetSamples)
    {
        ArgumentNullException.ThrowIfNull(data);
        var start = offsetSamples * _channels;
        if (offsetSamples < 0 || start > _data.Length)
        {
            Debug.LogError($"Audio clip '{name}' has {_samples} samples; cannot write at {offsetSamples}", this);
            return false;
        }
        var count = Math.Min(data.Length, _data.Length - start);
        if (count < data.Length) Debug.LogError($"Audio clip '{name}': {data.Length - count} values past its end were dropped", this);
        Array.Copy(data, 0, _data, start, count);
        version++;
        return true;
    }

    /// <summary>Reads interleaved samples from the sample offset on; the rest of the buffer is left untouched.</summary>
    public bool GetData(float[] data, int offsetSamples)
    {
        ArgumentNullException.ThrowIfNull(data);
        var start = offsetSamples * _channels;
        if (offsetSamples < 0 || start > _data.Length) return false;
        Array.Copy(_data, start, data, 0, Math.Min(data.Length, _data.Length - start));
        return true;
    }

    /// <summary>The samples without a copy, for the audio device.</summary>
    internal ReadOnlySpan<float> sampleData => _data;
}
