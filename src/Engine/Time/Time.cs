namespace GameEngine;

/// <summary>Frame and physics clocks, advanced by the host.</summary>
public static class Time
{
    // Clocks add up in double so that long sessions keep their precision.
    private static double _time;
    private static double _unscaledTime;
    private static double _fixedTime;
    private static double _fixedUnscaledTime;
    private static double _levelLoadTime;
    private static float _deltaTime;
    private static float _timeScale = 1f;

    public static float time => (float)_time;
    public static double timeAsDouble => _time;
    public static float unscaledTime => (float)_unscaledTime;
    public static double unscaledTimeAsDouble => _unscaledTime;
    public static float unscaledDeltaTime { get; private set; }
    public static float fixedTime => (float)_fixedTime;
    internal static double fixedTimeAsDouble => _fixedTime;
    public static float fixedUnscaledTime => (float)_fixedUnscaledTime;
    public static int frameCount { get; private set; }
    public static float realtimeSinceStartup => (float)realtimeSinceStartupAsDouble;
    public static double realtimeSinceStartupAsDouble => RealClock?.Invoke() ?? _unscaledTime;

    /// <summary>True while FixedUpdate and the physics step run; deltaTime then reads the fixed step.</summary>
    public static bool inFixedTimeStep { get; private set; }

    /// <summary>Seconds of one physics step.</summary>
    public static float fixedDeltaTime { get; set; } = 0.02f;

    /// <summary>The longest scaled frame the fixed steps catch up on.</summary>
    public static float maximumDeltaTime { get; set; } = 1f / 3f;

    public static float deltaTime => inFixedTimeStep ? fixedDeltaTime : _deltaTime;

    public static float smoothDeltaTime => _deltaTime;

    /// <summary>0 freezes scaled time, physics and scaled timers.</summary>
    public static float timeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    public static float timeSinceLevelLoad => (float)(_time - _levelLoadTime);

    public static double timeSinceLevelLoadAsDouble => _time - _levelLoadTime;

    /// <summary>Seconds of real time since start-up; set by the host (simulated when headless).</summary>
    internal static Func<double>? RealClock;

    internal static void BeginFrame(float unscaledDelta)
    {
        frameCount++;
        unscaledDeltaTime = unscaledDelta;
        _unscaledTime += unscaledDelta;
        _deltaTime = unscaledDelta * _timeScale;
        _time += _deltaTime;
    }

    internal static void BeginFixedStep()
    {
        inFixedTimeStep = true;
        _fixedTime += fixedDeltaTime;
        _fixedUnscaledTime += _timeScale > 0f ? fixedDeltaTime / _timeScale : 0f;
    }

    internal static void EndFixedStep() => inFixedTimeStep = false;

    internal static void MarkLevelLoaded() => _levelLoadTime = _time;

    internal static void Reset()
    {
        _time = _unscaledTime = _fixedTime = _fixedUnscaledTime = _levelLoadTime = 0;
        unscaledDeltaTime = 0f;
        _deltaTime = 0f;
        _timeScale = 1f;
        frameCount = 0;
        inFixedTimeStep = false;
        fixedDeltaTime = 0.02f;
        maximumDeltaTime = 1f / 3f;
        RealClock = null;
    }
}
