namespace Game.Content.Ui;

/// <summary>A white rounded rectangle with soft edges, for sliced panel and button images.</summary>
public static class RoundedSprite
{
    public static Sprite Create(int radius)
    {
        var size = radius * 2 + 2;
        var texture = new Texture2D(size, size) { name = $"Rounded {radius}" };
        var pixels = texture.pixels;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Distance from the nearest corner circle's centre, clamped to the straight middle.
                var dx = MathF.Max(MathF.Abs(x + 0.5f - size / 2f) - 1f, 0f);
                var dy = MathF.Max(MathF.Abs(y + 0.5f - size / 2f) - 1f, 0f);
                var coverage = Math.Clamp(radius + 0.5f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                pixels[y * size + x] = new Color32(255, 255, 255, (byte)(coverage * 255));
            }
        }
        texture.Apply();
        return Sprite.Create(texture, new Vector4(radius, radius, radius, radius));
    }
}
