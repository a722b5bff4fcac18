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

    public JointBuilder(PhysicsWorld world, RigidBody body1, RigidBody body2, Vector3 anchor, Vector3 connectedAnchor, Vector3 axis, List<Constraint> into)
    {
        _world = world;
        _body1 = body1;
        _body2 = body2;
        this.anchor = anchor;
        this.connectedAnchor = connectedAnchor;
        this.axis = axis;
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

    public void FixedAngle() => Create<FixedAngle>().Initialize();

    /// <summary>Rotation about the axis only, within the limits in degrees.</summary>
    public HingeAngle Hinge(Vector3 hingeAxis, float minDegrees, float maxDegrees)
    {
        var hinge = Create<HingeAngle>();
        hinge.Initialize(hingeAxis.ToJ(), AngularLimit.FromDegree(minDegrees, maxDegrees));
        return hinge;
    }

    public void Hinge(Vector3 hingeAxis) => Create<HingeAngle>().Initialize(hingeAxis.ToJ(), AngularLimit.Full);

    /// <summary>Limits how far the axis of body2 swings away from the axis of body1.</summary>
    public void Cone(Vector3 coneAxis, float maxDegrees) =>
        Create<ConeLimit>().Initialize(coneAxis.ToJ(), AngularLimit.FromDegree(0f, Math.Max(maxDegrees, 0.01f)));

    /// <summary>Limits the twist about the axis, in degrees.</summary>
    public void Twist(Vector3 twistAxis, float minDegrees, float maxDegrees) =>
        Create<TwistAngle>().Initialize(twistAxis.ToJ(), twistAxis.ToJ(), AngularLimit.FromDegree(minDegrees, maxDegrees));

    public AngularMotor Motor(Vector3 motorAxis)
    {
        var motor = Create<AngularMotor>();
        motor.Initialize(motorAxis.ToJ());
        return motor;
    }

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

    private T Create<T>() where T : Constraint, new()
    {
        var constraint = _world.jitter.CreateConstraint<T>(_body1, _body2);
        _into.Add(constraint);
        return constraint;
    }
}
