/*
 * Runs people with one looping idle state to check two animator behaviours: one that rolls a new
 * variant into a float parameter, and one that shifts where the loop starts. Each test takes a
 * controller from Idle, attaches its behaviour to the state, and then builds people on it with
 * Person. Time advances through the host.
 */
using CharacterSystem;

namespace Game.Tests.World.Pedestrians;

public sealed class IdleVarietyTests : GameTest
{
    private const string Variant = "IdleVariant";

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void AnIdleLoopMaySwitchItsVariantOnlyAtItsMiddle(float chance, bool switches)
    {
        var (controller, idle) = Idle();
        var change = idle.AddStateMachineBehaviour<RandomChangedAnim>();
        change.animCount = 4;
        change.changeAnimChance = chance;
        change.controllingParameter = Variant;
        var animator = Person(controller);
        // -1 lies outside the variants 0 to 3, so a value of zero or more proves a switch.
        animator.SetFloat(Variant, -1f);

        // The clip lasts one second, so 0.4 s is still before the first middle. The next 2.5 s end
        // at 2.9 s, past the middles at 0.5, 1.5 and 2.5.
        host.RunSeconds(0.4f);
        Assert.Equal(-1f, animator.GetFloat(Variant));
        host.RunSeconds(2.5f);

        Assert.Equal(switches, animator.GetFloat(Variant) >= 0f);
        Assert.InRange(animator.GetFloat(Variant), -1f, 3f);
    }

    [Fact]
    public void PeopleIdlingSideBySideStartTheirLoopsAtDifferentTimes()
    {
        var (controller, idle) = Idle();
        idle.AddStateMachineBehaviour<StartOnRandomTime>();
        var people = Enumerable.Range(0, 4).Select(_ => Person(controller)).ToList();

        host.RunFrames(3);

        var times = people.Select(p => p.GetCurrentAnimatorStateInfo(0).normalizedTime).ToList();
        // Two differing times are enough, since random starts may coincide for some of the four.
        Assert.True(times.Distinct().Count() > 1, string.Join(", ", times));
        Assert.All(people, p => Assert.False(p.GetBehaviour<StartOnRandomTime>().IsAlive()));
    }

    private static (AnimatorController Controller, AnimatorState Idle) Idle()
    {
        var controller = AnimatorController.Create("person");
        controller.AddParameter(Variant, AnimatorControllerParameterType.Float);
        var idle = controller.layers[0].stateMachine.AddState("Idle");
        var clip = new AnimationClip { name = "idle", wrapMode = WrapMode.Loop };
        clip.SetCurve("", typeof(Transform), "localPosition.y", AnimationCurve.Linear(0f, 0f, 1f, 0.1f));
        idle.motion = clip;
        return (controller, idle);
    }

    private static Animator Person(AnimatorController controller)
    {
        var animator = new GameObject("Person").AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return animator;
    }
}
