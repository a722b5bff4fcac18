/*
 * Supplies the figure that the animator tests share: a root, a shoulder and an arm whose names
 * must match ArmPath, since both the clips' curves and the arm lookup go through it. A test makes
 * clips and a controller, passes the controller to Figure and reads the result through ArmAngle
 * and Plays.
 */
namespace Engine.Tests.Animation;

/// <summary>A figure with one arm under an animator, and clips that turn the arm.</summary>
public abstract class AnimatorTest : EngineTest
{
    protected const string ArmPath = "Shoulder/Arm";

    /// <summary>
    /// The log is static while xUnit constructs the class anew for each test, so lines from an
    /// earlier test must go first.
    /// </summary>
    protected AnimatorTest() => StateRecorder.Log.Clear();

    protected static AnimationClip ArmClip(string name, float fromAngle, float toAngle, float length = 1f, bool loop = true)
    {
        var clip = new AnimationClip { name = name, wrapMode = loop ? WrapMode.Loop : WrapMode.Once };
        clip.SetCurve(ArmPath, typeof(Transform), "localEulerAngles.x", AnimationCurve.Linear(0f, fromAngle, length, toAngle));
        return clip;
    }

    protected static Animator Figure(AnimatorController controller, string name = "figure")
    {
        var root = new GameObject(name);
        var shoulder = new GameObject("Shoulder");
        shoulder.transform.SetParent(root.transform, false);
        var arm = new GameObject("Arm");
        arm.transform.SetParent(shoulder.transform, false);
        arm.AddComponent<MeshFilter>().sharedMesh = PrimitiveMesh.Get(PrimitiveType.Cube);
        arm.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.Find("Standard")) { color = Color.white };
        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return animator;
    }

    protected static Transform Arm(Animator animator) => animator.transform.Find(ArmPath)!;

    /// <summary>
    /// Euler angles may read back as 330 for -30; the difference from 0 brings them into the range
    /// around zero.
    /// </summary>
    protected static float ArmAngle(Animator animator) => Mathf.DeltaAngle(0f, Arm(animator).localEulerAngles.X);

    protected static bool Plays(Animator animator, string state) => animator.GetCurrentAnimatorStateInfo(0).IsName(state);

    protected static StateRecorder Record(AnimatorState state)
    {
        var recorder = state.AddStateMachineBehaviour<StateRecorder>();
        recorder.label = state.name;
        return recorder;
    }
}
