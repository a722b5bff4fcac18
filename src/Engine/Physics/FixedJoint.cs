namespace GameEngine;

/// <summary>Holds the body rigidly to the connected body (or the world) in their current relative pose.</summary>
public sealed class FixedJoint : Joint
{
    private protected override void Build(JointBuilder builder)
    {
        builder.BallSocket();
        builder.FixedAngle();
    }
}
