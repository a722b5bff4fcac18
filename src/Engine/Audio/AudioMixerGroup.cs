namespace GameEngine;

/// <summary>A bus of a mixer: its volume in dB applies to every source routed into it and into the groups below it.</summary>
public sealed class AudioMixerGroup : EngineObject
{
    private readonly List<AudioMixerGroup> _children = new();
    private float? _exposedVolume;

    internal AudioMixerGroup(AudioMixer audioMixer, string name, AudioMixerGroup? parent, float volume)
    {
        this.audioMixer = audioMixer;
        this.name = name;
        this.parent = parent;
        defaultVolume = volume;
        parent?._children.Add(this);
    }

    public AudioMixer audioMixer { get; }

    public AudioMixerGroup? parent { get; }

    /// <summary>The group's names from the master down, joined by '/'.</summary>
    public string path => parent is null ? name : parent.path + "/" + name;

    internal IReadOnlyList<AudioMixerGroup> children => _children;

    /// <summary>The volume in dB the group was built with.</summary>
    internal float defaultVolume { get; }

    /// <summary>The volume in dB now: an exposed parameter's value while set, else the built one.</summary>
    internal float volume => _exposedVolume ?? defaultVolume;

    /// <summary>The mixer's floor: a group at or below it is silent.</summary>
    public const float SilenceDecibels = -80f;

    /// <summary>The linear gain of this group and every group above it.</summary>
    internal float chainGain
    {
        get
        {
            var gain = 1f;
            for (var group = this; group is not null; group = group.parent)
                gain *= group.volume <= SilenceDecibels ? 0f : MathF.Pow(10f, group.volume / 20f);
            return gain;
        }
    }

    internal void SetExposedVolume(float? decibels) => _exposedVolume = decibels;
}
