namespace Kits.Haptics;

/// <summary>An authored vibration pattern: intensities 0..1 at an even rate over its duration.</summary>
public sealed class HapticClip : EngineObject
{
    public HapticClip(string name, float duration, params float[] intensities)
    {
        this.name = name;
        this.duration = MathF.Max(0f, duration);
        this.intensities = intensities ?? [];
    }

    public float duration { get; }

    public IReadOnlyList<float> intensities { get; }
}
