/*
 * Checks when an animator changes state and what its behaviours and logs report on the way. Most
 * tests start from TwoStates, add parameters and transitions, and only then build the figure,
 * after which they alternate between setting parameters and running the host. Durations matter
 * throughout: the clips last one second by default, so normalized times and exit times can be read
 * as seconds at speed 1, and the waits are chosen to fall just before or after a given moment.
 */
namespace Engine.Tests.Animation;

public class AnimatorTransitionTests : AnimatorTest
{
    /// <summary>
    /// Idle is added first and so is the state the animator starts in. Each state holds a constant
    /// angle, 0 or 30, which makes the pose itself tell which one is playing and whether a blend is
    /// over.
    /// </summary>
    private static (AnimatorController Controller, AnimatorState Idle, AnimatorState Walk) TwoStates()
    {
        var controller = AnimatorController.Create("figure");
        var machine = controller.layers[0].stateMachine;
        var idle = machine.AddState("Idle");
        idle.motion = ArmClip("idle", 0f, 0f);
        var walk = machine.AddState("Walk");
        walk.motion = ArmClip("walk", 30f, 30f);
        return (controller, idle, walk);
    }

    /// <summary>
    /// Each row gives a condition with its threshold, the value then set, and whether Walk must
    /// follow. Greater is strict: 0.6 passes a threshold of 0.5, but 0.5 itself doesn't. Bool rows
    /// write true as 1 and false as 0.
    /// </summary>
    [Theory]
    [InlineData(AnimatorControllerParameterType.Bool, AnimatorConditionMode.If, 0f, 1f, true)]
    [InlineData(AnimatorControllerParameterType.Bool, AnimatorConditionMode.If, 0f, 0f, false)]
    [InlineData(AnimatorControllerParameterType.Bool, AnimatorConditionMode.IfNot, 0f, 0f, true)]
    [InlineData(AnimatorControllerParameterType.Float, AnimatorConditionMode.Greater, 0.5f, 0.6f, true)]
    [InlineData(AnimatorControllerParameterType.Float, AnimatorConditionMode.Greater, 0.5f, 0.5f, false)]
    [InlineData(AnimatorControllerParameterType.Float, AnimatorConditionMode.Less, 0.5f, 0.4f, true)]
    [InlineData(AnimatorControllerParameterType.Int, AnimatorConditionMode.Equals, 8f, 8f, true)]
    [InlineData(AnimatorControllerParameterType.Int, AnimatorConditionMode.Equals, 8f, 9f, false)]
    [InlineData(AnimatorControllerParameterType.Int, AnimatorConditionMode.NotEqual, 8f, 9f, true)]
    [InlineData(AnimatorControllerParameterType.Trigger, AnimatorConditionMode.If, 0f, 1f, true)]
    public void AConditionOnEachKindOfParameterDecidesTheTransition(AnimatorControllerParameterType type, AnimatorConditionMode mode,
        float threshold, float value, bool expected)
    {
        var (controller, idle, walk) = TwoStates();
        controller.AddParameter("P", type);
        idle.AddTransition(walk).AddCondition(mode, threshold, "P");
        var animator = Figure(controller);
        // A bool starts out false, so in the IfNot row the condition is already met during these
        // frames; the other rows wait for the value set below.
        host.RunFrames(2);

        switch (type)
        {
            case AnimatorControllerParameterType.Bool: animator.SetBool("P", value != 0f); break;
            case AnimatorControllerParameterType.Float: animator.SetFloat("P", value); break;
            case AnimatorControllerParameterType.Int: animator.SetInteger("P", (int)value); break;
            default: animator.SetTrigger("P"); break;
        }
        // Long enough for the blend to finish as well, since the angle must be exactly 30 and not
        // a mixture of both poses.
        host.RunSeconds(0.5f);

        Assert.Equal(expected, Plays(animator, "Walk"));
        Assert.Equal(expected ? 30f : 0f, ArmAngle(animator), 3);
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void AnExitTimeIsWaitedForAndBelowOneComesRoundOnEveryLoop()
    {
        var (controller, idle, walk) = TwoStates();
        controller.AddParameter("Ready", AnimatorControllerParameterType.Bool);
        var leave = idle.AddTransition(walk);
        leave.hasExitTime = true;
        leave.exitTime = 0.5f;
        // Without a blend the current state changes at once, so the checks can sit close to the
        // exit time.
        leave.duration = 0f;
        leave.AddCondition(AnimatorConditionMode.If, 0f, "Ready");
        var animator = Figure(controller);
        animator.SetBool("Ready", true);

        // The exit time falls at 0.5 seconds: at 0.45 Idle still plays though the condition has
        // been true from the start, and at 0.55 it has been left.
        host.RunSeconds(0.45f);
        Assert.True(Plays(animator, "Idle"));
        host.RunSeconds(0.1f);
        Assert.True(Plays(animator, "Walk"));

        animator.Play("Idle", 0, 0f);
        animator.SetBool("Ready", false);
        // Idle runs past its exit time at 0.5 while the condition is false, so that chance is
        // missed.
        host.RunSeconds(0.7f);
        animator.SetBool("Ready", true);
        // This ends 1.2 seconds into Idle. The condition is true again, but the next exit time
        // comes only at 1.5, which the following 0.4 seconds pass.
        host.RunSeconds(0.5f);
        Assert.True(Plays(animator, "Idle"), "the exit time of this loop has passed");
        host.RunSeconds(0.4f);
        Assert.True(Plays(animator, "Walk"), "the next loop's exit time takes it");
    }

    [Fact]
    public void ATriggerIsConsumedByOneTransitionAndWaitsOutABlend()
    {
        var (controller, idle, walk) = TwoStates();
        controller.AddParameter("Walking", AnimatorControllerParameterType.Trigger);
        controller.AddParameter("Idle", AnimatorControllerParameterType.Trigger);
        var start = idle.AddTransition(walk);
        start.AddCondition(AnimatorConditionMode.If, 0f, "Walking");
        start.duration = 0.3f;
        var stop = walk.AddTransition(idle);
        stop.AddCondition(AnimatorConditionMode.If, 0f, "Idle");
        stop.duration = 0f;
        var back = walk.AddTransition(idle);
        back.hasExitTime = true;
        // Two passes of the looping one-second clip, so Walk lasts about two seconds unless the
        // trigger ends it sooner.
        back.exitTime = 2f;
        back.duration = 0f;
        var animator = Figure(controller);
        host.RunFrames(2);

        animator.SetTrigger("Walking");
        host.RunFrames(2);
        Assert.True(animator.IsInTransition(0));
        Assert.True(animator.GetNextAnimatorStateInfo(0).IsName("Walk"));
        // Set while the 0.3 second blend to Walk is still running. The trigger must neither cut
        // the blend short nor get lost.
        animator.SetTrigger("Idle");
        host.RunSeconds(0.2f);
        Assert.True(animator.IsInTransition(0), "a blend is not interrupted");
        // The blend is now over, and the waiting trigger takes the transition without a duration
        // straight back to Idle.
        host.RunSeconds(0.2f);
        Assert.True(Plays(animator, "Idle"), "the trigger set during the blend is taken after it");

        animator.SetTrigger("Walking");
        // Nothing sets the Idle trigger this time, so the way back is the exit time after two
        // seconds.
        host.RunSeconds(2.5f);
        Assert.True(Plays(animator, "Idle"), "back by exit time");
        // A Walking trigger that was still set would have started another walk, and that would
        // still be playing after one second.
        host.RunSeconds(1f);
        Assert.True(Plays(animator, "Idle"), "the trigger was used up by the first walk");
    }

    [Fact]
    public void BehavioursHearEnterUpdateAndExitInOrderOnTheirOwnCopies()
    {
        var (controller, idle, walk) = TwoStates();
        controller.AddParameter("Walking", AnimatorControllerParameterType.Trigger);
        Record(idle);
        Record(walk);
        idle.AddTransition(walk).AddCondition(AnimatorConditionMode.If, 0f, "Walking");
        // Both figures share one controller, but only the first gets the trigger; the second shows
        // that neither parameters nor behaviours leak between animators.
        var first = Figure(controller, "first");
        var second = Figure(controller, "second");
        host.RunFrames(3);

        first.SetTrigger("Walking");
        host.RunSeconds(0.5f);

        // Cuts the six characters of the figure's name and the space after it, leaving lines such
        // as "Enter Walk".
        var lines = StateRecorder.Log.Where(l => l.StartsWith("first", StringComparison.Ordinal)).Select(l => l[6..]).ToList();
        var enterWalk = lines.IndexOf("Enter Walk");
        var exitIdle = lines.IndexOf("Exit Idle");
        Assert.Equal(new[] { "Enter Idle", "Update Idle" }, lines.Take(2));
        Assert.DoesNotContain(lines.Take(enterWalk), l => l.EndsWith("Walk", StringComparison.Ordinal));
        // Walk is entered before Idle gets its update of the same frame, and Idle goes on being
        // updated during the blend.
        Assert.Equal("Update Idle", lines[enterWalk + 1]);
        // Counts Walk's updates between its enter and Idle's exit, which measures the blend in
        // frames; the transition keeps its default duration.
        var blendFrames = lines.Skip(enterWalk).Take(exitIdle - enterWalk).Count(l => l == "Update Walk");
        Assert.InRange(blendFrames, 13, 15);
        Assert.All(lines.Skip(exitIdle + 1), l => Assert.Equal("Update Walk", l));
        // Repeated updates collapse to one line, so any enter or exit beyond the first would show
        // up here.
        Assert.Equal(new[] { "second Enter Idle", "second Update Idle" }, StateRecorder.Log.Where(l => l.StartsWith("second", StringComparison.Ordinal)).Distinct());
        Assert.NotSame(first.GetBehaviour<StateRecorder>(), second.GetBehaviour<StateRecorder>());
        // The recorder added to the state serves only as a pattern; the animator must hold copies
        // of it.
        Assert.DoesNotContain(idle.behaviours[0], first.GetBehaviours<StateRecorder>());
    }

    [Fact]
    public void SpeedZeroHoldsThePoseTheTimeAndTheExitTime()
    {
        var controller = AnimatorController.Create("figure");
        var machine = controller.layers[0].stateMachine;
        var swing = machine.AddState("Swing");
        swing.motion = ArmClip("swing", 0f, 90f);
        var rest = machine.AddState("Rest");
        var leave = swing.AddTransition(rest);
        leave.hasExitTime = true;
        // The transition has no condition, so time alone would trigger it at 0.9 seconds.
        leave.exitTime = 0.9f;
        var animator = Figure(controller);
        host.RunSeconds(0.5f);
        var held = ArmAngle(animator);
        var time = animator.GetCurrentAnimatorStateInfo(0).normalizedTime;

        animator.speed = 0f;
        // Two seconds would carry the clip well past the exit time if the clock were still
        // running.
        host.RunSeconds(2f);
        Assert.Equal(held, ArmAngle(animator), 4);
        Assert.Equal(time, animator.GetCurrentAnimatorStateInfo(0).normalizedTime);
        Assert.True(Plays(animator, "Swing"));

        animator.speed = 1f;
        // The arm turns 90 degrees a second, so 0.2 seconds add about 18, and the clip stays short
        // of its exit time.
        host.RunSeconds(0.2f);
        Assert.True(ArmAngle(animator) > held + 10f, "it goes on from where it stood");
        host.RunSeconds(0.6f);
        // About 1.3 seconds have been played, past the exit time; Rest may still be blending in,
        // hence the second test.
        Assert.True(Plays(animator, "Rest") || animator.GetNextAnimatorStateInfo(0).IsName("Rest"));
    }

    [Fact]
    public void MissingParametersStatesAndObjectsAreLoggedAndSkipped()
    {
        var (controller, idle, walk) = TwoStates();
        // One curve names an object that the figure lacks, the next a property that can't be
        // animated. The first must give a warning, the second an error.
        walk.motion!.SetCurve("Shoulder/Hand", typeof(Transform), "localScale.x", AnimationCurve.Constant(0f, 1f, 2f));
        walk.motion.SetCurve(ArmPath, typeof(Transform), "localRotation.w", AnimationCurve.Constant(0f, 1f, 2f));
        idle.AddTransition(walk).AddCondition(AnimatorConditionMode.If, 0f, "Nothing");
        var animator = Figure(controller);
        animator.SetTrigger("Walking");
        // The repeated call must not add a second warning, as the assertions expect a single one
        // for each cause.
        animator.SetTrigger("Walking");
        animator.Play("Run");
        host.RunFrames(3);

        Assert.True(Plays(animator, "Idle"));
        Assert.Single(log.Warnings, w => w.Message.Contains("'Walking' does not exist"));
        Assert.Single(log.Warnings, w => w.Message.Contains("no state 'Run'"));
        Assert.Single(log.Warnings, w => w.Message.Contains("missing parameter"));
        // Walk hasn't played yet, so its curves must have been looked up beforehand and not on
        // entering the state.
        Assert.Single(log.Warnings, w => w.Message.Contains("'Shoulder/Hand'"));
        Assert.Single(log.Errors, e => e.Message.Contains("can't animate 'localRotation.w'"));

        // The bad curves are skipped one by one: the arm curve in the same clip still works.
        animator.Play("Walk");
        host.RunFrames(2);
        Assert.Equal(30f, ArmAngle(animator), 3);
    }
}
