namespace Engine.Tests.Animation;

/// <summary>A state behaviour that writes each callback, with its animator's object name, to a shared log.</summary>
public sealed class StateRecorder : StateMachineBehaviour
{
    public static readonly List<string> Log = new();

    public string label = "";

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Log.Add($"{animator.name} Enter {label}");

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Log.Add($"{animator.name} Update {label}");

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Log.Add($"{animator.name} Exit {label}");
}
