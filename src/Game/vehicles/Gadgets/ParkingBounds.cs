/*
 * Stores a footprint and can measure it from renderer boxes. The CalculateBy methods gather boxes
 * through GetTotalBounds and pass them to Set, which takes the centre from one box and the size
 * from another.
 */
namespace Game.Vehicle;

/// <summary>A vehicle's footprint on the ground in its own coordinates: bottom centre, width across and length along.</summary>
public class ParkingBounds : Behaviour
{
    public Vector3 center;
    public Vector2 size;

    private VehicleInfo? _vehicle;

    public Vector3 Center
    {
        get => center;
        set => center = value;
    }

    public float Width
    {
        get => size.X;
        set => size.X = value;
    }

    public float Length
    {
        get => size.Y;
        set => size.Y = value;
    }

    /// <summary>
    /// The found vehicle is kept and looked up again only when it is missing or destroyed.
    /// </summary>
    public VehicleInfo? Vehicle => _vehicle.IsAlive() ? _vehicle : _vehicle = GetComponentInParent<VehicleInfo>(true);

    public Vector3 GetSize() => new(Width, 0f, Length);

    /// <summary>The world box around the given renderers, or around every renderer of the vehicle when none are given.</summary>
    public Bounds GetTotalBounds(IReadOnlyList<Renderer>? renderers)
    {
        if (renderers is null)
        {
            var owner = Vehicle is { } vehicle ? vehicle.gameObject : gameObject;
            renderers = owner.GetComponentsInChildren<Renderer>();
        }
        // An empty list gives a zero box, unlike null, which means the whole vehicle.
        if (renderers.Count == 0) return new Bounds(Vector3.Zero, Vector3.Zero);
        // Starts from a real box, since growing a zero one would pull in the origin.
        var total = renderers[0].bounds;
        for (var i = 1; i < renderers.Count; i++) total.Encapsulate(renderers[i].bounds);
        return total;
    }

    public void Set(Bounds centerBounds, Bounds sizeBounds)
    {
        // A box from (-1, 0, -2) to (1, 2, 2) gives centre (0, 0, 0), width 2 and length 4.
        var bottom = centerBounds.center;
        bottom.Y = centerBounds.min.Y;
        Center = bottom;
        Width = sizeBounds.size.X;
        Length = sizeBounds.size.Z;
    }

    public void CalculateByTotal()
    {
        var total = GetTotalBounds(null);
        Set(total, total);
    }

    public void CalculateByRenderer(Renderer renderer) => Set(GetTotalBounds(null), renderer.bounds);

    public void CalculateByRenderers(GameObject root) =>
        Set(GetTotalBounds(null), GetTotalBounds(root.GetComponentsInChildren<Renderer>()));
}
