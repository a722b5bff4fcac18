namespace GameEngine;

/// <summary>One test of a parameter that a transition needs to pass.</summary>
public struct AnimatorCondition
{
    public AnimatorConditionMode mode;
    public string parameter;
    public float threshold;
}
