namespace GameEngine;

/// <summary>What an animator layer is playing: the state, its length and how far into it.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(CompiledState state, float normalizedTime, float speedMultiplier)
    {
        shortNameHash = state.shortNameHash;
        fullPathHash = state.fullPathHash;
        tagHash = state.tagHash;
        this.normalizedTime = normalizedTime;
        length = state.length;
        speed = state.state.speed;
        this.speedMultiplier = speedMultiplier;
        loop = state.state.motion is { isLooping: true };
    }

    public int shortNameHash { get; }

    /// <summary>Hash of "Layer.State".</summary>
    public int fullPathHash { get; }

    public int tagHash { get; }

    /// <summary>Loops played in the integer part, the progress of the current loop in the fraction.</summary>
    public float normalizedTime { get; }

    /// <summary>Seconds of one loop at speed 1.</summary>
    public float length { get; }

    public float speed { get; }

    public float speedMultiplier { get; }

    public bool loop { get; }

    /// <summary>True for the state's own name or its "Layer.State" path.</summary>
    public bool IsName(string name)
    {
        var hash = Animator.StringToHash(name);
        return hash == shortNameHash || hash == fullPathHash;
    }

    public bool IsTag(string tag) => Animator.StringToHash(tag) == tagHash;
}
