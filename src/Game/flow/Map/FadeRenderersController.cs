/*
 * Holds one area's fade colours, strength and on state as reactive properties that its handlers
 * subscribe to. Initialize takes the colours from FadeSettings, sets the on state and then passes
 * itself to each live handler. PlayRemoveFade animates only the strength and leaves IsOn as it
 * was, so handlers keep following until TurnOff.
 */
using Kits.Tweening;
using R3;

namespace Game.MapSystem;

/// <summary>One area's fade values, followed by its renderers' handlers.</summary>
public class FadeRenderersController : Behaviour
{
    public List<FadeRendererHandler?> handlers = new();

    private bool _isInitialized;
    private readonly ReactiveProperty<bool> _isOn = new(false);
    private readonly ReactiveProperty<Color> _minFadeColor = new(default);
    private readonly ReactiveProperty<Color> _maxFadeColor = new(default);
    private readonly ReactiveProperty<float> _fadeIntensity = new(0f);
    private Tween? _removeFadeTween;
    private IDisposable? _removeFadeDisposable;

    public ReadOnlyReactiveProperty<bool> IsOn => _isOn;

    public ReadOnlyReactiveProperty<Color> MinFadeColor => _minFadeColor;

    public ReadOnlyReactiveProperty<Color> MaxFadeColor => _maxFadeColor;

    public ReadOnlyReactiveProperty<float> FadeIntensity => _fadeIntensity;

    protected override void OnDestroy() => _removeFadeTween?.Kill();

    public void Initialize(bool isOn)
    {
        if (_isInitialized) return;
        _isInitialized = true;
        _minFadeColor.Value = FadeSettings.Instance.MinFadeColor;
        _maxFadeColor.Value = FadeSettings.Instance.MaxFadeColor;
        if (isOn) TurnOn();
        else TurnOff();
        foreach (var handler in handlers)
        {
            if (handler.IsAlive()) handler!.Initialize(this);
        }
    }

    public void TurnOn()
    {
        // Set before the on state, so handlers that start following on IsOn receive the full
        // strength first.
        _fadeIntensity.Value = FadeSettings.Instance.FadeIntensity;
        _isOn.Value = true;
    }

    public void TurnOff()
    {
        _fadeIntensity.Value = 0f;
        _isOn.Value = false;
    }

    /// <summary>After the settings' delay, eases the intensity from its full value down to 0; a second call restarts the removal.</summary>
    public void PlayRemoveFade(Action? callback)
    {
        // An earlier request may be waiting in its delay or already easing, so both are stopped;
        // one stopped in its delay never runs its callback.
        _removeFadeTween?.Kill();
        _removeFadeDisposable?.Dispose();
        var settings = FadeSettings.Instance;
        _removeFadeDisposable = Observables.Timer(settings.RemoveFadeDelay).Subscribe(_ =>
        {
            _removeFadeTween?.Kill();
            // Starts from the settings' strength, not the current one: with 0.75 and a restart at
            // 0.3, the value stays 0.3 through the delay, then jumps to 0.75 and eases to 0.
            _removeFadeTween = Tweens.Value(settings.FadeIntensity, 0f, settings.RemoveFadeDuration, value => _fadeIntensity.Value = value)
                .SetEase(settings.RemoveFadeCurve).SetTarget(this).OnComplete(() => callback?.Invoke());
        }).AddTo(this);
    }

    /// <summary>
    /// Replaces the list, including inactive children and reusing a handler already present.
    /// </summary>
    public void CollectRenderers() => handlers = GetComponentsInChildren<Renderer>(true)
        .Select(r => r.GetComponent<FadeRendererHandler>() ?? r.gameObject.AddComponent<FadeRendererHandler>()).ToList<FadeRendererHandler?>();
}
