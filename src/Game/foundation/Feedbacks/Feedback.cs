/*
 * Turns one Play call into timers for a sound and for vibrations. FeedbackSettings decides first
 * whether either part runs, then AudioManagerPro and TapticController do the playing when the
 * timers fire. The timers are not kept, so a feedback that has been asked for cannot be cancelled,
 * and repeated calls overlap.
 */
using System.ComponentModel;
using Game.Foundation;
using Kits.Haptics;
using Managers;
using Newtonsoft.Json;
using R3;

namespace Feedbacks;

/// <summary>One sound-and-haptic reaction: one of its sounds picked at random, and all of its vibrations, each after its own delay.</summary>
[Serializable]
public sealed class Feedback
{
    [JsonProperty("audio")] public List<AudioInfo> audioInfos = new();
    [JsonProperty("taptic")] public List<TapticInfo> tapticInfos = new();

    public void Play()
    {
        var settings = FeedbackSettings.Instance;
        if (settings.AudioEnabled) TryPlayAudio();
        if (settings.TapticEnabled) TryPlayTaptic();
    }

    private void TryPlayAudio()
    {
        if (audioInfos.RandomObject() is not { } info) return;
        // Not bound to the caller: a delayed sound still plays after the object that asked for it is gone.
        Observables.Timer(info.delay).Subscribe(_ =>
        {
            // Looked up when the delay has passed, not when Play was called. A missing manager, an
            // unknown clip or a refused sound ends quietly.
            if (AudioManagerPro.Instance is not { } audio || !audio.TryGetClip(info.audioName, out var clip)
                || !audio.TryPlayAudio(info.type, clip, info.volume, info.loop, out var source)) return;
            // Set after playback has begun, because TryPlayAudio is given no pitch.
            source!.pitch = info.pitch.Random();
        });
    }

    private void TryPlayTaptic()
    {
        foreach (var info in tapticInfos)
        {
            var preset = info.presetType;
            // The player's own haptics switch is checked inside PlayPreset, so its state when the
            // delay ends is what counts.
            Observables.Timer(info.delay).Subscribe(_ => TapticController.Instance.PlayPreset(preset));
        }
    }

    [Serializable]
    public sealed class AudioInfo
    {
        [JsonProperty("type")] public AudioCategoryType type = AudioCategoryType.Effects;
        [JsonProperty("name")] public string audioName = "";
        [JsonProperty("delay")] public float delay;
        /// <summary>
        /// The serializer in GameFeedbacks omits values equal to the declared default. Without the
        /// attribute that default would be 0, and a muted sound would be dropped and come back at
        /// 1. Attribute and initializer must agree, since the initializer restores what was
        /// omitted.
        /// </summary>
        [JsonProperty("volume"), DefaultValue(1f)] public float volume = 1f;
        [JsonProperty("loop")] public bool loop;
        [JsonProperty("pitch")] public MinMaxFloat pitch = new(1f, 1f);
    }

    [Serializable]
    public sealed class TapticInfo
    {
        [JsonProperty("type"), DefaultValue(HapticPreset.MediumImpact)] public HapticPreset presetType = HapticPreset.MediumImpact;
        [JsonProperty("delay")] public float delay;
    }
}
