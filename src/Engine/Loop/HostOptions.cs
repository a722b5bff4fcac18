namespace GameEngine;

/// <summary>How a host runs: its data folder, its frame time when headless, and where the log goes.</summary>
public sealed class HostOptions
{
    /// <summary>The data folder; null makes a fresh temporary folder for a headless host (deleted on dispose).</summary>
    public string? DataDir { get; init; }

    /// <summary>Seconds a headless frame advances.</summary>
    public float FrameTime { get; init; } = 1f / 60f;

    /// <summary>Echo the log to the console.</summary>
    public bool ConsoleLog { get; init; }

    /// <summary>Real time from the machine's clock (the window) instead of the simulated frame clock.</summary>
    public bool RealClock { get; init; }
}
