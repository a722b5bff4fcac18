using Game.CraneSystem;

namespace Game.Content.TowTruck;

/// <summary>The white pictures the tow truck's marker casts, tinted by its state: a ring under the empty clamp, a frame under a carried car.</summary>
internal static class TowMarkerPictures
{
    private const int Size = 64;

    private static Texture2D? _ring;
    private static Texture2D? _frame;

    public static Texture2D Ring => _ring ??= Paint("Clamp Ring", (x, y) =>
    {
        var d = MathF.Sqrt(x * x + y * y);
        return d is > 0.7f and < 0.95f || d < 0.15f;
    });

    public static Texture2D Frame => _frame ??= Paint("Car Frame", (x, y) => MathF.Max(MathF.Abs(x), MathF.Abs(y)) is > 0.86f and < 0.98f);

    /// <summary>Adds the picture record to the object: <paramref name="extent"/> is the pictured area across (x) and along (y) in metres.</summary>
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
