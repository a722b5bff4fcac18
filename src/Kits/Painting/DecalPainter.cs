namespace Kits.Painting;

/// <summary>
/// Paints a decal box onto a paint mask: the box is <see cref="scale"/> big, projects along its local z, and shows the
/// brush (a disc without one) across its local x (u) and y (v).
/// </summary>
public sealed class DecalPainter : Behaviour
{
    public PaintableTexture? target;
    public Texture2D? brush;
    public Vector3 scale = Vector3.One;

    /// <summary>The channels to paint and how strongly; red only by default.</summary>
    public Color colour = new(1f, 0f, 0f, 0f);

    /// <summary>Paints at this object's position and rotation.</summary>
    public void Paint() => Paint(transform.position, transform.rotation);

    public void Paint(Vector3 position, Quaternion rotation)
    {
        if (!target.IsAlive())
        {
            Debug.LogError($"The decal painter '{name}' has no paint mask to paint on.", this);
            return;
        }
        if (!(MathF.Abs(scale.X * scale.Y * scale.Z) > 0f)) return;
        var mask = target!;
        var inverse = Quaternion.Inverse(rotation);
        var uvMin = new Vector2(float.PositiveInfinity);
        var uvMax = new Vector2(float.NegativeInfinity);
        for (var corner = 0; corner < 8; corner++)
        {
            var local = new Vector3((corner & 1) - 0.5f, ((corner >> 1) & 1) - 0.5f, ((corner >> 2) & 1) - 0.5f) * scale;
            var uv = mask.WorldToUv(position + Vector3.Transform(local, rotation));
            uvMin = Vector2.Min(uvMin, uv);
            uvMax = Vector2.Max(uvMax, uv);
        }
        var size = scale;
        var decal = brush;
        mask.Paint(mask.Bounds(uvMin, uvMax), colour, pixelUv =>
        {
            var local = Vector3.Transform(mask.UvToWorld(pixelUv) - position, inverse) / size;
            return MathF.Abs(local.Z) <= 0.5f ? PaintableTexture.Coverage(decal, local.X, local.Y) : 0f;
        });
    }
}
