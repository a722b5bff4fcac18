/*
 * Holds one SoundType's clips and timings, which VehicleSoundSettings looks up by type.
 */
using Game.Foundation;

namespace Game.Vehicle;

/// <summary>The engine sounds of one engine sound type.</summary>
[Serializable]
public sealed class SoundInfo
{
    public VehicleSoundSettings.SoundType type;
    public AudioInfo startEngine = new();
    public AudioInfo idleEngine = new();
    public AudioInfo stopEngine = new();
    public AudioInfo backward = new();
    public MinMaxFloat idlePitchRange = new(0.5f, 1f);
    /// <summary>
    /// Seconds until the start clip fades; zero or less skips that fade.
    /// </summary>
    public float startEngineDuration;
}
