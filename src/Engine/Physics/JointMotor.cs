namespace GameEngine;

/// <summary>Drives a hinge at a speed in degrees per second with at most <see cref="force"/> newton metres.</summary>
[Serializable]
public struct JointMotor
{
    public float targetVelocity;
    public float force;
    public bool freeSpin;
}
