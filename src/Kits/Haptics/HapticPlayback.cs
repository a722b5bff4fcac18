namespace Kits.Haptics;

/// <summary>One vibration that was asked for: a preset or a clip, and the unscaled time it was asked at.</summary>
public readonly record struct HapticPlayback(HapticPreset preset, HapticClip? clip, float time);
