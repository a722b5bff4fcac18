namespace GameEngine;

/// <summary>
/// A view into the scene. Projection comes from the field of view (vertical, degrees), aspect and pose alone;
/// camera space is the camera's local space (+z forward) and screen pixels count from the bottom-left.
/// </summary>
public sealed class Camera : Behaviour
{
    [SerializeField] private float _fieldOfView = 60f;
    [SerializeField] private float _nearClipPlane = 0.3f;
    [SerializeField] private float _farClipPlane = 1000f;
    [SerializeField] private bool _orthographic;
    [SerializeField] private float _orthographicSize = 5f;
    [SerializeField] private float _aspect;
    [SerializeField] private bool _aspectSet;
    [SerializeField] private CameraClearFlags _clearFlags = CameraClearFlags.Skybox;
    [SerializeField] private Color _backgroundColor = new(0.19f, 0.3f, 0.47f, 0f);
    [SerializeField] private int _cullingMask = -1;
    [SerializeField] private float _depth;
    [SerializeField] private Rect _rect = new(0f, 0f, 1f, 1f);
    [SerializeField] private RenderTexture? _targetTexture;

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? main
    {
        get
        {
            foreach (var camera in RenderRegistry.cameras)
            {
                if (camera.CompareTag("MainCamera")) return camera;
            }
            return null;
        }
    }

    /// <summary>The enabled cameras in drawing order: by depth, then by when they were enabled.</summary>
    public static Camera[] allCameras
    {
        get
        {
            var cameras = RenderRegistry.cameras.ToArray();
            var order = new int[cameras.Length];
            for (var i = 0; i < order.Length; i++) order[i] = i;
            Array.Sort(order, (a, b) => cameras[a].depth != cameras[b].depth ? cameras[a].depth.CompareTo(cameras[b].depth) : a.CompareTo(b));
            return Array.ConvertAll(order, i => cameras[i]);
        }
    }

    public static int allCamerasCount => RenderRegistry.cameras.Count;

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = Mathf.Clamp(value, 1e-5f, 179f);
    }

    public float nearClipPlane
    {
        get => _nearClipPlane;
        set => _nearClipPlane = MathF.Max(value, 1e-4f);
    }

    public float farClipPlane
    {
        get => _farClipPlane;
        set => _farClipPlane = value;
    }

    public bool orthographic
    {
        get => _orthographic;
        set => _orthographic = value;
    }

    /// <summary>Half the view's height in world units when orthographic.</summary>
    public float orthographicSize
    {
        get => _orthographicSize;
        set => _orthographicSize = value;
    }

    /// <summary>Width over height; follows the pixel rectangle until set.</summary>
    public float aspect
    {
        get
        {
            if (_aspectSet) return _aspect;
            var pixels = pixelRect;
            return pixels.height > 0f ? pixels.width / pixels.height : 1f;
        }
        set
        {
            _aspect = value > 0f ? value : 1f;
            _aspectSet = true;
        }
    }

    public CameraClearFlags clearFlags
    {
        get => _clearFlags;
        set => _clearFlags = value;
    }

    public Color backgroundColor
    {
        get => _backgroundColor;
        set => _backgroundColor = value;
    }

    /// <summary>The layers this camera draws.</summary>
    public int cullingMask
    {
        get => _cullingMask;
        set => _cullingMask = value;
    }

    /// <summary>Cameras draw from the lowest depth up.</summary>
    public float depth
    {
        get => _depth;
        set => _depth = value;
    }

    /// <summary>The viewport, normalised over the screen or the target texture.</summary>
    public Rect rect
    {
        get => _rect;
        set => _rect = Rect.MinMaxRect(Mathf.Clamp01(value.xMin), Mathf.Clamp01(value.yMin), Mathf.Clamp01(value.xMax), Mathf.Clamp01(value.yMax));
    }

    /// <summary>The viewport in pixels of the screen or the target texture.</summary>
    public Rect pixelRect
    {
        get
        {
            var (width, height) = targetSize;
            return new Rect(_rect.x * width, _rect.y * height, _rect.width * width, _rect.height * height);
        }
        set
        {
            var (width, height) = targetSize;
            rect = new Rect(value.x / width, value.y / height, value.width / width, value.height / height);
        }
    }

    public int pixelWidth => (int)MathF.Round(pixelRect.width);

    public int pixelHeight => (int)MathF.Round(pixelRect.height);

    /// <summary>When set, the camera draws into this texture instead of the screen.</summary>
    public RenderTexture? targetTexture
    {
        get => _targetTexture;
        set => _targetTexture = value;
    }

    /// <summary>World to camera space (+z forward); the camera's scale is ignored.</summary>
    public Matrix4x4 worldToCameraMatrix => Mat4.Inverse(Mat4.TRS(transform.position, transform.rotation, Vector3.One));

    /// <summary>Camera space to clip space, row-vector form, clip z from -1 at the near plane to 1 at the far plane.</summary>
    public Matrix4x4 projectionMatrix
    {
        get
        {
            var n = _nearClipPlane;
            var f = _farClipPlane;
            var m = new Matrix4x4();
            if (_orthographic)
            {
                m.M11 = 1f / (_orthographicSize * aspect);
                m.M22 = 1f / _orthographicSize;
                m.M33 = 2f / (f - n);
                m.M43 = -(f + n) / (f - n);
                m.M44 = 1f;
                return m;
            }
            var focal = 1f / MathF.Tan(_fieldOfView * Mathf.Deg2Rad * 0.5f);
            m.M11 = focal / aspect;
            m.M22 = focal;
            m.M33 = (f + n) / (f - n);
            m.M34 = 1f;
            m.M43 = -2f * f * n / (f - n);
            return m;
        }
    }

    protected override void OnEnable() => RenderRegistry.Add(RenderRegistry.cameras, this);

    protected override void OnDisable() => RenderRegistry.cameras.Remove(this);

    public void ResetAspect() => _aspectSet = false;

    /// <summary>Draws the camera into its target texture now, through its image effects.</summary>
    public void Render()
    {
        if (_targetTexture is null)
        {
            Debug.LogWarning($"Camera {name} has no target texture to render into", this);
            return;
        }
        ImageEffects.Render(this, _targetTexture);
    }

    /// <summary>x, y normalised over the viewport; z the distance along the view axis, negative behind the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 position)
    {
        var local = Vector3.Transform(position - transform.position, Quaternion.Inverse(transform.rotation));
        var halfHeight = HalfHeightAt(local.Z);
        var halfWidth = halfHeight * aspect;
        return new Vector3(local.X / halfWidth * 0.5f + 0.5f, local.Y / halfHeight * 0.5f + 0.5f, local.Z);
    }

    /// <summary>Pixels from the bottom-left of the screen; z the distance along the view axis, negative behind the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 position) => ViewportToScreenPoint(WorldToViewportPoint(position));

    /// <summary>The world point at the viewport position, z units in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 position)
    {
        var halfHeight = HalfHeightAt(position.Z);
        var local = new Vector3((position.X * 2f - 1f) * halfHeight * aspect, (position.Y * 2f - 1f) * halfHeight, position.Z);
        return transform.position + Vector3.Transform(local, transform.rotation);
    }

    public Vector3 ScreenToWorldPoint(Vector3 position) => ViewportToWorldPoint(ScreenToViewportPoint(position));

    public Vector3 ViewportToScreenPoint(Vector3 position)
    {
        var pixels = pixelRect;
        return new Vector3(pixels.x + position.X * pixels.width, pixels.y + position.Y * pixels.height, position.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 position)
    {
        var pixels = pixelRect;
        return new Vector3(
            pixels.width > 0f ? (position.X - pixels.x) / pixels.width : 0f,
            pixels.height > 0f ? (position.Y - pixels.y) / pixels.height : 0f,
            position.Z);
    }

    /// <summary>The ray from the near plane through the viewport position.</summary>
    public Ray ViewportPointToRay(Vector3 position)
    {
        var origin = ViewportToWorldPoint(new Vector3(position.X, position.Y, _nearClipPlane));
        var direction = _orthographic ? transform.forward : origin - transform.position;
        return new Ray(origin, direction);
    }

    /// <summary>The ray from the near plane through the screen pixel; z is ignored.</summary>
    public Ray ScreenPointToRay(Vector3 position) => ViewportPointToRay(ScreenToViewportPoint(position));

    private (float width, float height) targetSize
    {
        get
        {
            if (_targetTexture is not null) return (_targetTexture.width, _targetTexture.height);
            return (MathF.Max(Screen.width, 1), MathF.Max(Screen.height, 1));
        }
    }

    /// <summary>Half the view's height in world units at a distance along the view axis.</summary>
    private float HalfHeightAt(float distance)
    {
        if (_orthographic) return _orthographicSize;
        // A point on the camera plane has no projection; a tiny distance keeps the maths finite.
        if (MathF.Abs(distance) < 1e-7f) distance = distance < 0f ? -1e-7f : 1e-7f;
        return distance * MathF.Tan(_fieldOfView * Mathf.Deg2Rad * 0.5f);
    }
}
