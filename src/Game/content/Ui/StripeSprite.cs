namespace Game.Content.Ui;

/// <summary>White diagonal stripes on clear, a tile that repeats seamlessly, for tiled and scrolling backgrounds.</summary>
public static class StripeSprite
{
    public static Sprite Create(int size, int stripes)
    {
        var texture = new Texture2D(size, size) { name = $"Stripes {size}", wrapMode = TextureWrapMode.Repeat };
        var period = (float)size / stripes;
        var pixels = texture.pixels;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Distance across the stripe, from 0 at its middle to half a period between stripes.
                var across = MathF.Abs(Mathf.Repeat(x + y + 1f, period) - period * 0.5f);
                var coverage = Math.Clamp(period * 0.25f + 0.5f - across, 0f, 1f);
                pixels[y * size + x] = new Color32(255, 255, 255, (byte)(coverage * 255));
            }
        }
        texture.Apply();
        return Sprite.Create(texture);
    }
}
