using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace GameEngine;

/// <summary>Creates a joint's Jitter2 constraints between body1 (connected or world) and body2 (the joint's own).</summary>
internal readonly struct JointBuilder
{
    private readonly PhysicsWorld _world;
    private readonly RigidBody _body1;
    private readonly RigidBody _body2;
    private readonly List<Constraint> _into;
    private readonly Quaternion _restFromNow;

    /// <param name="restFromNow">Turns body2 from its pose now to its pose at connection, which the angular limits measure from.</param>
    public JointBuilder(PhysicsWorld world, RigidBody body1, RigidBody body2, Vector3 anchor, Vector3 connectedAnchor, Vector3 axis,
        Quaternion restFromNow, List<Constraint> into)
    {
        _world = world;
        _body1 = body1;
        _body2 = body2;
        this.anchor = anchor;
        this.connectedAnchor = connectedAnchor;
        this.axis = axis;
        _restFromNow = restFromNow;
        _into = into;
    }

    /// <summary>The anchor on the joint's own body, in world space.</summary>
    public Vector3 anchor { get; }

    public Vector3 connectedAnchor { get; }

    /// <summary>The primary axis in world space.</summary>
    public Vector3 axis { get; }

    /// <summary>Holds the two anchors together.</summary>
    public void BallSocket()
    {
        var socket = Create<BallSocket>();
        socket.Initialize(anchor.ToJ());
        socket.Anchor1 = connectedAnchor.ToJ();
        socket.Softness = 0f;
        socket.Bias = 0.4f;
    }

    /// <summary>Keeps body2's anchor within a range of distances from the plane through the connected anchor.</summary>
    public void PlaneDistance(Vector3 normal, float min, float max)
    {
        var plane = Create<PointOnPlane>();
        plane.Initialize(normal.ToJ(), connectedAnchor.ToJ(), anchor.ToJ(), LinearLimit.FromMinMax(min, max));
    }

    public void FixedAngle() => AtConnection<FixedAngle>(Vector3.UnitX, (angle, _) => angle.Initialize());

    /// <summary>Rotation about the axis only, within the limits in degrees.</summary>
    public HingeAngle Hinge(Vector3 hingeAxis, float minDegrees, float maxDegrees) =>
        AtConnection<HingeAngle>(hingeAxis, (hinge, axis) => hinge.Initialize(axis, AngularLimit.FromDegree(minDegrees, maxDegrees)));

    public void Hinge(Vector3 hingeAxis) => AtConnection<HingeAngle>(hingeAxis, (hinge, axis) => hinge.Initialize(axis, AngularLimit.Full));

    /// <summary>
    /// Limits the swing of body2's axis by an elliptical cone: up to <paramref name="alongReference"/> degrees towards the reference
    /// direction and <paramref name="alongPerpendicular"/> degrees at right angles to it.
    /// </summary>
    public void EllipticalCone(Vector3 coneAxis, Vector3 reference, float alongReference, float alongPerpendicular)
    {
        var turnedReference = Vector3.Transform(reference, _restFromNow).ToJ();
        AtConnection<EllipticalConeLimit>(coneAxis, (cone, axis) =>
            cone.Initialize(axis, turnedReference, SwingRange(alongReference), SwingRange(alongPerpendicular)));
    }

    /// <summary>Limits the twist about the axis, in degrees.</summary>
    public void Twist(Vector3 twistAxis, float minDegrees, float maxDegrees) =>
        AtConnection<TwistAngle>(twistAxis, (twist, axis) =>
        {
            twist.Initialize(axis, axis, AngularLimit.FromDegree(minDegrees, maxDegrees));
            // The default compliance lets a heavy load sag far past the limit, as a soft socket would let it drift.
            twist.Softness = 0f;
        });

    public AngularMotor Motor(Vector3 motorAxis) => AtConnection<AngularMotor>(motorAxis, (motor, axis) => motor.Initialize(axis));

    // The cone needs a positive opening below half a turn.
    private static AngularLimit SwingRange(float degrees) => AngularLimit.FromDegree(0f, Math.Clamp(Math.Abs(degrees), 0.01f, 179f));

    /// <summary>Adds the constraint's impulse of the last step to the linear or the angular total.</summary>
    public static void AddImpulse(Constraint constraint, ref JVector linear, ref JVector angular)
    {
        switch (constraint)
        {
            case BallSocket socket: linear += socket.Impulse; break;
            case PointOnPlane plane: linear += JVector.UnitX * Math.Abs(plane.Impulse); break;
            case FixedAngle fixedAngle: angular += fixedAngle.Impulse; break;
            case HingeAngle hinge: angular += hinge.Impulse; break;
        }
    }

    /// <summary>An angular constraint set up with body2 turned to its pose at connection, and the world axis turned with it.</summary>
    private T AtConnection<T>(Vector3 worldAxis, Action<T, JVector> initialize) where T : Constraint, new()
    {
        var constraint = Create<T>();
        var now = _body2.Orientation;
        var turned = _restFromNow != Quaternion.Identity;
        if (turned) _body2.Orientation = (_restFromNow * now.ToQ()).ToJ();
        initialize(constraint, Vector3.Transform(worldAxis, _restFromNow).ToJ());
        if (turned) _body2.Orientation = now;
        return constraint;
    }

    private T Create<T>() where T : Constraint, new()
    {
        var constraint = _world.jitter.CreateConstraint<T>(_body1, _body2);
        _into.Add(constraint);
        return constraint;
    }
}
