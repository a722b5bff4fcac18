using Game.Foundation;
using Kits.Haptics;
using Nolvex.SaveSystem;

namespace Feedbacks;

/// <summary>Plays haptic presets while the player's haptics switch is on.</summary>
public sealed class TapticController : SettingsSingleton<TapticController>
{
    public const string TapticEnabledKey = "is_taptic_enabled";

    public bool supportsIOS = true;
    public bool supportsAndroid = true;

    private BoolPrefsReactiveProperty? _isEnabled;

    /// <summary>The player's stored haptics switch, first set from the feedback settings.</summary>
    public BoolPrefsReactiveProperty IsEnabled => _isEnabled ??= new BoolPrefsReactiveProperty(TapticEnabledKey, FeedbackSettings.Instance.TapticDefault);

    public bool SupportsPlatform => supportsAndroid;

    public void PlayPreset(HapticPreset presetType)
    {
        if (presetType == HapticPreset.None || !supportsAndroid || !IsEnabled.Value) return;
        HapticPlayer.Play(presetType);
    }
}
