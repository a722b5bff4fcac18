/*
 * Checks texture, render target and sprite data by changing it and reading it straight back, with
 * no frames run. Version numbers are compared before and after a change; the tests ask that they
 * grow, not what they are.
 */
namespace Engine.Tests.Rendering;

public sealed class TextureTests : EngineTest
{
    [Fact]
    public void PixelsCountFromTheBottomRowAndFilterBetweenCentres()
    {
        var texture = new Texture2D(2, 2);
        texture.SetPixel(0, 0, Color.black);
        texture.SetPixel(1, 0, Color.white);
        texture.SetPixel(0, 1, Color.red);
        texture.SetPixel(1, 1, Color.red);
        var before = texture.version;
        texture.Apply();

        Assert.Equal(new Color32(0, 0, 0, 255), texture.pixels[0]);
        Assert.Equal(Color.red, texture.GetPixel(0, 1));
        // Across two texels u 0.5 falls at 0.5 * 2 - 0.5 = 0.5, halfway from black to white. v
        // 0.25 is the centre of the bottom row, so no red mixes in.
        var middleOfBottom = texture.GetPixelBilinear(0.5f, 0.25f);
        Assert.Equal(0.5f, middleOfBottom.g, 2);
        Assert.True(texture.version > before);
        Assert.Throws<ArgumentOutOfRangeException>(() => texture.GetPixel(2, 0));
    }

    [Fact]
    public void RenderTexturesAndSpritesDescribeTheirArea()
    {
        var target = new RenderTexture(320, 200);
        var version = target.version;
        target.Resize(640, 400);
        var sprite = Sprite.Create(Texture2D.Filled(64, 32, new Color32(255, 255, 255, 255), "Panel"), new Vector4(8f, 8f, 8f, 8f));

        Assert.Equal((640, 400), (target.width, target.height));
        Assert.True(target.version > version);
        Assert.Equal(new Rect(0f, 0f, 64f, 32f), sprite.rect);
        Assert.Equal(new Vector2(0.5f, 0.5f), sprite.pivot);
        Assert.Equal("Panel", sprite.name);
    }
}
