/*
 * Holds the shared values that area fade controllers read: colours when an area initializes,
 * strength when it turns on or its fade is removed, and delay, duration and curve for that
 * removal.
 */
using Game.Foundation;

namespace Game.MapSystem;

/// <summary>The dim colours and strength of locked map areas and the timing of their fade removal.</summary>
public sealed class FadeSettings : SettingsSingleton<FadeSettings>
{
    public Color minFadeColor = new(0.5f, 0.5f, 0.5f, 1f);
    public Color maxFadeColor = new(0.5f, 0.5f, 0.5f, 1f);
    public float fadeIntensity = 0.75f;
    public float removeFadeDelay = 0.3f;
    public float removeFadeDuration = 1f;
    public AnimationCurve removeFadeCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    public Color MinFadeColor => minFadeColor;

    public Color MaxFadeColor => maxFadeColor;

    /// <summary>
    /// Clamped to 0..1, so an authored 1.4 is read as 1 and -0.2 as 0.
    /// </summary>
    public float FadeIntensity => Mathf.Clamp01(fadeIntensity);

    public float RemoveFadeDelay => removeFadeDelay;

    public float RemoveFadeDuration => removeFadeDuration;

    public AnimationCurve RemoveFadeCurve => removeFadeCurve;
}
