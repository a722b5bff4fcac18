/*
 * Keeps one renderer's property block in step with a set of reactive fade values. The values come
 * either from an area controller, whose IsOn starts and ends the following, or from a level
 * controller through ForceSetFade. Both routes end in Follow, which replaces the earlier
 * subscriptions, and each emitted value passes through Write to the renderer.
 */
using R3;

namespace Game.MapSystem;

/// <summary>Writes an area's fade colours and strength into one renderer's property block, leaving the shared material untouched.</summary>
public class FadeRendererHandler : Behaviour
{
    public static readonly int MinFadeColor = Shader.PropertyToID("_MinFadeColor");
    public static readonly int MaxFadeColor = Shader.PropertyToID("_MaxFadeColor");
    public static readonly int FadeIntensity = Shader.PropertyToID("_FadeIntensity");

    private Renderer? _renderer;
    private MaterialPropertyBlock? _propertyBlock;
    private FadeRenderersController? _controller;
    private bool _isInitialized;
    /// <summary>
    /// Covers only the area route; after ForceSetFade alone it stays false, so TurnOff returns
    /// without touching the level's fade.
    /// </summary>
    private bool _isEnabled;
    private IDisposable? _isOnDisposable;
    private DisposableBag _propertiesDisposable;

    public Renderer? Renderer => _renderer ??= GetComponent<Renderer>();

    protected override void OnDestroy()
    {
        _isOnDisposable?.Dispose();
        _propertiesDisposable.Dispose();
    }

    public void Initialize(FadeRenderersController controller)
    {
        if (_isInitialized) return;
        _isInitialized = true;
        _controller = controller;
        _propertiesDisposable.Clear();
        _isOnDisposable?.Dispose();
        // Subscribing delivers the current IsOn at once; when it is false, TurnOff finds nothing
        // enabled and writes nothing.
        _isOnDisposable = controller.IsOn.Subscribe(isOn =>
        {
            if (isOn) TurnOn();
            else TurnOff();
        });
    }

    public void TurnOn()
    {
        if (_isEnabled || _controller is null) return;
        _isEnabled = true;
        Follow(_controller.MinFadeColor, _controller.MaxFadeColor, _controller.FadeIntensity);
    }

    public void TurnOff()
    {
        if (!_isEnabled) return;
        _isEnabled = false;
        _propertiesDisposable.Clear();
        if (_propertyBlock is null || !Renderer.IsAlive()) return;
        // Only the strength is zeroed; the colours stay in the renderer's block.
        Write(block => block.SetFloat(FadeIntensity, 0f));
        _propertyBlock = null;
    }

    /// <summary>Follows a level's fade values instead of an area's, without touching the on state.</summary>
    public void ForceSetFade(FadeLocationController controller) =>
        Follow(controller.MinFadeColor, controller.MaxFadeColor, controller.FadeIntensity);

    private void Follow(Observable<Color> min, Observable<Color> max, Observable<float> intensity)
    {
        // Must exist before the subscriptions below, since each emits its current value
        // immediately and Write skips a null block.
        _propertyBlock = new MaterialPropertyBlock();
        _propertiesDisposable.Clear();
        min.Subscribe(c => Write(block => block.SetColor(MinFadeColor, c))).AddTo(ref _propertiesDisposable);
        max.Subscribe(c => Write(block => block.SetColor(MaxFadeColor, c))).AddTo(ref _propertiesDisposable);
        intensity.Subscribe(v => Write(block => block.SetFloat(FadeIntensity, v))).AddTo(ref _propertiesDisposable);
    }

    private void Write(Action<MaterialPropertyBlock> set)
    {
        if (_propertyBlock is null || !Renderer.IsAlive()) return;
        // Reading the renderer's block first keeps properties set elsewhere, because
        // SetPropertyBlock replaces the whole block.
        Renderer!.GetPropertyBlock(_propertyBlock);
        set(_propertyBlock);
        Renderer.SetPropertyBlock(_propertyBlock);
    }
}
