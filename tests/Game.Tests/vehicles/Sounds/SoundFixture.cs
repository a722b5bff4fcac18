/*
 * Builds a settings object in memory with one car entry made of generated tones, so sound tests
 * need no shipped content. PlaysOf then matches the recorder's play events to those clips.
 */
using Game.Foundation;
using Game.Vehicle;

namespace Game.Tests.Vehicles.Sounds;

/// <summary>Vehicle sound settings with short clips for the car, and a look at what the recorder heard.</summary>
internal sealed class SoundFixture
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the clips exist when the settings
    /// entry is put together.
    /// </summary>
    public readonly AudioInfo start = Info("start");
    public readonly AudioInfo idle = Info("idle", 0.5f);
    public readonly AudioInfo stop = Info("stop");
    public readonly AudioInfo backward = Info("backward", 0.4f);
    public readonly VehicleSoundSettings settings = DataAsset.CreateInstance<VehicleSoundSettings>();

    public SoundFixture()
    {
        settings.soundInfos =
        [
            new SoundInfo
            {
                type = VehicleSoundSettings.SoundType.Car,
                startEngine = start,
                idleEngine = idle,
                stopEngine = stop,
                backward = backward,
                idlePitchRange = new MinMaxFloat(0.8f, 1.6f),
                startEngineDuration = 0.5f,
            },
        ];
        // These times set how long a test must advance before each engine sound is due; changing
        // one shifts the expectations built on it.
        settings.startEngineDelay = 0.5f;
        settings.engineFadeDuration = 0.5f;
        settings.stopEngineDelay = 0.2f;
        settings.stopDuration = 1f;
        settings.playBackwardDelay = 0.3f;
    }

    /// <summary>The sources the clip was started on, in order.</summary>
    public static List<AudioSource> PlaysOf(AudioInfo info) =>
        AudioOutput.recorder!.events.Where(e => e.Kind == AudioEventKind.Play && e.Clip == info.clip).Select(e => e.Source).ToList();

    /// <summary>
    /// Each call makes a new clip, and PlaysOf compares clips, so two infos are never mixed up.
    /// </summary>
    private static AudioInfo Info(string name, float volume = 1f) =>
        new() { clip = AudioSynth.Tone(name, AudioWaveform.Saw, 60f, 2f), volume = volume };
}
