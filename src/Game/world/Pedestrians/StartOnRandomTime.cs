namespace CharacterSystem;

/// <summary>Starts its state once at a random point of its loop, so people side by side do not idle in step.</summary>
public class StartOnRandomTime : StateMachineBehaviour
{
    private bool _firstStart = true;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (!_firstStart) return;
        _firstStart = false;
        animator.Play(stateInfo.fullPathHash, 0, Random.value);
        Destroy(this);
    }
}
