namespace Game.Vehicle;

/// <summary>A pooled source and the clip it was taken for; the manager may hand the source to another sound meanwhile.</summary>
internal readonly record struct HeldSource(AudioSource Source, AudioClip Clip)
{
    /// <summary>True while the source still plays this clip for its holder, not given back to its pool.</summary>
    public bool IsHeld => Source.IsAlive() && Source.isActiveAndEnabled && ReferenceEquals(Source.clip, Clip);
}
