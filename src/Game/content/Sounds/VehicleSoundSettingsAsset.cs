/*
 * Fills one VehicleSoundSettings with clips from VehicleSoundClips and with the volumes, pitches
 * and timings that go with them. Register hands Build to Resources under the settings' file name,
 * so the values here are what a load by that name provides.
 */
using Game.Foundation;
using Game.Vehicle;

namespace Game.Content.Sounds;

/// <summary>The vehicle sound settings with the synthesised clips.</summary>
public static class VehicleSoundSettingsAsset
{
    // Built in code rather than read from JSON, since the clips are made in code.
    public static void Register() => Resources.Register(VehicleSoundSettings.FileName, Build);

    private static VehicleSoundSettings Build()
    {
        var settings = DataAsset.CreateInstance<VehicleSoundSettings>();
        settings.soundInfos =
        [
            new SoundInfo
            {
                // Start, idle, stop and reverse sounds are grouped by sound type in this list,
                // whereas equipment and siren sounds each have a single field on the settings.
                type = VehicleSoundSettings.SoundType.Car,
                startEngine = new AudioInfo { clip = VehicleSoundClips.EngineStart(), volume = 0.7f },
                idleEngine = new AudioInfo { clip = VehicleSoundClips.EngineIdle(), volume = 0.5f },
                stopEngine = new AudioInfo { clip = VehicleSoundClips.EngineStop(), volume = 0.6f },
                backward = new AudioInfo { clip = VehicleSoundClips.ReverseBeep(), volume = 0.35f },
                idlePitchRange = new MinMaxFloat(0.7f, 1.6f),
                startEngineDuration = 0.8f,
            },
        ];
        // This clip, like the four engine clips above, is synthesised anew on each Build; those
        // assigned below come through SynthesisCache.
        settings.cartTrainSound = new AudioInfo { clip = VehicleSoundClips.CartTrain(), volume = 0.5f };
        settings.craneSound = new AudioInfo { clip = VehicleSoundClips.CraneMotor(), volume = 0.45f };
        settings.craneWinchSound = new AudioInfo { clip = VehicleSoundClips.CraneWinch(), volume = 0.4f };
        settings.forkliftSound = new AudioInfo { clip = VehicleSoundClips.Forklift(), volume = 0.4f };
        settings.fireTruckSound = new AudioInfo { clip = VehicleSoundClips.FirePump(), volume = 0.45f };
        settings.dumpTruckSound = new AudioInfo { clip = VehicleSoundClips.DumpBody(), volume = 0.45f };
        // Volume multiplies the level already mixed into the clip: the siren is synthesised at
        // 0.35, so it plays at about 0.12 (0.35 * 0.35).
        settings.fireTruckSirenSound = new AudioInfo { clip = VehicleSoundClips.FireSiren(), volume = 0.35f };
        settings.policeSirenSound = new AudioInfo { clip = VehicleSoundClips.PoliceSiren(), volume = 0.3f };
        settings.cranePitchRange = new MinMaxFloat(0.8f, 1.3f);
        // Pitches are factors on the clip as synthesised: 1 leaves it unchanged, 0.85 sounds lower
        // and 1.2 higher.
        settings.downWinchPitch = 0.85f;
        settings.upWinchPitch = 1.2f;
        settings.changeSizePitch = 1f;
        settings.forkliftPitch = 1f;
        // Both ends are equal, so the range yields 0.2 throughout.
        settings.smoothingRange = new MinMaxFloat(0.2f, 0.2f);
        settings.downSmoothing = 0.1f;
        settings.playBackwardDelay = 0.3f;
        settings.startEngineDelay = 0.4f;
        settings.engineFadeDuration = 1f;
        settings.stopDuration = 0.6f;
        settings.stopEngineDelay = 0.1f;
        settings.volumeUpDuration = 0.6f;
        settings.volumeDownDuration = 0.6f;
        return settings;
    }
}
