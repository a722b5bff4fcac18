/*
 * Builds one Jitter2 capsule from a centre, a radius, a total height and an axis choice.
 * BuildShapes scales the sizes and refuses degenerate ones before anything is added, then takes
 * its pose from TryPlacement, which TryMoveShapes also calls to move a built capsule.
 */
using Jitter2.Collision.Shapes;

namespace GameEngine;

/// <summary>A capsule along a local axis (0 x, 1 y, 2 z); <see cref="height"/> includes both caps.</summary>
public sealed class CapsuleCollider : Collider
{
    [SerializeField] private Vector3 _center;
    [SerializeField] private float _radius = 0.5f;
    [SerializeField] private float _height = 2f;
    [SerializeField] private int _direction = 1;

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

    public float height
    {
        get => _height;
        set
        {
            _height = value;
            ShapeChanged();
        }
    }

    public int direction
    {
        get => _direction;
        set
        {
            _direction = Math.Clamp(value, 0, 2);
            ShapeChanged();
        }
    }

    internal override bool BuildShapes(in ShapeFrame frame, bool dynamicBody, List<RigidBodyShape> into, out string error)
    {
        var scale = Vector3.Abs(frame.scale);
        // Splits the scale into the part along the capsule and the two parts across it; a stored
        // direction other than 0 or 2 counts as y, as in TryPlacement.
        var (along, across1, across2) = _direction switch
        {
            0 => (scale.X, scale.Y, scale.Z),
            2 => (scale.Z, scale.X, scale.Y),
            _ => (scale.Y, scale.X, scale.Z),
        };
        // The cross-section stays round, so the larger cross scale wins.
        var r = _radius * Math.Max(across1, across2);
        // CapsuleShape wants the straight part without caps: height 2 and radius 0.5 give 1. A
        // height under two radii gives 0, a sphere.
        var length = Math.Max(0f, _height * along - 2f * r);
        // Written as a negated test so that a NaN radius is refused too.
        if (!(r > 1e-6f) || !float.IsFinite(r) || !float.IsFinite(length))
        {
            error = $"capsule radius {_radius} and height {_height} scaled by {frame.scale} are degenerate";
            return false;
        }
        error = "";
        TryPlacement(frame, out var offset, out var rotation);
        into.Add(Place(new CapsuleShape(r, length), offset, rotation));
        return true;
    }

    internal override bool TryPlacement(in ShapeFrame frame, out Vector3 offset, out Quaternion rotation)
    {
        // Jitter2 capsules lie along y, so a quarter turn brings y onto the x or z line.
        var axisTurn = _direction switch
        {
            0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
            2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
            _ => Quaternion.Identity,
        };
        offset = frame.position + Vector3.Transform(_center * frame.scale, frame.rotation);
        // The right factor applies first: axis turn, then the frame's rotation.
        rotation = frame.rotation * axisTurn;
        return true;
    }
}
