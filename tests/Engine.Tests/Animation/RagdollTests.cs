/*
 * Walks a jointed leg with an animator and then lets it drop, checking that bodies and joints
 * agree with the pose in both phases. Leg builds the ground, the chain of parts through Part and
 * Join, and the swing clip. While the bodies are kinematic they follow the transforms; once the
 * animator is off and they are dynamic, physics moves the transforms instead.
 */
namespace Engine.Tests.Animation;

public class RagdollTests : EngineTest
{
    private sealed record Ragdoll(Animator Animator, Rigidbody[] Bodies, Collider[] Colliders, CharacterJoint[] Joints);

    /// <summary>
    /// Hips, thigh and shin, each a kinematic body turning about its joint at its origin with a collider off that hangs
    /// below it (so its centre of mass moves when the collider comes on), joined knee and hip, the thigh swung by a clip
    /// (already swung when the first step builds the joints, whose limits still measure from the standing pose).
    /// </summary>
    private static Ragdoll Leg()
    {
        var ground = new GameObject("ground").AddComponent<BoxCollider>();
        ground.size = new Vector3(40f, 1f, 40f);
        // The box is one unit high and centred at -0.5, which puts its top at height 0.
        ground.transform.position = new Vector3(0f, -0.5f, 0f);

        var root = new GameObject("walker");
        // Standing, the joints sit at heights 1.2, 1.1 and 0.6, and the shin's box ends at 0.15,
        // clear of the ground.
        var hips = Part("Hips", root.transform, new Vector3(0f, 1.2f, 0f), new Vector3(0.4f, 0.2f, 0.2f));
        var thigh = Part("Thigh", hips.transform, new Vector3(0f, -0.1f, 0f), new Vector3(0.15f, 0.45f, 0.15f));
        var shin = Part("Shin", thigh.transform, new Vector3(0f, -0.5f, 0f), new Vector3(0.12f, 0.45f, 0.12f));
        var joints = new[] { Join(thigh, hips), Join(shin, thigh) };

        var clip = new AnimationClip { name = "swing", wrapMode = WrapMode.Loop };
        // The path must match the part names below the root. The swing covers 60 degrees, which
        // leaves room above the 45 that the test asks for.
        clip.SetCurve("Hips/Thigh", typeof(Transform), "localEulerAngles.x",
            new AnimationCurve(new Keyframe(0f, -30f), new Keyframe(0.5f, 30f), new Keyframe(1f, -30f)));
        var controller = AnimatorController.Create("leg");
        controller.layers[0].stateMachine.AddState("Walk").motion = clip;
        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        var bodies = new[] { hips, thigh, shin };
        return new Ragdoll(animator, bodies, bodies.Select(b => b.GetComponent<Collider>()!).ToArray(), joints);
    }

    private static Rigidbody Part(string name, Transform parent, Vector3 localPosition, Vector3 size)
    {
        var part = new GameObject(name);
        part.transform.SetParent(parent, false);
        part.transform.localPosition = localPosition;
        var collider = part.AddComponent<BoxCollider>();
        collider.size = size;
        // Half the height down puts the top of the box at the part's origin, where the joint
        // turns.
        collider.center = new Vector3(0f, -size.Y / 2f, 0f);
        collider.enabled = false;
        var body = part.AddComponent<Rigidbody>();
        body.mass = 5f;
        body.isKinematic = true;
        return body;
    }

    private static CharacterJoint Join(Rigidbody limb, Rigidbody parent)
    {
        var joint = limb.gameObject.AddComponent<CharacterJoint>();
        joint.connectedBody = parent;
        // The twist axis runs along the limb, so it may turn 10 degrees either way about its own
        // length, while the swing limit governs bending.
        joint.axis = Vector3.UnitY;
        joint.lowTwistLimit = new SoftJointLimit { limit = -10f };
        joint.highTwistLimit = new SoftJointLimit { limit = 10f };
        joint.swing1Limit = new SoftJointLimit { limit = 45f };
        return joint;
    }

    /// <summary>
    /// Brings both anchors into world space; they coincide while the joint holds, so the distance
    /// is its error.
    /// </summary>
    private static float AnchorGap(CharacterJoint joint) =>
        Vector3.Distance(joint.transform.TransformPoint(joint.anchor), joint.connectedBody!.transform.TransformPoint(joint.connectedAnchor));

    [Fact]
    public void PartsFollowTheAnimatorThenFallUnderPhysicsWithTheirJointsHolding()
    {
        var leg = Leg();
        var thigh = leg.Bodies[1];
        var angles = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            // Sixty steps add up to 1.5 units along z, which the hips' body must have covered
            // after the loop.
            leg.Animator.transform.position += new Vector3(0f, 0f, 1.5f / 60f);
            host.RunFrames(1);
            // Measures the thigh's downward direction against straight down about the x axis,
            // using the body's rotation and not the transform's, so that the swing is proved to
            // reach physics.
            angles.Add(Vec3.SignedAngle(Vector3.UnitY * -1f, Vector3.Transform(-Vector3.UnitY, thigh.rotation), Vector3.UnitX));
            Assert.True(Vec3.Angle(thigh.transform.up, Vector3.Transform(Vector3.UnitY, thigh.rotation)) < 6f, "the body keeps up with the pose, a step behind at most");
            Assert.True(Vector3.Distance(thigh.transform.position, thigh.position) < 0.05f);
        }
        Assert.True(angles.Max() - angles.Min() > 45f, "the thigh swings with the clip");
        Assert.Equal(1.5f, leg.Bodies[0].position.Z, 1);
        Assert.All(leg.Joints, j => Assert.True(AnchorGap(j) < 0.01f));

        // The animator goes off first, as it would otherwise keep writing the thigh's rotation
        // while physics moves it.
        leg.Animator.enabled = false;
        foreach (var collider in leg.Colliders) collider.enabled = true;
        foreach (var body in leg.Bodies) body.isKinematic = false;
        // Taken before any time runs, so a different rotation at the end shows that physics writes
        // back to the transform.
        var pose = thigh.transform.localRotation;
        host.RunSeconds(3f);

        Assert.True(leg.Bodies[0].position.Y < 0.4f, $"the hips lie on the ground at {leg.Bodies[0].position.Y}");
        Assert.All(leg.Bodies, b => Assert.True(b.position.Y > -0.05f, $"{b.name} stays above the ground"));
        Assert.All(leg.Joints, j => Assert.True(AnchorGap(j) < 0.05f, $"{j.name} holds, gap {AnchorGap(j)}"));
        // The swing limit is 45 degrees; the rest up to 60 is slack for the solver.
        Assert.All(leg.Joints, j => Assert.True(Vec3.Angle(j.transform.up, j.connectedBody!.transform.up) < 60f, $"{j.name} bends within its swing, {Vec3.Angle(j.transform.up, j.connectedBody!.transform.up)}"));
        Assert.NotEqual(pose, thigh.transform.localRotation);
        Assert.Empty(log.Errors);
    }
}
