namespace GameEngine;

/// <summary>An image made in code: RGBA pixels, row 0 at the bottom.</summary>
public sealed class Texture2D : Texture
{
    private static Texture2D? _white;

    private readonly int _width;
    private readonly int _height;
    private readonly Color32[] _pixels;

    public Texture2D(int width, int height) : this(width, height, TextureFormat.RGBA32, false)
    {
    }

    /// <summary>An image of a format; the engine keeps one level, so the mip chain flag changes nothing.</summary>
    public Texture2D(int width, int height, TextureFormat format, bool mipChain)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, not {width}x{height}");
        _width = width;
        _height = height;
        _pixels = new Color32[width * height];
        this.format = format;
    }

    /// <summary>A shared 4x4 white texture.</summary>
    public static Texture2D whiteTexture => _white ??= Filled(4, 4, new Color32(255, 255, 255, 255), "White");

    public TextureFormat format { get; }

    public override int width => _width;

    public override int height => _height;

    /// <summary>The pixel store, row by row from the bottom; call <see cref="Apply"/> after writing to it.</summary>
    public Color32[] pixels => _pixels;

    public static Texture2D Filled(int width, int height, Color32 colour, string name = "")
    {
        var texture = new Texture2D(width, height) { name = name };
        Array.Fill(texture._pixels, colour);
        texture.Apply();
        return texture;
    }

    public Color GetPixel(int x, int y) => _pixels[Index(x, y)];

    public void SetPixel(int x, int y, Color colour) => _pixels[Index(x, y)] = colour;

    /// <summary>The colour at normalised coordinates, bilinearly filtered.</summary>
    public Color GetPixelBilinear(float u, float v)
    {
        var x = u * _width - 0.5f;
        var y = v * _height - 0.5f;
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        Color Sample(int px, int py) => _pixels[Index(Math.Clamp(px, 0, _width - 1), Math.Clamp(py, 0, _height - 1))];
        var bottom = Color.LerpUnclamped(Sample(x0, y0), Sample(x0 + 1, y0), fx);
        var top = Color.LerpUnclamped(Sample(x0, y0 + 1), Sample(x0 + 1, y0 + 1), fx);
        return Color.LerpUnclamped(bottom, top, fy);
    }

    public Color32[] GetPixels32() => (Color32[])_pixels.Clone();

    public void SetPixels32(Color32[] colours)
    {
        if (colours.Length != _pixels.Length)
            throw new ArgumentException($"Expected {_pixels.Length} pixels for a {_width}x{_height} texture, got {colours.Length}", nameof(colours));
        Array.Copy(colours, _pixels, colours.Length);
    }

    /// <summary>Copies a rectangle of <see cref="RenderTexture.active"/> (the screen when none) into this image at (x, y); call <see cref="Apply"/> after.</summary>
    public void ReadPixels(Rect source, int destX, int destY)
    {
        Graphics.backend.ReadPixels(RenderTexture.active, source, this, destX, destY);
        KeepFormatChannels();
    }

    /// <summary>Marks the pixels as changed.</summary>
    public void Apply() => version++;

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)_width || (uint)y >= (uint)_height)
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside the {_width}x{_height} texture");
        return y * _width + x;
    }

    private void KeepFormatChannels()
    {
        if (format is TextureFormat.RGBA32 or TextureFormat.ARGB32) return;
        for (var i = 0; i < _pixels.Length; i++)
        {
            var p = _pixels[i];
            _pixels[i] = format == TextureFormat.RGB24 ? new Color32(p.r, p.g, p.b, 255) : new Color32(255, 255, 255, p.a);
        }
    }

    internal static void Reset() => _white = null;
}
