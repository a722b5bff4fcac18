namespace GameEngine;

/// <summary>The headless backend: records every call and keeps the current gain of each playing source.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private const int MaxEvents = 8192;

    private readonly List<AudioEvent> _events = new();
    private readonly Dictionary<AudioSource, float> _gains = new();

    /// <summary>The calls so far, oldest first; the oldest half is dropped when the list grows past a few thousand.</summary>
    public IReadOnlyList<AudioEvent> events => _events;

    /// <summary>The sources between a play and a stop, with their current gain.</summary>
    public IReadOnlyDictionary<AudioSource, float> playing => _gains;

    public bool IsPlaying(AudioSource source) => _gains.ContainsKey(source);

    /// <summary>The source's current gain, or 0 when it is not playing.</summary>
    public float GainOf(AudioSource source) => _gains.GetValueOrDefault(source);

    public void ClearEvents() => _events.Clear();

    public void Play(AudioSource source, AudioClip clip, bool loop, float time)
    {
        _gains.TryAdd(source, 0f);
        Record(AudioEventKind.Play, source, clip, time);
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        _gains.TryAdd(source, 0f);
        Record(AudioEventKind.PlayOneShot, source, clip, volumeScale);
    }

    public void Stop(AudioSource source)
    {
        _gains.Remove(source);
        Record(AudioEventKind.Stop, source, null, 0f);
    }

    public void Pause(AudioSource source) => Record(AudioEventKind.Pause, source, null, 0f);

    public void UnPause(AudioSource source) => Record(AudioEventKind.UnPause, source, null, 0f);

    public void SetGain(AudioSource source, float gain)
    {
        if (_gains.ContainsKey(source)) _gains[source] = gain;
        Record(AudioEventKind.Gain, source, null, gain);
    }

    public void SetPitch(AudioSource source, float pitch) => Record(AudioEventKind.Pitch, source, null, pitch);

    public void Seek(AudioSource source, float time) => Record(AudioEventKind.Seek, source, null, time);

    private void Record(AudioEventKind kind, AudioSource source, AudioClip? clip, float value)
    {
        if (_events.Count >= MaxEvents) _events.RemoveRange(0, MaxEvents / 2);
        _events.Add(new AudioEvent(kind, source, clip, value));
    }
}
