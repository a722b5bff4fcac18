/*
 * Checks the joints by building small mechanisms, stepping them under gravity or an applied force,
 * and measuring where they come to rest. Two things are measured again and again: the distance
 * between the joint's anchor and the point it should stay on, and the angle the body has reached
 * against its limit. Joints are set up before the first step unless a test is about changing them
 * later. The shoulder tests share Arm, which returns the joint with its limits still to be set by
 * the caller.
 */
namespace Engine.Tests.Physics;

public class JointTests : PhysicsTest
{
    [Fact]
    public void AConfigurableJointTowsATrailerThroughACurveAtItsHitchAndLetsItYaw()
    {
        // At 8 m/s for 400 steps of 0.02 s the tractor drives 64 m, well past the edge of the
        // default ground.
        Ground(400f);
        var tractor = Box(new Vector3(0f, 1f, 0f), mass: 2000f, size: new Vector3(2f, 1f, 4f), name: "tractor");
        tractor.isKinematic = true;
        var trailer = Box(new Vector3(0f, 1f, -5f), mass: 3000f, size: new Vector3(2f, 1f, 5f), name: "trailer");
        trailer.GetComponent<BoxCollider>()!.center = new Vector3(0f, 0.3f, 0f);
        var hitch = trailer.gameObject.AddComponent<ConfigurableJoint>();
        hitch.connectedBody = tractor;
        // Gives (0, 0, 2.8) in the trailer's space, 0.3 m ahead of its front face. It is the same
        // world point as tractorHitch, so the joint starts without a gap to close.
        hitch.anchor = trailer.transform.InverseTransformPoint(new Vector3(0f, 1f, -2.2f));
        hitch.xMotion = hitch.yMotion = hitch.zMotion = ConfigurableJointMotion.Locked;
        hitch.enableCollision = true;
        var tractorHitch = new Vector3(0f, 0f, -2.2f);

        var maxGap = 0f;
        var heading = 0f;
        var position = tractor.transform.position;
        for (var i = 0; i < 400; i++)
        {
            // Adds 0.2 degrees in each of the 349 steps from i = 51 on, 69.8 degrees in the end.
            // The straight start lets the trailer get up to speed before the curve.
            heading += i > 50 ? 0.2f : 0f;
            var rotation = Rot.Euler(0f, heading, 0f);
            position += Vector3.Transform(Vector3.UnitZ, rotation) * (8f * Step);
            // The targets are absolute and added up here, not read back from the transform, so the
            // path does not depend on how the body follows.
            tractor.MovePosition(position);
            tractor.MoveRotation(rotation);
            Simulate(1);
            var gap = Vector3.Distance(tractor.transform.TransformPoint(tractorHitch), trailer.transform.TransformPoint(hitch.anchor));
            // The first steps are left out because the trailer is still being pulled from rest.
            if (i > 10) maxGap = System.Math.Max(maxGap, gap);
        }

        Assert.True(maxGap < 0.05f, $"gap {maxGap}");
        Assert.True(heading > 60f);
        var trailerYaw = trailer.transform.eulerAngles.Y;
        // DeltaAngle takes the short way round, so a yaw read back as 350 is 20 degrees from a
        // heading of 10, not 340.
        Assert.True(System.Math.Abs(Mathf.DeltaAngle(trailerYaw, heading)) < 30f, $"trailer {trailerYaw}, tractor {heading}");
        Assert.True(System.Math.Abs(Mathf.DeltaAngle(trailerYaw, 0f)) > 40f, "the trailer turned after the tractor");
        // 0.98 allows a lean of about 11 degrees.
        Assert.True(Vector3.Dot(trailer.transform.up, Vector3.UnitY) > 0.98f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void AHingeStopsAtItsLimits(float push)
    {
        var door = Box(new Vector3(0.5f, 0f, 0f), size: new Vector3(1f, 2f, 0.1f), name: "door");
        door.useGravity = false;
        var hinge = door.gameObject.AddComponent<HingeJoint>();
        // Puts the hinge on the door's edge at the world origin, while the force acts 1 m away on
        // the free edge.
        hinge.anchor = new Vector3(-0.5f, 0f, 0f);
        hinge.axis = Vector3.UnitY;
        hinge.useLimits = true;
        hinge.limits = new JointLimits { min = -30f, max = 60f };
        for (var i = 0; i < 150; i++)
        {
            // The force is applied anew before each step, so the door is still being pressed
            // against its limit when it is measured.
            door.AddForceAtPosition(new Vector3(0f, 0f, 20f * push), door.transform.TransformPoint(new Vector3(0.5f, 0f, 0f)));
            Simulate(1);
        }

        var opened = Vec3.SignedAngle(Vector3.UnitX, door.transform.right, Vector3.UnitY);
        // The limits differ by side, 60 and 30, so the one to expect is picked by the sign the
        // hinge reports. The 4 degrees of tolerance cover what the steady push bends.
        var expected = hinge.angle > 0f ? 60f : 30f;
        Assert.InRange(System.Math.Abs(opened), expected - 4f, expected + 4f);
        Assert.InRange(hinge.angle, -34f, 64f);
        Assert.True(Vector3.Distance(door.transform.TransformPoint(hinge.anchor), Vector3.Zero) < 0.02f);
    }

    [Fact]
    public void ALimitedTwistHoldsAHeavyLeverAtItsLimitAndANewWindowTakesHoldAtOnce()
    {
        var lever = Box(new Vector3(0f, 0f, 1f), mass: 500f, size: new Vector3(0.2f, 0.2f, 2f), name: "lever");
        var joint = lever.gameObject.AddComponent<ConfigurableJoint>();
        // The pivot is the lever's near end at the world origin, held to the world since no
        // connected body is set. Gravity then acts 1 m out and turns the lever about x, the axis
        // with the narrow window.
        joint.anchor = new Vector3(0f, 0f, -1f);
        joint.xMotion = joint.yMotion = joint.zMotion = ConfigurableJointMotion.Locked;
        joint.angularXMotion = joint.angularYMotion = ConfigurableJointMotion.Limited;
        joint.angularZMotion = ConfigurableJointMotion.Locked;
        joint.angularYLimit = new SoftJointLimit { limit = 60f };
        joint.lowAngularXLimit = new SoftJointLimit { limit = -10f };
        joint.highAngularXLimit = new SoftJointLimit { limit = 10f };
        // Forward tips below the horizon as the lever sinks, so its y is negated to make a droop
        // positive.
        float Droop() => MathF.Asin(-lever.transform.forward.Y) * Mathf.Rad2Deg;

        Simulate(100);
        Assert.InRange(Droop(), 9f, 11f);

        // The lever rests near 10 degrees at this point, outside the new window, so the joint has
        // to lift 500 kg back to 3 degrees and not merely stop further sinking.
        joint.lowAngularXLimit = new SoftJointLimit { limit = -3f };
        joint.highAngularXLimit = new SoftJointLimit { limit = 3f };
        Simulate(50);
        Assert.InRange(Droop(), 2f, 4f);
        Assert.True(Vector3.Distance(lever.transform.TransformPoint(joint.anchor), Vector3.Zero) < 0.02f);
    }

    [Fact]
    public void AHingeMotorTurnsAtItsSpeedAndASpringSettlesAtItsTarget()
    {
        HingeJoint Door(float x)
        {
            var door = Box(new Vector3(x + 0.5f, 0f, 0f), size: new Vector3(1f, 2f, 0.1f), name: "door");
            door.useGravity = false;
            // Drag would hold the motor below its target speed.
            door.angularDrag = 0f;
            var hinge = door.gameObject.AddComponent<HingeJoint>();
            hinge.anchor = new Vector3(-0.5f, 0f, 0f);
            hinge.axis = Vector3.UnitY;
            return hinge;
        }

        var motorised = Door(0f);
        motorised.useMotor = true;
        motorised.motor = new JointMotor { targetVelocity = 90f, force = 50f };
        var sprung = Door(5f);
        sprung.useSpring = true;
        sprung.spring = new JointSpring { spring = 20f, damper = 4f, targetPosition = 45f };
        // The angle has to be read after this one second, when a door at 90 degrees a second has
        // turned at most about 90. The lower bound of 60 leaves time to get up to speed. The
        // sprung door gets 200 more steps to stop swinging.
        Simulate(50);

        Assert.InRange(motorised.velocity, 85f, 95f);
        Assert.InRange(motorised.angle, 60f, 95f);
        Simulate(200);
        Assert.InRange(sprung.angle, 40f, 50f);
        Assert.True(System.Math.Abs(sprung.velocity) < 2f);
    }

    [Fact]
    public void AJointBreaksAboveItsBreakForceAndNeverAtZero()
    {
        var anchor = Box(new Vector3(0f, 5f, 0f), name: "anchor");
        anchor.isKinematic = true;
        Rigidbody Hang(float breakForce, float x)
        {
            var weight = Box(new Vector3(x, 4f, 0f), mass: 10f, name: "weight");
            anchor.transform.position = new Vector3(x, 5f, 0f);
            var joint = weight.gameObject.AddComponent<FixedJoint>();
            joint.connectedBody = anchor;
            joint.breakForce = breakForce;
            // Added before the first step, so a joint that breaks at once is still recorded. The
            // log sits on the weight and outlives the joint.
            weight.gameObject.AddComponent<EventLog>();
            Simulate(1);
            return weight;
        }

        // A break force of 0 means unbreakable. The 10 kg weight pulls with about 98 N, which is
        // more than the 50 N of the weak joint.
        var sturdy = Hang(0f, 0f);
        var weak = Hang(50f, 0f);
        Simulate(30);
        host.RunFrames(1);

        Assert.NotNull(sturdy.GetComponent<FixedJoint>());
        Assert.Null(weak.GetComponent<FixedJoint>());
        var breaks = weak.GetComponent<EventLog>()!.breaks;
        Assert.Single(breaks);
        Assert.True(breaks[0] > 50f);
        Assert.True(weak.transform.position.Y < 3f, "the weak one fell");
        Assert.True(System.Math.Abs(sturdy.transform.position.Y - 4f) < 0.05f, "the sturdy one hangs on");
    }

    [Fact]
    public void ACharacterJointKeepsALimbAtItsShoulderWithinItsSwing()
    {
        var (arm, shoulder) = Arm<CharacterJoint>();
        var limb = arm.GetComponent<Rigidbody>()!;
        // Both swings get the same limit, so the result does not depend on which of them gravity
        // works against.
        shoulder.swing1Limit = new SoftJointLimit { limit = 30f };
        shoulder.swing2Limit = new SoftJointLimit { limit = 30f };
        Simulate(150);

        // Zero transformed by the identity stays zero, so the point compared with is the torso's
        // centre, (0, 2, 0).
        Assert.True(Vector3.Distance(arm.transform.TransformPoint(shoulder.anchor), Vector3.Transform(Vector3.Zero, Matrix4x4.Identity) + new Vector3(0f, 2f, 0f)) < 0.02f);
        var droop = Vec3.Angle(Vector3.UnitX, arm.transform.right);
        Assert.InRange(droop, 20f, 34f);
        Assert.True(limb.transform.position.Y < 2f);
    }

    // The arm lies along x (the twist axis) with the swing axis up: gravity swings it about z, which swing 2 limits, never swing 1.
    [Theory]
    [InlineData(10f, 40f, 40f)]
    [InlineData(40f, 10f, 10f)]
    public void ACharacterJointLimitsEachSwingDirectionOnItsOwn(float swing1, float swing2, float expectedDroop)
    {
        var (arm, shoulder) = Arm<CharacterJoint>();
        shoulder.swingAxis = Vector3.UnitY;
        shoulder.swing1Limit = new SoftJointLimit { limit = swing1 };
        shoulder.swing2Limit = new SoftJointLimit { limit = swing2 };
        Simulate(150);

        // The angle is unsigned and would be the same for an arm standing up, hence the second
        // check on the sign of right.Y.
        Assert.InRange(Vec3.Angle(Vector3.UnitX, arm.transform.right), expectedDroop - 6f, expectedDroop + 4f);
        Assert.True(arm.transform.right.Y < 0f, "the arm hangs down");
    }

    // The arm lies along the joint's x axis; gravity turns it about world z, which is the joint's z with the secondary axis up
    // and the joint's y with the secondary axis along world z.
    [Theory]
    [InlineData(true, ConfigurableJointMotion.Limited, 10f, ConfigurableJointMotion.Limited, 40f, 40f)]
    [InlineData(true, ConfigurableJointMotion.Limited, 40f, ConfigurableJointMotion.Limited, 10f, 10f)]
    [InlineData(true, ConfigurableJointMotion.Free, 0f, ConfigurableJointMotion.Limited, 25f, 25f)]
    [InlineData(true, ConfigurableJointMotion.Limited, 40f, ConfigurableJointMotion.Locked, 0f, 0f)]
    [InlineData(false, ConfigurableJointMotion.Limited, 15f, ConfigurableJointMotion.Limited, 40f, 15f)]
    [InlineData(false, ConfigurableJointMotion.Locked, 0f, ConfigurableJointMotion.Limited, 40f, 0f)]
    public void AConfigurableJointLimitsItsSwingAboutYAndZOnTheirOwn(bool secondaryUp, ConfigurableJointMotion yMotion, float yLimit,
        ConfigurableJointMotion zMotion, float zLimit, float expectedDroop)
    {
        var (arm, shoulder) = Arm<ConfigurableJoint>();
        shoulder.secondaryAxis = secondaryUp ? Vector3.UnitY : Vector3.UnitZ;
        shoulder.xMotion = shoulder.yMotion = shoulder.zMotion = ConfigurableJointMotion.Locked;
        shoulder.angularYMotion = yMotion;
        shoulder.angularZMotion = zMotion;
        // The limit on the axis that gravity does not load is set to a different value in each
        // row, so a joint that mixed the two up or merged them into one cone would miss the
        // expected droop. A Locked axis is expected to hold at 0.
        shoulder.angularYLimit = new SoftJointLimit { limit = yLimit };
        shoulder.angularZLimit = new SoftJointLimit { limit = zLimit };
        Simulate(150);

        Assert.InRange(Vec3.Angle(Vector3.UnitX, arm.transform.right), expectedDroop - 6f, expectedDroop + 4f);
        Assert.True(Vector3.Distance(arm.transform.TransformPoint(shoulder.anchor), new Vector3(0f, 2f, 0f)) < 0.02f);
    }

    [Fact]
    public void JoinedBodiesStopCollidingUnlessTheJointEnablesIt()
    {
        var lower = Box(new Vector3(0f, 0f, 0f), name: "lower");
        lower.isKinematic = true;
        // Two unit boxes 0.95 m apart overlap by 0.05 m, so they touch from the first step
        // although gravity is off.
        var upper = Box(new Vector3(0f, 0.95f, 0f), name: "upper");
        upper.useGravity = false;
        var upperLog = upper.gameObject.AddComponent<EventLog>();
        Simulate(3);
        Assert.Equal(1, upperLog.Count("CollisionEnter lower"));

        // Taken after the contact has had its steps, because it may already have moved the box.
        // Only what happens once the joint exists is measured.
        var held = upper.transform.position;
        upper.gameObject.AddComponent<FixedJoint>().connectedBody = lower;
        Simulate(10);
        Assert.Equal(1, upperLog.Count("CollisionExit lower"));
        Assert.True(Vector3.Distance(upper.transform.position, held) < 0.002f, "no contact pushes the joined bodies apart");
    }

    [Fact]
    public void AJointToADestroyedBodyIsRefusedWithAnError()
    {
        var gone = Box(new Vector3(0f, 5f, 0f), name: "gone");
        EngineObject.DestroyImmediate(gone.gameObject);
        var weight = Box(new Vector3(0f, 4f, 0f), name: "weight");
        var joint = weight.gameObject.AddComponent<HingeJoint>();
        joint.connectedBody = gone;
        // The refused body must not be stored, and the joint must stay usable, as it is connected
        // to a living partner next.
        Assert.Null(joint.connectedBody);
        Assert.True(log.HasError("destroyed"));

        var partner = Box(new Vector3(0f, 5f, 0f), name: "partner");
        partner.isKinematic = true;
        joint.connectedBody = partner;
        Simulate(5);
        EngineObject.DestroyImmediate(partner.gameObject);
        Simulate(30);
        // Falling from 4 to below 3.5 shows that losing the partner releases the weight and does
        // not leave it pinned to the world.
        Assert.True(float.IsFinite(weight.transform.position.Y) && weight.transform.position.Y < 3.5f);
    }

    [Theory]
    [InlineData(typeof(CharacterJoint))]
    [InlineData(typeof(FixedJoint))]
    [InlineData(typeof(ConfigurableJoint))]
    public void AJointKeepsItsAnchorWhenAnOffCentreColliderOfItsBodyComesOn(Type kind)
    {
        var top = Box(new Vector3(0f, 3f, 0f), name: "top");
        top.isKinematic = true;
        var weight = new GameObject("weight");
        weight.transform.position = new Vector3(0f, 2.5f, 0f);
        var collider = weight.AddComponent<BoxCollider>();
        collider.center = new Vector3(0f, -0.5f, 0f);
        // With the collider off, the joint is built before the body knows of the shape 0.5 m below
        // its origin. Switching the collider on moves the centre of mass, and anchors kept
        // relative to that centre would shift with it.
        collider.enabled = false;
        weight.AddComponent<Rigidbody>().isKinematic = true;
        var joint = (Joint)weight.AddComponent(kind);
        joint.connectedBody = top;
        if (joint is ConfigurableJoint limited)
        {
            // No linear limit is set, and the gap check below expects Limited to hold as tightly
            // as Locked in that case.
            limited.xMotion = limited.yMotion = limited.zMotion = ConfigurableJointMotion.Limited;
            limited.angularXMotion = limited.angularYMotion = limited.angularZMotion = ConfigurableJointMotion.Locked;
        }
        Simulate(5);

        collider.enabled = true;
        weight.GetComponent<Rigidbody>()!.isKinematic = false;
        Simulate(50);

        var gap = Vector3.Distance(weight.transform.TransformPoint(joint.anchor), top.transform.TransformPoint(joint.connectedAnchor));
        Assert.True(gap < 0.02f, $"gap {gap}");
        Assert.Equal(2.5f, weight.transform.position.Y, 1);
    }

    /// <summary>A dynamic arm one metre along x from a fixed torso, jointed at the torso's centre (2 m up).</summary>
    private (GameObject arm, T shoulder) Arm<T>() where T : Joint, new()
    {
        var torso = Box(new Vector3(0f, 2f, 0f), name: "torso");
        torso.isKinematic = true;
        var arm = new GameObject("arm");
        arm.transform.position = new Vector3(1f, 2f, 0f);
        arm.AddComponent<CapsuleCollider>().direction = 0;
        arm.AddComponent<Rigidbody>();
        var shoulder = arm.AddComponent<T>();
        shoulder.connectedBody = torso;
        // Takes the pivot from the arm's centre at x = 1 back to the torso's centre at x = 0.
        // Torso and arm are joined bodies, which do not collide, so the arm can droop past the
        // torso's side.
        shoulder.anchor = new Vector3(-1f, 0f, 0f);
        return (arm, shoulder);
    }
}
