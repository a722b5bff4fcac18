/*
 * Publishes two fade colours and an intensity as observable values for a location's renderer
 * handlers. On waking it gives itself to each living handler, then fills the values from the
 * vehicle offer.
 */
using Game.MapSystem;
using R3;

namespace Game;

/// <summary>Gives a location's renderers the fade colours of the vehicle showcase.</summary>
public class FadeLocationController : Behaviour
{
    public List<FadeRendererHandler?> handlers = new();

    private readonly ReactiveProperty<Color> _minFadeColor = new(default);
    private readonly ReactiveProperty<Color> _maxFadeColor = new(default);
    private readonly ReactiveProperty<float> _fadeIntensity = new(0f);

    /// <summary>
    /// Observers can read and subscribe; writing stays with this class.
    /// </summary>
    public ReadOnlyReactiveProperty<Color> MinFadeColor => _minFadeColor;

    public ReadOnlyReactiveProperty<Color> MaxFadeColor => _maxFadeColor;

    public ReadOnlyReactiveProperty<float> FadeIntensity => _fadeIntensity;

    protected override void Awake()
    {
        foreach (var handler in handlers)
        {
            // Handlers get this controller while the values are still defaults, so they must
            // observe the properties rather than read them once here.
            if (handler.IsAlive()) handler!.ForceSetFade(this);
        }
        var offer = VehicleOfferController.Instance;
        // Taken once; later changes in the offer do not arrive here.
        _minFadeColor.Value = offer.MinFadeColor;
        _maxFadeColor.Value = offer.MaxFadeColor;
        _fadeIntensity.Value = offer.FadeIntensity;
    }

    /// <summary>Editor set-up: every renderer below gets a fade handler and joins the list.</summary>
    public void CollectRenderers() =>
        handlers = GetComponentsInChildren<Renderer>(true)
            .Select(renderer => renderer.GetComponent<FadeRendererHandler>() ?? renderer.gameObject.AddComponent<FadeRendererHandler>())
            .ToList<FadeRendererHandler?>();
}
