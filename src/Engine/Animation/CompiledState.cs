namespace GameEngine;

/// <summary>A state as one animator plays it: its own behaviour copies, its clip's slots and its transitions.</summary>
internal sealed class CompiledState
{
    public CompiledState(AnimatorState state, string layerName, StateMachineBehaviour[] behaviours, int[] slots)
    {
        this.state = state;
        shortNameHash = state.nameHash;
        fullPathHash = Animator.StringToHash(layerName + "." + state.name);
        tagHash = Animator.StringToHash(state.tag);
        this.behaviours = behaviours;
        this.slots = slots;
        length = state.motion is { length: > 0f } clip ? clip.length : 1f;
    }

    public AnimatorState state { get; }

    public int shortNameHash { get; }

    public int fullPathHash { get; }

    public int tagHash { get; }

    public StateMachineBehaviour[] behaviours { get; }

    public int[] slots { get; }

    /// <summary>Seconds of one loop; a state without a clip (or with a still one) lasts a second.</summary>
    public float length { get; }

    public CompiledTransition[] transitions { get; set; } = Array.Empty<CompiledTransition>();

    public void Sample(float time, float[] into)
    {
        if (state.motion is { } clip) AnimatorPose.Sample(clip, slots, time, into);
    }
}
