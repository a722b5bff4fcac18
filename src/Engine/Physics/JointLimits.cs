namespace GameEngine;

/// <summary>A hinge's angle range in degrees.</summary>
[Serializable]
public struct JointLimits
{
    public float min;
    public float max;
    public float bounciness;
}
