/*
 * Plays one haptic preset through TapticController, which applies the player's haptics switch;
 * None plays nothing.
 */
using Kits.Haptics;

namespace Feedbacks;

[Serializable]
public class PresetTapticInfo : TapticInfo
{
    public HapticPreset presetType = HapticPreset.MediumImpact;

    public override void PlayImmediately()
    {
        if (presetType != HapticPreset.None) TapticController.Instance.PlayPreset(presetType);
    }
}
