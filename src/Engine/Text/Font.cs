using StbTrueTypeSharp;

namespace GameEngine;

/// <summary>
/// A TrueType font: metrics for layout in any size, and glyphs baked on demand into one atlas texture (alpha in the pixels).
/// Metrics come from the font's units, not from the baked bitmaps, so measurement is the same at every scale.
/// </summary>
public sealed class Font : EngineObject
{
    public const string DefaultFontFile = "Fonts/DejaVuSans-Bold.ttf";

    private const int Padding = 1;
    private const int StartSize = 512;
    private const int MaxSize = 4096;

    private static Font? _default;

    private readonly StbTrueType.stbtt_fontinfo? _info;
    private readonly float _ascent;
    private readonly float _descent;
    private readonly float _lineGap;
    private readonly float _unitsPerEm;
    private readonly Dictionary<int, float> _advances = new();
    private readonly Dictionary<(int, int), float> _kerning = new();
    private readonly Dictionary<(int codepoint, int pixels, bool bold), FontGlyph> _glyphs = new();
    private Texture2D _texture;
    private int _penX = Padding;
    private int _penY = Padding;
    private int _rowHeight;
    private bool _fullReported;

    private Font(string name, byte[]? data)
    {
        this.name = name;
        _texture = new Texture2D(StartSize, StartSize) { name = name + " atlas" };
        if (data is null) return;
        try
        {
            var info = StbTrueType.CreateFont(data, 0);
            if (info is null) throw new InvalidDataException("not a TrueType font");
            _info = info;
            int ascent, descent, lineGap;
            unsafe { StbTrueType.stbtt_GetFontVMetrics(info, &ascent, &descent, &lineGap); }
            _ascent = ascent;
            _descent = descent;
            _lineGap = lineGap;
            _unitsPerEm = 1f / StbTrueType.stbtt_ScaleForMappingEmToPixels(info, 1f);
        }
        catch (Exception e)
        {
            Debug.LogError($"Font '{name}' could not be read ({e.Message}); its text is drawn as blank boxes");
            _info = null;
        }
    }

    /// <summary>The bundled font, read from the Resources folder next to the program.</summary>
    public static Font defaultFont => _default ??= Load(Path.Combine(AppContext.BaseDirectory, "Resources", DefaultFontFile));

    /// <summary>The glyph atlas; replaced by a larger one when it fills up (see <see cref="atlasVersion"/>).</summary>
    public Texture2D texture => _texture;

    /// <summary>Grows whenever baked glyphs move to a new atlas, so texts rebuild their texture coordinates.</summary>
    public int atlasVersion { get; private set; }

    /// <summary>Reads a TTF file; a missing or broken file logs an error and gives a font that measures but draws nothing.</summary>
    public static Font Load(string path)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        try { return new Font(name, File.ReadAllBytes(path)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Font file '{path}' could not be read: {e.Message}");
            return new Font(name, null);
        }
    }

    /// <summary>Baseline to top of the tallest glyphs, in units of a font of that size.</summary>
    public float Ascent(float size) => _info is null ? size * 0.8f : _ascent / _unitsPerEm * size;

    /// <summary>Negative: baseline to the bottom of the lowest glyphs.</summary>
    public float Descent(float size) => _info is null ? -size * 0.2f : _descent / _unitsPerEm * size;

    public float LineHeight(float size) => _info is null ? size : (_ascent - _descent + _lineGap) / _unitsPerEm * size;

    public bool HasCharacter(int codepoint) => _info is not null && StbTrueType.stbtt_FindGlyphIndex(_info, codepoint) != 0;

    public float Advance(int codepoint, float size)
    {
        if (_info is null) return size * 0.5f;
        if (!_advances.TryGetValue(codepoint, out var units))
        {
            int advance, bearing;
            unsafe { StbTrueType.stbtt_GetCodepointHMetrics(_info, codepoint, &advance, &bearing); }
            units = advance;
            _advances[codepoint] = units;
        }
        return units / _unitsPerEm * size;
    }

    public float Kerning(int first, int second, float size)
    {
        if (_info is null) return 0f;
        if (!_kerning.TryGetValue((first, second), out var units))
        {
            units = StbTrueType.stbtt_GetCodepointKernAdvance(_info, first, second);
            _kerning[(first, second)] = units;
        }
        return units / _unitsPerEm * size;
    }

    /// <summary>The glyph rasterised at a pixel size, baked into the atlas on first use; false for blank or missing glyphs.</summary>
    internal bool TryGetGlyph(int codepoint, int pixels, bool bold, out FontGlyph glyph)
    {
        glyph = default;
        if (_info is null || pixels <= 0) return false;
        var key = (codepoint, pixels, bold);
        if (_glyphs.TryGetValue(key, out glyph)) return glyph.atlas.width > 0;
        glyph = Bake(codepoint, pixels, bold);
        _glyphs[key] = glyph;
        return glyph.atlas.width > 0;
    }

    internal static int BoldExtra(int pixels) => Math.Max(1, (int)MathF.Round(pixels / 24f));

    internal static void Reset() => _default = null;

    private unsafe FontGlyph Bake(int codepoint, int pixels, bool bold)
    {
        var info = _info!;
        var scale = StbTrueType.stbtt_ScaleForMappingEmToPixels(info, pixels);
        int x0, y0, x1, y1;
        StbTrueType.stbtt_GetCodepointBitmapBox(info, codepoint, scale, scale, &x0, &y0, &x1, &y1);
        var width = x1 - x0;
        var height = y1 - y0;
        if (width <= 0 || height <= 0) return default;
        var extra = bold ? BoldExtra(pixels) : 0;
        var bitmap = new byte[width * height];
        fixed (byte* output = bitmap) StbTrueType.stbtt_MakeCodepointBitmap(info, output, width, height, width, scale, scale, codepoint);
        var fullWidth = width + extra;
        if (!Reserve(fullWidth + 2 * Padding, height + 2 * Padding, out var ax, out var ay)) return default;
        var pixelsOut = _texture.pixels;
        var stride = _texture.width;
        for (var row = 0; row < height; row++)
        {
            var target = (ay + Padding + height - 1 - row) * stride + ax + Padding;
            for (var column = 0; column < fullWidth; column++)
            {
                byte alpha = 0;
                // Bold dilates each row to the right by a few pixels.
                for (var k = 0; k <= extra; k++)
                {
                    var source = column - k;
                    if (source >= 0 && source < width) alpha = Math.Max(alpha, bitmap[row * width + source]);
                }
                pixelsOut[target + column] = new Color32(255, 255, 255, alpha);
            }
        }
        _texture.Apply();
        var box = new RectInt(ax, ay, fullWidth + 2 * Padding, height + 2 * Padding);
        return new FontGlyph(box, x0 - Padding, -y0 + Padding, x1 + extra + Padding, -y1 - Padding);
    }

    /// <summary>Finds room on the atlas shelves, growing the atlas when it is full.</summary>
    private bool Reserve(int width, int height, out int x, out int y)
    {
        while (true)
        {
            if (_penX + width > _texture.width)
            {
                _penX = Padding;
                _penY += _rowHeight;
                _rowHeight = 0;
            }
            if (_penY + height <= _texture.height && width <= _texture.width)
            {
                x = _penX;
                y = _penY;
                _penX += width;
                _rowHeight = Math.Max(_rowHeight, height);
                return true;
            }
            if (_texture.width >= MaxSize)
            {
                if (!_fullReported) Debug.LogError($"The glyph atlas of font '{name}' is full at {MaxSize}x{MaxSize}; further glyphs are left out", this);
                _fullReported = true;
                x = y = 0;
                return false;
            }
            Grow();
        }
    }

    private void Grow()
    {
        var old = _texture;
        var grown = new Texture2D(old.width * 2, old.height * 2) { name = old.name };
        for (var row = 0; row < old.height; row++) Array.Copy(old.pixels, row * old.width, grown.pixels, row * grown.width, old.width);
        grown.Apply();
        _texture = grown;
        atlasVersion++;
    }
}
