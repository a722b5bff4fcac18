/*
 * Encodes a small texture and reads it back to check row order, channel count and alpha.
 */
namespace Engine.Tests.Rendering;

public sealed class PngTests : EngineTest
{
    [Theory]
    [InlineData(TextureFormat.RGBA32, 4)]
    [InlineData(TextureFormat.RGB24, 3)]
    public void AnImageIsWrittenTopRowFirstWithTheChannelsOfItsFormat(TextureFormat format, int channels)
    {
        var image = new Texture2D(3, 2, format, false);
        image.SetPixel(0, 0, new Color32(255, 0, 0, 255));
        image.SetPixel(2, 1, new Color32(0, 0, 255, 64));

        var png = PngReader.Read(image.EncodeToPNG());

        Assert.Equal((3, 2, channels), (png.Width, png.Height, png.Channels));
        // Texture row 1 is the upper one, so its blue pixel at x = 2 must come out in PNG row 0,
        // and the red one from texture row 0 below it.
        Assert.Equal([0, 0, 255], png.Rows[0][(2 * channels)..(2 * channels + 3)]);
        Assert.Equal([255, 0, 0], png.Rows[1][..3]);
        if (channels == 4) Assert.Equal(64, png.Rows[0][11]);
    }
}
