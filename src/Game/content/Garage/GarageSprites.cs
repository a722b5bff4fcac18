using Game.Content.Screens;

namespace Game.Content.Garage;

/// <summary>The garages' drawn shapes, white for tinting: a car, a steering wheel, a page arrow, a tick and a play sign.</summary>
internal static class GarageSprites
{
    private const float Pixels = 64f;

    /// <summary>A body with a cabin on top and two round wheels, seen from the side.</summary>
    public static Sprite Car() => HudSprites.Draw("Car", (x, y) =>
    {
        var body = Box(x, y + 0.05f, 0.9f, 0.22f);
        var cabin = Box(x + 0.1f, y - 0.3f, 0.45f, 0.2f);
        var front = Circle(x + 0.52f, y + 0.32f, 0.2f);
        var back = Circle(x - 0.52f, y + 0.32f, 0.2f);
        return MathF.Max(MathF.Max(body, cabin), MathF.Max(front, back)) * Pixels;
    });

    /// <summary>A rim with a hub and three spokes.</summary>
    public static Sprite SteeringWheel() => HudSprites.Draw("Steering Wheel", (x, y) =>
    {
        var radius = MathF.Sqrt(x * x + y * y);
        var rim = 0.12f - MathF.Abs(radius - 0.72f);
        var hub = 0.22f - radius;
        var angle = MathF.Atan2(y, x);
        var spoke = radius < 0.72f && MathF.Cos(3f * (angle + MathF.PI / 2f)) > 0.92f ? 0.08f : -1f;
        return MathF.Max(MathF.Max(rim, hub), spoke) * Pixels;
    });

    /// <summary>A chevron pointing right; turned for the left arrow.</summary>
    public static Sprite Chevron() => HudSprites.Draw("Chevron", (x, y) =>
    {
        var upper = Segment(x, y, new Vector2(-0.25f, 0.55f), new Vector2(0.3f, 0f));
        var lower = Segment(x, y, new Vector2(0.3f, 0f), new Vector2(-0.25f, -0.55f));
        return (0.15f - MathF.Min(upper, lower)) * Pixels;
    });

    /// <summary>A tick.</summary>
    public static Sprite Tick() => HudSprites.Draw("Tick", (x, y) =>
    {
        var shortArm = Segment(x, y, new Vector2(-0.6f, 0f), new Vector2(-0.2f, -0.45f));
        var longArm = Segment(x, y, new Vector2(-0.2f, -0.45f), new Vector2(0.6f, 0.5f));
        return (0.14f - MathF.Min(shortArm, longArm)) * Pixels;
    });

    /// <summary>A triangle pointing right: a video to watch.</summary>
    public static Sprite Play() => HudSprites.Draw("Play", (x, y) => MathF.Min(0.55f - x * 0.9f - MathF.Abs(y) * 1.6f + 0.25f, x + 0.5f) * Pixels * 0.5f);

    private static float Box(float x, float y, float halfWidth, float halfHeight) => MathF.Min(halfWidth - MathF.Abs(x), halfHeight - MathF.Abs(y));

    private static float Circle(float x, float y, float radius) => radius - MathF.Sqrt(x * x + y * y);

    private static float Segment(float x, float y, Vector2 a, Vector2 b)
    {
        var p = new Vector2(x, y);
        var t = Math.Clamp(Vector2.Dot(p - a, b - a) / (b - a).LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + (b - a) * t);
    }
}
