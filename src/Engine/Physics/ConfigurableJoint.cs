/*
 * Translates per-axis motion settings into Jitter2 constraints through a JointBuilder. Build adds
 * the linear constraints and then the angular ones, and picks a single combined constraint where
 * all three linear axes, or both swings, are locked. Most setters go through Set, but the two
 * twist limits go through SetTwistLimit, which edits the live constraint when there is one. The
 * limits are read together with their motions, so a limit has no effect while its axis is Locked
 * or Free.
 */
using Jitter2.Dynamics.Constraints;

namespace GameEngine;

/// <summary>
/// A joint set up per axis: each linear and angular axis Locked, Limited or Free. Axis x is <see cref="Joint.axis"/>,
/// y is <see cref="secondaryAxis"/>, z their cross product, all in this object's local space.
/// </summary>
public sealed class ConfigurableJoint : Joint
{
    [SerializeField] private Vector3 _secondaryAxis = Vector3.UnitY;
    [SerializeField] private ConfigurableJointMotion _xMotion = ConfigurableJointMotion.Free;
    [SerializeField] private ConfigurableJointMotion _yMotion = ConfigurableJointMotion.Free;
    [SerializeField] private ConfigurableJointMotion _zMotion = ConfigurableJointMotion.Free;
    [SerializeField] private ConfigurableJointMotion _angularXMotion = ConfigurableJointMotion.Free;
    [SerializeField] private ConfigurableJointMotion _angularYMotion = ConfigurableJointMotion.Free;
    [SerializeField] private ConfigurableJointMotion _angularZMotion = ConfigurableJointMotion.Free;
    [SerializeField] private SoftJointLimit _linearLimit;
    [SerializeField] private SoftJointLimit _lowAngularXLimit;
    [SerializeField] private SoftJointLimit _highAngularXLimit;
    [SerializeField] private SoftJointLimit _angularYLimit;
    [SerializeField] private SoftJointLimit _angularZLimit;

    public Vector3 secondaryAxis
    {
        get => _secondaryAxis;
        set => Set(ref _secondaryAxis, value);
    }

    public ConfigurableJointMotion xMotion
    {
        get => _xMotion;
        set => Set(ref _xMotion, value);
    }

    public ConfigurableJointMotion yMotion
    {
        get => _yMotion;
        set => Set(ref _yMotion, value);
    }

    public ConfigurableJointMotion zMotion
    {
        get => _zMotion;
        set => Set(ref _zMotion, value);
    }

    public ConfigurableJointMotion angularXMotion
    {
        get => _angularXMotion;
        set => Set(ref _angularXMotion, value);
    }

    public ConfigurableJointMotion angularYMotion
    {
        get => _angularYMotion;
        set => Set(ref _angularYMotion, value);
    }

    public ConfigurableJointMotion angularZMotion
    {
        get => _angularZMotion;
        set => Set(ref _angularZMotion, value);
    }

    /// <summary>Metres each limited linear axis may move either way.</summary>
    public SoftJointLimit linearLimit
    {
        get => _linearLimit;
        set => Set(ref _linearLimit, value);
    }

    /// <summary>Degrees of twist about x below the pose at connection.</summary>
    public SoftJointLimit lowAngularXLimit
    {
        get => _lowAngularXLimit;
        set => SetTwistLimit(ref _lowAngularXLimit, value);
    }

    public SoftJointLimit highAngularXLimit
    {
        get => _highAngularXLimit;
        set => SetTwistLimit(ref _highAngularXLimit, value);
    }

    /// <summary>Degrees of swing about y, either way; with the swing about z they bound an elliptical cone.</summary>
    public SoftJointLimit angularYLimit
    {
        get => _angularYLimit;
        set => Set(ref _angularYLimit, value);
    }

    /// <summary>Degrees of swing about z, either way.</summary>
    public SoftJointLimit angularZLimit
    {
        get => _angularZLimit;
        set => Set(ref _angularZLimit, value);
    }

    /// <summary>A new twist window on a built joint goes into its live constraint, which keeps the load it carries; a rebuild would drop it.</summary>
    private void SetTwistLimit(ref SoftJointLimit field, SoftJointLimit value)
    {
        // Stored before anything else, so that both the live update and a rebuild read the new
        // value.
        field = value;
        // Without a built joint, or with a twist that is locked or free, there is no window to
        // edit, so this takes the ordinary change path.
        if (!IsBuilt || _angularXMotion != ConfigurableJointMotion.Limited)
        {
            Changed();
            return;
        }
        // Ordered the same way as in BuildAngular, so a live edit and a rebuild agree: a low of 30
        // with a high of -10 gives the window -10 to 30.
        var limit = AngularLimit.FromDegree(Math.Min(_lowAngularXLimit.limit, _highAngularXLimit.limit), Math.Max(_lowAngularXLimit.limit, _highAngularXLimit.limit));
        // Which constraint holds the window depends on the swings: BuildAngular asks for a hinge
        // when both are locked and for a twist otherwise.
        if (Find<TwistAngle>() is { } twist) twist.Limit = limit;
        else if (Find<HingeAngle>() is { } hinge) hinge.Limit = limit;
        else
        {
            Changed();
            return;
        }
        // Sleeping bodies are not solved, so without this a new limit could go unnoticed until
        // something else woke them.
        WakeBodies();
    }

    private protected override void Build(JointBuilder builder)
    {
        BuildLinear(builder);
        BuildAngular(builder);
    }

    private void BuildLinear(JointBuilder builder)
    {
        // Locking all three axes pins one point to another, which one ball socket does in place of
        // three plane constraints.
        if (_xMotion == ConfigurableJointMotion.Locked && _yMotion == ConfigurableJointMotion.Locked && _zMotion == ConfigurableJointMotion.Locked)
        {
            builder.BallSocket();
            return;
        }
        var (x, y, z) = Axes(builder.axis);
        // The range is symmetric, so the sign is dropped: a limit of -2 allows 2 metres either
        // way.
        var limit = Math.Abs(_linearLimit.limit);
        Linear(builder, x, _xMotion, limit);
        Linear(builder, y, _yMotion, limit);
        Linear(builder, z, _zMotion, limit);
    }

    private void BuildAngular(JointBuilder builder)
    {
        var swingLocked = _angularYMotion == ConfigurableJointMotion.Locked && _angularZMotion == ConfigurableJointMotion.Locked;
        // With no rotation left at all, one fixed angle covers every axis and the limits are not
        // read.
        if (swingLocked && _angularXMotion == ConfigurableJointMotion.Locked)
        {
            builder.FixedAngle();
            return;
        }
        var low = Math.Min(_lowAngularXLimit.limit, _highAngularXLimit.limit);
        var high = Math.Max(_lowAngularXLimit.limit, _highAngularXLimit.limit);
        // Locked swings leave only the turn about x, which is a hinge; a free twist gives it no
        // window.
        if (swingLocked)
        {
            if (_angularXMotion == ConfigurableJointMotion.Limited) builder.Hinge(builder.axis, low, high);
            else builder.Hinge(builder.axis);
            return;
        }
        // The cone bounds both swings at once, so it is needed as soon as one of them is not free.
        // With both free nothing is added and x may tilt anywhere.
        if (_angularYMotion != ConfigurableJointMotion.Free || _angularZMotion != ConfigurableJointMotion.Free)
        {
            // Turning about y tilts the x axis towards their cross product, so that direction takes the y limit and z the other.
            var (x, y, _) = Axes(builder.axis);
            builder.EllipticalCone(builder.axis, Vector3.Cross(y, x), SwingLimit(_angularYMotion, _angularYLimit), SwingLimit(_angularZMotion, _angularZLimit));
        }
        // The cone limits where x points but not the turn about it, so twist needs its own
        // constraint. A free twist adds none.
        if (_angularXMotion == ConfigurableJointMotion.Locked) builder.Twist(builder.axis, 0f, 0f);
        else if (_angularXMotion == ConfigurableJointMotion.Limited) builder.Twist(builder.axis, low, high);
    }

    private static void Linear(JointBuilder builder, Vector3 direction, ConfigurableJointMotion motion, float limit)
    {
        // Motion along the direction is held to a window around zero: 0 to 0 when locked, -limit
        // to limit when limited. A free axis adds no constraint.
        if (motion == ConfigurableJointMotion.Locked) builder.PlaneDistance(direction, 0f, 0f);
        else if (motion == ConfigurableJointMotion.Limited) builder.PlaneDistance(direction, -limit, limit);
    }

    /// <summary>
    /// Gives the cone a half-angle for each swing even when only one is restricted: y limited to 30
    /// with z free gives 30 by 180, and a locked swing gives 0.
    /// </summary>
    private static float SwingLimit(ConfigurableJointMotion motion, SoftJointLimit limit) => motion switch
    {
        ConfigurableJointMotion.Locked => 0f,
        ConfigurableJointMotion.Limited => Math.Abs(limit.limit),
        _ => 180f,
    };

    /// <summary>
    /// Takes x in world space and returns the joint's axes in world space, with z as x cross y. The
    /// order of that product fixes the direction of z.
    /// </summary>
    private (Vector3 x, Vector3 y, Vector3 z) Axes(Vector3 x)
    {
        // Normalizing a zero vector would give NaN, so a secondary axis no longer than 1e-6 (1e-12
        // squared) falls back to local y.
        var secondary = transform.TransformDirection(_secondaryAxis.LengthSquared() > 1e-12f ? Vector3.Normalize(_secondaryAxis) : Vector3.UnitY);
        var normal = x;
        Vec3.OrthoNormalize(ref normal, ref secondary);
        return (normal, secondary, Vector3.Cross(normal, secondary));
    }
}
