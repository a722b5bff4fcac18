/*
 * Draws one ring texture in code on first use and shares it between the projector infos that Add
 * attaches, so changing its pixels later would change each of those markers.
 */
using Game.CraneSystem;

namespace Game.Content.JawCrane;

/// <summary>The jaw crane's marker pictures: a ring for the empty hook, drawn once, and a picture of that size on an object.</summary>
public static class MarkerRing
{
    private const int Size = 64;

    private static Texture2D? _ring;

    public static Texture2D Ring => _ring ??= Draw();

    public static ProjectorInfo Add(GameObject owner, float halfSize, float aspect = 1f)
    {
        var info = owner.AddComponent<ProjectorInfo>();
        info.projectorTexture = Ring;
        info.orthographicSize = halfSize;
        info.aspectRatio = aspect;
        return info;
    }

    private static Texture2D Draw()
    {
        var texture = new Texture2D(Size, Size) { name = "Jaw Crane Marker" };
        var centre = (Size - 1) / 2f;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // Distance from the middle, scaled so the edge midpoints lie at about 1. Pixel
                // (52, 31) gives 20.5 / 31.5 = 0.65 and falls in the ring, (32, 32) gives 0.02 and
                // falls in the centre dot, and the border stays transparent.
                var radius = MathF.Sqrt((x - centre) * (x - centre) + (y - centre) * (y - centre)) / centre;
                var alpha = radius is > 0.62f and < 0.98f || radius < 0.2f ? 1f : 0f;
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, alpha));
            }
        }
        texture.Apply();
        return texture;
    }
}
