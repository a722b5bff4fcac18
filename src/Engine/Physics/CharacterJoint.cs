namespace GameEngine;

/// <summary>A ball joint with twist and swing limits, for ragdoll limbs.</summary>
public sealed class CharacterJoint : Joint
{
    [SerializeField] private Vector3 _swingAxis = Vector3.UnitY;
    [SerializeField] private SoftJointLimit _lowTwistLimit = new() { limit = -20f };
    [SerializeField] private SoftJointLimit _highTwistLimit = new() { limit = 70f };
    [SerializeField] private SoftJointLimit _swing1Limit = new() { limit = 40f };
    [SerializeField] private SoftJointLimit _swing2Limit = new() { limit = 40f };

    public Vector3 swingAxis
    {
        get => _swingAxis;
        set => Set(ref _swingAxis, value);
    }

    /// <summary>Degrees of twist about the axis, below the pose at connection.</summary>
    public SoftJointLimit lowTwistLimit
    {
        get => _lowTwistLimit;
        set => Set(ref _lowTwistLimit, value);
    }

    public SoftJointLimit highTwistLimit
    {
        get => _highTwistLimit;
        set => Set(ref _highTwistLimit, value);
    }

    /// <summary>Degrees the axis may swing about the swing axis, either way.</summary>
    public SoftJointLimit swing1Limit
    {
        get => _swing1Limit;
        set => Set(ref _swing1Limit, value);
    }

    /// <summary>Degrees the axis may swing about the third axis, at right angles to the axis and the swing axis.</summary>
    public SoftJointLimit swing2Limit
    {
        get => _swing2Limit;
        set => Set(ref _swing2Limit, value);
    }

    private protected override void Build(JointBuilder builder)
    {
        builder.BallSocket();
        builder.Twist(builder.axis, Math.Min(_lowTwistLimit.limit, _highTwistLimit.limit), Math.Max(_lowTwistLimit.limit, _highTwistLimit.limit));
        // Swinging about the swing axis tilts the twist axis towards their cross product, so that direction takes swing 1.
        var swing = transform.TransformDirection(_swingAxis.LengthSquared() > 1e-12f ? Vector3.Normalize(_swingAxis) : Vector3.UnitY);
        var twist = builder.axis;
        Vec3.OrthoNormalize(ref twist, ref swing);
        builder.EllipticalCone(builder.axis, Vector3.Cross(swing, twist), _swing1Limit.limit, _swing2Limit.limit);
    }
}
