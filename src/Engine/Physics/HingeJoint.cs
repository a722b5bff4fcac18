/*
 * Turns the hinge settings into Jitter2 constraints and applies the spring itself. When the joint
 * needs building, the base class calls Build, which adds a ball socket, a hinge angle and, if
 * enabled, a motor. Before a step it calls BeforeStep, which adds the spring's torque to the
 * bodies. Changes that go through Set mark the joint for a rebuild, while the spring settings are
 * read again at each step.
 */
using Jitter2.Dynamics.Constraints;

namespace GameEngine;

/// <summary>Rotation about one axis through the anchor, with optional limits, a spring and a motor.</summary>
public sealed class HingeJoint : Joint
{
    [SerializeField] private bool _useLimits;
    [SerializeField] private JointLimits _limits;
    [SerializeField] private bool _useSpring;
    [SerializeField] private JointSpring _spring;
    [SerializeField] private bool _useMotor;
    [SerializeField] private JointMotor _motor;

    public bool useLimits
    {
        get => _useLimits;
        set => Set(ref _useLimits, value);
    }

    /// <summary>Degrees from the pose at connection.</summary>
    public JointLimits limits
    {
        get => _limits;
        set => Set(ref _limits, value);
    }

    public bool useSpring
    {
        get => _useSpring;
        set => _useSpring = value;
    }

    public JointSpring spring
    {
        get => _spring;
        set => _spring = value;
    }

    public bool useMotor
    {
        get => _useMotor;
        set => Set(ref _useMotor, value);
    }

    public JointMotor motor
    {
        get => _motor;
        set
        {
            _motor = value;
            // A motor already built takes the new values in place, without a rebuild; otherwise
            // they stay in the field until Build creates one.
            if (Find<AngularMotor>() is { } built) Configure(built);
        }
    }

    /// <summary>Degrees about the axis since the joint connected.</summary>
    public float angle => Find<HingeAngle>() is { } hinge ? (float)hinge.Angle.Degree : 0f;

    /// <summary>Degrees per second about the axis.</summary>
    public float velocity
    {
        get
        {
            if (Find<HingeAngle>() is not { } hinge) return 0f;
            // Body2 is the joint's own body, so a positive result means it turns about the axis
            // faster than the connected body or the world.
            var relative = hinge.Body2.AngularVelocity - hinge.Body1.AngularVelocity;
            return Vector3.Dot(relative.ToV(), transform.TransformDirection(Vector3.Normalize(axis))) * Mathf.Rad2Deg;
        }
    }

    private protected override void Build(JointBuilder builder)
    {
        builder.BallSocket();
        // Limits given in reverse are put in order: min 30 and max -10 give the range -10 to 30.
        if (_useLimits) builder.Hinge(builder.axis, Math.Min(_limits.min, _limits.max), Math.Max(_limits.min, _limits.max));
        else builder.Hinge(builder.axis);
        if (_useMotor) Configure(builder.Motor(builder.axis));
    }

    private protected override void BeforeStep(PhysicsBody own, PhysicsBody? other, float dt)
    {
        if (!_useSpring || Find<HingeAngle>() is null) return;
        var worldAxis = transform.TransformDirection(Vector3.Normalize(axis));
        // Radians from here on: target 30 and angle 10 leave 20 degrees, about 0.349, so a spring
        // of 100 pulls with about 34.9 before damping.
        var error = (_spring.targetPosition - angle) * Mathf.Deg2Rad;
        var torque = worldAxis * (_spring.spring * error - _spring.damper * velocity * Mathf.Deg2Rad);
        if (!JitterConvert.IsFinite(torque)) return;
        // The two bodies get opposite torques, and one that isn't dynamic gets none.
        if (own.isDynamic) own.jbody.Torque += torque.ToJ();
        if (other is { isDynamic: true }) other.jbody.Torque -= torque.ToJ();
    }

    private void Configure(AngularMotor built)
    {
        built.TargetVelocity = _motor.targetVelocity * Mathf.Deg2Rad;
        built.MaximumTorque = Math.Max(0f, _motor.force);
    }
}
