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

    public float referencePixelsPerUnit = 100f;

    [SerializeField] private int _sortingOrder;
    [SerializeField] private float _scaleFactor = 1f;

    internal readonly UIDrawList drawList = new();
    internal readonly List<CanvasHit> hits = new();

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

    /// <summary>This frame's quads; valid after the frame's canvas update.</summary>
    public UIDrawList drawing => drawList;

    /// <summary>Lays out and rebuilds every canvas now instead of at the end of the frame.</summary>
    public static void ForceUpdateCanvases() => CanvasUpdate.Run();

    protected override void Awake()
    {
        if (transform is not RectTransform) gameObject.AddComponent<RectTransform>();
    }

    protected override void OnEnable() => CanvasUpdate.Register(this);

    protected override void OnDisable() => CanvasUpdate.Unregister(this);

    /// <summary>Fits the root rectangle to the screen at the scale factor (its scaler decides that first).</summary>
    internal void FitToScreen()
    {
        if (GetComponent<CanvasScaler>() is { enabled: true } scaler) _scaleFactor = scaler.ComputeScaleFactor();
        var scale = _scaleFactor;
        var screen = new Vector2(Screen.width, Screen.height);
        var rt = (RectTransform)transform;
        rt.Drive(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), screen * 0.5f, screen / scale);
        var wanted = new Vector3(scale, scale, 1f);
        if (rt.localScale != wanted) rt.localScale = wanted;
        if (rt.localRotation != Quaternion.Identity) rt.localRotation = Quaternion.Identity;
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
