using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace GameEngine;

/// <summary>A collision shape on an object; it belongs to the nearest body above it, else it is static.</summary>
public abstract class Collider : Behaviour
{
    [SerializeField] private bool _isTrigger;
    [SerializeField] private PhysicMaterial? _material;

    internal readonly List<RigidBodyShape> shapes = new();
    internal StaticTriangleMesh? mesh;
    internal PhysicsBody? body;
    internal ShapeFrame frame;
    internal int layer;
    internal PhysicsWorld? world;
    internal bool shapeInvalid;

    /// <summary>Registered with the current world; a world replaced by a new host forgets its components.</summary>
    internal bool registered => world is not null && PhysicsWorld.IsCurrent(world);

    /// <summary>Triggers report overlaps instead of colliding.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            if (registered) PhysicsWorld.instance.ColliderChanged(this);
        }
    }

    /// <summary>The body this collider is part of; null for a static collider.</summary>
    public Rigidbody? attachedRigidbody => registered ? body?.rigidbody : FindRigidbody();

    public PhysicMaterial? sharedMaterial
    {
        get => _material;
        set
        {
            _material = value;
            if (registered) PhysicsWorld.instance.MaterialChanged(this);
        }
    }

    public PhysicMaterial? material
    {
        get => _material;
        set => sharedMaterial = value;
    }

    /// <summary>The world box around the collider; empty at its position while it has no shape.</summary>
    public Bounds bounds
    {
        get
        {
            PhysicsWorld.instance.EnsureStructure();
            if (mesh is null && shapes.Count == 0) return new Bounds(transform.position, Vector3.Zero);
            var box = mesh?.WorldBoundingBox ?? shapes[0].WorldBoundingBox;
            for (var i = 1; i < shapes.Count; i++) JBoundingBox.CreateMerged(box, shapes[i].WorldBoundingBox, out box);
            var min = box.Min.ToV();
            var max = box.Max.ToV();
            return new Bounds((min + max) * 0.5f, max - min);
        }
    }

    /// <summary>The point of the collider nearest to <paramref name="position"/>; the position itself when inside.</summary>
    public Vector3 ClosestPoint(Vector3 position)
    {
        PhysicsWorld.instance.EnsureStructure();
        return PhysicsQueries.ClosestPoint(this, position);
    }

    protected override void OnEnable() => PhysicsWorld.instance.Add(this);

    protected override void OnDisable() => PhysicsWorld.instance.Remove(this);

    /// <summary>Adds the collider's shapes, placed in the body's frame; false with a reason for a shape that can't be built.</summary>
    internal abstract bool BuildShapes(in ShapeFrame frame, bool dynamicBody, List<RigidBodyShape> into, out string error);

    /// <summary>Where the collider's one shape sits for <paramref name="frame"/>; false for colliders that bake their pose into the shape.</summary>
    internal virtual bool TryPlacement(in ShapeFrame frame, out Vector3 offset, out Quaternion rotation)
    {
        offset = Vector3.Zero;
        rotation = Quaternion.Identity;
        return false;
    }

    /// <summary>Moves the built shape to a new pose in its body without rebuilding it; false when only a rebuild will do.</summary>
    internal bool TryMoveShapes(in ShapeFrame to)
    {
        if (to.scale != frame.scale || shapes.Count != 1 || shapes[0] is not TransformedShape placed) return false;
        if (!TryPlacement(to, out var offset, out var rotation) || !JitterConvert.IsFinite(offset) || !JitterConvert.IsFinite(rotation)) return false;
        placed.Translation = offset.ToJ();
        placed.Transformation = JMatrix.CreateFromQuaternion(rotation.ToJ());
        frame = to;
        return true;
    }

    /// <summary>A size or shape setting changed: rebuild at the next step or query.</summary>
    protected void ShapeChanged()
    {
        if (registered) PhysicsWorld.instance.ColliderChanged(this);
    }

    internal Rigidbody? FindRigidbody()
    {
        for (var node = owner?.transform; node is not null; node = node.parent)
        {
            foreach (var component in node.gameObject.components)
            {
                if (component is Rigidbody { registered: true } rigidbody) return rigidbody;
            }
        }
        return null;
    }

    internal static RigidBodyShape Place(RigidBodyShape shape, Vector3 offset, Quaternion rotation)
    {
        if (offset == Vector3.Zero && rotation == Quaternion.Identity) return shape;
        return new TransformedShape(shape, offset.ToJ(), JMatrix.CreateFromQuaternion(rotation.ToJ()));
    }

    internal static bool Positive(Vector3 size) => size.X > 1e-6f && size.Y > 1e-6f && size.Z > 1e-6f && JitterConvert.IsFinite(size);
}
