/*
 * Checks the jaw crane's arm on its own: the bone pose solved for a goal point, the telescoping
 * extension, the winch cable and the aim that the stick or a timed move shifts. The tests follow
 * the arm's life cycle, where Initialize sets the reach and speed, StartFollow brings the hook
 * out, moves or stick input steer it, and StopFollow folds it back. The host runs simulated time
 * between calls, so waits are chosen a little longer than the moves they cover, or shorter to look
 * at one half done.
 */
using Game.Vehicle;

namespace Game.Tests.Machines.JawCrane;

public sealed class IKCraneArmTests : GameTest
{
    private readonly JawCraneRig _rig;

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so a test may change bone limits
    /// or reach without touching the next one.
    /// </summary>
    public IKCraneArmTests() => _rig = new JawCraneRig(host);

    private IKCraneVehicleController Arm => _rig.Arm;

    [Theory]
    [InlineData(0f, -4f)]
    [InlineData(-5f, -5f)]
    [InlineData(7f, 2f)]
    [InlineData(0f, 9.5f)]
    public void TheBonesAndTheExtensionReachTheGoalAndKeepWithinTheirLimits(float x, float z)
    {
        Arm.Initialize(JawCraneTemplateReach(), 4f);
        Arm.StartFollow(0.5f, null);
        host.RunSeconds(1f);
        Arm.MoveFollowPoint(new Vector3(x, 0f, z), 0.5f, null);
        host.RunSeconds(2f);

        // The finish bone has its own goal, apart from the follow point, so the bones are measured
        // against this one and the hook against the ground point passed in.
        var goal = Arm.TargetFinishBonePoint;
        Assert.True(Vector3.Distance(Arm.finishBone!.position, goal) < 0.05f, $"the tip is at {Arm.finishBone.position}, the goal at {goal}");
        Assert.InRange(Pitch(Arm.firstBone), -Arm.firstBone.availableAngle - 0.01f, Arm.firstBone.availableAngle + 0.01f);
        Assert.InRange(Pitch(Arm.secondBone), -Arm.secondBone.availableAngle - 0.01f, Arm.secondBone.availableAngle + 0.01f);
        Assert.True(Vector3.Distance(Arm.jawFollowPoint!.position with { Y = 0f }, new Vector3(x, 0f, z)) < 0.05f);
        Assert.Equal(JawCraneRig.HookHeight, Arm.jawFollowPoint.position.Y, 2);
        Assert.True(Vector3.Dot(Arm.finishBone.up, Vector3.UnitY) > 0.999f, "the finish bone tips");
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void AGoalOutOfTheBonesReachStretchesTheChainStraightAndTheTelescopeMakesUpTheRest()
    {
        // Free of their pitch limits, the bones can lie in one line as flat as the goal asks.
        Arm.firstBone.availableAngle = 90f;
        Arm.secondBone.availableAngle = 90f;
        // The upper reach of 20 lets the goal at -16 stand, where the usual maximum of 9 would
        // pull it in.
        Arm.Initialize(new Game.Foundation.MinMaxFloat(3f, 20f), 4f);
        Arm.StartFollow(0.2f, null);
        Arm.MoveFollowPoint(new Vector3(0f, 0f, -16f), 0.2f, null);
        host.RunSeconds(1f);

        var first = Arm.firstBone.bone!;
        var second = Arm.secondBone.bone!;
        var goal = Arm.TargetFinishBonePoint;
        var along = Vector3.Normalize(goal - first.position);
        Assert.True(Vector3.Dot(Vector3.Normalize(second.position - first.position), along) > 0.9999f, "the first bone does not point at the goal");
        Assert.True(Vector3.Dot(second.forward, along) > 0.9999f, "the second bone is bent");
        var extra = Vector3.Distance(second.position, goal) - JawCraneArmSecondBone;
        Assert.True(extra > 5f);
        // The extension slides out by exactly what the second bone lacks, from an offset of 2, and
        // the expander's scale grows by the same amount from 1. With 6 lacking, they read 8 and 7.
        Assert.Equal(2f + extra, Arm.continuationSecondBone!.localPosition.Z, 3);
        Assert.Equal(extra + 1f, Arm.expander!.transform.parent!.localScale.Z, 3);
        Assert.True(Vector3.Distance(Arm.finishBone!.position, goal) < 0.01f);
    }

    [Fact]
    public void AGoalAtTheJointOrBonesOfNoLengthLeaveNoNaNInThePose()
    {
        Arm.Initialize(JawCraneTemplateReach(), 4f);
        Arm.StartFollow(0.1f, null);
        host.RunSeconds(0.5f);
        // Every bone of no length: the joints sit on one point and the goal over it.
        var first = Arm.firstBone.bone!;
        Arm.secondBone.bone!.position = first.position;
        Arm.continuationSecondBone!.position = first.position;
        // A minimum reach of 0 lets the goal sit right on the joint. Normalising a vector of no
        // length gives NaN, which is what the pose must not pick up.
        Arm.Initialize(new Game.Foundation.MinMaxFloat(0f, 9f), 4f);
        Arm.MoveFollowPoint(first.position with { Y = 0f }, 0.1f, null);
        host.RunSeconds(0.5f);

        foreach (var bone in new[] { first, Arm.secondBone.bone, Arm.continuationSecondBone, Arm.finishBone! })
        {
            Assert.False(float.IsNaN(bone.position.X + bone.position.Y + bone.position.Z), bone.name + " is at NaN");
            var q = bone.rotation;
            Assert.False(float.IsNaN(q.X + q.Y + q.Z + q.W), bone.name + " turns to NaN");
        }
        Assert.False(float.IsNaN(Arm.expander!.transform.parent!.localScale.Z));
    }

    [Fact]
    public void TheStickMovesTheAimAtItsSpeedStopsAtTheMaximumReachAndSlidesRoundTheMinimum()
    {
        Arm.Initialize(JawCraneTemplateReach(), 4f);
        Arm.StartFollow(0.5f, null);
        host.RunSeconds(1f);
        var origin = Arm.craneRoot!.position with { Y = 0f };
        var start = Arm.TargetFollowPoint with { Y = 0f };
        Assert.Equal(3f, Vector3.Distance(start, origin), 2);

        for (var i = 0; i < 30; i++) Stick(new Vector3(0f, -1f, 0f));
        // 30 frames at 60 a second and a speed of 4 make 0.5 * 4 = 2 units.
        Assert.Equal(2f, Vector3.Distance(Arm.TargetFollowPoint with { Y = 0f }, start), 2);

        for (var i = 0; i < 240; i++) Stick(new Vector3(0f, -1f, 0f));
        Assert.Equal(9f, Vector3.Distance(Arm.TargetFollowPoint with { Y = 0f }, origin), 2);

        // Pulled back through the turret, the aim meets the minimum circle and goes round it instead.
        for (var i = 0; i < 120; i++) Stick(new Vector3(0f, 1f, 0f));
        var aim = Arm.TargetFollowPoint with { Y = 0f };
        // Of the 8 units in those 120 frames, 6 bring the aim in from 9 to 3. The rest must go
        // sideways, which the next check on X proves.
        Assert.Equal(3f, Vector3.Distance(aim, origin), 2);
        Assert.True(MathF.Abs(aim.X) > 1f, $"the aim stopped at {aim}");

        var still = Arm.TargetFollowPoint;
        for (var i = 0; i < 20; i++) Stick(Vector3.Zero);
        Assert.Equal(still, Arm.TargetFollowPoint);
    }

    [Fact]
    public void TheWinchLetsTheCableDownOntoAnItemAndWindsItBackAndTheExtensionSlidesWithTheReach()
    {
        var item = Game.Tests.Machines.CargoScene.Item("Log", new Vector3(0f, 0.25f, -5f));
        ((BoxCollider)item.cargoCollider[0]).size = new Vector3(0.5f, 0.5f, 2f);
        item.gameObject.layer = Game.Content.Forklift.CargoLayers.FreeIndex;
        Arm.Initialize(JawCraneTemplateReach(), 4f);
        var ready = 0;
        Arm.StartFollow(0.5f, () => ready++);
        host.RunSeconds(0.6f);
        Assert.Equal(1, ready);
        Assert.Equal(Arm.jawLenght, Arm.CableFactor, 3);

        Arm.MoveFollowPoint(new Vector3(0f, 0f, -5f), 0.3f, null);
        host.RunSeconds(1f);
        var near = Arm.continuationSecondBone!.localPosition.Z;
        var lowered = 0;
        Arm.PrepareToTake(() => lowered++);
        host.RunSeconds(0.6f);
        Assert.Equal(1, lowered);
        var head = Arm.jawRotator!;
        // The log's box is 0.5 high around 0.25, so its top is at 0.5, and the jaw head stops at
        // its offset above that.
        Assert.Equal(0.5f + Arm.jawOffset, head.position.Y, 2);
        Assert.Equal(Arm.CableFactor, Arm.jointHandler!.transform.localScale.Y, 4);

        Arm.FinishTake(null);
        host.RunSeconds(0.6f);
        Assert.Equal(Arm.jawLenghtWithCargo, Arm.CableFactor, 3);
        Assert.Equal(JawCraneRig.HookHeight - 1f, head.position.Y, 2);

        Arm.MoveFollowPoint(new Vector3(0f, 0f, -8f), 0.3f, null);
        host.RunSeconds(1f);
        Assert.True(Arm.continuationSecondBone.localPosition.Z > near + 1f, "the extension did not slide out");
    }

    [Fact]
    public void AMoveCutShortAnswersAtOnceAndTheNextStartsFromTheAimOfTheMoment()
    {
        Arm.Initialize(JawCraneTemplateReach(), 4f);
        Arm.StartFollow(0.1f, null);
        host.RunSeconds(0.5f);
        var answers = new List<string>();
        Arm.MoveFollowPoint(new Vector3(6f, 0f, 0f), 1f, () => answers.Add("first"));
        host.RunSeconds(0.5f);
        var between = Arm.TargetFollowPoint;
        Arm.MoveFollowPoint(new Vector3(-6f, 0f, 0f), 1f, () => answers.Add("second"));
        Assert.Equal(["first"], answers);
        // No frame has run since the second call, so the aim must not have jumped; the new move
        // starts from here and not from the first move's goal.
        Assert.Equal(between, Arm.TargetFollowPoint);
        host.RunSeconds(1.2f);
        Assert.Equal(["first", "second"], answers);
    }

    [Theory]
    [InlineData(270f, 1f)]
    [InlineData(180f, 2f)]
    public void StoppingTurnsTheShortWayBackAtTheGivenSpeed(float away, float seconds)
    {
        Arm.Initialize(JawCraneTemplateReach(), 4f);
        Arm.StartFollow(0.1f, null);
        host.RunSeconds(0.5f);
        var origin = Arm.craneRoot!.position with { Y = 0f };
        var start = Arm.StartCraneFollowPoint with { Y = 0f };
        var direction = Vector3.Transform(Vector3.Normalize(start - origin), Rot.AngleAxis(away, Vector3.UnitY));
        Arm.MoveFollowPoint(origin + direction * 5f, 0.1f, null);
        host.RunSeconds(0.5f);

        var stopped = 0;
        Arm.StopFollow(90f, () => stopped++);
        // Turned 270 degrees away, the arm is 90 from its start the short way, 1 s at 90 degrees a
        // second; at 180 it takes 2 s. The check falls 0.1 s before that and again 0.1 s after.
        host.RunSeconds(seconds - 0.1f);
        Assert.Equal(0, stopped);
        host.RunSeconds(0.2f);
        Assert.Equal(1, stopped);
        Assert.Same(Arm.finishBone, Arm.jawFollowPoint!.transform.parent);
        Assert.False(Arm.IsInitialized);
    }

    [Fact]
    public void AFreezeHoldsTheArmUntilOneReleaseHoweverOftenItWasFrozen()
    {
        Arm.Initialize(JawCraneTemplateReach(), 4f);
        Arm.StartFollow(0.1f, null);
        host.RunSeconds(0.5f);
        Arm.FreezeJoint();
        Arm.FreezeJoint();
        var held = Arm.TargetFollowPoint;
        for (var i = 0; i < 20; i++) Stick(new Vector3(1f, 0f, 0f));
        Assert.Equal(held, Arm.TargetFollowPoint);

        // One release undoes both freezes, so freezing is a switch and not a count; callers need
        // not pair the calls.
        Arm.UnFreezeJoint();
        for (var i = 0; i < 20; i++) Stick(new Vector3(1f, 0f, 0f));
        Assert.NotEqual(held, Arm.TargetFollowPoint);
    }

    [Fact]
    public void StartingBeforeInitialisingWarnsAndNeverAnswers()
    {
        var answers = 0;
        Arm.StartFollow(0.1f, () => answers++);
        host.RunSeconds(0.5f);
        // A caller waiting for this answer would wait for good, so Initialize has to come first.
        Assert.Equal(0, answers);
        Assert.Contains(log.Warnings, w => w.Message == "Can not start follow before initialize");
    }

    private const float JawCraneArmSecondBone = Game.Content.JawCrane.JawCraneArm.SecondBoneLength;

    private static Game.Foundation.MinMaxFloat JawCraneTemplateReach() => Game.Content.JawCrane.JawCraneTemplate.Reach;

    /// <summary>
    /// Gives input for one frame, so the distance the aim covers follows from the number of calls.
    /// </summary>
    private void Stick(Vector3 input)
    {
        Arm.OnInputUpdate(input);
        host.RunFrames(1);
    }

    /// <summary>
    /// Euler angles may read 350 for a pitch of -10; DeltaAngle brings them into the signed range
    /// that the limits are given in.
    /// </summary>
    private static float Pitch(IKCraneVehicleController.CraneBone bone) => Mathf.DeltaAngle(0f, bone.bone!.localEulerAngles.X);
}
