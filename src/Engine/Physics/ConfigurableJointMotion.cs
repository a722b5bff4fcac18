namespace GameEngine;

/// <summary>What a joint allows along or about one axis.</summary>
public enum ConfigurableJointMotion
{
    Locked = 0,
    Limited = 1,
    Free = 2,
}
