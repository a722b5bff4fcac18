namespace GameEngine;

/// <summary>A texture a camera renders into; the window owns its GPU side.</summary>
public sealed class RenderTexture : Texture
{
    private int _width;
    private int _height;

    public RenderTexture(int width, int height, int depth = 24, RenderTextureFormat format = RenderTextureFormat.Default)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A render texture needs a positive size, not {width}x{height}");
        _width = width;
        _height = height;
        this.depth = depth;
        this.format = format;
    }

    /// <summary>The target that clears and pixel reads work on; null is the screen.</summary>
    public static RenderTexture? active { get; set; }

    public override int width => _width;

    public override int height => _height;

    public int depth { get; }

    public RenderTextureFormat format { get; }

    /// <summary>What the headless model holds in place of pixels: the one colour it was last cleared or copied to.</summary>
    internal Color headlessColour { get; set; } = new(0f, 0f, 0f, 0f);

    /// <summary>A pooled texture of that size and format, for work within a frame; give it back with <see cref="ReleaseTemporary"/>.</summary>
    public static RenderTexture GetTemporary(int width, int height, int depthBuffer = 0, RenderTextureFormat format = RenderTextureFormat.Default) =>
        RenderTexturePool.Get(width, height, depthBuffer, format);

    public static void ReleaseTemporary(RenderTexture? texture) => RenderTexturePool.Release(texture);

    /// <summary>Changes the size; the window re-creates the target.</summary>
    public void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0 || (width == _width && height == _height)) return;
        _width = width;
        _height = height;
        version++;
    }
}
