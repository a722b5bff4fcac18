namespace GameEngine;

/// <summary>The running program: frame rate, data folder, quit and system notifications.</summary>
public static class Application
{
    /// <summary>Environment variable that overrides the data folder.</summary>
    public const string DataDirVariable = "DRIVINGGAME_DATA_DIR";

    private static string? _persistentDataPath;

    public static int targetFrameRate { get; set; } = -1;
    public static bool isEditor => false;
    public static bool isMobilePlatform => false;
    public static bool isPlaying { get; internal set; }
    public static bool isFocused { get; internal set; } = true;
    public static bool isQuitting { get; private set; }
    public static string productName => "Driving Game";
    public static string version => "1.0.0";

    /// <summary>The user's data folder; the --data-dir argument or the environment variable override it.</summary>
    public static string persistentDataPath
    {
        get => _persistentDataPath ??= DefaultDataPath();
        internal set => _persistentDataPath = value;
    }

    /// <summary>Raised once when the program is about to quit.</summary>
    public static event Action? quitting;

    public static event Action? lowMemory;

    public static event Action<bool>? focusChanged;

    /// <summary>Asks the host to stop after this frame.</summary>
    public static void Quit() => QuitRequested = true;

    internal static bool QuitRequested { get; set; }

    internal static void RaiseQuitting()
    {
        if (isQuitting) return;
        isQuitting = true;
        quitting?.Invoke();
    }

    internal static void RaiseLowMemory() => lowMemory?.Invoke();

    internal static void RaiseFocusChanged(bool focused)
    {
        isFocused = focused;
        focusChanged?.Invoke(focused);
    }

    internal static void Reset()
    {
        targetFrameRate = -1;
        isPlaying = false;
        isFocused = true;
        isQuitting = false;
        QuitRequested = false;
        quitting = null;
        lowMemory = null;
        focusChanged = null;
    }

    private static string DefaultDataPath()
    {
        var fromEnvironment = Environment.GetEnvironmentVariable(DataDirVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return Path.GetFullPath(fromEnvironment);
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(root)) root = Path.Combine(Path.GetTempPath(), "user-data");
        return Path.Combine(root, "DrivingGame");
    }
}
