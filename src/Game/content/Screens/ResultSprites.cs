/*
 * Draws a star pixel by pixel into a square texture, so no image asset is needed. Folding maps the
 * ten edges onto one, and the signed distance to that edge decides how opaque a pixel is. A call
 * builds a new texture and sprite.
 */
namespace Game.Content.Screens;

/// <summary>The result screens' generated shapes.</summary>
internal static class ResultSprites
{
    private const int Size = 128;
    private const float Outer = 0.95f;
    private const float Inner = 0.42f;

    /// <summary>A white five-pointed star, one point up.</summary>
    public static Sprite Star()
    {
        var sector = MathF.PI * 2f / 5f;
        var tip = new Vector2(0f, Outer);
        var edge = new Vector2(Inner * MathF.Sin(sector / 2f), Inner * MathF.Cos(sector / 2f)) - tip;
        var texture = new Texture2D(Size, Size) { name = "Star" };
        var pixels = texture.pixels;
        for (var row = 0; row < Size; row++)
        {
            for (var column = 0; column < Size; column++)
            {
                var x = (column + 0.5f) / Size * 2f - 1f;
                var y = (row + 0.5f) / Size * 2f - 1f;
                // Folded into the half sector between a tip and the next inner corner.
                var angle = ((MathF.Atan2(x, y) % sector) + sector) % sector;
                var folded = MathF.Min(angle, sector - angle);
                var radius = MathF.Sqrt(x * x + y * y);
                var point = new Vector2(radius * MathF.Sin(folded), radius * MathF.Cos(folded));
                var cross = edge.X * (point.Y - tip.Y) - edge.Y * (point.X - tip.X);
                // Cross over edge length is the distance to the edge, negative inside, and 64
                // pixels span one unit. A pixel centred on the edge gets 0.5 and one half a pixel
                // further in gets 1, which smooths the outline.
                var coverage = Math.Clamp(-cross / edge.Length() * Size / 2f + 0.5f, 0f, 1f);
                pixels[row * Size + column] = new Color32(255, 255, 255, (byte)(coverage * 255));
            }
        }
        texture.Apply();
        return Sprite.Create(texture);
    }
}
