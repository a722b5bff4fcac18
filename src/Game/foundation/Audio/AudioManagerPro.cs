using Feedbacks;
using Game.Foundation;
using Nolvex.SaveSystem;
using OrvPoolManager;
using R3;

namespace Managers;

/// <summary>Plays every sound of the game on pooled sources, one pool and one mixer group per category.</summary>
public sealed class AudioManagerPro : SceneSingleton<AudioManagerPro>
{
    public const string MusicEnabledKey = "is_music_enabled";
    public const string SoundEnabledKey = "is_sound_enabled";

    [SerializeField] private AudioList? audioList;
    [SerializeField] private List<AudioCategory> audioCategories = new();
    [SerializeField] private AudioSource? audioSourceTemplate;

    private readonly Dictionary<AudioCategoryType, TemplatePool> _audioSourcePoolsSet = new(AudioCategoryTypeComparer.Default);
    private readonly Dictionary<AudioCategoryType, List<AudioObject>> _audioObjectsSet = new(AudioCategoryTypeComparer.Default);
    private Dictionary<AudioCategoryType, AudioCategory>? _audioCategorySet;

    public BoolPrefsReactiveProperty IsMusicEnabled { get; private set; } = null!;

    public BoolPrefsReactiveProperty IsSoundEnabled { get; private set; } = null!;

    public IReadOnlyDictionary<AudioCategoryType, AudioCategory> AudioCategorySet =>
        _audioCategorySet ??= audioCategories.ToDictionary(category => category.type, AudioCategoryTypeComparer.Default);

    public AudioList? AudioList
    {
        get => audioList;
        set => audioList = value;
    }

    protected override void Awake()
    {
        base.Awake();
        // Made on demand, the manager brings the game's standard categories and source.
        if (audioCategories.Count == 0) audioCategories = StandardAudioSetup.CreateCategories();
        if (!audioSourceTemplate.IsAlive()) audioSourceTemplate = StandardAudioSetup.CreateSourceTemplate(transform);
        var feedbackSettings = FeedbackSettings.Instance;
        IsMusicEnabled = new BoolPrefsReactiveProperty(MusicEnabledKey, feedbackSettings.MusicDefault);
        IsMusicEnabled.Subscribe(SwitchMusic).AddTo(this);
        IsSoundEnabled = new BoolPrefsReactiveProperty(SoundEnabledKey, feedbackSettings.SoundDefault);
        IsSoundEnabled.Subscribe(SwitchSound).AddTo(this);
    }

    protected override void Start()
    {
        SwitchCategory(AudioCategoryType.Music, IsMusicEnabled.Value);
        SwitchSound(IsSoundEnabled.Value);
    }

    public void SwitchMusic(bool enabled) => SwitchCategory(AudioCategoryType.Music, enabled);

    public void SwitchSound(bool enabled)
    {
        SwitchCategory(AudioCategoryType.Effects, enabled);
        SwitchCategory(AudioCategoryType.UI, enabled);
        SwitchCategory(AudioCategoryType.VehicleSound, enabled);
        SwitchCategory(AudioCategoryType.VehicleEngine, enabled);
    }

    /// <summary>Turns the category's mixer group to its top volume when enabled, to its bottom when not.</summary>
    public void SwitchCategory(AudioCategoryType type, bool enabled)
    {
        var category = audioCategories.FirstOrDefault(entry => entry.type == type);
        if (category?.mixerGroup is not { } group || string.IsNullOrEmpty(category.volumeParameterName)) return;
        group.audioMixer.SetFloat(category.volumeParameterName, enabled ? category.volumeBounds.max : category.volumeBounds.min);
    }

    public bool TryGetClip(string audioName, out AudioClip? clip)
    {
        clip = null;
        return audioList is not null && audioList.TryGetClip(audioName, out clip);
    }

    /// <summary>The same lookup; without a list it finds nothing rather than failing.</summary>
    public bool TryGetAudioClip(string audioName, out AudioClip? clip) => TryGetClip(audioName, out clip);

    /// <summary>A source from the category's pool, a child of the manager.</summary>
    public bool TryCreateAudioSource(AudioCategoryType type, out AudioSource? source)
    {
        source = null;
        if (!_audioSourcePoolsSet.TryGetValue(type, out var pool) || !pool.IsAlive())
        {
            if (!audioSourceTemplate.IsAlive() || PoolManager.Instance is not { } manager) return false;
            if (manager.GetTemplatePool(type.ToString(), [audioSourceTemplate!.gameObject]) is not { } created) return false;
            _audioSourcePoolsSet[type] = pool = created;
        }
        if (pool.Pop(transform) is { } item && item.IsAlive()) source = item.GetComponent<AudioSource>();
        return source is not null;
    }

    /// <summary>A prepared sound of a random clip of the group; the caller owns it and disposes it.</summary>
    public bool TryCreateAudio(AudioCategoryType type, string audioName, out AudioObject? audio)
    {
        audio = null;
        return AudioCategorySet.ContainsKey(type) && TryGetClip(audioName, out var clip) && TryCreateAudio(type, clip, out audio);
    }

    public bool TryCreateAudio(AudioCategoryType type, AudioClip? clip, out AudioObject? audio)
    {
        audio = null;
        if (clip is null || !AudioCategorySet.TryGetValue(type, out var category)) return false;
        if (!TryCreateAudioSource(type, out var source)) return false;
        source!.volume = 1f;
        // A reused source may still carry the pitch and looping of its last sound.
        source.pitch = 1f;
        source.loop = false;
        source.clip = clip;
        source.outputAudioMixerGroup = category.mixerGroup;
        audio = new AudioObject(source);
        return true;
    }

    public bool TryPlayAudio(AudioCategoryType type, string audioName, out AudioSource? source)
    {
        source = null;
        return TryGetClip(audioName, out var clip) && TryPlayAudio(type, clip, out source);
    }

    /// <summary>Starts the clip on a tracked source; a full category first gives up its oldest sound, playing or not.</summary>
    public bool TryPlayAudio(AudioCategoryType type, AudioClip? clip, out AudioSource? source) =>
        TryPlayAudio(type, clip, 1f, false, out source);

    /// <summary>The same with the volume and looping set before the start, which the audio device reads only then.</summary>
    public bool TryPlayAudio(AudioCategoryType type, AudioClip? clip, float volume, bool loop, out AudioSource? source)
    {
        source = null;
        if (!TryCreateAudio(type, clip, out var audio)) return false;
        if (!_audioObjectsSet.TryGetValue(type, out var tracked)) _audioObjectsSet[type] = tracked = new List<AudioObject>();
        var maxCount = Math.Max(1, AudioCategorySet[type].maxCount);
        while (tracked.Count >= maxCount)
        {
            tracked[0].Dispose();
            tracked.RemoveAt(0);
        }
        tracked.Add(audio!);
        source = audio!.Source!;
        source.volume = volume;
        source.loop = loop;
        source.Play();
        return true;
    }

    [Serializable]
    public sealed class AudioCategory
    {
        public AudioCategoryType type;
        public AudioMixerGroup? mixerGroup;
        public MinMaxFloat volumeBounds = new(-80f, 0f);
        public string volumeParameterName = "";
        public int maxCount = 1;
    }
}
