using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace GameEngine;

/// <summary>Puts the object under the physics engine: a dynamic body moved by forces, or a kinematic one moved by script.</summary>
public sealed class Rigidbody : Behaviour
{
    [SerializeField] private float _mass = 1f;
    [SerializeField] private float _drag;
    [SerializeField] private float _angularDrag = 0.05f;
    [SerializeField] private bool _useGravity = true;
    [SerializeField] private bool _isKinematic;
    [SerializeField] private float _maxAngularVelocity = 7f;
    [SerializeField] private RigidbodyConstraints _constraints;
    [SerializeField] private CollisionDetectionMode _collisionDetectionMode;
    [SerializeField] private RigidbodyInterpolation _interpolation;
    [SerializeField] private bool _hasExplicitCenterOfMass;
    [SerializeField] private Vector3 _explicitCenterOfMass;

    internal PhysicsBody? body;
    internal PhysicsWorld? world;
    internal Vector3? movePosition;
    internal Quaternion? moveRotation;

    public float mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                Debug.LogError($"Mass of '{name}' must be a positive number, not {value}", this);
                return;
            }
            _mass = value;
            body?.MassChanged();
        }
    }

    /// <summary>The centre of mass set by script, kept by copies; none while it is computed from the colliders.</summary>
    internal Vector3? explicitCenterOfMass
    {
        get => _hasExplicitCenterOfMass ? _explicitCenterOfMass : null;
        private set
        {
            _hasExplicitCenterOfMass = value.HasValue;
            _explicitCenterOfMass = value ?? Vector3.Zero;
        }
    }

    /// <summary>Registered with the current world; a world replaced by a new host forgets its components.</summary>
    internal bool registered => world is not null && PhysicsWorld.IsCurrent(world);

    /// <summary>Linear damping per second.</summary>
    public float drag
    {
        get => _drag;
        set => _drag = CheckedNonNegative(value, _drag, nameof(drag));
    }

    public float angularDrag
    {
        get => _angularDrag;
        set => _angularDrag = CheckedNonNegative(value, _angularDrag, nameof(angularDrag));
    }

    public bool useGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            body?.ApplySettings();
        }
    }

    /// <summary>A kinematic body follows its transform (or MovePosition) and pushes dynamic ones; forces don't move it.</summary>
    public bool isKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            body?.KinematicChanged();
        }
    }

    /// <summary>
    /// With Interpolate, a dynamic body's transform is shown between its last two step poses in each frame, a step behind,
    /// so it moves smoothly at any frame rate; otherwise it jumps once per step.
    /// </summary>
    public RigidbodyInterpolation interpolation
    {
        get => _interpolation;
        set => _interpolation = value;
    }

    /// <summary>Any continuous mode sweeps the body between steps.</summary>
    public CollisionDetectionMode collisionDetectionMode
    {
        get => _collisionDetectionMode;
        set
        {
            _collisionDetectionMode = value;
            body?.ApplySettings();
        }
    }

    /// <summary>Radians per second; faster spins are clamped after each step.</summary>
    public float maxAngularVelocity
    {
        get => _maxAngularVelocity;
        set => _maxAngularVelocity = CheckedNonNegative(value, _maxAngularVelocity, nameof(maxAngularVelocity));
    }

    public RigidbodyConstraints constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            body?.ApplySettings();
        }
    }

    /// <summary>In the object's local space; computed from the colliders until set.</summary>
    public Vector3 centerOfMass
    {
        get
        {
            PhysicsWorld.instance.EnsureStructure();
            return body?.centerOfMass ?? explicitCenterOfMass ?? Vector3.Zero;
        }
        set
        {
            if (!JitterConvert.IsFinite(value))
            {
                Debug.LogError($"Centre of mass of '{name}' must be finite, not {value}", this);
                return;
            }
            explicitCenterOfMass = value;
            body?.MassChanged();
        }
    }

    public Vector3 worldCenterOfMass => transform.TransformPoint(centerOfMass);

    public Vector3 velocity
    {
        get => Live(out var b) ? b.jbody.Velocity.ToV() : Vector3.Zero;
        set
        {
            if (!CheckFinite(value, "velocity") || !Live(out var b)) return;
            b.jbody.Velocity = value.ToJ();
            b.Wake();
        }
    }

    /// <summary>Radians per second about world axes.</summary>
    public Vector3 angularVelocity
    {
        get => Live(out var b) ? b.jbody.AngularVelocity.ToV() : Vector3.Zero;
        set
        {
            if (!CheckFinite(value, "angular velocity") || !Live(out var b)) return;
            b.jbody.AngularVelocity = value.ToJ();
            b.Wake();
        }
    }

    /// <summary>The body's pose as the physics engine holds it; setting it teleports the object.</summary>
    public Vector3 position
    {
        get => Live(out var b) ? b.TransformPosition() : transform.position;
        set
        {
            if (CheckFinite(value, "position")) transform.position = value;
        }
    }

    public Quaternion rotation
    {
        get => Live(out var b) ? b.jbody.Orientation.ToQ() : transform.rotation;
        set
        {
            if (JitterConvert.IsFinite(value) && value.LengthSquared() > 1e-12f) transform.rotation = Quaternion.Normalize(value);
            else Debug.LogError($"Rotation {value} given to '{name}' is not a valid rotation", this);
        }
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!CheckFinite(force, "force") || !Dynamic(out var b)) return;
        var j = force.ToJ();
        switch (mode)
        {
            case ForceMode.Force: b.jbody.AddForce(j); break;
            case ForceMode.Acceleration: b.jbody.AddForce(j * _mass); break;
            case ForceMode.Impulse: b.jbody.ApplyImpulse(j); break;
            default: b.jbody.ApplyImpulse(j * _mass); break;
        }
        b.Wake();
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Vector3.Transform(force, transform.rotation), mode);

    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!CheckFinite(force, "force") || !CheckFinite(position, "force position") || !Dynamic(out var b)) return;
        var arm = position - b.jbody.Position.ToV();
        AddForce(force, mode);
        AddTorque(Vector3.Cross(arm, force), mode);
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!CheckFinite(torque, "torque") || !Dynamic(out var b)) return;
        var j = torque.ToJ();
        switch (mode)
        {
            case ForceMode.Force: b.jbody.Torque += j; break;
            case ForceMode.Acceleration: b.jbody.Torque += Inertia(b, j); break;
            case ForceMode.Impulse: b.jbody.AngularVelocity += JVector.Transform(j, b.jbody.Data.InverseInertiaWorld); break;
            default: b.jbody.AngularVelocity += j; break;
        }
        b.Wake();
    }

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(Vector3.Transform(torque, transform.rotation), mode);

    /// <summary>The world velocity of a world point moving with the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
    {
        if (!Live(out var b)) return Vector3.Zero;
        var arm = worldPoint - b.jbody.Position.ToV();
        return b.jbody.Velocity.ToV() + Vector3.Cross(b.jbody.AngularVelocity.ToV(), arm);
    }

    public Vector3 GetRelativePointVelocity(Vector3 localPoint) => GetPointVelocity(transform.TransformPoint(localPoint));

    /// <summary>A kinematic body reaches the position in the next step with the velocity that takes it there.</summary>
    public void MovePosition(Vector3 position)
    {
        if (CheckFinite(position, "position")) movePosition = position;
    }

    public void MoveRotation(Quaternion rotation)
    {
        if (JitterConvert.IsFinite(rotation) && rotation.LengthSquared() > 1e-12f) moveRotation = Quaternion.Normalize(rotation);
        else Debug.LogError($"Rotation {rotation} given to '{name}' is not a valid rotation", this);
    }

    public bool IsSleeping() => Live(out var b) && !b.jbody.IsActive;

    public void WakeUp()
    {
        if (Live(out var b)) b.Wake();
    }

    public void Sleep()
    {
        if (Live(out var b)) b.jbody.SetActivationState(false);
    }

    public void ResetCenterOfMass()
    {
        explicitCenterOfMass = null;
        body?.MassChanged();
    }

    protected override void OnEnable() => PhysicsWorld.instance.Add(this);

    protected override void OnDisable() => PhysicsWorld.instance.Remove(this);

    private bool Live(out PhysicsBody live)
    {
        if (registered) PhysicsWorld.instance.EnsureStructure();
        live = body!;
        return registered && body is not null;
    }

    private bool Dynamic(out PhysicsBody live) => Live(out live) && !_isKinematic;

    private static JVector Inertia(PhysicsBody b, JVector angularAcceleration)
    {
        JSymmetricMatrix.Inverse(b.jbody.Data.InverseInertiaWorld, out var inertia);
        var torque = JVector.Transform(angularAcceleration, inertia);
        // Frozen rotation axes leave the inverse inertia singular; no torque is the safe answer there.
        return JitterConvert.IsFinite(torque.ToV()) ? torque : JVector.Zero;
    }

    private bool CheckFinite(Vector3 value, string what)
    {
        if (JitterConvert.IsFinite(value)) return true;
        Debug.LogError($"The {what} {value} given to '{name}' is not a finite vector; ignored", this);
        return false;
    }

    private float CheckedNonNegative(float value, float previous, string what)
    {
        if (value >= 0f && float.IsFinite(value)) return value;
        Debug.LogError($"{what} of '{name}' must be zero or more, not {value}", this);
        return previous;
    }
}
