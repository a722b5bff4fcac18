using GameEngine.UI;

namespace GameEngine;

/// <summary>
/// The root of a user interface that is drawn and hit-tested together. A root canvas (or a nested one with its own
/// sorting) gets a draw list each frame; canvases are drawn in sort order after the 3D.
/// </summary>
public sealed class Canvas : Behaviour
{
    public RenderMode renderMode = RenderMode.ScreenSpaceOverlay;

    /// <summary>A nested canvas with this set sorts on its own instead of drawing within its parent.</summary>
    public bool overrideSorting;

    /// <summary>Distance in front of the camera of a camera-space canvas.</summary>
    public float planeDistance = 100f;

    /// <summary>The camera a camera-space canvas sits in front of, and through which world-space canvases are seen and hit.</summary>
    public Camera? worldCamera;

    [SerializeField] private int _sortingOrder;
    [SerializeField] private float _scaleFactor = 1f;

    internal readonly UIDrawList drawList = new();
    internal readonly List<CanvasHit> hits = new();

    /// <summary>The camera this frame's quads and hits go through; null for overlay.</summary>
    internal Camera? projection;

    /// <summary>Canvases that draw this frame, back to front; each has its own <see cref="drawing"/>.</summary>
    public static IReadOnlyList<Canvas> drawOrder => CanvasUpdate.drawOrder;

    /// <summary>Higher orders draw later, on top, and take pointer events first.</summary>
    public int sortingOrder
    {
        get => _sortingOrder;
        set => _sortingOrder = value;
    }

    /// <summary>Canvas units to screen pixels of a root canvas; a canvas scaler sets it.</summary>
    public float scaleFactor
    {
        get => isRootCanvas ? _scaleFactor : rootCanvas._scaleFactor;
        set
        {
            if (value > 0f && float.IsFinite(value)) _scaleFactor = value;
            else Debug.LogError($"Canvas '{name}' needs a positive scale factor, not {value}", this);
        }
    }

    /// <summary>No enabled canvas above this one.</summary>
    public bool isRootCanvas => FindParentCanvas() is null;

    public Canvas rootCanvas
    {
        get
        {
            var root = this;
            for (var c = FindParentCanvas(); c is not null; c = c.FindParentCanvas()) root = c;
            return root;
        }
    }

    /// <summary>The order this canvas draws with: its own for roots and overriding canvases, else its parent's.</summary>
    public int renderOrder { get; internal set; }

    /// <summary>The camera pointer rays go through: none for overlay (and for camera space without a camera), else the world camera or the main one.</summary>
    public Camera? eventCamera => renderMode switch
    {
        RenderMode.ScreenSpaceOverlay => null,
        RenderMode.ScreenSpaceCamera => worldCamera,
        _ => worldCamera ?? Camera.main,
    };

    /// <summary>This frame's quads; valid after the frame's canvas update.</summary>
    public UIDrawList drawing
    {
        get
        {
            CanvasUpdate.EnsureDrawn();
            return drawList;
        }
    }

    /// <summary>Lays out and rebuilds every canvas now instead of at the end of the frame.</summary>
    public static void ForceUpdateCanvases() => CanvasUpdate.Run();

    protected override void Awake()
    {
        if (transform is not RectTransform) gameObject.AddComponent<RectTransform>();
    }

    protected override void OnEnable() => CanvasUpdate.Register(this);

    protected override void OnDisable() => CanvasUpdate.Unregister(this);

    /// <summary>
    /// Fits a screen-space root to the screen at the scale factor (its scaler decides that first): in pixels for overlay,
    /// on a plane in front of the camera for camera space. World-space canvases keep the rectangle they were given.
    /// </summary>
    internal void FitToScreen()
    {
        if (renderMode == RenderMode.WorldSpace) return;
        if (GetComponent<CanvasScaler>() is { enabled: true } scaler) _scaleFactor = scaler.ComputeScaleFactor();
        var scale = _scaleFactor;
        var screen = new Vector2(Screen.width, Screen.height);
        var rt = (RectTransform)transform;
        var camera = renderMode == RenderMode.ScreenSpaceCamera ? worldCamera : null;
        if (camera is null)
        {
            rt.Drive(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), screen * 0.5f, screen / scale);
            SetPose(rt, new Vector3(scale, scale, 1f), Quaternion.Identity, null);
            return;
        }
        var pixels = camera.pixelRect;
        var size = new Vector2(pixels.width, pixels.height);
        var cameraTransform = camera.transform;
        var centre = cameraTransform.position + cameraTransform.forward * planeDistance;
        var top = camera.ViewportToWorldPoint(new Vector3(0.5f, 1f, planeDistance));
        var bottom = camera.ViewportToWorldPoint(new Vector3(0.5f, 0f, planeDistance));
        var unitsPerPixel = Vector3.Distance(top, bottom) / MathF.Max(1f, size.Y);
        rt.Drive(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), rt.anchoredPosition, size / scale);
        var worldScale = unitsPerPixel * scale;
        SetPose(rt, new Vector3(worldScale, worldScale, worldScale), cameraTransform.rotation, centre);
    }

    private static void SetPose(RectTransform rt, Vector3 scale, Quaternion rotation, Vector3? position)
    {
        if (rt.localScale != scale) rt.localScale = scale;
        if (rt.rotation != rotation) rt.rotation = rotation;
        if (position is { } p && rt.position != p) rt.position = p;
    }

    private Canvas? FindParentCanvas()
    {
        for (var t = transform.parent; t is not null; t = t.parent)
        {
            var components = t.gameObject.components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Canvas { enabled: true } canvas) return canvas;
            }
        }
        return null;
    }
}
