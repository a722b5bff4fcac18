namespace Game.Content.Sounds;

/// <summary>The vehicle sounds, synthesised once at start-up.</summary>
public static class VehicleSoundClips
{
    /// <summary>A low, buzzy loop that stays an engine from half to one and a half times its pitch.</summary>
    public static AudioClip EngineIdle() => AudioSynth.EngineLoop("engine_idle", 48f, 1f, 0.6f);

    /// <summary>A starter crank that swells into the engine catching.</summary>
    public static AudioClip EngineStart() =>
        AudioSynth.Tone("engine_start", AudioWaveform.Saw, 42f, 0.9f, 0.5f, new AudioEnvelope(0.08f, 0.4f, 0.5f, 0.3f));

    /// <summary>The engine dying away.</summary>
    public static AudioClip EngineStop() =>
        AudioSynth.Tone("engine_stop", AudioWaveform.Saw, 36f, 0.8f, 0.5f, new AudioEnvelope(0.01f, 0.75f, 0f, 0.04f));

    /// <summary>One beep and as long a pause, for looping while reversing.</summary>
    public static AudioClip ReverseBeep()
    {
        var beep = AudioSynth.Tone("reverse_beep_tone", AudioWaveform.Sine, 1050f, 0.4f, 0.5f);
        var clip = AudioClip.Create("reverse_beep", beep.samples * 2, 1, beep.frequency);
        var data = new float[beep.samples];
        beep.GetData(data, 0);
        clip.SetData(data, 0);
        return clip;
    }

    /// <summary>The slow chug of the cart train's tractor.</summary>
    public static AudioClip CartTrain() => AudioSynth.EngineLoop("cart_train", 26f, 2f, 0.45f);
}
