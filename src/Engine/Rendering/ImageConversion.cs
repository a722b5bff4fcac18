namespace GameEngine;

/// <summary>Encodes images as files.</summary>
public static class ImageConversion
{
    /// <summary>The image as PNG bytes; an RGB24 image is written without alpha.</summary>
    public static byte[] EncodeToPNG(this Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        return PngEncoder.Encode(texture.pixels, texture.width, texture.height, texture.format != TextureFormat.RGB24);
    }
}
