namespace GameEngine;

/// <summary>Base of images the window uploads to the GPU.</summary>
public abstract class Texture : EngineObject
{
    public abstract int width { get; }

    public abstract int height { get; }

    public FilterMode filterMode { get; set; } = FilterMode.Bilinear;

    public TextureWrapMode wrapMode { get; set; } = TextureWrapMode.Clamp;

    /// <summary>Grows whenever the content changes, so the window knows to upload it again.</summary>
    public int version { get; protected set; }
}
