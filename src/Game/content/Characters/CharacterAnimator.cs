namespace Game.Content.Characters;

/// <summary>
/// The people's animator: idle, walk, sit and wave, reached from any state by the triggers "Walking", "Idle",
/// "Sitting" and "Specific_Idle" (which picks by the integer "IdleType").
/// </summary>
public static class CharacterAnimator
{
    public const string Path = "Animators/Character";

    public const string IdleType = "IdleType";
    public const string SpecificIdle = "Specific_Idle";
    public const string Sitting = "Sitting";
    public const string Walking = "Walking";
    public const string Idle = "Idle";

    private const float Blend = 0.2f;

    // Idle animation types that show as waving and as sitting.
    private static readonly int[] WaveTypes = { 3, 8 };
    private static readonly int[] SitTypes = { 9, 10 };

    public static void Register() => Resources.Register(Path, Build);

    private static AnimatorController Build()
    {
        var controller = AnimatorController.Create("Character");
        controller.AddParameter(IdleType, AnimatorControllerParameterType.Int);
        foreach (var trigger in new[] { SpecificIdle, Sitting, Walking, Idle }) controller.AddParameter(trigger, AnimatorControllerParameterType.Trigger);
        var machine = controller.layers[0].stateMachine;
        var idle = State(machine, "Idle", CharacterClips.Idle());
        var walk = State(machine, "Walk", CharacterClips.Walk());
        var sit = State(machine, "Sit", CharacterClips.Sit());
        var wave = State(machine, "Wave", CharacterClips.Wave());

        From(machine, walk, Walking);
        From(machine, idle, Idle);
        From(machine, sit, Sitting);
        foreach (var type in WaveTypes) From(machine, wave, SpecificIdle).AddCondition(AnimatorConditionMode.Equals, type, IdleType);
        foreach (var type in SitTypes) From(machine, sit, SpecificIdle).AddCondition(AnimatorConditionMode.Equals, type, IdleType);
        From(machine, idle, SpecificIdle);
        return controller;
    }

    private static AnimatorState State(AnimatorStateMachine machine, string name, AnimationClip clip)
    {
        var state = machine.AddState(name);
        state.motion = clip;
        return state;
    }

    /// <summary>A blend from any state on the trigger; a trigger of the state already playing restarts it, so none is left set.</summary>
    private static AnimatorStateTransition From(AnimatorStateMachine machine, AnimatorState destination, string trigger)
    {
        var transition = machine.AddAnyStateTransition(destination);
        transition.duration = Blend;
        transition.AddCondition(AnimatorConditionMode.If, 0f, trigger);
        return transition;
    }
}
