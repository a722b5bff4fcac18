/*
 * Turns a string into glyph quads and answers how much room that string wants. Measuring and mesh
 * building both go through Layout, which parses the rich text into _plain and _runs when the
 * cached parse is stale, then runs _layout over them. _layout is shared, so its width, height and
 * glyphs belong to the latest Layout call and must be read before the next one. The property
 * setters end in Changed, which drops the cached parse and preferred sizes and marks the graphic
 * dirty; a field written without it would leave stale results on screen.
 */
using System.Text;

namespace GameEngine.UI;

/// <summary>A label: rich text laid out in the rectangle with the font's metrics, drawn from the font's glyph atlas.</summary>
public sealed class Text : Graphic, ILayoutElement
{
    public enum HorizontalWrapMode { Wrap = 0, Overflow = 1 }

    public enum VerticalWrapMode { Truncate = 0, Overflow = 1 }

    [SerializeField] private string _text = "";
    [SerializeField] private Font? _font;
    [SerializeField] private int _fontSize = 14;
    [SerializeField] private TextAnchor _alignment = TextAnchor.UpperLeft;
    [SerializeField] private bool _supportRichText = true;
    [SerializeField] private HorizontalWrapMode _horizontalOverflow;
    [SerializeField] private VerticalWrapMode _verticalOverflow;
    [SerializeField] private float _lineSpacing = 1f;
    [SerializeField] private bool _resizeTextForBestFit;
    [SerializeField] private int _resizeTextMinSize = 10;
    [SerializeField] private int _resizeTextMaxSize = 40;

    private readonly StringBuilder _plain = new();
    private readonly List<TextRun> _runs = new();
    private readonly TextLayout _layout = new();
    private bool _parsed;
    private int _parsedSize;
    private float _preferredWidth = -1f;
    private float _preferredHeight = -1f;
    private float _preferredHeightFor = float.NaN;
    private int _atlasVersion = -1;
    private float _rasterScale = 1f;

    public string text
    {
        get => _text;
        set
        {
            value ??= "";
            if (_text == value) return;
            _text = value;
            Changed();
        }
    }

    /// <summary>The bundled font unless another is set.</summary>
    public Font font
    {
        get => _font ??= Font.defaultFont;
        set
        {
            // Compares the field, not the property: setting null clears a font already in place,
            // and the next read falls back to the bundled one.
            if (_font == value) return;
            _font = value;
            Changed();
        }
    }

    public int fontSize
    {
        get => _fontSize;
        set => Set(ref _fontSize, Math.Max(1, value));
    }

    public TextAnchor alignment
    {
        get => _alignment;
        set => Set(ref _alignment, value);
    }

    public bool supportRichText
    {
        get => _supportRichText;
        set => Set(ref _supportRichText, value);
    }

    public HorizontalWrapMode horizontalOverflow
    {
        get => _horizontalOverflow;
        set => Set(ref _horizontalOverflow, value);
    }

    public VerticalWrapMode verticalOverflow
    {
        get => _verticalOverflow;
        set => Set(ref _verticalOverflow, value);
    }

    public float lineSpacing
    {
        get => _lineSpacing;
        set => Set(ref _lineSpacing, value);
    }

    /// <summary>Shrinks or grows the size, between the bounds, to the largest that fits the rectangle.</summary>
    public bool resizeTextForBestFit
    {
        get => _resizeTextForBestFit;
        set => Set(ref _resizeTextForBestFit, value);
    }

    /// <summary>
    /// Neither bound is checked against the other here; FittedSize puts the pair in order, so they
    /// can be set in any sequence.
    /// </summary>
    public int resizeTextMinSize
    {
        get => _resizeTextMinSize;
        set => Set(ref _resizeTextMinSize, Math.Max(1, value));
    }

    public int resizeTextMaxSize
    {
        get => _resizeTextMaxSize;
        set => Set(ref _resizeTextMaxSize, Math.Max(1, value));
    }

    public override Texture? mainTexture => font.texture;

    /// <summary>The widest line without wrapping.</summary>
    public float preferredWidth
    {
        get
        {
            // A negative value means not measured since the last change. The measurement uses
            // _fontSize even with best fit on, so the result does not depend on the rectangle.
            if (_preferredWidth < 0f)
            {
                Layout(_fontSize, wrap: false, truncate: false, new Rect(0f, 0f, 0f, 0f));
                _preferredWidth = _layout.width;
            }
            return _preferredWidth;
        }
    }

    /// <summary>The height of all lines wrapped at the current width.</summary>
    public float preferredHeight
    {
        get
        {
            var width = rectTransform.rect.width;
            // The wrapped height depends on the width, so a new width measures again even when the
            // text is the same. Truncation stays off because the rectangle passed has no height.
            if (_preferredHeight < 0f || width != _preferredHeightFor)
            {
                Layout(_fontSize, _horizontalOverflow == HorizontalWrapMode.Wrap, truncate: false, new Rect(0f, 0f, width, 0f));
                _preferredHeight = _layout.height;
                _preferredHeightFor = width;
            }
            return _preferredHeight;
        }
    }

    public float minWidth => 0f;

    public float flexibleWidth => -1f;

    public float minHeight => 0f;

    public float flexibleHeight => -1f;

    public int layoutPriority => 0;

    /// <summary>
    /// Empty because the preferred sizes are measured when they are read, not in a layout pass.
    /// </summary>
    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    /// <summary>The size the text is drawn at: the font size, or the best fit.</summary>
    public int FittedSize(Rect rect)
    {
        if (!_resizeTextForBestFit) return _fontSize;
        var low = Math.Min(_resizeTextMinSize, _resizeTextMaxSize);
        var high = Math.Max(_resizeTextMinSize, _resizeTextMaxSize);
        var wrap = _horizontalOverflow == HorizontalWrapMode.Wrap;
        // Binary search for the largest size that fits. Rounding the middle up keeps it moving:
        // with 10 and 11 left it tries 11, where rounding down would try 10 and set low to 10
        // forever. From 10 to 40 it tries 25, then 33 if 25 fits, then 29 if 33 does not. The
        // lower bound itself is never tested, so it is returned even when it overflows.
        while (low < high)
        {
            var middle = (low + high + 1) / 2;
            Layout(middle, wrap, truncate: false, rect);
            // Wrapped text is judged by height alone, as its lines are already broken to the
            // width. The small tolerance keeps rounding error from rejecting an exact fit.
            if (_layout.height <= rect.height + 1e-3f && (wrap || _layout.width <= rect.width + 1e-3f)) low = middle;
            else high = middle - 1;
        }
        return low;
    }

    internal void SetRasterScale(float scale)
    {
        // The mesh stays valid while both the scale and the atlas version it was built with are
        // unchanged; otherwise its glyphs need baking or mapping again.
        if (scale == _rasterScale && font.atlasVersion == _atlasVersion) return;
        _rasterScale = scale;
        SetVerticesDirty();
    }

    protected override void OnPopulateMesh(VertexHelper vh, Rect rect)
    {
        var f = font;
        _atlasVersion = f.atlasVersion;
        var size = FittedSize(rect);
        // FittedSize leaves _layout at the last size it tried, which may not be the one it
        // returned, so the layout must run again before its glyphs are read.
        Layout(size, _horizontalOverflow == HorizontalWrapMode.Wrap, _verticalOverflow == VerticalWrapMode.Truncate, rect);
        var texture = f.texture;
        foreach (var glyph in _layout.glyphs)
        {
            if (char.IsWhiteSpace(glyph.character)) continue;
            // Glyphs are baked at their size on screen: size 20 at raster scale 1.5 asks for 30
            // pixels. The factor k below brings the baked edges back to layout units.
            var pixels = Math.Max(1, (int)MathF.Round(glyph.size * _rasterScale));
            if (!f.TryGetGlyph(glyph.character, pixels, glyph.bold, out var baked)) continue;
            // Quads added so far hold coordinates divided by the old texture's size, so they
            // cannot be kept beside quads for the new one.
            if (f.texture != texture)
            {
                // The atlas grew while baking: start again against the new one.
                vh.Clear();
                // The nested call lays the text out again in the shared _layout, so this loop must
                // end here rather than go on over its glyphs.
                OnPopulateMesh(vh, rect);
                return;
            }
            var k = glyph.size / pixels;
            var position = Rect.MinMaxRect(glyph.x + baked.left * k, glyph.baseline + baked.bottom * k, glyph.x + baked.right * k, glyph.baseline + baked.top * k);
            var a = baked.atlas;
            var uv = new Rect((float)a.x / texture.width, (float)a.y / texture.height, (float)a.width / texture.width, (float)a.height / texture.height);
            vh.AddQuad(position, uv, glyph.color ?? color);
        }
        // Baking may have raised the version since it was read above; keeping the old number would
        // make SetRasterScale ask for a needless rebuild.
        _atlasVersion = f.atlasVersion;
    }

    private void Layout(int size, bool wrap, bool truncate, Rect rect)
    {
        // The parser takes the size as well as the text, so both decide whether the cached parse
        // holds. A best-fit search therefore parses again for each new size it tries.
        if (!_parsed || _parsedSize != size)
        {
            RichTextParser.Parse(_text, _supportRichText, size, _plain, _runs);
            _parsed = true;
            _parsedSize = size;
        }
        var settings = new TextSettings
        {
            font = font,
            size = size,
            lineSpacing = _lineSpacing,
            alignment = _alignment,
            wrap = wrap,
            truncate = truncate,
            rect = rect,
        };
        _layout.Run(_plain, _runs, settings);
    }

    private void Changed()
    {
        _parsed = false;
        _preferredWidth = -1f;
        _preferredHeight = -1f;
        SetAllDirty();
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Changed();
    }
}
