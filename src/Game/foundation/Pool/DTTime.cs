namespace OrvPoolManager;

/// <summary>The pools' clock: seconds since the current scene was loaded, as a double so long sessions keep their precision.</summary>
public static class DTTime
{
    public static double TimeSinceStartup => Time.timeSinceLevelLoadAsDouble;
}
