using R3;

namespace GameEngine;

/// <summary>The frame providers and clocks of the engine loop, installed as R3's defaults.</summary>
public static class EngineReactive
{
    public static EngineFrameProvider update { get; } = new("Update");
    public static EngineFrameProvider lateUpdate { get; } = new("LateUpdate");
    public static EngineFrameProvider fixedUpdate { get; } = new("FixedUpdate");

    /// <summary>Scaled game time; the default clock of timers.</summary>
    public static EngineTimeProvider scaledTime { get; } = new("Scaled", static () => Time.timeAsDouble);

    public static EngineTimeProvider unscaledTime { get; } = new("Unscaled", static () => Time.unscaledTimeAsDouble);

    public static EngineTimeProvider realTime { get; } = new("Real", static () => Time.realtimeSinceStartupAsDouble);

    internal static void Install()
    {
        ObservableSystem.DefaultFrameProvider = update;
        ObservableSystem.DefaultTimeProvider = scaledTime;
        ObservableSystem.RegisterUnhandledExceptionHandler(static e => Debug.LogException(e));
    }

    /// <summary>The update stream and timers, after Update.</summary>
    internal static void RunUpdate()
    {
        update.Run();
        scaledTime.Run();
        unscaledTime.Run();
        realTime.Run();
    }

    internal static void Reset()
    {
        update.Clear();
        lateUpdate.Clear();
        fixedUpdate.Clear();
        scaledTime.Clear();
        unscaledTime.Clear();
        realTime.Clear();
        Install();
    }
}
