/// <summary>Named groups of clips; a group's clips are variants picked at random.</summary>
public sealed class AudioList : DataAsset
{
    public List<AudioInfo> audioInfos = new();

    public List<string> GetAudioNames() => audioInfos.Select(info => info.audioName).ToList();

    /// <summary>A random clip of the first group of that name; false without such a group or clip.</summary>
    public bool TryGetClip(string audioName, out AudioClip? clip)
    {
        clip = null;
        foreach (var info in audioInfos)
        {
            if (!string.Equals(info.audioName, audioName, StringComparison.Ordinal)) continue;
            clip = info.audioClips.RandomObject();
            return clip is not null;
        }
        return false;
    }

    [Serializable]
    public sealed class AudioInfo
    {
        public string audioName = "";
        public List<AudioClip> audioClips = new();
    }
}
