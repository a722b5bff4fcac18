namespace Game.Content.Screens;

/// <summary>The HUD's drawn shapes: a heart, the bubble's arrow and the restart sign, white with soft edges for tinting.</summary>
internal static class HudSprites
{
    private const int Size = 128;

    /// <summary>Two round lobes over a point, as one shape.</summary>
    public static Sprite Heart() => Draw("Heart", (x, y) =>
    {
        var left = 0.45f - Vector2.Distance(new Vector2(x, y), new Vector2(-0.42f, 0.3f));
        var right = 0.45f - Vector2.Distance(new Vector2(x, y), new Vector2(0.42f, 0.3f));
        var point = Triangle(x, y, new Vector2(-0.84f, 0.15f), new Vector2(0.84f, 0.15f), new Vector2(0f, -0.9f));
        return MathF.Max(MathF.Max(left, right), point) * Size * 0.5f;
    });

    /// <summary>A triangle pointing down, its tip at the bottom edge.</summary>
    public static Sprite ArrowDown() => Draw("Arrow", (x, y) => MathF.Min(y + 1f - 2f * MathF.Abs(x), 1f - y) * Size * 0.25f);

    /// <summary>A ring open at the top right with an arrowhead at its end.</summary>
    public static Sprite Restart() => Draw("Restart", (x, y) =>
    {
        var radius = MathF.Sqrt(x * x + y * y);
        var angle = MathF.Atan2(y, x);
        var ring = (0.17f - MathF.Abs(radius - 0.62f)) * Size * 0.5f;
        if (angle > 0.25f && angle < 1.35f) ring = -1f;
        var head = Triangle(x, y, new Vector2(0.28f, 0.98f), new Vector2(0.98f, 0.62f), new Vector2(0.33f, 0.22f));
        return MathF.Max(ring, head * Size * 0.5f);
    });

    /// <summary>A cog of eight teeth round a hole.</summary>
    public static Sprite Gear() => Draw("Gear", (x, y) =>
    {
        var radius = MathF.Sqrt(x * x + y * y);
        var outer = MathF.Cos(8f * MathF.Atan2(y, x)) > 0f ? 0.92f : 0.72f;
        return MathF.Min(outer - radius, radius - 0.3f) * Size * 0.5f;
    });

    /// <summary>Coverage from a signed distance in pixels (positive inside) at each pixel, in a square of -1..1.</summary>
    internal static Sprite Draw(string name, Func<float, float, float> inside)
    {
        var texture = new Texture2D(Size, Size) { name = name };
        var pixels = texture.pixels;
        for (var row = 0; row < Size; row++)
        {
            for (var column = 0; column < Size; column++)
            {
                var x = (column + 0.5f) / Size * 2f - 1f;
                var y = (row + 0.5f) / Size * 2f - 1f;
                var coverage = Math.Clamp(inside(x, y) + 0.5f, 0f, 1f);
                pixels[row * Size + column] = new Color32(255, 255, 255, (byte)(coverage * 255));
            }
        }
        texture.Apply();
        return Sprite.Create(texture);
    }

    /// <summary>Positive inside the triangle: the smallest signed distance to its three edges.</summary>
    private static float Triangle(float x, float y, Vector2 a, Vector2 b, Vector2 c)
    {
        var p = new Vector2(x, y);
        var sign = Cross(b - a, c - a) > 0f ? 1f : -1f;
        return MathF.Min(Edge(p, a, b, sign), MathF.Min(Edge(p, b, c, sign), Edge(p, c, a, sign)));
    }

    private static float Edge(Vector2 p, Vector2 from, Vector2 to, float sign)
    {
        var edge = to - from;
        return Cross(edge, p - from) / edge.Length() * sign;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
