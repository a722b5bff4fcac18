using Kits.Publisher;

namespace Kits.Haptics;

/// <summary>Plays vibrations. The desktop has no vibration motor: it records what it was asked to play and plays nothing.</summary>
public static class HapticPlayer
{
    /// <summary>How many of the latest vibrations stay recorded.</summary>
    public const int PlayedKept = 1000;

    private static readonly RecentWindow<HapticPlayback> Played = new(PlayedKept);

    static HapticPlayer() => EngineHost.AddStaticReset(Reset);

    /// <summary>When off, nothing is played or recorded.</summary>
    public static bool enabled { get; set; } = true;

    /// <summary>The latest vibrations played, oldest first, at most <see cref="PlayedKept"/>.</summary>
    public static IReadOnlyList<HapticPlayback> played => Played;

    /// <summary>Plays a preset; None plays nothing.</summary>
    public static void Play(HapticPreset preset)
    {
        if (!enabled || preset == HapticPreset.None) return;
        if (!Enum.IsDefined(preset))
        {
            Debug.LogWarning($"There is no haptic preset {(int)preset}; nothing was played.");
            return;
        }
        Played.Add(new HapticPlayback(preset, null, Time.unscaledTime));
    }

    public static void Play(HapticClip clip)
    {
        if (!enabled || !clip.IsAlive()) return;
        Played.Add(new HapticPlayback(HapticPreset.None, clip, Time.unscaledTime));
    }

    private static void Reset()
    {
        Played.Clear();
        enabled = true;
    }
}
