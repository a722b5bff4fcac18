namespace GameEngine;

/// <summary>What the device's graphics can do.</summary>
public static class SystemInfo
{
    /// <summary>Whether the graphics draw many copies of a mesh in one call; every desktop GL this engine opens does.</summary>
    public static bool supportsInstancing => true;
}
