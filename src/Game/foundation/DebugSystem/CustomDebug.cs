/*
 * Forwards messages to the engine's Debug log while IsEnabled is true and drops them otherwise.
 * Callers build their message before the switch is checked, so silencing saves the output but not
 * that work.
 */
namespace Nolvex.DebugSystem;

/// <summary>The tools' log, which a switch silences as a whole.</summary>
public static class CustomDebug
{
    public static bool IsEnabled { get; set; } = true;

    /// <summary>
    /// Registered once, on first use of the class; a static reset turns a silenced log back on.
    /// </summary>
    static CustomDebug() => EngineHost.AddStaticReset(() => IsEnabled = true);

    public static void Log(object? message, EngineObject? context = null)
    {
        if (IsEnabled) Debug.Log(message, context);
    }

    public static void LogWarning(object? message, EngineObject? context = null)
    {
        if (IsEnabled) Debug.LogWarning(message, context);
    }

    public static void LogError(object? message, EngineObject? context = null)
    {
        if (IsEnabled) Debug.LogError(message, context);
    }

    public static void LogException(Exception exception, EngineObject? context = null)
    {
        if (IsEnabled) Debug.LogException(exception, context);
    }
}
