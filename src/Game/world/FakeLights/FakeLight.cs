using R3;

/// <summary>A tint without a real light: a shadow colour, an intensity and an on/off switch that bound renderers follow.</summary>
public sealed class FakeLight : Behaviour
{
    [SerializeField] private Color shadowColor = Color.black;
    [SerializeField] private float intensity;

    private readonly ReactiveProperty<Color> _shadowColor = new(Color.black);
    private readonly ReactiveProperty<float> _intensity = new(0f);
    private readonly ReactiveProperty<bool> _isOn = new(false);

    public FakeLight()
    {
        IsOn = _isOn;
        ShadowColor = _shadowColor;
        Intensity = _intensity;
    }

    public ReadOnlyReactiveProperty<bool> IsOn { get; }

    public ReadOnlyReactiveProperty<Color> ShadowColor { get; }

    public ReadOnlyReactiveProperty<float> Intensity { get; }

    public void TurnOn() => _isOn.Value = true;

    public void TurnOff() => _isOn.Value = false;

    public void SetSettings(FakeLightSettings settings)
    {
        SetShadowColor(settings.color);
        SetIntensity(settings.intensity);
    }

    public FakeLightSettings CreateSettings() => new() { color = _shadowColor.Value, intensity = _intensity.Value };

    public void SetShadowColor(Color value) => _shadowColor.Value = shadowColor = value;

    public void SetIntensity(float value) => _intensity.Value = intensity = value;

    // The authored values arrive after construction, so the reactive values take them here.
    protected override void Awake()
    {
        _shadowColor.Value = shadowColor;
        _intensity.Value = intensity;
    }

    protected override void OnDestroy()
    {
        _shadowColor.Dispose();
        _intensity.Dispose();
        _isOn.Dispose();
    }
}
