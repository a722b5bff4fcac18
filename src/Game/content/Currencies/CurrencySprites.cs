using Game.Content.Screens;

namespace Game.Content.Currencies;

/// <summary>The currency icons, white with soft edges for tinting: a coin with its rim and a five-pointed star.</summary>
internal static class CurrencySprites
{
    public static readonly Color Gold = new(1f, 0.78f, 0.18f, 1f);
    public static readonly Color Purple = new(0.62f, 0.36f, 0.95f, 1f);

    private const float Pixels = 64f;

    /// <summary>A disc whose half-clear ring inside the rim reads as a coin's edge.</summary>
    public static Sprite Coin() => HudSprites.Draw("Coin", (x, y) =>
    {
        var radius = MathF.Sqrt(x * x + y * y);
        var disc = (0.95f - radius) * Pixels;
        return MathF.Abs(radius - 0.68f) < 0.06f ? MathF.Min(disc, 0f) : disc;
    });

    /// <summary>Five points, the top one up, with gently hollow edges between them.</summary>
    public static Sprite Star() => HudSprites.Draw("Star", (x, y) =>
    {
        var angle = MathF.Atan2(y, x) - MathF.PI / 2f;
        var sector = MathF.Abs((angle % (MathF.PI * 0.4f) + MathF.PI * 0.4f) % (MathF.PI * 0.4f) - MathF.PI * 0.2f) / (MathF.PI * 0.2f);
        var edge = 0.42f + 0.53f * sector * sector;
        return (edge - MathF.Sqrt(x * x + y * y)) * Pixels;
    });
}
