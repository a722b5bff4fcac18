/*
 * Checks what the haptic player records in its static played list, which stands as the evidence of
 * a vibration. Presets and clips go into the same list with their time, and the list is capped.
 */
using Kits.Haptics;

namespace Engine.Tests.Kits.Haptics;

public sealed class HapticPlayerTests : EngineTest
{
    [Fact]
    public void Presets_and_clips_are_recorded_none_and_unknown_presets_play_nothing()
    {
        var clip = new HapticClip("crash", 0.3f, 1f, 0.5f, 0.2f);

        HapticPlayer.Play(HapticPreset.MediumImpact);
        HapticPlayer.Play(HapticPreset.None);
        HapticPlayer.Play((HapticPreset)42);
        host.RunFrames(6);
        HapticPlayer.Play(clip);

        // The None entry belongs to the clip, which has no preset. Playing None itself adds
        // nothing, and the unknown value 42 only logs a warning.
        Assert.Equal([HapticPreset.MediumImpact, HapticPreset.None], HapticPlayer.played.Select(p => p.preset));
        Assert.Same(clip, HapticPlayer.played[1].clip);
        // Six frames of the headless host make 0.1 seconds.
        Assert.Equal(0.1f, HapticPlayer.played[1].time, 4);
        Assert.Contains("42", Assert.Single(log.Warnings).Message);
    }

    [Fact]
    public void Switched_off_it_plays_nothing()
    {
        HapticPlayer.enabled = false;

        HapticPlayer.Play(HapticPreset.Success);
        HapticPlayer.Play(new HapticClip("buzz", 0.1f));

        Assert.Empty(HapticPlayer.played);
    }

    [Fact]
    public void A_long_run_keeps_only_the_latest_vibrations()
    {
        for (var i = 0; i < HapticPlayer.PlayedKept + 300; i++) HapticPlayer.Play(i % 2 == 0 ? HapticPreset.Selection : HapticPreset.Success);
        HapticPlayer.Play(HapticPreset.Failure);

        Assert.Equal(HapticPlayer.PlayedKept, HapticPlayer.played.Count);
        // In all, PlayedKept + 301 vibrations were played, so the first 301 are dropped. The
        // oldest one kept has i = 301, which is odd and therefore Success.
        Assert.Equal(HapticPreset.Success, HapticPlayer.played[0].preset);
        Assert.Equal(HapticPreset.Failure, HapticPlayer.played[^1].preset);
    }
}
