/*
 * Turns a centre and a size into one Jitter2 box placed in the body's frame. The setters store
 * values unchecked and only report the change; BuildShapes tests the scaled size later and takes
 * its pose from TryPlacement, which TryMoveShapes also uses to move a built box.
 */
using Jitter2.Collision.Shapes;

namespace GameEngine;

/// <summary>A box around a centre in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    [SerializeField] private Vector3 _center;
    [SerializeField] private Vector3 _size = Vector3.One;

    public Vector3 center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>Full extents along the local axes, before the object's scale.</summary>
    public Vector3 size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    internal override bool BuildShapes(in ShapeFrame frame, bool dynamicBody, List<RigidBodyShape> into, out string error)
    {
        // Abs lets a mirrored scale still give a box: size (1, 2, 1) at scale (-2, 1, 1) gives
        // extents (2, 2, 1).
        var extents = Vector3.Abs(_size * frame.scale);
        if (!Positive(extents))
        {
            error = $"box size {_size} scaled by {frame.scale} is degenerate";
            return false;
        }
        error = "";
        TryPlacement(frame, out var offset, out var rotation);
        into.Add(Place(new BoxShape(extents.X, extents.Y, extents.Z), offset, rotation));
        return true;
    }

    internal override bool TryPlacement(in ShapeFrame frame, out Vector3 offset, out Quaternion rotation)
    {
        offset = frame.position + Vector3.Transform(_center * frame.scale, frame.rotation);
        rotation = frame.rotation;
        return true;
    }
}
