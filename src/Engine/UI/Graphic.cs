namespace GameEngine.UI;

/// <summary>Base of everything a canvas draws: a colour, an optional material, a mesh rebuilt only when dirty.</summary>
public abstract class Graphic : Behaviour
{
    private static readonly VertexHelper Builder = new();

    [SerializeField] private Color _color = Color.white;
    [SerializeField] private Material? _material;

    /// <summary>Pointer rays stop at this graphic.</summary>
    public bool raycastTarget = true;

    private UIVertex[] _mesh = Array.Empty<UIVertex>();
    private int _meshCount;
    private bool _meshDirty = true;
    private Rect _meshRect;
    private UIVertex[] _screen = Array.Empty<UIVertex>();
    private bool _screenValid;
    private Matrix4x4 _screenMatrix;
    private Color _screenTint;

    public Color color
    {
        get => _color;
        set
        {
            if (_color == value) return;
            _color = value;
            SetVerticesDirty();
        }
    }

    public virtual Material? material
    {
        get => _material;
        set => _material = value;
    }

    /// <summary>The texture the mesh samples; null draws untextured.</summary>
    public virtual Texture? mainTexture => null;

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>The nearest enabled canvas above, or null.</summary>
    public Canvas? canvas => GetComponentInParent<Canvas>();

    /// <summary>Draw order within the canvases of this frame; higher is on top.</summary>
    public int depth { get; internal set; } = -1;

    /// <summary>The colour a selectable's transition puts over the graphic.</summary>
    internal Color stateTint { get; set; } = Color.white;

    internal ReadOnlySpan<UIVertex> meshVertices => _mesh.AsSpan(0, _meshCount);

    protected override void Awake()
    {
        if (transform is not RectTransform) gameObject.AddComponent<RectTransform>();
    }

    protected override void OnEnable() => SetAllDirty();

    protected override void OnDisable() => SetLayoutDirty();

    public void SetVerticesDirty() => _meshDirty = true;

    public void SetLayoutDirty()
    {
        if (transform is RectTransform rt) LayoutRebuilder.MarkLayoutForRebuild(rt);
    }

    public void SetAllDirty()
    {
        SetVerticesDirty();
        SetLayoutDirty();
    }

    /// <summary>Sets the transition colour at once; the duration is accepted for the callers that pass one.</summary>
    public void CrossFadeColor(Color targetColor, float duration, bool ignoreTimeScale, bool useAlpha)
    {
        var tint = targetColor;
        if (!useAlpha) tint.a = stateTint.a;
        stateTint = tint;
    }

    /// <summary>Whether a screen point that lies in the rectangle counts as a hit; subclasses may refine it.</summary>
    public virtual bool Raycast(Vector2 screenPoint) => true;

    /// <summary>Fills the mesh for the given local rectangle; the default is one quad in the colour.</summary>
    protected virtual void OnPopulateMesh(VertexHelper vh, Rect rect) => vh.AddQuad(rect, new Rect(0f, 0f, 1f, 1f), color);

    internal void UpdateMesh(in Rect rect)
    {
        if (!_meshDirty && rect == _meshRect) return;
        _meshDirty = false;
        _meshRect = rect;
        Builder.Clear();
        try
        {
            OnPopulateMesh(Builder, rect);
            var components = gameObject.components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is BaseMeshEffect { enabled: true } effect) effect.ModifyMesh(Builder);
            }
        }
        catch (Exception e)
        {
            Debug.LogException(e, this);
            Builder.Clear();
        }
        var vertices = Builder.vertices;
        if (_mesh.Length < vertices.Length) _mesh = new UIVertex[vertices.Length];
        vertices.CopyTo(_mesh);
        _meshCount = vertices.Length;
        _screenValid = false;
    }

    /// <summary>The mesh in screen pixels, tinted; kept from the last frame while neither the pose nor the tint changed.</summary>
    internal ReadOnlySpan<UIVertex> ScreenVertices(in Matrix4x4 toWorld, Camera? camera, Color tint)
    {
        if (_screenValid && camera is null && toWorld == _screenMatrix && tint == _screenTint) return _screen.AsSpan(0, _meshCount);
        if (_screen.Length < _meshCount) _screen = new UIVertex[_mesh.Length];
        for (var i = 0; i < _meshCount; i++)
        {
            var v = _mesh[i];
            var p = camera is null ? Vector2.Transform(v.position, toWorld)
                : RectTransformUtility.WorldToScreenPoint(camera, Vector3.Transform(new Vector3(v.position, 0f), toWorld));
            Color c = v.color;
            _screen[i] = new UIVertex(p, v.uv, c * tint);
        }
        _screenValid = true;
        _screenMatrix = toWorld;
        _screenTint = tint;
        return _screen.AsSpan(0, _meshCount);
    }
}
