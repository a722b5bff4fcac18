using Game.Content.Screens;

namespace Game.Content.Map;

/// <summary>The map screen's drawn shapes, white with soft edges for tinting: a padlock and a mission ticket.</summary>
internal static class MapSprites
{
    private const float Pixels = 64f;

    /// <summary>A rounded body under an arched shackle.</summary>
    public static Sprite Padlock() => HudSprites.Draw("Padlock", (x, y) =>
    {
        var body = MathF.Min(0.7f - MathF.Abs(x), 0.5f - MathF.Abs(y + 0.35f));
        var radius = MathF.Sqrt(x * x + (y - 0.2f) * (y - 0.2f));
        var shackle = y > 0.15f ? 0.11f - MathF.Abs(radius - 0.42f) : MathF.Min(0.11f - MathF.Abs(MathF.Abs(x) - 0.42f), 0f);
        return MathF.Max(body, shackle) * Pixels;
    });

    /// <summary>A ticket with round notches in its sides.</summary>
    public static Sprite Ticket() => HudSprites.Draw("Ticket", (x, y) =>
    {
        var card = MathF.Min(0.92f - MathF.Abs(x), 0.6f - MathF.Abs(y));
        var notch = MathF.Sqrt((MathF.Abs(x) - 0.92f) * (MathF.Abs(x) - 0.92f) + y * y) - 0.25f;
        return MathF.Min(card, notch) * Pixels;
    });
}
