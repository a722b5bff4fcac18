namespace GameEngine;

/// <summary>A limit of a joint axis: metres for linear axes, degrees for angular ones.</summary>
[Serializable]
public struct SoftJointLimit
{
    public float limit;
    public float bounciness;
    public float contactDistance;
}
