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

    /// <summary>Degrees of swing; the cone takes the larger of the two swing limits.</summary>
    public SoftJointLimit swing1Limit
    {
        get => _swing1Limit;
        set => Set(ref _swing1Limit, value);
    }

    public SoftJointLimit swing2Limit
    {
        get => _swing2Limit;
        set => Set(ref _swing2Limit, value);
    }

    private protected override void Build(JointBuilder builder)
    {
        builder.BallSocket();
        builder.Twist(builder.axis, Math.Min(_lowTwistLimit.limit, _highTwistLimit.limit), Math.Max(_lowTwistLimit.limit, _highTwistLimit.limit));
        builder.Cone(builder.axis, Math.Max(Math.Abs(_swing1Limit.limit), Math.Abs(_swing2Limit.limit)));
    }
}
