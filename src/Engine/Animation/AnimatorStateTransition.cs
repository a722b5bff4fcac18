namespace GameEngine;

/// <summary>A blend from one state (or from any state) to another, taken when its conditions and exit time allow.</summary>
public sealed class AnimatorStateTransition
{
    private readonly List<AnimatorCondition> _conditions = new();

    public AnimatorStateTransition(AnimatorState destinationState) => this.destinationState = destinationState;

    public AnimatorState destinationState { get; set; }

    public IReadOnlyList<AnimatorCondition> conditions => _conditions;

    /// <summary>Whether the source state must reach <see cref="exitTime"/> first.</summary>
    public bool hasExitTime { get; set; }

    /// <summary>Normalised time of the source state; below 1 it is reached again on every loop.</summary>
    public float exitTime { get; set; } = 0.75f;

    /// <summary>Seconds of blending, or a share of the source state's length without a fixed duration.</summary>
    public float duration { get; set; } = 0.25f;

    public bool hasFixedDuration { get; set; } = true;

    /// <summary>Normalised time at which the destination starts.</summary>
    public float offset { get; set; }

    /// <summary>For transitions from any state: whether the destination may restart itself.</summary>
    public bool canTransitionToSelf { get; set; } = true;

    public void AddCondition(AnimatorConditionMode mode, float threshold, string parameter) =>
        _conditions.Add(new AnimatorCondition { mode = mode, threshold = threshold, parameter = parameter });
}
