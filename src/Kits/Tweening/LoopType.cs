namespace Kits.Tweening;

/// <summary>What a tween does at the end of each loop.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start and plays again.</summary>
    Restart,

    /// <summary>Plays backward on every second loop.</summary>
    Yoyo,

    /// <summary>Each loop starts where the last one ended.</summary>
    Incremental,
}
