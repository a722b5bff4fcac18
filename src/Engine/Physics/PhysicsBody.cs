/*
 * Ties one Jitter2 body to the engine object it stands for and keeps its shapes, mass and settings
 * in step with it. Shape and mass changes only set dirty flags here and on the world; Rebuild
 * clears them, remakes the shapes around the centre of mass and then sets mass and inertia. The
 * Jitter body sits at the centre of mass while the transform sits at its own origin, so
 * centerOfMass is the offset that converts between the two. Shape building borrows the world's
 * shared scratch list, so bodies must be rebuilt one after another.
 */
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace GameEngine;

/// <summary>One Jitter2 body: a rigidbody with the colliders under it, or a single static collider.</summary>
internal sealed class PhysicsBody
{
    public readonly RigidBody jbody;
    public readonly Rigidbody? rigidbody;
    public readonly Collider? staticCollider;
    public readonly List<Collider> colliders = new();
    public readonly int id;

    /// <summary>
    /// Offset from the owner's origin to the Jitter body's position, along the owner's rotated
    /// axes. Rebuild changes it together with the body's position, since one without the other
    /// would shift the object.
    /// </summary>
    public Vector3 centerOfMass;
    public Vector3 syncedPosition;
    public Quaternion syncedRotation;
    public Vector3 previousPosition;
    public Quaternion previousRotation;
    public bool showsInterpolated;

    /// <summary>Scratch of the two-pass pose writes: this body's pose is to be written in the second pass.</summary>
    public bool posePending;
    public Vector3 shownPosition;
    public Quaternion shownRotation;
    public Vector3 stepStartVelocity;
    public Vector3 stepStartAngularVelocity;
    public Vector3 kinematicTargetPosition;
    public Quaternion kinematicTargetRotation;

    /// <summary>The kinematic target of this step came from MovePosition or MoveRotation rather than from the transform.</summary>
    public bool kinematicTargetScripted;
    public bool shapesDirty = true;
    public bool massDirty = true;
    /// <summary>
    /// Stays set from Wake until ConfirmWake sees the body active, so a request outlives a step
    /// that put the body to sleep.
    /// </summary>
    public bool wakeRequested;

    private readonly PhysicsWorld _world;

    public PhysicsBody(PhysicsWorld world, Rigidbody? rigidbody, Collider? staticCollider)
    {
        _world = world;
        this.rigidbody = rigidbody;
        this.staticCollider = staticCollider;
        id = ((EngineObject?)rigidbody ?? staticCollider!).GetInstanceID();
        jbody = world.jitter.CreateRigidBody();
        jbody.Tag = this;
        var transform = owner;
        syncedPosition = transform.position;
        syncedRotation = transform.rotation;
        // The origin can be copied straight across because centerOfMass is still zero; Rebuild
        // shifts the body once the real centre is known.
        jbody.Position = syncedPosition.ToJ();
        jbody.Orientation = syncedRotation.ToJ();
        kinematicTargetPosition = syncedPosition;
        kinematicTargetRotation = syncedRotation;
        previousPosition = syncedPosition;
        previousRotation = syncedRotation;
        ApplySettings();
    }

    public Transform owner => rigidbody?.transform ?? staticCollider!.transform;

    public bool isDynamic => rigidbody is { isKinematic: false };

    public bool isKinematic => rigidbody is { isKinematic: true };

    /// <summary>
    /// Undoes the centre-of-mass offset: with a centre of (0, 1, 0), no rotation and the body at
    /// (0, 5, 0), the transform belongs at (0, 4, 0).
    /// </summary>
    public Vector3 TransformPosition() => jbody.Position.ToV() - Vector3.Transform(centerOfMass, jbody.Orientation.ToQ());

    public void Wake()
    {
        jbody.SetActivationState(true);
        wakeRequested = true;
    }

    /// <summary>After a step: a body that fell asleep at the step's start despite a wake request is woken again.</summary>
    public void ConfirmWake()
    {
        if (!wakeRequested) return;
        if (jbody.IsActive) wakeRequested = false;
        else jbody.SetActivationState(true);
    }

    public void MassChanged()
    {
        massDirty = true;
        _world.structureDirty = true;
    }

    public void ShapesChanged()
    {
        shapesDirty = true;
        _world.structureDirty = true;
    }

    public void KinematicChanged()
    {
        var rb = rigidbody!;
        var wasMoving = jbody.MotionType == MotionType.Dynamic;
        ApplySettings();
        if (rb.isKinematic)
        {
            kinematicTargetPosition = syncedPosition;
            kinematicTargetRotation = syncedRotation;
            jbody.Velocity = JVector.Zero;
            jbody.AngularVelocity = JVector.Zero;
        }
        else if (!wasMoving)
        {
            jbody.Velocity = JVector.Zero;
            jbody.AngularVelocity = JVector.Zero;
        }
        // BuildShapes is told whether the body is dynamic, so the shapes may differ after the
        // switch and have to be built again.
        ShapesChanged();
        Wake();
    }

    public void ApplySettings()
    {
        var rb = rigidbody;
        jbody.MotionType = rb is null ? MotionType.Static : rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        jbody.AffectedByGravity = rb is { useGravity: true };
        jbody.EnableCcd = rb is not null && rb.collisionDetectionMode != CollisionDetectionMode.Discrete;
        jbody.AllowedMotion = rb is null ? MotionAxes.All : AllowedMotion(rb.constraints);
    }

    /// <summary>Builds every collider's shapes around the centre of mass, then sets mass and inertia; a collider whose shape fails is left out with an error.</summary>
    public void Rebuild()
    {
        shapesDirty = false;
        massDirty = false;
        foreach (var collider in colliders) _world.DetachShapes(collider);
        jbody.ClearShapes(MassInertiaUpdateMode.Preserve);
        var rb = rigidbody;
        // An explicit centre wins over the computed one, and a static body uses zero.
        // ComputedCenter fills the same scratch list as the loop below, so it has to finish first.
        var center = rb?.explicitCenterOfMass ?? (rb is null ? Vector3.Zero : ComputedCenter());
        foreach (var collider in colliders)
        {
            var scratch = _world.shapeScratch;
            scratch.Clear();
            if (!TryBuild(collider, center, scratch, logErrors: true)) continue;
            if (rb is null && !collider.isTrigger && scratch is [TriangleShape, ..]) _world.AttachMesh(collider, this, scratch);
            else foreach (var shape in scratch) _world.AttachShape(collider, this, shape);
        }
        // Moves the body by the change of centre so the transform stays put: a centre going from
        // (0, 0, 0) to (0, 0.5, 0) lifts an unrotated body by 0.5, and TransformPosition still
        // gives the same point.
        if (center != centerOfMass)
            jbody.Position = (jbody.Position.ToV() + Vector3.Transform(center - centerOfMass, jbody.Orientation.ToQ())).ToJ();
        centerOfMass = center;
        if (rb is null) return;
        var solid = 0;
        foreach (var shape in jbody.Shapes)
        {
            if (!_world.ColliderOf(shape)!.isTrigger) solid++;
        }
        try
        {
            // With no solid shape there is nothing to derive inertia from, so a diagonal of a
            // tenth of the mass is used: mass 10 gives 1 about each axis.
            if (solid == 0) jbody.SetMassInertia(JSymmetricMatrix.Identity * (rb.mass * 0.1f), rb.mass);
            else jbody.SetMassInertia(rb.mass);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            Debug.LogError($"Body '{rb.name}' has shapes without a usable inertia ({e.Message}); it spins like a sphere", rb);
            jbody.SetMassInertia(JSymmetricMatrix.Identity * (rb.mass * 0.1f), rb.mass);
        }
    }

    /// <summary>
    /// Where the collider sits in this body's frame, the origin being at <paramref name="center"/> of the owner's local space.
    /// Built from local poses only, so a moving body gives bit-identical frames and never rebuilds its shapes.
    /// </summary>
    public ShapeFrame FrameOf(Collider collider, Vector3 center)
    {
        var ownerTransform = owner;
        var ct = collider.transform;
        var position = Vector3.Zero;
        var rotation = Quaternion.Identity;
        // Climbs from the collider to the owner, applying each node's scale, then rotation, then
        // position. A child at (1, 0, 0) under a node at (0, 3, 0) with scale 2 ends at (2, 3, 0).
        // A collider on the owner itself skips the loop.
        for (var node = ct; node != ownerTransform && node is not null; node = node.parent)
        {
            position = node.localPosition + Vector3.Transform(position * node.localScale, node.localRotation);
            rotation = node.localRotation * rotation;
        }
        // The centre is subtracted after the owner's scale is applied, so it is measured in scaled
        // units along the owner's axes.
        return new ShapeFrame(position * ownerTransform.lossyScale - center, rotation, ct.lossyScale);
    }

    private bool TryBuild(Collider collider, Vector3 center, List<RigidBodyShape> into, bool logErrors)
    {
        // The frame is stored on the collider as a side effect. ComputedCenter may leave one built
        // around zero here, and the later pass in Rebuild replaces it with the final one.
        var frame = collider.frame = FrameOf(collider, center);
        var built = Build(collider, frame, into, out var error);
        collider.shapeInvalid = !built;
        if (!built && logErrors) Debug.LogError($"Collider '{collider.name}' has no shape: {error}", collider);
        return built;
    }

    private bool Build(Collider collider, in ShapeFrame frame, List<RigidBodyShape> into, out string error)
    {
        if (!JitterConvert.IsFinite(frame.position) || !JitterConvert.IsFinite(frame.rotation) || !JitterConvert.IsFinite(frame.scale))
        {
            error = "its transform is not finite";
            return false;
        }
        try { return collider.BuildShapes(frame, isDynamic, into, out error); }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>
    /// Averages the shapes' centres weighted by mass: mass 1 at x = 0 and mass 3 at x = 4 give x =
    /// 3. Triggers add nothing, and failures stay silent because Rebuild builds the same colliders
    /// again and logs them.
    /// </summary>
    private Vector3 ComputedCenter()
    {
        var totalMass = 0f;
        var sum = Vector3.Zero;
        var scratch = _world.shapeScratch;
        foreach (var collider in colliders)
        {
            if (collider.isTrigger) continue;
            scratch.Clear();
            if (!TryBuild(collider, Vector3.Zero, scratch, logErrors: false)) continue;
            foreach (var shape in scratch)
            {
                // A triangle encloses no volume to weigh, so meeting one puts the whole body's
                // centre at its origin.
                if (shape is TriangleShape) return Vector3.Zero;
                shape.CalculateMassInertia(out _, out var com, out var shapeMass);
                // Written as a negation so that NaN is rejected too, along with zero, negative and
                // infinite masses.
                if (!(shapeMass > 0f) || !float.IsFinite(shapeMass)) continue;
                totalMass += shapeMass;
                sum += com.ToV() * shapeMass;
            }
        }
        return totalMass > 0f ? sum / totalMass : Vector3.Zero;
    }

    private static MotionAxes AllowedMotion(RigidbodyConstraints constraints)
    {
        var axes = MotionAxes.All;
        if ((constraints & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((constraints & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((constraints & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((constraints & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((constraints & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((constraints & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }
}
