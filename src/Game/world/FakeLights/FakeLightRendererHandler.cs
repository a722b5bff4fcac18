/*
 * Initialize follows the light's IsOn, which emits its current value on subscription, so the
 * renderer matches the light at once. Turning on enables the fade keyword and opens two
 * subscriptions, colour and intensity, each passing its value through Write into the renderer's
 * property block. Turning off disables the keyword and closes both.
 */
using R3;

/// <summary>Binds its object's renderer to a fake light: the fade keyword while the light is on, its colour and intensity through a property block.</summary>
public sealed class FakeLightRendererHandler : Behaviour
{
    public const string FAKE_LIGHT_KEYWORD = "CUSTOM_FADE";

    private static readonly int FadeColorFactor = Shader.PropertyToID("_FadeColorFactor");
    private static readonly int FadeColor = Shader.PropertyToID("_FadeColor");

    public FakeLight? fakeLight;

    private readonly CompositeDisposable _fakeLightCompositeDisposable = new();
    private Renderer? _cachedRenderer;
    private bool _isFakeLightEnable;
    private IDisposable? _isFakeLightOnDisposable;
    private MaterialPropertyBlock? _materialPropertyBlock;

    public void Initialize(FakeLight newFakeLight)
    {
        // Clear ends the held subscriptions but leaves the container usable; Dispose, used in
        // OnDestroy, would close it for good.
        _fakeLightCompositeDisposable.Clear();
        fakeLight = newFakeLight;
        _isFakeLightOnDisposable?.Dispose();
        _isFakeLightOnDisposable = newFakeLight.IsOn.Subscribe(on =>
        {
            if (on) TurnOnFakeLight();
            else TurnOffFakeLight();
        }).AddTo(this);
    }

    public void TurnOnFakeLight()
    {
        // A repeated call stops here, so one switch-on opens one pair of subscriptions.
        if (_isFakeLightEnable) return;
        _isFakeLightEnable = true;
        // The keyword sits on the shared material, so it reaches every renderer using that
        // material; colour and factor go through the block and stay per renderer.
        CachedRenderer?.sharedMaterial?.EnableKeyword(FAKE_LIGHT_KEYWORD);
        _fakeLightCompositeDisposable.Clear();
        _materialPropertyBlock = new MaterialPropertyBlock();
        if (fakeLight is null || CachedRenderer is null) return;
        fakeLight.ShadowColor.Subscribe(colour => Write(block => block.SetColor(FadeColor, colour))).AddTo(_fakeLightCompositeDisposable);
        fakeLight.Intensity.Subscribe(value => Write(block => block.SetFloat(FadeColorFactor, value))).AddTo(_fakeLightCompositeDisposable);
    }

    public void TurnOffFakeLight()
    {
        if (!_isFakeLightEnable) return;
        _isFakeLightEnable = false;
        CachedRenderer?.sharedMaterial?.DisableKeyword(FAKE_LIGHT_KEYWORD);
        _fakeLightCompositeDisposable.Clear();
    }

    // A controller may bind the handler before its Awake (inside a scene build), so the renderer is also taken on first use.
    private Renderer? CachedRenderer => _cachedRenderer ??= GetComponent<Renderer>();

    protected override void Awake() => _cachedRenderer ??= GetComponent<Renderer>();

    protected override void OnDestroy()
    {
        _fakeLightCompositeDisposable.Dispose();
        _isFakeLightOnDisposable?.Dispose();
    }

    private void Write(Action<MaterialPropertyBlock> set)
    {
        if (_cachedRenderer is null || !_cachedRenderer.IsAlive() || _materialPropertyBlock is null) return;
        // Loads what the renderer already holds, because SetPropertyBlock replaces the whole block
        // and the other properties would be lost.
        _cachedRenderer.GetPropertyBlock(_materialPropertyBlock);
        set(_materialPropertyBlock);
        _cachedRenderer.SetPropertyBlock(_materialPropertyBlock);
    }
}
