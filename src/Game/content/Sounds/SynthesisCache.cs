namespace Game.Content.Sounds;

/// <summary>
/// Keeps the synthesised samples for the whole process: each host gets fresh clips made from them, so the synthesis
/// itself runs once however many times the game starts.
/// </summary>
internal static class SynthesisCache
{
    private static readonly Dictionary<string, float[]> Samples = new(StringComparer.Ordinal);
    private static readonly Lock Gate = new();

    public static AudioClip Get(string name, Func<AudioClip> synthesise)
    {
        float[]? data;
        lock (Gate) Samples.TryGetValue(name, out data);
        if (data is not null)
        {
            var copy = AudioClip.Create(name, data.Length, 1, AudioSynth.SampleRate);
            copy.SetData(data, 0);
            return copy;
        }
        var clip = synthesise();
        data = new float[clip.samples * clip.channels];
        clip.GetData(data, 0);
        lock (Gate) Samples[name] = data;
        return clip;
    }
}
