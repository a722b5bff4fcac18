/*
 * Checks rigid body behaviour by building small scenes, advancing the simulation and comparing
 * poses, velocities, contacts and logged errors with values worked out by hand. Scenes come from
 * the inherited helpers, and time advances in one of two ways: Simulate(n) runs n physics steps
 * directly, while host.RunSeconds and host.RunFrames go through the engine loop, which the tests
 * of time scale, interpolation and FixedUpdate need. One step lasts 0.02 s, so Simulate(50) covers
 * one second, and many bounds follow from that. Bounds are loose where contacts or integration
 * decide the result and tight where a pose must be kept or reached.
 */
namespace Engine.Tests.Physics;

public class RigidbodyTests : PhysicsTest
{
    [Fact]
    public void ABoxFallsAndRestsOnTheGround()
    {
        // The box falls 2.5 m before its centre rests at 0.5, which takes about 0.71 s. After 25
        // steps (0.5 s) it has dropped roughly 1.2 m and must still be in the air, moving down.
        Ground();
        var box = Box(new Vector3(0f, 3f, 0f));
        Simulate(25);
        Assert.InRange(box.transform.position.Y, 0.6f, 2.9f);
        Assert.True(box.velocity.Y < -1f);

        Simulate(200);
        Assert.InRange(box.transform.position.Y, 0.47f, 0.53f);
        Assert.True(box.velocity.Length() < 0.05f);
        // The box's up axis must still match the world's, so a box that came to rest tilted fails
        // even at the right height.
        Assert.True(Vector3.Dot(box.transform.up, Vector3.UnitY) > 0.999f);
    }

    [Fact]
    public void TheHostStepsPhysicsInItsFixedStepsAndTimeScaleZeroFreezesIt()
    {
        var box = Box(new Vector3(0f, 10f, 0f));
        host.RunSeconds(0.5f);
        var fallen = box.transform.position.Y;
        // Free fall covers 0.5 * g * t², and t² is 0.25 here. The factors 0.2 and 0.3 bracket it,
        // leaving room for the error of stepwise integration and for a step more or less within
        // the half second.
        Assert.InRange(fallen, 10f - 0.5f * 9.81f * 0.3f, 10f - 0.5f * 9.81f * 0.2f);

        Time.timeScale = 0f;
        host.RunSeconds(0.5f);
        // The comparison is exact because a time scale of zero must run no step at all; even one
        // would move the falling box.
        Assert.Equal(fallen, box.transform.position.Y);
    }

    /// <summary>
    /// Without friction, 4 m/s held for one second gives about 4 m, hence the 3.5 m bound. With
    /// friction 1 the box stops after v² / 2g = 16 / 19.62, about 0.8 m, well under 1.5 m.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.6f)]
    [InlineData(1f, 0f)]
    public void FrictionDecidesHowFarASlidingBoxGoes(float friction, float minimumDistance)
    {
        var ice = new PhysicMaterial { dynamicFriction = friction, staticFriction = friction };
        Ground().sharedMaterial = ice;
        var box = Box(new Vector3(0f, 0.5f, 0f));
        // Ground and box share one material, so averaging the two frictions, or taking the smaller
        // or larger, gives the same value.
        box.GetComponent<BoxCollider>()!.sharedMaterial = ice;
        // A few steps let the box settle into contact before it is pushed.
        Simulate(5);
        box.velocity = new Vector3(4f, 0f, 0f);
        Simulate(50);
        var distance = box.transform.position.X;
        if (friction == 0f) Assert.True(distance > 3.5f, $"slid {distance}");
        else Assert.True(distance < 1.5f, $"slid {distance}");
        Assert.True(distance >= minimumDistance);
    }

    [Fact]
    public void EachColliderOfACompoundBodyTouchesWithItsOwnMaterial()
    {
        var ice = new PhysicMaterial { dynamicFriction = 0f, staticFriction = 0f };
        Ground().sharedMaterial = ice;
        var sled = new GameObject("sled").AddComponent<Rigidbody>();
        // At this height the runner, 0.5 tall, just touches the ground, while the cabin one unit
        // higher stays clear of it. Only the runner's ice should therefore count.
        sled.transform.position = new Vector3(0f, 0.25f, 0f);
        var cabin = new GameObject("cabin").AddComponent<BoxCollider>();
        cabin.transform.SetParent(sled.transform, false);
        cabin.transform.localPosition = new Vector3(0f, 1f, 0f);
        cabin.sharedMaterial = new PhysicMaterial { dynamicFriction = 1f, staticFriction = 1f };
        var runner = new GameObject("runner").AddComponent<BoxCollider>();
        runner.transform.SetParent(sled.transform, false);
        runner.size = new Vector3(1f, 0.5f, 2f);
        runner.sharedMaterial = ice;
        Simulate(10);
        sled.velocity = new Vector3(0f, 0f, 4f);
        Simulate(50);
        // Were the cabin's friction of 1 used for the whole body, even averaged with the ground's
        // 0, the sled would stop after about 1.6 m instead of sliding close to 4 m.
        Assert.True(sled.transform.position.Z > 3.5f, $"slid {sled.transform.position.Z}");
    }

    [Fact]
    public void BouncinessMakesASphereComeBackUp()
    {
        // Drops a ball from height 3 and returns the highest point it reaches after turning
        // upwards, or 0 if it never rises faster than 0.5. The scene is built and destroyed
        // inside, so the second call does not meet the first call's ball or ground.
        float PeakAfterBounce(float bounciness)
        {
            GameEngine.Physics.Simulate(Step);
            var material = new PhysicMaterial { bounciness = bounciness, bounceCombine = PhysicMaterialCombine.Maximum };
            var ground = Ground();
            ground.sharedMaterial = material;
            var ball = Sphere(new Vector3(0f, 3f, 0f));
            ball.GetComponent<SphereCollider>()!.sharedMaterial = material;
            var peak = 0f;
            var bounced = false;
            for (var i = 0; i < 150; i++)
            {
                GameEngine.Physics.Simulate(Step);
                // The peak is recorded only once the ball is moving up; otherwise the drop height
                // of 3 would win in both runs.
                if (ball.velocity.Y > 0.5f) bounced = true;
                if (bounced) peak = System.Math.Max(peak, ball.transform.position.Y);
            }
            EngineObject.DestroyImmediate(ball.gameObject);
            EngineObject.DestroyImmediate(ground.gameObject);
            return peak;
        }

        var dead = PeakAfterBounce(0f);
        var lively = PeakAfterBounce(0.9f);
        Assert.True(lively > 1.8f, $"lively peak {lively}");
        Assert.True(dead < 0.8f, $"dead peak {dead}");
    }

    /// <summary>
    /// At 1 unit per second the x position equals the simulated time, so poses can be compared with
    /// clocks directly. Without interpolation the transform shows the latest step. With it, at time
    /// 0.05 and fixed time 0.04, it shows 0.03, halfway between the poses of the last two steps.
    /// </summary>
    [Theory]
    [InlineData(RigidbodyInterpolation.None)]
    [InlineData(RigidbodyInterpolation.Interpolate)]
    public void AnInterpolatedBodyIsShownBetweenStepsAStepBehindAndStillTeleports(RigidbodyInterpolation interpolation)
    {
        var box = Box(Vector3.Zero);
        box.useGravity = false;
        box.interpolation = interpolation;
        box.velocity = Vector3.UnitX;

        for (var frame = 0; frame < 12; frame++)
        {
            host.RunFrames(1);
            var expected = interpolation == RigidbodyInterpolation.Interpolate ? Time.time - Step : Time.fixedTime;
            // The check waits for a second step, because blending needs two step poses.
            if (Time.fixedTime > Step) Assert.Equal(expected, box.transform.position.X, 4);
        }
        // The body's own position is the latest step pose in both modes; interpolation affects
        // only the transform.
        Assert.Equal(Time.fixedTime, box.position.X, 4);

        // A teleport must discard the older pose, or the box would be shown somewhere between its
        // old place and 10. The body's range is one step (0.02) wider than the transform's, since
        // the shown pose may lag by that much.
        box.transform.position = new Vector3(10f, 0f, 0f);
        host.RunFrames(3);
        Assert.InRange(box.transform.position.X, 10f, 10.05f);
        Assert.InRange(box.position.X, 10f, 10.07f);
    }

    /// <summary>
    /// Records, over all fixed steps, the largest distance between the transform and the body's
    /// pose as a script sees them in FixedUpdate.
    /// </summary>
    private sealed class FixedPoseProbe : Behaviour
    {
        public float worstGap;

        protected override void FixedUpdate()
        {
            var body = GetComponent<Rigidbody>()!;
            worstGap = MathF.Max(worstGap, Vector3.Distance(transform.position, body.position));
        }
    }

    /// <summary>
    /// Between steps the transform holds a blended pose, up to 0.06 behind at 3 units per second.
    /// It has to be put back to the step pose before FixedUpdate runs, or scripts would read and
    /// build on the lagging one.
    /// </summary>
    [Fact]
    public void FixedStepScriptsSeeAnInterpolatedBodyAtItsStepPose()
    {
        var box = Box(Vector3.Zero);
        box.useGravity = false;
        box.interpolation = RigidbodyInterpolation.Interpolate;
        box.velocity = new Vector3(3f, 0f, 0f);
        var probe = box.gameObject.AddComponent<FixedPoseProbe>();

        host.RunFrames(30);

        Assert.True(probe.worstGap < 1e-5f, $"gap {probe.worstGap}");
        Assert.InRange(box.transform.position.X, box.position.X - 3f * Step, box.position.X);
    }

    [Fact]
    public void ABodySwitchedToKinematicAndBackKeepsItsPose()
    {
        Ground();
        var box = Box(new Vector3(0f, 0.5f, 0f));
        box.transform.rotation = Rot.Euler(0f, 30f, 0f);
        Simulate(50);
        var position = box.transform.position;
        var rotation = box.transform.rotation;

        box.isKinematic = true;
        Simulate(20);
        Assert.True(Vector3.Distance(position, box.transform.position) < 1e-4f);
        box.isKinematic = false;
        Simulate(20);

        // The tolerance is wider than in the kinematic phase because the box is again held up by
        // contacts, which may shift it slightly.
        Assert.True(Vector3.Distance(position, box.transform.position) < 0.01f);
        Assert.True(Quaternion.Dot(rotation, box.transform.rotation) > 0.9999f);
    }

    /// <summary>
    /// A kinematic body gets its velocity from the distance covered in the step: 1 unit in 0.02 s
    /// is 50. Writing the transform counts as a move too, so 0.2 along z gives 10, and nothing of
    /// the earlier x motion may remain.
    /// </summary>
    [Fact]
    public void AKinematicBodyMovedByScriptReachesThePoseAndCarriesItsVelocity()
    {
        var mover = Box(Vector3.Zero);
        mover.isKinematic = true;
        mover.MovePosition(new Vector3(1f, 0f, 0f));
        Simulate(1);
        Assert.Equal(new Vector3(1f, 0f, 0f), mover.transform.position);
        Assert.True(Vector3.Distance(mover.velocity, new Vector3(50f, 0f, 0f)) < 0.01f);

        mover.transform.position = new Vector3(1f, 0f, 0.2f);
        Simulate(1);
        Assert.True(Vector3.Distance(mover.position, new Vector3(1f, 0f, 0.2f)) < 1e-5f);
        Assert.True(Vector3.Distance(mover.velocity, new Vector3(0f, 0f, 10f)) < 0.01f);
    }

    [Fact]
    public void AKinematicBodyPutSomewhereAndMovedInTheSameStepMovesFromWhereItWasPut()
    {
        var mover = Box(Vector3.Zero);
        mover.isKinematic = true;
        Simulate(1);

        // Setting the position is a jump without velocity, and MovePosition then starts from
        // there: 0.1 in 0.02 s gives 5. Measured from the old pose at the origin, the velocity
        // would be 0.
        mover.position = new Vector3(-0.1f, 0f, 0f);
        mover.MovePosition(Vector3.Zero);
        Simulate(1);

        Assert.Equal(Vector3.Zero, mover.transform.position);
        Assert.True(Vector3.Distance(mover.velocity, new Vector3(5f, 0f, 0f)) < 0.01f, $"velocity {mover.velocity}");
    }

    [Fact]
    public void TeleportsAndBodiesParentedUnderAMovingObjectFollowTheirTransforms()
    {
        var box = Box(new Vector3(0f, 5f, 0f));
        box.useGravity = false;
        box.transform.position = new Vector3(10f, 5f, 0f);
        Simulate(1);
        Assert.True(Vector3.Distance(box.position, new Vector3(10f, 5f, 0f)) < 1e-4f);

        var carrier = new GameObject("carrier");
        // The box keeps its world pose when parented, so it should end at its own place plus the
        // carrier's ten moves of 0.1 along z.
        box.transform.SetParent(carrier.transform, true);
        box.isKinematic = true;
        for (var i = 1; i <= 10; i++)
        {
            carrier.transform.position = new Vector3(0f, 0f, i * 0.1f);
            Simulate(1);
        }
        Assert.True(Vector3.Distance(box.transform.position, new Vector3(10f, 5f, 1f)) < 1e-4f);
        // A collider left at z = 0 reaches only to 0.5, so this ray at z = 1 would miss it. The
        // scene has nothing else to hit.
        Assert.True(Raycast(new Vector3(10f, 10f, 1f)), "the collider moved along with the body");
    }

    [Fact]
    public void AKinematicBodyUnderAMovingDynamicBodyIsCarriedAlong()
    {
        var carrier = Box(Vector3.Zero, name: "carrier");
        carrier.useGravity = false;
        var rider = new GameObject("rider");
        rider.transform.SetParent(carrier.transform, false);
        rider.transform.localPosition = new Vector3(0f, 2f, 0f);
        rider.AddComponent<Rigidbody>().isKinematic = true;

        carrier.velocity = new Vector3(5f, 0f, 0f);
        Simulate(50);

        // One step behind at most: the carrier is written after the rider took its pose for the step.
        var offset = rider.transform.position - carrier.transform.position;
        Assert.True(Vector3.Distance(offset, new Vector3(0f, 2f, 0f)) <= 5f * Step + 1e-3f, $"the rider was left at {rider.transform.position}");
        Assert.True(carrier.transform.position.X > 4.9f);
    }

    /// <summary>
    /// Writing a parent's transform also moves its children, so the result could depend on which
    /// body is handled first. Both registration orders are run, with and without interpolation, and
    /// must agree.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void ADynamicBodyUnderAMovingDynamicBodyKeepsItsOwnPath(bool childRegisteredFirst, bool interpolated)
    {
        var carrierObject = new GameObject("carrier");
        var rider = new GameObject("rider");
        rider.transform.SetParent(carrierObject.transform, false);
        // The boxes are 1 unit tall and 2 apart, so they never touch and contact cannot explain a
        // drag.
        rider.transform.localPosition = new Vector3(0f, 2f, 0f);
        rider.AddComponent<BoxCollider>();
        Rigidbody carrier;
        Rigidbody riderBody;
        if (childRegisteredFirst)
        {
            riderBody = rider.AddComponent<Rigidbody>();
            carrierObject.AddComponent<BoxCollider>();
            carrier = carrierObject.AddComponent<Rigidbody>();
        }
        else
        {
            carrierObject.AddComponent<BoxCollider>();
            carrier = carrierObject.AddComponent<Rigidbody>();
            riderBody = rider.AddComponent<Rigidbody>();
        }
        carrier.useGravity = riderBody.useGravity = false;
        if (interpolated) carrier.interpolation = riderBody.interpolation = RigidbodyInterpolation.Interpolate;

        carrier.velocity = new Vector3(5f, 0f, 0f);
        riderBody.velocity = new Vector3(0f, 0f, 1f);
        host.RunSeconds(1f);

        Assert.True(carrier.transform.position.X > 4f, $"the carrier is at {carrier.transform.position}");
        // The rider moves by its own velocity only; its parent's motion must not drag it along.
        Assert.True(MathF.Abs(rider.transform.position.X) < 0.2f, $"the rider was dragged to {rider.transform.position}");
        Assert.InRange(rider.transform.position.Z, 0.8f, 1.2f);
    }

    /// <summary>
    /// The collider's centre is at y = 1 and the script's value is -0.5, so the two sources cannot
    /// be confused: the copy must carry the script's value, and the reset must return to the
    /// collider's.
    /// </summary>
    [Fact]
    public void ACopyKeepsTheCentreOfMassSetByScriptAndAResetOneIsComputedAgain()
    {
        var template = Templates.Build(() =>
        {
            var root = new GameObject("cart");
            root.AddComponent<BoxCollider>().center = new Vector3(0f, 1f, 0f);
            root.AddComponent<Rigidbody>().centerOfMass = new Vector3(0f, -0.5f, 0f);
            return root;
        });

        var copy = EngineObject.Instantiate(template).GetComponent<Rigidbody>()!;
        Assert.Equal(new Vector3(0f, -0.5f, 0f), copy.centerOfMass);

        copy.ResetCenterOfMass();
        Assert.True(Vector3.Distance(copy.centerOfMass, new Vector3(0f, 1f, 0f)) < 1e-4f);
    }

    /// <summary>
    /// With a centre of mass set by script, moving a child collider cannot change it, so the same
    /// shape object is kept and only placed anew. Without one, the centre has to be computed again
    /// and the shape is replaced.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void AMovedChildColliderIsPlacedAnewWithoutARebuildWhenTheCentreOfMassIsSet(bool explicitCentre, bool keepsShape)
    {
        var body = Box(new Vector3(0f, 5f, 0f));
        body.useGravity = false;
        if (explicitCentre) body.centerOfMass = Vector3.Zero;
        var arm = new GameObject("arm");
        arm.transform.SetParent(body.transform, false);
        var collider = arm.AddComponent<BoxCollider>();
        arm.transform.localPosition = new Vector3(2f, 0f, 0f);
        Simulate(1);
        var shape = collider.shapes[0];

        arm.transform.localPosition = new Vector3(3f, 0f, 0f);
        arm.transform.localRotation = Rot.Euler(0f, 30f, 0f);
        Simulate(1);

        Assert.Equal(keepsShape, ReferenceEquals(shape, collider.shapes[0]));
        Assert.True(Vector3.Distance(collider.bounds.center, body.transform.TransformPoint(new Vector3(3f, 0f, 0f))) < 1e-3f);
        // The collider's old place spans x from 1.5 to 2.5, so a ray at 3 hits only if queries use
        // the new pose.
        Assert.True(Raycast(body.transform.TransformPoint(new Vector3(3f, 5f, 0f))), "queries see the moved collider");
    }

    [Fact]
    public void ChildCollidersMakeOneCompoundBodyWithItsCentreOfMassBetweenThem()
    {
        var body = new GameObject("dumbbell").AddComponent<Rigidbody>();
        foreach (var x in new[] { -1f, 3f })
        {
            var weight = new GameObject("weight");
            weight.transform.SetParent(body.transform, false);
            weight.transform.localPosition = new Vector3(x, 0f, 0f);
            weight.AddComponent<BoxCollider>();
        }
        // Two equal weights at -1 and 3 balance at their midpoint, 1.
        Assert.True(Vector3.Distance(body.centerOfMass, new Vector3(1f, 0f, 0f)) < 1e-4f);
        Assert.All(body.GetComponentsInChildren<BoxCollider>(), c => Assert.Same(body, c.attachedRigidbody));

        var groundLog = Ground().gameObject.AddComponent<EventLog>();
        body.transform.position = new Vector3(0f, 2f, 0f);
        body.transform.rotation = Rot.Euler(0f, 37f, 0f);
        Simulate(150);
        Assert.InRange(body.transform.position.Y, 0.45f, 0.55f);
        Assert.True(Vector3.Dot(body.transform.up, Vector3.UnitY) > 0.999f, "rests level on both weights");
        // The ground gets one enter for each weight, not one for the whole body, and no exit, so
        // contacts must not flicker while the body settles.
        Assert.Equal(2, groundLog.Count("CollisionEnter"));
        Assert.Equal(0, groundLog.Count("CollisionExit"));
    }

    [Fact]
    public void TwoIdenticalRunsGiveIdenticalPoses()
    {
        // Builds and runs the same pile from reset static state, so nothing left by the first run
        // can influence the second. The boxes are staggered and turned to make them collide, and
        // the exact comparison lets any difference in order or rounding show.
        Vector3[] Run()
        {
            EngineHost.ResetStatics();
            Ground();
            var bodies = new List<Rigidbody>();
            for (var i = 0; i < 12; i++)
            {
                var box = Box(new Vector3(i % 3 * 0.6f, 1f + i * 1.1f, i % 2 * 0.4f));
                box.transform.rotation = Rot.Euler(i * 7f, i * 13f, 0f);
                bodies.Add(box);
            }
            Simulate(200);
            return bodies.Select(b => b.transform.position).Concat(bodies.Select(b => Rot.ToEuler(b.transform.rotation))).ToArray();
        }

        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void NonFiniteForcesAndSettingsAreRefusedWithAnError()
    {
        var box = Box(new Vector3(0f, 1f, 0f));
        box.useGravity = false;
        box.AddForce(new Vector3(float.NaN, 0f, 0f));
        box.AddTorque(new Vector3(0f, float.PositiveInfinity, 0f), ForceMode.Impulse);
        box.velocity = new Vector3(0f, float.NaN, 0f);
        box.AddForceAtPosition(Vector3.UnitX, new Vector3(float.NaN, 0f, 0f));
        box.mass = 0f;
        GameEngine.Physics.gravity = new Vector3(0f, float.NaN, 0f);
        Simulate(10);
        box.transform.position = new Vector3(float.NaN, 0f, 0f);
        Simulate(1);
        var joint = box.gameObject.AddComponent<FixedJoint>();
        joint.anchor = new Vector3(float.PositiveInfinity, 0f, 0f);
        Simulate(1);

        // Each refused input logs exactly one error: force, torque, velocity, force position,
        // mass, gravity, transform position and joint anchor. A value reported again on every step
        // would raise the count above 8.
        Assert.Equal(8, log.Errors.Count());
        // Gravity is off for this box, so it must be exactly where it started: no refused force
        // moved it, and the NaN position was replaced by the last valid one.
        Assert.Equal(new Vector3(0f, 1f, 0f), box.transform.position);
        Assert.Equal(1f, box.mass);
        Assert.Equal(new Vector3(0f, -9.81f, 0f), GameEngine.Physics.gravity);
    }

    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("capsule")]
    [InlineData("mesh")]
    [InlineData("flat hull")]
    [InlineData("scale")]
    public void DegenerateShapesAreRefusedWithAnErrorAndTheWorldStaysFinite(string kind)
    {
        var ground = Ground();
        var go = new GameObject("bad " + kind);
        go.transform.position = new Vector3(0f, 2f, 0f);
        switch (kind)
        {
            case "box": go.AddComponent<BoxCollider>().size = new Vector3(1f, 0f, 1f); break;
            case "sphere": go.AddComponent<SphereCollider>().radius = 0f; break;
            case "capsule": go.AddComponent<CapsuleCollider>().radius = float.NaN; break;
            case "mesh": go.AddComponent<MeshCollider>().SetTriangles(new[] { Vector3.One, Vector3.One, Vector3.One }, new[] { 0, 1, 2 }); break;
            case "flat hull":
                var hull = go.AddComponent<MeshCollider>();
                hull.convex = true;
                // The four points form a square in the plane y = 0, so their convex hull has no
                // volume.
                hull.SetTriangles(new[] { Vector3.Zero, Vector3.UnitX, new Vector3(1f, 0f, 1f), Vector3.UnitZ }, new[] { 0, 1, 2, 0, 2, 3 });
                break;
            default:
                go.AddComponent<BoxCollider>();
                go.transform.localScale = new Vector3(1f, 1f, 0f);
                break;
        }
        var body = go.AddComponent<Rigidbody>();
        // The ray passes through the bad object's place at height 2 and must reach the ground 10
        // units down. It is cast before the first step, so a refused shape must already be
        // invisible to queries.
        Assert.True(GameEngine.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit));
        Assert.Same(ground, hit.collider);
        Assert.Equal(10f, hit.distance, 3);
        Simulate(60);

        // The error must name the object, so that the faulty one can be found in a scene.
        Assert.True(log.HasError("bad " + kind));
        // A body left without a usable shape still falls under gravity, and its position stays
        // finite.
        Assert.True(float.IsFinite(body.transform.position.Y) && body.transform.position.Y < 2f);
    }

    /// <summary>
    /// Tells whether anything lies within 100 units straight below the point.
    /// </summary>
    private static bool Raycast(Vector3 from) => GameEngine.Physics.Raycast(from, -Vector3.UnitY, 100f);
}
