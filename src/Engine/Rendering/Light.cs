namespace GameEngine;

/// <summary>A directional, point or spot light; directional and spot lights shine along the object's forward.</summary>
public sealed class Light : Behaviour
{
    [SerializeField] private LightType _type = LightType.Point;
    [SerializeField] private Color _color = Color.white;
    [SerializeField] private float _intensity = 1f;
    [SerializeField] private float _range = 10f;
    [SerializeField] private float _spotAngle = 30f;
    [SerializeField] private LightShadows _shadows = LightShadows.None;
    [SerializeField] private int _cullingMask = ~0;

    public LightType type
    {
        get => _type;
        set => _type = value;
    }

    public Color color
    {
        get => _color;
        set => _color = value;
    }

    public float intensity
    {
        get => _intensity;
        set => _intensity = MathF.Max(0f, value);
    }

    /// <summary>Metres a point or spot light reaches.</summary>
    public float range
    {
        get => _range;
        set => _range = MathF.Max(0f, value);
    }

    /// <summary>The full cone angle of a spot light in degrees.</summary>
    public float spotAngle
    {
        get => _spotAngle;
        set => _spotAngle = Mathf.Clamp(value, 1f, 179f);
    }

    public LightShadows shadows
    {
        get => _shadows;
        set => _shadows = value;
    }

    /// <summary>The layers this light shines on; every layer by default.</summary>
    public int cullingMask
    {
        get => _cullingMask;
        set => _cullingMask = value;
    }

    protected override void OnEnable() => RenderRegistry.Add(RenderRegistry.lights, this);

    protected override void OnDisable() => RenderRegistry.lights.Remove(this);
}
