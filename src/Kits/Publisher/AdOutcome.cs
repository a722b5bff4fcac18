namespace Kits.Publisher;

/// <summary>How a scripted advertisement answers.</summary>
public enum AdOutcome
{
    /// <summary>Watched to the end, on the next frame.</summary>
    Success,

    /// <summary>Not available, on the next frame.</summary>
    Failure,

    /// <summary>Watched to the end, after <see cref="ScriptedAdView.lateSeconds"/> of real time.</summary>
    Late,

    /// <summary>No answer at all.</summary>
    Never,
}
