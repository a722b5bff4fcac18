namespace Kits.Painting;

/// <summary>
/// A paint mask laid over the object's local XY unit square (a quad, facing along its local z): u = x + 0.5, v = y + 0.5.
/// Paint raises channels to the brush colour and never lowers them.
/// </summary>
public sealed class PaintableTexture : Behaviour
{
    public int width = 256;
    public int height = 256;
    public Color32 clearColour = new(0, 0, 0, 0);

    private Texture2D? _texture;

    /// <summary>The mask, made at the first use with <see cref="width"/> by <see cref="height"/> pixels.</summary>
    public Texture2D texture => _texture ??= NewTexture();

    protected override void OnDestroy()
    {
        if (_texture is not null) Destroy(_texture);
    }

    public Vector2 WorldToUv(Vector3 worldPoint)
    {
        var local = transform.InverseTransformPoint(worldPoint);
        return new Vector2(local.X + 0.5f, local.Y + 0.5f);
    }

    public Vector3 UvToWorld(Vector2 uv) => transform.TransformPoint(new Vector3(uv.X - 0.5f, uv.Y - 0.5f, 0f));

    /// <summary>Paints a disc of <paramref name="radius"/> UV units around a UV point.</summary>
    public void StampDisc(Vector2 uv, float radius, Color colour) => Stamp(uv, new Vector2(radius * 2f), 0f, null, colour);

    /// <summary>Paints a disc of <paramref name="radius"/> world units around the point where <paramref name="worldPoint"/> meets the mask.</summary>
    public void StampDisc(Vector3 worldPoint, float radius, Color colour)
    {
        var uv = WorldToUv(worldPoint);
        var centre = UvToWorld(uv);
        var reach = new Vector2(radius / AxisLength(Vector3.UnitX), radius / AxisLength(Vector3.UnitY));
        var radiusSquared = radius * radius;
        Paint(Bounds(uv - reach, uv + reach), colour, pixelUv => Vector3.DistanceSquared(UvToWorld(pixelUv), centre) <= radiusSquared ? 1f : 0f);
    }

    /// <summary>
    /// Paints a brush (or a disc when <paramref name="brush"/> is null) of <paramref name="size"/> UV units centred on a UV point,
    /// turned by <paramref name="degrees"/>; the brush's brightness times its alpha is how strongly each pixel is painted.
    /// </summary>
    public void Stamp(Vector2 uv, Vector2 size, float degrees, Texture2D? brush, Color colour)
    {
        if (!(size.X > 0f) || !(size.Y > 0f)) return;
        var cos = MathF.Cos(degrees * Mathf.Deg2Rad);
        var sin = MathF.Sin(degrees * Mathf.Deg2Rad);
        var half = size * 0.5f;
        var reach = new Vector2(MathF.Abs(cos * half.X) + MathF.Abs(sin * half.Y), MathF.Abs(sin * half.X) + MathF.Abs(cos * half.Y));
        Paint(Bounds(uv - reach, uv + reach), colour, pixelUv =>
        {
            var offset = pixelUv - uv;
            return Coverage(brush, (cos * offset.X + sin * offset.Y) / size.X, (-sin * offset.X + cos * offset.Y) / size.Y);
        });
    }

    /// <summary>How strongly a brush paints at (x, y), each in -0.5..0.5 across it; a disc without a brush.</summary>
    internal static float Coverage(Texture2D? brush, float x, float y)
    {
        if (x < -0.5f || x > 0.5f || y < -0.5f || y > 0.5f) return 0f;
        if (brush is null) return x * x + y * y <= 0.25f ? 1f : 0f;
        var sample = brush.GetPixelBilinear(x + 0.5f, y + 0.5f);
        return sample.maxColorComponent * sample.a;
    }

    /// <summary>The pixel rectangle covering the UV box, clipped to the mask (max exclusive).</summary>
    internal (int xMin, int yMin, int xMax, int yMax) Bounds(Vector2 uvMin, Vector2 uvMax)
    {
        var w = texture.width;
        var h = texture.height;
        return (Math.Clamp((int)MathF.Floor(uvMin.X * w), 0, w), Math.Clamp((int)MathF.Floor(uvMin.Y * h), 0, h),
            Math.Clamp((int)MathF.Ceiling(uvMax.X * w), 0, w), Math.Clamp((int)MathF.Ceiling(uvMax.Y * h), 0, h));
    }

    /// <summary>Raises each pixel of the rectangle towards the colour by the coverage at its centre.</summary>
    internal void Paint((int xMin, int yMin, int xMax, int yMax) rect, Color colour, Func<Vector2, float> coverage)
    {
        var mask = texture;
        var pixels = mask.pixels;
        var w = mask.width;
        var h = mask.height;
        var changed = false;
        for (var y = rect.yMin; y < rect.yMax; y++)
        {
            for (var x = rect.xMin; x < rect.xMax; x++)
            {
                var strength = coverage(new Vector2((x + 0.5f) / w, (y + 0.5f) / h));
                if (strength <= 0f) continue;
                ref var pixel = ref pixels[y * w + x];
                changed |= Raise(ref pixel.r, colour.r * strength) | Raise(ref pixel.g, colour.g * strength)
                    | Raise(ref pixel.b, colour.b * strength) | Raise(ref pixel.a, colour.a * strength);
            }
        }
        if (changed) mask.Apply();
    }

    private static bool Raise(ref byte channel, float value)
    {
        var target = (byte)MathF.Round(Mathf.Clamp01(value) * 255f);
        if (target <= channel) return false;
        channel = target;
        return true;
    }

    private Texture2D NewTexture()
    {
        if (width <= 0 || height <= 0)
        {
            Debug.LogError($"The paint mask of '{name}' has the size {width}x{height}; it uses 256x256.", this);
            width = height = 256;
        }
        return Texture2D.Filled(width, height, clearColour, name + " paint mask");
    }

    private float AxisLength(Vector3 axis) => MathF.Max(transform.TransformVector(axis).Length(), 1e-6f);
}
