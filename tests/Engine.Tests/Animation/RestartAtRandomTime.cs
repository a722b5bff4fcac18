namespace Engine.Tests.Animation;

/// <summary>On its first entry, restarts its state at a fixed time and removes itself.</summary>
public sealed class RestartAtRandomTime : StateMachineBehaviour
{
    public float normalizedTime;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        animator.Play(stateInfo.fullPathHash, 0, normalizedTime);
        Destroy(this);
    }
}
