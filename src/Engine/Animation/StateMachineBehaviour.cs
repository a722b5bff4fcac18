namespace GameEngine;

/// <summary>
/// Script on an animator state, called as the state is entered, played and left. Each animator plays its own copy;
/// destroying the copy stops its callbacks.
/// </summary>
public abstract class StateMachineBehaviour : EngineObject
{
    /// <summary>When a transition into the state starts (or the state is played directly).</summary>
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
    }

    /// <summary>On every later frame while the state plays, including while it blends in or out.</summary>
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
    }

    /// <summary>When the transition out of the state ends.</summary>
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
    }
}
