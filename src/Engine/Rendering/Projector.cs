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

    /// <summary>
    /// A world point in the projected picture: x and y from 0 to 1 across it (0.5 on the axis), z the distance along
    /// the axis; outside 0..1 or the clip planes the point gets nothing.
    /// </summary>
    public Vector3 ProjectorPoint(Vector3 world)
    {
        var local = Vector3.Transform(world, worldToProjector);
        var halfHeight = _orthographic ? _orthographicSize : MathF.Max(local.Z, 1e-6f) * MathF.Tan(_fieldOfView * 0.5f * Mathf.Deg2Rad);
        var halfWidth = halfHeight * _aspectRatio;
        return new Vector3(local.X / MathF.Max(halfWidth, 1e-6f) * 0.5f + 0.5f, local.Y / MathF.Max(halfHeight, 1e-6f) * 0.5f + 0.5f, local.Z);
    }

    /// <summary>Whether a renderer may receive the picture: not on an ignored layer, and its box reaches into the projected volume.</summary>
    public bool Covers(Renderer renderer) => Covers(renderer, volumeBounds);

    /// <summary>As <see cref="Covers(Renderer)"/>, with the volume taken once for many renderers.</summary>
    internal bool Covers(Renderer renderer, in Bounds volume)
    {
        if ((_ignoreLayers & (1 << renderer.gameObject.layer)) != 0) return false;
        var box = renderer.bounds;
        return box.min.X <= volume.max.X && box.max.X >= volume.min.X && box.min.Y <= volume.max.Y && box.max.Y >= volume.min.Y
            && box.min.Z <= volume.max.Z && box.max.Z >= volume.min.Z;
    }

    /// <summary>World to the projector's frame: its position at the origin, its forward along +z, without scale.</summary>
    public Matrix4x4 worldToProjector
    {
        get
        {
            Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(transform.rotation) * Matrix4x4.CreateTranslation(transform.position), out var inverse);
            return inverse;
        }
    }

    /// <summary>The world box around the projected volume, from the near to the far plane.</summary>
    public Bounds volumeBounds
    {
        get
        {
            var far = _farClipPlane;
            var farHalf = _orthographic ? _orthographicSize : far * MathF.Tan(_fieldOfView * 0.5f * Mathf.Deg2Rad);
            var nearHalf = _orthographic ? _orthographicSize : _nearClipPlane * MathF.Tan(_fieldOfView * 0.5f * Mathf.Deg2Rad);
            var box = new Bounds(transform.position + transform.forward * _nearClipPlane, Vector3.Zero);
            foreach (var (depth, half) in (ReadOnlySpan<(float, float)>)[(_nearClipPlane, nearHalf), (far, farHalf)])
            {
                for (var sx = -1; sx <= 1; sx += 2)
                {
                    for (var sy = -1; sy <= 1; sy += 2)
                        box.Encapsulate(transform.position + transform.forward * depth + transform.right * (sx * half * _aspectRatio) + transform.up * (sy * half));
                }
            }
            return box;
        }
    }

    protected override void OnEnable() => RenderRegistry.Add(RenderRegistry.projectors, this);

    protected override void OnDisable() => RenderRegistry.projectors.Remove(this);
}
