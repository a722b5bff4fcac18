/*
 * Checks the values an animator writes to the objects below it: transform and material curves,
 * layer weights, a restart asked for by a behaviour, and copies made from a template. These tests
 * build a controller in code, put it on the figure from AnimatorTest, let the host run and then
 * read the arm. The last test samples a clip directly on plain objects, with no animator or frames
 * involved.
 */
namespace Engine.Tests.Animation;

public class AnimatorPoseTests : AnimatorTest
{
    private static readonly int TintId = Shader.PropertyToID("_TintColor");
    private static readonly int AlphaId = Shader.PropertyToID("_Alpha");

    [Fact]
    public void ClipsWriteTransformAndMaterialValuesAndABlendMixesThem()
    {
        var controller = AnimatorController.Create("figure");
        controller.AddParameter("Raise", AnimatorControllerParameterType.Trigger);
        var machine = controller.layers[0].stateMachine;
        var rest = machine.AddState("Rest");
        var raise = machine.AddState("Raise");
        // Both ends are 80, so the angle doesn't depend on clip time and an angle in between can
        // only come from the blend weight.
        var clip = ArmClip("raise", 80f, 80f);
        clip.SetCurve(ArmPath, typeof(Transform), "localPosition.y", AnimationCurve.Constant(0f, 1f, 2f));
        clip.SetCurve(ArmPath, typeof(Transform), "localScale.z", AnimationCurve.Constant(0f, 1f, 3f));
        clip.SetCurve(ArmPath, typeof(MeshRenderer), "material._TintColor.g", AnimationCurve.Constant(0f, 1f, 0.5f));
        clip.SetCurve(ArmPath, typeof(MeshRenderer), "material._Alpha", AnimationCurve.Linear(0f, 0f, 1f, 1f));
        raise.motion = clip;
        var blend = rest.AddTransition(raise);
        blend.AddCondition(AnimatorConditionMode.If, 0f, "Raise");
        blend.duration = 0.5f;
        var animator = Figure(controller);
        var arm = Arm(animator);
        // Rest has no motion, so this height must survive the first frames, and it is also the
        // value that the blend starts from.
        arm.localPosition = new Vector3(0f, 0.2f, 0f);
        host.RunFrames(2);
        Assert.Equal(0.2f, arm.localPosition.Y, 4);

        animator.SetTrigger("Raise");
        host.RunSeconds(0.25f);
        // About half of the 0.5 second blend is over: the angle is near 80 * 0.5 = 40, and the
        // height near 0.2 + (2 - 0.2) * 0.5 = 1.1.
        Assert.InRange(ArmAngle(animator), 35f, 42f);
        Assert.InRange(arm.localPosition.Y, 1.0f, 1.2f);

        host.RunSeconds(0.5f);
        Assert.Equal(80f, ArmAngle(animator), 3);
        // Only y of the position and z of the scale have curves; the other components must keep
        // the values the arm was built with.
        Assert.Equal(new Vector3(0f, 2f, 0f), arm.localPosition);
        Assert.Equal(new Vector3(1f, 1f, 3f), arm.localScale);
        var block = new MaterialPropertyBlock();
        arm.GetComponent<MeshRenderer>()!.GetPropertyBlock(block);
        // Only green is animated. The other channels come from the white material, so a single
        // channel curve must not blank the rest of the colour.
        Assert.Equal(new Color(1f, 0.5f, 1f, 1f), block.GetColor(TintId));
        // The alpha curve equals the clip time, and some 0.75 seconds have passed since the
        // trigger; the range allows for the frames in which the state starts.
        Assert.InRange(block.GetFloat(AlphaId), 0.6f, 0.9f);
    }

    [Fact]
    public void AnUpperLayerOverridesOnlyWhatItAnimatesByItsWeight()
    {
        var controller = AnimatorController.Create("figure");
        var walk = controller.layers[0].stateMachine.AddState("Walk");
        walk.motion = ArmClip("walk", 20f, 20f);
        walk.motion.SetCurve("Shoulder", typeof(Transform), "localPosition.x", AnimationCurve.Constant(0f, 1f, 0.3f));
        var wave = controller.AddLayer("Wave");
        // At weight 0.5 the upper layer moves the arm half of the way from the lower layer's
        // angle: 20 + (80 - 20) * 0.5 = 50.
        wave.defaultWeight = 0.5f;
        wave.stateMachine.AddState("Wave").motion = ArmClip("wave", 80f, 80f);
        var animator = Figure(controller);
        host.RunFrames(3);

        Assert.Equal(2, animator.layerCount);
        Assert.Equal(50f, ArmAngle(animator), 2);
        // The wave clip has no curve for the shoulder, so the walk's value comes through whole
        // instead of being halved by the upper layer's weight.
        Assert.Equal(0.3f, animator.transform.Find("Shoulder")!.localPosition.X, 4);
        animator.SetLayerWeight(1, 1f);
        host.RunFrames(1);
        Assert.Equal(80f, ArmAngle(animator), 2);
    }

    [Fact]
    public void ABehaviourCanRestartItsStateAtATimeAndRemoveItself()
    {
        var controller = AnimatorController.Create("figure");
        var idle = controller.layers[0].stateMachine.AddState("Idle");
        idle.motion = ArmClip("idle", 0f, 100f, length: 2f);
        // Half of the two-second clip is one second in, where the arm stands at 50 degrees; the
        // ranges below add a little for the frames that run afterwards.
        idle.AddStateMachineBehaviour<RestartAtRandomTime>().normalizedTime = 0.5f;
        Record(idle);
        var animator = Figure(controller);
        host.RunFrames(3);

        var state = animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(state.IsName("Base Layer.Idle"));
        Assert.InRange(state.normalizedTime, 0.5f, 0.52f);
        Assert.InRange(ArmAngle(animator), 50f, 52f);
        // The restart leaves and enters the state again before its first update. Just one restart
        // shows up here, as the behaviour is gone after it has done its work.
        Assert.Equal(new[] { "figure Enter Idle", "figure Exit Idle", "figure Enter Idle", "figure Update Idle" }, StateRecorder.Log.Take(4));
        Assert.False(animator.GetBehaviour<RestartAtRandomTime>().IsAlive());
    }

    [Fact]
    public void CopiesOfATemplatePlayOnTheirOwnObjects()
    {
        var controller = AnimatorController.Create("figure");
        controller.AddParameter("Walking", AnimatorControllerParameterType.Trigger);
        var machine = controller.layers[0].stateMachine;
        var idle = machine.AddState("Idle");
        var walk = machine.AddState("Walk");
        walk.motion = ArmClip("walk", 0f, 60f);
        idle.AddTransition(walk).AddCondition(AnimatorConditionMode.If, 0f, "Walking");
        var template = Templates.Build(() => Figure(controller, "template").gameObject);
        var walker = EngineObject.Instantiate(template).GetComponent<Animator>()!;
        var stander = EngineObject.Instantiate(template).GetComponent<Animator>()!;
        // Speed belongs to the copy: half speed for one second takes the one-second walk clip to
        // 0.5 at most, which gives the upper bound below.
        walker.speed = 0.5f;
        host.RunFrames(2);

        walker.SetTrigger("Walking");
        host.RunSeconds(1f);

        Assert.Same(controller, stander.runtimeAnimatorController);
        Assert.True(Plays(walker, "Walk"));
        Assert.True(Plays(stander, "Idle"));
        Assert.InRange(walker.GetCurrentAnimatorStateInfo(0).normalizedTime, 0.4f, 0.5f);
        Assert.Equal(0f, ArmAngle(stander), 3);
        // The template itself must stay untouched: its arm is unturned and its animator was never
        // initialised, though both copies ran.
        Assert.Equal(0f, Arm(template.GetComponent<Animator>()!).localEulerAngles.X, 3);
        Assert.False(template.GetComponent<Animator>()!.isInitialized);
    }

    [Fact]
    public void SamplingAClipPosesTheObjectsUnderARootWithoutAnAnimatorAndLeavesTheRestAlone()
    {
        var root = new GameObject("root");
        var arm = new GameObject("Arm").transform;
        // Root, Shoulder and Arm are nested by hand so that ArmPath, which is relative to the
        // sampled root, finds the arm.
        arm.SetParent(new GameObject("Shoulder").transform, false);
        arm.parent!.SetParent(root.transform, false);
        arm.localPosition = new Vector3(0.5f, 0f, 0f);
        var clip = ArmClip("lift", 0f, 90f, loop: false);
        clip.SetCurve(ArmPath, typeof(Transform), "localScale.y", AnimationCurve.Linear(0f, 1f, 1f, 0f));

        clip.SampleAnimation(root, 0.25f);

        // A quarter into the clip the angle is 90 * 0.25 = 22.5 and the scale 1 - 0.25 = 0.75. The
        // position has no curve and keeps its value.
        Assert.Equal(22.5f, Mathf.DeltaAngle(0f, arm.localEulerAngles.X), 3);
        Assert.Equal(0.75f, arm.localScale.Y, 4);
        Assert.Equal(new Vector3(0.5f, 0f, 0f), arm.localPosition);
        // Five seconds is past the end of this clip, which doesn't loop, so the last key holds and
        // the scale is 0.
        clip.SampleAnimation(root, 5f);
        Assert.Equal(0f, arm.localScale.Y, 4);
    }
}
