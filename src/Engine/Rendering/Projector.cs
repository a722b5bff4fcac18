namespace GameEngine;

/// <summary>A decal: its material is cast along the object's forward onto the surfaces in front, except on ignored layers.</summary>
public sealed class Projector : Behaviour
{
    [SerializeField] private bool _orthographic;
    [SerializeField] private float _orthographicSize = 1f;
    [SerializeField] private float _fieldOfView = 60f;
    [SerializeField] private float _aspectRatio = 1f;
    [SerializeField] private float _nearClipPlane = 0.1f;
    [SerializeField] private float _farClipPlane = 100f;
    [SerializeField] private Material? _material;
    [SerializeField] private int _ignoreLayers;

    public bool orthographic
    {
        get => _orthographic;
        set => _orthographic = value;
    }

    /// <summary>Half the projected height in world units when orthographic.</summary>
    public float orthographicSize
    {
        get => _orthographicSize;
        set => _orthographicSize = MathF.Max(0f, value);
    }

    /// <summary>Vertical field of view in degrees when not orthographic.</summary>
    public float fieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = Mathf.Clamp(value, 1e-5f, 179f);
    }

    /// <summary>Width over height of the projected area.</summary>
    public float aspectRatio
    {
        get => _aspectRatio;
        set => _aspectRatio = value > 0f ? value : 1f;
    }

    public float nearClipPlane
    {
        get => _nearClipPlane;
        set => _nearClipPlane = value;
    }

    public float farClipPlane
    {
        get => _farClipPlane;
        set => _farClipPlane = value;
    }

    public Material? material
    {
        get => _material;
        set => _material = value;
    }

    /// <summary>Layers the decal is not drawn on.</summary>
    public int ignoreLayers
    {
        get => _ignoreLayers;
        set => _ignoreLayers = value;
    }

    protected override void OnEnable() => RenderRegistry.Add(RenderRegistry.projectors, this);

    protected override void OnDisable() => RenderRegistry.projectors.Remove(this);
}
