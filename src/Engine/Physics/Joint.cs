using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace GameEngine;

/// <summary>Connects this object's body to another body (or to the world) with Jitter2 constraints.</summary>
public abstract class Joint : Behaviour
{
    [SerializeField] private Rigidbody? _connectedBody;
    [SerializeField] private Vector3 _anchor;
    [SerializeField] private Vector3 _connectedAnchor;
    [SerializeField] private Vector3 _axis = Vector3.UnitX;
    [SerializeField] private bool _autoConfigureConnectedAnchor = true;
    [SerializeField] private float _breakForce = float.PositiveInfinity;
    [SerializeField] private float _breakTorque = float.PositiveInfinity;
    [SerializeField] private bool _enableCollision;

    internal readonly List<Constraint> constraints = new();
    private PhysicsWorld? _builtIn;
    private PhysicsBody? _own;
    private PhysicsBody? _other;
    private bool _dirty = true;
    private bool _broken;
    private bool _ignoring;
    private Quaternion _connectionRotation = Quaternion.Identity;

    /// <summary>The other body; null joins this body to the world.</summary>
    public Rigidbody? connectedBody
    {
        get => _connectedBody;
        set
        {
            if (value is not null && !value.IsAlive())
            {
                Debug.LogError($"Joint '{name}' can't connect to a destroyed body", this);
                return;
            }
            _connectedBody = value;
            RememberConnection();
            Changed();
        }
    }

    /// <summary>In this object's local space.</summary>
    public Vector3 anchor
    {
        get => _anchor;
        set => Set(ref _anchor, value);
    }

    /// <summary>In the connected body's local space, or world space without a connected body.</summary>
    public Vector3 connectedAnchor
    {
        get => _connectedAnchor;
        set => Set(ref _connectedAnchor, value);
    }

    public bool autoConfigureConnectedAnchor
    {
        get => _autoConfigureConnectedAnchor;
        set
        {
            _autoConfigureConnectedAnchor = value;
            Changed();
        }
    }

    /// <summary>The primary axis in this object's local space.</summary>
    public Vector3 axis
    {
        get => _axis;
        set => Set(ref _axis, value);
    }

    /// <summary>Newtons; zero or less, or infinity, never breaks.</summary>
    public float breakForce
    {
        get => _breakForce;
        set => _breakForce = value;
    }

    public float breakTorque
    {
        get => _breakTorque;
        set => _breakTorque = value;
    }

    /// <summary>Whether the two connected bodies collide with each other.</summary>
    public bool enableCollision
    {
        get => _enableCollision;
        set
        {
            _enableCollision = value;
            Changed();
        }
    }

    /// <summary>The force the joint applied in the last step.</summary>
    public Vector3 currentForce { get; private set; }

    public Vector3 currentTorque { get; private set; }

    protected override void OnEnable()
    {
        RememberConnection();
        PhysicsWorld.instance.Add(this);
    }

    protected override void OnDisable() => PhysicsWorld.instance.Remove(this);

    /// <summary>Adds the constraints between body1 (connected or world) and body2 (this one), given world anchors and this body's axis.</summary>
    private protected abstract void Build(JointBuilder builder);

    private protected virtual void BeforeStep(PhysicsBody own, PhysicsBody? other, float dt)
    {
    }

    private protected void Changed()
    {
        _dirty = true;
        if (PhysicsWorld.exists) PhysicsWorld.instance.structureDirty = true;
    }

    private protected void Set<T>(ref T field, T value)
    {
        field = value;
        Changed();
    }

    /// <summary>The joint's constraints are in the world and match its settings.</summary>
    private protected bool IsBuilt => !_dirty && !_broken && _builtIn is not null;

    private protected void WakeBodies()
    {
        _own?.Wake();
        _other?.Wake();
    }

    private protected T? Find<T>() where T : Constraint
    {
        foreach (var constraint in constraints)
        {
            if (constraint is T found) return found;
        }
        return null;
    }

    internal void EnsureBuilt(PhysicsWorld world)
    {
        if (!_dirty || _broken) return;
        Teardown(world);
        var own = GetComponent<Rigidbody>();
        if (own is null || !own.IsAlive())
        {
            _dirty = false;
            Debug.LogError($"Joint '{name}' needs a Rigidbody on its own object", this);
            return;
        }
        if (_connectedBody is not null && !_connectedBody.IsAlive())
        {
            _dirty = false;
            Debug.LogError($"Joint '{name}' is connected to a destroyed body and does nothing", this);
            return;
        }
        if (own.body is null || (_connectedBody is not null && _connectedBody.body is null)) return;
        if (_connectedBody == own)
        {
            _dirty = false;
            Debug.LogError($"Joint '{name}' can't connect a body to itself", this);
            return;
        }
        _dirty = false;
        _builtIn = world;
        _own = own.body;
        _other = _connectedBody?.body;
        var worldAnchor = transform.TransformPoint(_anchor);
        if (_autoConfigureConnectedAnchor)
            _connectedAnchor = _connectedBody is null ? worldAnchor : _connectedBody.transform.InverseTransformPoint(worldAnchor);
        var connectedWorld = _connectedBody is null ? _connectedAnchor : _connectedBody.transform.TransformPoint(_connectedAnchor);
        var axisWorld = transform.TransformDirection(_axis.LengthSquared() > 1e-12f ? Vector3.Normalize(_axis) : Vector3.UnitX);
        if (!JitterConvert.IsFinite(worldAnchor) || !JitterConvert.IsFinite(connectedWorld) || !JitterConvert.IsFinite(axisWorld))
        {
            Debug.LogError($"Joint '{name}' has a non-finite anchor or axis and does nothing", this);
            return;
        }
        var restOwn = _other is null ? _connectionRotation : _other.jbody.Orientation.ToQ() * _connectionRotation;
        var restFromNow = restOwn * Quaternion.Inverse(_own.jbody.Orientation.ToQ());
        var builder = new JointBuilder(world, _other?.jbody ?? world.jitter.NullBody, _own.jbody, worldAnchor, connectedWorld, axisWorld, restFromNow, constraints);
        Build(builder);
        if (!_enableCollision && _other is not null)
        {
            world.IgnoreBodies(_own, _other, true);
            _ignoring = true;
        }
        _own.Wake();
        _other?.Wake();
    }

    internal void Teardown(PhysicsWorld world)
    {
        if (_builtIn == world)
        {
            foreach (var constraint in constraints)
            {
                if (constraint.IsValid) world.jitter.Remove(constraint);
            }
            if (_ignoring && _own is not null && _other is not null) world.IgnoreBodies(_own, _other, false);
        }
        constraints.Clear();
        _builtIn = null;
        _ignoring = false;
        _own = null;
        _other = null;
        if (!_broken) _dirty = true;
    }

    internal void BodyRemoved(PhysicsWorld world, PhysicsBody body)
    {
        if (body != _own && body != _other) return;
        Teardown(world);
    }

    /// <summary>
    /// One of the joint's bodies moved its centre of mass by <paramref name="shift"/> (world space), as when colliders are
    /// switched on: Jitter2 keeps anchors relative to the centre, so they are put back where they were; the angular
    /// limits keep the pose at connection. Constraints without settable anchors are built again.
    /// </summary>
    internal void CentreMoved(PhysicsBody body, Vector3 shift)
    {
        if (body != _own && body != _other) return;
        if (constraints.Exists(c => c is PointOnPlane))
        {
            Changed();
            return;
        }
        foreach (var constraint in constraints)
        {
            if (constraint is not BallSocket socket) continue;
            if (body == _own) socket.Anchor2 -= shift.ToJ();
            else socket.Anchor1 -= shift.ToJ();
        }
    }

    internal void BeforeStep(float dt)
    {
        if (_own is not null && constraints.Count > 0) BeforeStep(_own, _other, dt);
    }

    internal void AfterStep(PhysicsWorld world, float dt)
    {
        if (constraints.Count == 0 || _broken) return;
        var linear = JVector.Zero;
        var angular = JVector.Zero;
        foreach (var constraint in constraints) JointBuilder.AddImpulse(constraint, ref linear, ref angular);
        currentForce = linear.ToV() / dt;
        currentTorque = angular.ToV() / dt;
        var overForce = Breakable(_breakForce) && currentForce.Length() > _breakForce;
        var overTorque = Breakable(_breakTorque) && currentTorque.Length() > _breakTorque;
        if (!overForce && !overTorque) return;
        _broken = true;
        Teardown(world);
        PhysicsEvents.SendJointBreak(gameObject, overForce ? currentForce.Length() : currentTorque.Length());
        Destroy(this);
    }

    /// <summary>The pose the angular limits measure from: this object's rotation relative to the connected body (or the world) now.</summary>
    private void RememberConnection()
    {
        var rotation = transform.rotation;
        _connectionRotation = _connectedBody is null ? rotation : Quaternion.Inverse(_connectedBody.transform.rotation) * rotation;
    }

    private static bool Breakable(float limit) => limit > 0f && float.IsFinite(limit);
}
