/*
 * Plays a haptic clip directly through HapticPlayer, so it checks the player's haptics switch
 * itself rather than relying on TapticController.PlayPreset.
 */
using Kits.Haptics;

namespace Feedbacks;

[Serializable]
public class ClipTapticInfo : TapticInfo
{
    public HapticClip? clip;

    public override void PlayImmediately()
    {
        if (clip.IsAlive() && TapticController.Instance.IsEnabled.Value) HapticPlayer.Play(clip!);
    }
}
