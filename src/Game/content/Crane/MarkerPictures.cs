using Game.CraneSystem;

namespace Game.Content.Crane;

/// <summary>The white pictures the cranes' ground markers cast, tinted by their state: a ring under the empty hook or clamp and a frame under a load.</summary>
internal static class MarkerPictures
{
    private const int Size = 64;

    private static Texture2D? _ring;
    private static Texture2D? _frame;

    public static Texture2D Ring => _ring ??= Paint("Hook Ring", (x, y) =>
    {
        var d = MathF.Sqrt(x * x + y * y);
        return d is > 0.62f and < 0.96f || d < 0.2f;
    });

    public static Texture2D Frame => _frame ??= Paint("Load Frame", (x, y) =>
    {
        var edge = MathF.Max(MathF.Abs(x), MathF.Abs(y));
        return edge is > 0.8f and < 0.98f;
    });

    /// <summary>Adds the picture record to the object: <paramref name="extent"/> is the pictured area across (x) and along (z) in metres.</summary>
    public static ProjectorInfo Add(GameObject owner, Texture2D picture, Vector2 extent)
    {
        var info = owner.AddComponent<ProjectorInfo>();
        info.projectorTexture = picture;
        info.orthographicSize = extent.Y * 0.5f;
        info.aspectRatio = extent.X / extent.Y;
        return info;
    }

    private static Texture2D Paint(string name, Func<float, float, bool> inside)
    {
        var texture = new Texture2D(Size, Size) { name = name };
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var u = (x + 0.5f) / Size * 2f - 1f;
                var v = (y + 0.5f) / Size * 2f - 1f;
                texture.pixels[y * Size + x] = new Color32(255, 255, 255, inside(u, v) ? (byte)255 : (byte)0);
            }
        }
        texture.Apply();
        return texture;
    }
}
