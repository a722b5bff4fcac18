/*
 * Runs a repeating sound and vibration from Start until Stop. Start reads the global switches
 * once, picks a random entry for each side and waits out its start delay. The sound then either
 * loops on an AudioObject or plays once and, if it has a gap, returns to StartAudio for a fresh
 * pick, while the vibration stays with its first pick. Both sides keep their current timer in one
 * field that later steps overwrite, so Stop can cancel whichever step is pending.
 */
using Game.Foundation;
using Kits.Haptics;
using Managers;
using R3;

namespace Feedbacks;

/// <summary>A feedback that repeats until stopped: a looping or re-picked sound, and a vibration replayed at a fixed interval.</summary>
[Serializable]
public sealed class PeriodicFeedback
{
    public List<AudioInfo> audioInfos = new();
    public List<TapticInfo> tapticInfos = new();

    /// <summary>
    /// Runtime handles, kept out of the serialized data. Stop clears them, so a second Stop finds
    /// nothing to do.
    /// </summary>
    [NonSerialized] private AudioObject? loopAudioObject;
    [NonSerialized] private IDisposable? audioDisposable;
    [NonSerialized] private IDisposable? tapticDisposable;

    public void Start()
    {
        var settings = FeedbackSettings.Instance;
        if (settings.AudioEnabled) StartAudio();
        if (settings.TapticEnabled) StartTaptic();
    }

    public void Stop()
    {
        // The timers go before the loop object, so a pending one cannot start a new loop after the
        // release.
        audioDisposable?.Dispose();
        audioDisposable = null;
        tapticDisposable?.Dispose();
        tapticDisposable = null;
        loopAudioObject?.Dispose();
        loopAudioObject = null;
    }

    private void StartAudio()
    {
        if (audioInfos.RandomObject() is not { } info) return;
        // A repeated Start replaces the pending timer instead of running two chains side by side.
        audioDisposable?.Dispose();
        audioDisposable = Observables.Timer(info.startDelay).Subscribe(_ =>
        {
            if (info.loop)
            {
                PlayLoop(info);
                return;
            }
            PlayOnce(info);
            // The gap runs from the start of the sound, and the next round adds its own start
            // delay: with a delay of 1 and a gap of 2, the same entry plays at 1, 4 and 7. Without
            // a gap it plays once.
            if (info.intermediateDelay > 0f)
                audioDisposable = Observables.Timer(info.intermediateDelay).Subscribe(_ => StartAudio());
        });
    }

    private void PlayLoop(AudioInfo info)
    {
        // Released before the lookup, so a failed lookup leaves silence rather than the former
        // loop.
        loopAudioObject?.Dispose();
        loopAudioObject = null;
        if (AudioManagerPro.Instance is not { } audio || !audio.TryCreateAudio(info.type, info.audioName, out var sound)) return;
        var source = sound!.Source!;
        source.volume = info.volume;
        source.pitch = info.pitch.Random();
        source.loop = true;
        source.Play();
        // Kept because a looping source does not end by itself; Stop disposes it through this
        // field.
        loopAudioObject = sound;
    }

    private static void PlayOnce(AudioInfo info)
    {
        if (AudioManagerPro.Instance is not { } audio || !audio.TryGetClip(info.audioName, out var clip)
            || !audio.TryPlayAudio(info.type, clip, info.volume, false, out var source)) return;
        source!.pitch = info.pitch.Random();
    }

    private void StartTaptic()
    {
        if (tapticInfos.RandomObject() is not { } info) return;
        tapticDisposable?.Dispose();
        tapticDisposable = Observables.Timer(info.startDelay).Subscribe(_ =>
        {
            // PlayPreset checks the player's switch on each beat, so turning haptics off mutes a
            // running feedback and turning them on brings it back.
            TapticController.Instance.PlayPreset(info.presetType);
            // The interval repeats without the start delay: a delay of 1 and a gap of 2 vibrate at
            // 1, 3 and 5.
            if (info.intermediateDelay > 0f)
                tapticDisposable = Observables.Interval(info.intermediateDelay).Subscribe(_ => TapticController.Instance.PlayPreset(info.presetType));
        });
    }

    [Serializable]
    public sealed class AudioInfo
    {
        public AudioCategoryType type = AudioCategoryType.Effects;
        public string audioName = "";
        public float startDelay;
        public bool loop;
        public float intermediateDelay;
        public float volume = 1f;
        public MinMaxFloat pitch = new(1f, 1f);
    }

    [Serializable]
    public sealed class TapticInfo
    {
        public HapticPreset presetType = HapticPreset.MediumImpact;
        public float startDelay;
        public float intermediateDelay;
    }
}
