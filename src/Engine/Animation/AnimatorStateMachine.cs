namespace GameEngine;

/// <summary>The states of one layer, the transitions from any state and the state entered first.</summary>
public sealed class AnimatorStateMachine
{
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorStateTransition> _anyStateTransitions = new();

    public IReadOnlyList<AnimatorState> states => _states;

    /// <summary>Checked before the current state's own transitions.</summary>
    public IReadOnlyList<AnimatorStateTransition> anyStateTransitions => _anyStateTransitions;

    /// <summary>The first state added unless set.</summary>
    public AnimatorState? defaultState { get; set; }

    public AnimatorState AddState(string name)
    {
        var state = new AnimatorState(name);
        _states.Add(state);
        defaultState ??= state;
        return state;
    }

    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destinationState)
    {
        var transition = new AnimatorStateTransition(destinationState);
        _anyStateTransitions.Add(transition);
        return transition;
    }
}
