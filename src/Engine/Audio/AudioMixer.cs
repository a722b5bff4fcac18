namespace GameEngine;

/// <summary>A tree of groups under a master group, with named dB parameters exposed for the game to set.</summary>
public sealed class AudioMixer : EngineObject
{
    private readonly Dictionary<string, AudioMixerGroup> _exposed = new(StringComparer.Ordinal);

    public AudioMixer(string name)
    {
        this.name = name ?? "";
        masterGroup = new AudioMixerGroup(this, "Master", null, 0f);
    }

    public AudioMixerGroup masterGroup { get; }

    /// <summary>A new group under <paramref name="parent"/> (the master when null) at a volume in dB.</summary>
    public AudioMixerGroup CreateGroup(string name, AudioMixerGroup? parent = null, float volume = 0f)
    {
        if (parent is not null && parent.audioMixer != this)
        {
            Debug.LogError($"Mixer '{this.name}': group '{name}' cannot sit under '{parent.path}' of mixer '{parent.audioMixer.name}'; it goes under the master", this);
            parent = null;
        }
        return new AudioMixerGroup(this, name ?? "", parent ?? masterGroup, volume);
    }

    /// <summary>Names a dB parameter that sets the group's volume.</summary>
    public void ExposeParameter(string name, AudioMixerGroup group)
    {
        ArgumentNullException.ThrowIfNull(group);
        if (group.audioMixer != this)
        {
            Debug.LogError($"Mixer '{this.name}' cannot expose '{name}' on a group of mixer '{group.audioMixer.name}'", this);
            return;
        }
        _exposed[name] = group;
    }

    /// <summary>The groups whose path contains <paramref name="subPath"/>, master first, depth first.</summary>
    public AudioMixerGroup[] FindMatchingGroups(string subPath)
    {
        var found = new List<AudioMixerGroup>();
        Collect(masterGroup);
        return found.ToArray();

        void Collect(AudioMixerGroup group)
        {
            if (string.IsNullOrEmpty(subPath) || group.path.Contains(subPath, StringComparison.Ordinal)) found.Add(group);
            foreach (var child in group.children) Collect(child);
        }
    }

    /// <summary>Sets an exposed parameter in dB; false, with a warning, when no parameter has that name.</summary>
    public bool SetFloat(string name, float value)
    {
        if (!TryFind(name, out var group)) return false;
        group.SetExposedVolume(value);
        return true;
    }

    /// <summary>The exposed parameter's value in dB: the value set, else the group's built volume.</summary>
    public bool GetFloat(string name, out float value)
    {
        value = 0f;
        if (!TryFind(name, out var group)) return false;
        value = group.volume;
        return true;
    }

    /// <summary>Returns the parameter to the group's built volume.</summary>
    public bool ClearFloat(string name)
    {
        if (!TryFind(name, out var group)) return false;
        group.SetExposedVolume(null);
        return true;
    }

    private bool TryFind(string name, out AudioMixerGroup group)
    {
        if (_exposed.TryGetValue(name ?? "", out group!)) return true;
        Debug.LogWarning($"Mixer '{this.name}' has no exposed parameter '{name}'", this);
        return false;
    }
}
