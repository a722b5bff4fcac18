namespace Kits.Paths;

/// <summary>What a distance or time past the end of an open path means; closed paths always wrap.</summary>
public enum EndOfPath
{
    /// <summary>Starts over from the beginning.</summary>
    Loop,

    /// <summary>Comes back along the path.</summary>
    Reverse,

    /// <summary>Stays at the end.</summary>
    Stop,
}
