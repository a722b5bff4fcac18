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

    /// <summary>The crane's hydraulic motor, a hard buzz that the crane swells and raises while it moves.</summary>
    public static AudioClip CraneMotor() => SynthesisCache.Get("crane_motor", () => AudioSynth.EngineLoop("crane_motor", 70f, 1f, 0.5f));

    /// <summary>The winch drum's quick whirr.</summary>
    public static AudioClip CraneWinch() => SynthesisCache.Get("crane_winch", () => AudioSynth.EngineLoop("crane_winch", 150f, 1f, 0.35f));

    /// <summary>The forklift mast's electric whine.</summary>
    public static AudioClip Forklift() => SynthesisCache.Get("forklift", () => AudioSynth.EngineLoop("forklift", 110f, 1f, 0.35f));

    /// <summary>The dump body's pump, low and laboured.</summary>
    public static AudioClip DumpBody() => SynthesisCache.Get("dump_body", () => AudioSynth.EngineLoop("dump_body", 55f, 1f, 0.5f));

    /// <summary>The fire pump: rushing water over the pump's hum.</summary>
    public static AudioClip FirePump() => SynthesisCache.Get("fire_pump", () => new SoundTrack(1f)
        .Noise(0f, 1f, 0.5f, 0.55f, AudioEnvelope.Smooth, 11)
        .Note(0f, 95f, 1f, 0.2f, AudioWaveform.Saw, AudioEnvelope.Smooth)
        .ToClip("fire_pump"));

    /// <summary>The fire engine's wail, rising and falling once a loop.</summary>
    public static AudioClip FireSiren() => SynthesisCache.Get("fire_siren", () => new SoundTrack(2.4f)
        .Glide(0f, 560f, 1150f, 1.2f, 0.35f, AudioWaveform.Sine, AudioEnvelope.Smooth)
        .Glide(1.2f, 1150f, 560f, 1.2f, 0.35f, AudioWaveform.Sine, AudioEnvelope.Smooth)
        .ToClip("fire_siren"));

    /// <summary>The police car's two-tone, high then low.</summary>
    public static AudioClip PoliceSiren() => SynthesisCache.Get("police_siren", () => new SoundTrack(1f)
        .Note(0f, 960f, 0.5f, 0.2f, AudioWaveform.Square, AudioEnvelope.Smooth)
        .Note(0.5f, 720f, 0.5f, 0.2f, AudioWaveform.Square, AudioEnvelope.Smooth)
        .ToClip("police_siren"));
}
