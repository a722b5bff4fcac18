/*
 * Holds a sprite with its drawing settings and turns them into a mesh. Property setters go through
 * Set, which marks the mesh dirty only on a real change; the base class later calls
 * OnPopulateMesh, which picks the quads by type and leaves all but the plain quad to ImageMesh.
 * The sprite's size in canvas units also serves as the preferred size for layout and as the tile
 * size.
 */
namespace GameEngine.UI;

/// <summary>Draws a sprite: stretched, nine-sliced, tiled, or filled part way for bars and timers.</summary>
public sealed class Image : Graphic, ILayoutElement
{
    public enum Type
    {
        Simple = 0,
        Sliced = 1,
        Tiled = 2,
        Filled = 3,
    }

    public enum FillMethod
    {
        Horizontal = 0,
        Vertical = 1,
        Radial90 = 2,
        Radial180 = 3,
        Radial360 = 4,
    }

    public enum OriginHorizontal { Left = 0, Right = 1 }

    public enum OriginVertical { Bottom = 0, Top = 1 }

    public enum Origin90 { BottomLeft = 0, TopLeft = 1, TopRight = 2, BottomRight = 3 }

    public enum Origin180 { Bottom = 0, Left = 1, Top = 2, Right = 3 }

    public enum Origin360 { Bottom = 0, Right = 1, Top = 2, Left = 3 }

    /// <summary>
    /// Upper limit of quads for a tiled image: 64 x 64 tiles are still drawn singly, one more row
    /// falls back to a single stretched quad.
    /// </summary>
    private const int MaxTiles = 4096;

    [SerializeField] private Sprite? _sprite;
    [SerializeField] private Type _type;
    [SerializeField] private FillMethod _fillMethod = FillMethod.Radial360;
    /// <summary>
    /// Its meaning depends on the fill method: 1 is Right for Horizontal, Top for Vertical and
    /// TopLeft for Radial90.
    /// </summary>
    [SerializeField] private int _fillOrigin;
    [SerializeField] private float _fillAmount = 1f;
    [SerializeField] private bool _fillClockwise = true;
    [SerializeField] private bool _fillCenter = true;
    [SerializeField] private bool _preserveAspect;
    [SerializeField] private float _pixelsPerUnitMultiplier = 1f;

    public Sprite? sprite
    {
        get => _sprite;
        set => Set(ref _sprite, value, layout: true);
    }

    public Type type
    {
        get => _type;
        set => Set(ref _type, value);
    }

    public FillMethod fillMethod
    {
        get => _fillMethod;
        set => Set(ref _fillMethod, value);
    }

    /// <summary>One of the origin enumerations of the fill method, as a number.</summary>
    public int fillOrigin
    {
        get => _fillOrigin;
        set => Set(ref _fillOrigin, value);
    }

    /// <summary>0..1 of the image shown when filled.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        // Clamping keeps the filled part inside the rectangle and the radial sweep within its
        // span.
        set => Set(ref _fillAmount, Mathf.Clamp01(value));
    }

    public bool fillClockwise
    {
        get => _fillClockwise;
        set => Set(ref _fillClockwise, value);
    }

    public bool fillCenter
    {
        get => _fillCenter;
        set => Set(ref _fillCenter, value);
    }

    public bool preserveAspect
    {
        get => _preserveAspect;
        set => Set(ref _preserveAspect, value);
    }

    public float pixelsPerUnitMultiplier
    {
        get => _pixelsPerUnitMultiplier;
        // The lower limit keeps the division in UnitsPerPixel away from zero and negative values.
        set => Set(ref _pixelsPerUnitMultiplier, Mathf.Max(0.01f, value));
    }

    /// <summary>
    /// Without a sprite this is null, so the image draws as a plain coloured shape.
    /// </summary>
    public override Texture? mainTexture => _sprite?.texture;

    /// <summary>The sprite's size in canvas units.</summary>
    public float preferredWidth => _sprite is null ? 0f : _sprite.rect.width * UnitsPerPixel;

    public float preferredHeight => _sprite is null ? 0f : _sprite.rect.height * UnitsPerPixel;

    public float minWidth => 0f;

    public float minHeight => 0f;

    public float flexibleWidth => -1f;

    public float flexibleHeight => -1f;

    public int layoutPriority => 0;

    /// <summary>
    /// Canvas units per sprite pixel, with 100 pixels per unit as the neutral density. A sprite at
    /// 200 pixels per unit and multiplier 1 gives 0.5, so 80 pixels become 40 units.
    /// </summary>
    private float UnitsPerPixel => _sprite is null ? 1f : 100f / _sprite.pixelsPerUnit / _pixelsPerUnitMultiplier;

    /// <summary>
    /// Nothing to gather here: the preferred sizes are computed from the sprite whenever they are
    /// read.
    /// </summary>
    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    protected override void OnPopulateMesh(VertexHelper vh, Rect rect)
    {
        var uv = SpriteUv();
        switch (_type)
        {
            // The guards send a sliced image without sprite or border, and a tiled one without
            // sprite, to the default quad. The aspect ratio is applied only to the filled and
            // default cases.
            case Type.Sliced when _sprite is not null && _sprite.border != Vector4.Zero:
                ImageMesh.Sliced(vh, rect, uv, SpriteBorderUv(), _sprite.border * UnitsPerPixel, _fillCenter, color);
                break;
            case Type.Tiled when _sprite is not null:
                ImageMesh.Tiled(vh, rect, uv, new Vector2(preferredWidth, preferredHeight), MaxTiles, color);
                break;
            case Type.Filled:
                ImageMesh.Filled(vh, Fit(rect), uv, _fillMethod, _fillOrigin, _fillAmount, _fillClockwise, color);
                break;
            default:
                vh.AddQuad(Fit(rect), uv, color);
                break;
        }
    }

    /// <summary>
    /// Divides the sprite's pixel rectangle by the texture size: a 64 pixel wide sprite at x 128 in
    /// a 256 pixel texture gets x 0.5 and width 0.25. Without a sprite the whole 0..1 range is
    /// used.
    /// </summary>
    private Rect SpriteUv()
    {
        if (_sprite is null) return new Rect(0f, 0f, 1f, 1f);
        var t = _sprite.texture;
        var r = _sprite.rect;
        return new Rect(r.x / t.width, r.y / t.height, r.width / t.width, r.height / t.height);
    }

    /// <summary>The sprite's inner rectangle (inside the nine-slice border) in texture coordinates.</summary>
    private Rect SpriteBorderUv()
    {
        // Needs a sprite, which the Sliced case has checked. The border holds left, bottom, right
        // and top in X, Y, Z and W.
        var s = _sprite!;
        var t = s.texture;
        var r = s.rect;
        var b = s.border;
        return Rect.MinMaxRect((r.xMin + b.X) / t.width, (r.yMin + b.Y) / t.height, (r.xMax - b.Z) / t.width, (r.yMax - b.W) / t.height);
    }

    /// <summary>
    /// Shrinks one side of the rectangle to the sprite's ratio and lets the pivot share out the
    /// free space. A 200 x 100 sprite in a 100 x 100 rectangle gets height 50, and with pivot 0.5
    /// moves up by 25.
    /// </summary>
    private Rect Fit(Rect rect)
    {
        // Zero heights would make the ratios below divide by zero, so the rectangle is then
        // returned unchanged.
        if (!_preserveAspect || _sprite is null || _sprite.rect.height <= 0f || rect.height <= 0f) return rect;
        var spriteRatio = _sprite.rect.width / _sprite.rect.height;
        var pivot = rectTransform.pivot;
        if (spriteRatio > rect.width / rect.height)
        {
            var height = rect.width / spriteRatio;
            // The shift reads the old height, so it must come before the new one is stored.
            rect.y += (rect.height - height) * pivot.Y;
            rect.height = height;
        }
        else
        {
            var width = rect.height * spriteRatio;
            rect.x += (rect.width - width) * pivot.X;
            rect.width = width;
        }
        return rect;
    }

    private void Set<T>(ref T field, T value, bool layout = false)
    {
        // Assigning an equal value costs no rebuild, so callers may set properties every frame.
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        SetVerticesDirty();
        if (layout) SetLayoutDirty();
    }
}
