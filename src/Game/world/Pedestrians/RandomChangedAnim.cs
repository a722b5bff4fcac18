/*
 * Rolls for a new idle variant at most once per loop, using _availableChange as a latch that the
 * first half sets and the second half clears.
 */
namespace CharacterSystem;

/// <summary>Once a loop, at its middle, may switch the idle variant by an animator float.</summary>
public class RandomChangedAnim : StateMachineBehaviour
{
    public int animCount;
    public float changeAnimChance;
    public string controllingParameter = "";

    private bool _availableChange;
    private int _currentIdleAnim;

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        // Keeps only the position within the loop: 3.7 becomes 0.7.
        var t = stateInfo.normalizedTime - MathF.Floor(stateInfo.normalizedTime);
        if (t > 0.5f && _availableChange)
        {
            _availableChange = false;
            if (Random.value > changeAnimChance || animCount <= 0) return;
            // The upper bound is excluded: a count of 3 gives 0, 1 or 2, possibly the current
            // variant again.
            _currentIdleAnim = Random.Range(0, animCount);
            animator.SetFloat(controllingParameter, _currentIdleAnim);
        }
        else if (t < 0.5f && !_availableChange)
        {
            _availableChange = true;
        }
    }
}
