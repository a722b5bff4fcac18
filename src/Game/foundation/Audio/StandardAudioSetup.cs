using Game.Foundation;

namespace Managers;

/// <summary>The game's mixer, categories and source template, for an audio manager made on demand.</summary>
public static class StandardAudioSetup
{
    public const string MixerName = "GameAudio";

    /// <summary>One category per type, each on its own group of a new mixer with an exposed "{type}Volume".</summary>
    public static List<AudioManagerPro.AudioCategory> CreateCategories()
    {
        var mixer = new AudioMixer(MixerName);
        var categories = new List<AudioManagerPro.AudioCategory>();
        foreach (var type in Enum.GetValues<AudioCategoryType>())
        {
            var group = type == AudioCategoryType.Master ? mixer.masterGroup : mixer.CreateGroup(type.ToString());
            var parameter = type + "Volume";
            mixer.ExposeParameter(parameter, group);
            categories.Add(new AudioManagerPro.AudioCategory
            {
                type = type,
                mixerGroup = group,
                volumeBounds = new MinMaxFloat(-80f, 0f),
                volumeParameterName = parameter,
                maxCount = MaxCountOf(type),
            });
        }
        return categories;
    }

    /// <summary>An inactive, silent source under the parent that the pools copy.</summary>
    public static AudioSource CreateSourceTemplate(Transform parent)
    {
        var template = new GameObject("AudioSource");
        template.SetActive(false);
        template.transform.SetParent(parent, false);
        var source = template.AddComponent<AudioSource>();
        source.playOnAwake = false;
        return source;
    }

    private static int MaxCountOf(AudioCategoryType type) => type switch
    {
        AudioCategoryType.Music => 4,
        AudioCategoryType.UI => 4,
        AudioCategoryType.Effects => 6,
        AudioCategoryType.VehicleSound => 8,
        AudioCategoryType.VehicleEngine => 6,
        _ => 2,
    };
}
