/*
 * Checks the person prefab in two ways: that animator triggers lead to the right clip, and that
 * the walker in the test scene turns into a ragdoll that holds together. Content is registered
 * before the prefab or the scene is loaded by path. Clips are judged by where the bones go as well
 * as by the state's name, and the ragdoll by its bodies and joints before and after the fall.
 */
using Game.Content;
using Game.Content.Characters;
using Game.Content.TestCharacter;

namespace Game.Tests.Content;

public sealed class CharacterTemplateTests : GameTest
{
    private static GameObject Person()
    {
        GameContent.Register();
        return EngineObject.Instantiate(Resources.Load<GameObject>(CharacterTemplate.Path)!, Vector3.Zero, Quaternion.Identity);
    }

    private static Transform Part(GameObject person, string path) => person.transform.Find(path)!;

    private static float AnchorGap(CharacterJoint joint) =>
        Vector3.Distance(joint.transform.TransformPoint(joint.anchor), joint.connectedBody!.transform.TransformPoint(joint.connectedAnchor));

    /// <summary>
    /// One trigger, SpecificIdle, leads to several clips, chosen by the idle type: 8 waves, 9 sits
    /// and 4 ends in plain Idle.
    /// </summary>
    [Theory]
    [InlineData(CharacterAnimator.Idle, 0, "Idle")]
    [InlineData(CharacterAnimator.Walking, 0, "Walk")]
    [InlineData(CharacterAnimator.Sitting, 0, "Sit")]
    [InlineData(CharacterAnimator.SpecificIdle, 8, "Wave")]
    [InlineData(CharacterAnimator.SpecificIdle, 9, "Sit")]
    [InlineData(CharacterAnimator.SpecificIdle, 4, "Idle")]
    public void EachTriggerBlendsIntoItsClip(string trigger, int idleType, string state)
    {
        var person = Person();
        var animator = person.GetComponent<Animator>()!;
        host.RunFrames(2);
        // Type and trigger are both set before the next frame runs, so the transition sees them
        // together.
        animator.SetInteger(CharacterAnimator.IdleType, idleType);
        animator.SetTrigger(trigger);
        var hips = Part(person, CharacterBones.Hips);
        var thigh = Part(person, CharacterBones.UpperLegLeft);
        var hand = Part(person, CharacterBones.LowerArmRight);
        var swing = new List<float>();
        for (var i = 0; i < 90; i++)
        {
            host.RunFrames(1);
            // The thigh's signed angle from upright about the X axis, which swings back and forth
            // with each stride.
            swing.Add(Vec3.SignedAngle(Vector3.UnitY, thigh.up, Vector3.UnitX));
        }

        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(state));
        // The first 30 of the 90 samples are dropped to leave out the blend; the other 60 cover
        // one second.
        var lastSecond = swing.Skip(30).ToArray();
        // Comparing two truths tests both directions: Walk must swing the thigh by more than 40
        // degrees, and the other states must not. The next two checks work the same way for
        // sitting and waving.
        Assert.Equal(state == "Walk", lastSecond.Max() - lastSecond.Min() > 40f);
        Assert.Equal(state == "Sit", hips.position.Y < 0.6f);
        Assert.Equal(state == "Wave", hand.position.Y > Part(person, CharacterBones.Head).position.Y);
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void TheTestScenePersonWalksThenFallsAsARagdollWhoseJointsHold()
    {
        GameContent.Register();
        SceneManager.LoadScene(TestCharacterScene.Path);
        host.RunSeconds(1.5f);
        var walker = SceneManager.GetActiveScene().GetRootGameObjects().Select(r => r.GetComponent<WalkThenFall>()).Single(w => w is not null)!;
        var bodies = walker.GetComponentsInChildren<Rigidbody>();
        var joints = walker.GetComponentsInChildren<CharacterJoint>();
        Assert.Equal(11, bodies.Length);
        // One joint fewer than bodies, as when each limb hangs from another and a single body is
        // the root.
        Assert.Equal(10, joints.Length);
        Assert.False(walker.fallen);
        // While walking, the bodies are kinematic and follow the animation; after the fall the
        // same bodies must be left to physics.
        Assert.All(bodies, b => Assert.True(b.isKinematic));
        Assert.True(walker.transform.position.Z > 1.5f);
        Assert.True(Vector3.Distance(bodies[0].position, walker.transform.Find(CharacterBones.Hips)!.position) < 0.05f, "the hips' body follows the walk");

        host.RunSeconds(4f);

        Assert.True(walker.fallen);
        Assert.All(bodies, b => Assert.False(b.isKinematic));
        Assert.True(bodies[0].position.Y < 0.35f, $"the hips lie at {bodies[0].position.Y}");
        Assert.All(bodies, b => Assert.True(b.position.Y > -0.05f, $"{b.name} at {b.position.Y} stays above the ground"));
        Assert.All(joints, j => Assert.True(AnchorGap(j) < 0.05f, $"{j.name} holds, gap {AnchorGap(j)}"));
        Assert.All(bodies, b => Assert.True(b.velocity.Length() < 0.5f, $"{b.name} still moves at {b.velocity.Length()}"));
        Assert.Empty(log.Errors);
    }
}
