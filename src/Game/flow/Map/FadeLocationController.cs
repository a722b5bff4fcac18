/*
 * Gives the listed renderers of a level their own fade. On Awake the serialized values are copied
 * into reactive properties, and each live handler subscribes to them through ForceSetFade. The
 * copy is made once, so later edits to the public fields do not reach the renderers.
 */
using Game.MapSystem;
using R3;

namespace Game;

/// <summary>A level's own fade values, which its listed renderers follow from creation on.</summary>
public class FadeLocationController : Behaviour
{
    public Color minFadeColor = new(0.5f, 0.5f, 0.5f, 1f);
    public Color maxFadeColor = new(0.5f, 0.5f, 0.5f, 1f);
    public float fadeIntensity;
    public List<FadeRendererHandler?> renderers = new();

    private readonly ReactiveProperty<Color> _minFadeColor = new(default);
    private readonly ReactiveProperty<Color> _maxFadeColor = new(default);
    private readonly ReactiveProperty<float> _fadeIntensity = new(0f);

    public ReadOnlyReactiveProperty<Color> MinFadeColor => _minFadeColor;

    public ReadOnlyReactiveProperty<Color> MaxFadeColor => _maxFadeColor;

    public ReadOnlyReactiveProperty<float> FadeIntensity => _fadeIntensity;

    protected override void Awake()
    {
        _minFadeColor.Value = minFadeColor;
        _maxFadeColor.Value = maxFadeColor;
        _fadeIntensity.Value = fadeIntensity;
        // The properties are filled first, so the value each subscription receives at once is the
        // authored one.
        foreach (var handler in renderers)
        {
            if (handler.IsAlive()) handler!.ForceSetFade(this);
        }
    }
}
