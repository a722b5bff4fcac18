namespace GameEngine;

/// <summary>A texture a camera renders into; the window owns its GPU side.</summary>
public sealed class RenderTexture : Texture
{
    private int _width;
    private int _height;

    public RenderTexture(int width, int height, int depth = 24)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A render texture needs a positive size, not {width}x{height}");
        _width = width;
        _height = height;
        this.depth = depth;
    }

    public override int width => _width;

    public override int height => _height;

    public int depth { get; }

    /// <summary>Changes the size; the window re-creates the target.</summary>
    public void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0 || (width == _width && height == _height)) return;
        _width = width;
        _height = height;
        version++;
    }
}
