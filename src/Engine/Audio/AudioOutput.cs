namespace GameEngine;

/// <summary>The audio backend in use and the clock of every enabled source, advanced once a frame in unscaled time.</summary>
public static class AudioOutput
{
    private static readonly Action TickHook = Tick;
    private static readonly List<AudioSource> Sources = new();
    private static IAudioBackend _backend = new RecordingAudioBackend();

    /// <summary>Where playback goes; headless hosts start with a fresh <see cref="RecordingAudioBackend"/>, the window sets its device.</summary>
    public static IAudioBackend backend
    {
        get => _backend;
        set => _backend = value ?? new RecordingAudioBackend();
    }

    /// <summary>The headless recorder, or null when another backend is in use.</summary>
    public static RecordingAudioBackend? recorder => _backend as RecordingAudioBackend;

    internal static void Register(AudioSource source)
    {
        if (!Sources.Contains(source)) Sources.Add(source);
    }

    internal static void Unregister(AudioSource source) => Sources.Remove(source);

    internal static void Reset()
    {
        Sources.Clear();
        _backend = new RecordingAudioBackend();
        AudioListener.ResetStatics();
        EngineHost.AddHook(LoopPhase.Render, TickHook);
    }

    private static void Tick()
    {
        var delta = AudioListener.pause ? 0f : Time.unscaledDeltaTime;
        for (var i = 0; i < Sources.Count; i++) Sources[i].Advance(delta);
    }
}
