using Game.Content.Screens;

namespace Game.Content.Tutorials;

/// <summary>The tutorial's drawn shapes, white for tinting.</summary>
internal static class TutorialSprites
{
    private const float Half = 64f;

    /// <summary>A hand pointing up: a raised finger over a rounded palm with a thumb to the left; the fingertip at the top centre.</summary>
    public static Sprite Hand() => HudSprites.Draw("TutorialHand", (x, y) =>
    {
        var finger = Capsule(x, y, new Vector2(0f, 0.78f), new Vector2(0f, 0.05f), 0.17f);
        var palm = RoundedBox(x - 0.12f, y + 0.42f, 0.36f, 0.36f, 0.2f);
        var thumb = Capsule(x, y, new Vector2(-0.44f, -0.05f), new Vector2(-0.2f, -0.4f), 0.14f);
        return MathF.Max(finger, MathF.Max(palm, thumb)) * Half;
    });

    /// <summary>A soft ring: the tap mark under the fingertip.</summary>
    public static Sprite Ring() => HudSprites.Draw("TutorialRing", (x, y) =>
        (0.14f - MathF.Abs(MathF.Sqrt(x * x + y * y) - 0.78f)) * Half);

    private static float Capsule(float x, float y, Vector2 a, Vector2 b, float radius)
    {
        var p = new Vector2(x, y);
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return radius - Vector2.Distance(p, a + ab * t);
    }

    private static float RoundedBox(float x, float y, float halfWidth, float halfHeight, float radius)
    {
        var qx = MathF.Abs(x) - halfWidth + radius;
        var qy = MathF.Abs(y) - halfHeight + radius;
        var outside = new Vector2(MathF.Max(qx, 0f), MathF.Max(qy, 0f)).Length();
        return radius - (outside + MathF.Min(MathF.Max(qx, qy), 0f));
    }
}
