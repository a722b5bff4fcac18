namespace GameEngine;

/// <summary>Pulls a hinge toward an angle: torque = spring x angle error - damper x angular speed.</summary>
[Serializable]
public struct JointSpring
{
    public float spring;
    public float damper;

    /// <summary>Degrees.</summary>
    public float targetPosition;
}
