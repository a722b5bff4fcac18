/*
 * Turns a centre and radius into one physics sphere in the body's frame; both setters call
 * ShapeChanged after storing, so the new value is already readable there.
 */
using Jitter2.Collision.Shapes;

namespace GameEngine;

/// <summary>A sphere around a centre in the object's local space; scaled by the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    [SerializeField] private Vector3 _center;
    [SerializeField] private float _radius = 0.5f;

    public Vector3 center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    public float radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    internal override bool BuildShapes(in ShapeFrame frame, bool dynamicBody, List<RigidBodyShape> into, out string error)
    {
        var scale = Vector3.Abs(frame.scale);
        // Absolute scale keeps a mirrored axis from shrinking the sphere: radius 0.5 at scale (1,
        // -3, 2) gives 1.5.
        var r = _radius * Math.Max(scale.X, Math.Max(scale.Y, scale.Z));
        // The negated comparison also rejects NaN, along with zero and negative radii; nothing is
        // added to the list then.
        if (!(r > 1e-6f) || !float.IsFinite(r))
        {
            error = $"sphere radius {_radius} scaled by {frame.scale} is degenerate";
            return false;
        }
        error = "";
        TryPlacement(frame, out var offset, out var rotation);
        into.Add(Place(new SphereShape(r), offset, rotation));
        return true;
    }

    internal override bool TryPlacement(in ShapeFrame frame, out Vector3 offset, out Quaternion rotation)
    {
        // The signed scale applies before the rotation, so a negative axis mirrors the centre.
        offset = frame.position + Vector3.Transform(_center * frame.scale, frame.rotation);
        rotation = Quaternion.Identity;
        return true;
    }
}
