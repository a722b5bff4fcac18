namespace GameEngine;

/// <summary>Frame and physics clocks, advanced by the host.</summary>
public static class Time
{
    private static float _deltaTime;
    private static float _timeScale = 1f;
    private static float _levelLoadTime;

    public static float time { get; private set; }
    public static float unscaledTime { get; private set; }
    public static float unscaledDeltaTime { get; private set; }
    public static float fixedTime { get; private set; }
    public static float fixedUnscaledTime { get; private set; }
    public static int frameCount { get; private set; }
    public static float realtimeSinceStartup => (float)realtimeSinceStartupAsDouble;
    public static double realtimeSinceStartupAsDouble => RealClock?.Invoke() ?? unscaledTime;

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

    public static float timeSinceLevelLoad => time - _levelLoadTime;

    /// <summary>Seconds of real time since start-up; set by the host (simulated when headless).</summary>
    internal static Func<double>? RealClock;

    internal static void BeginFrame(float unscaledDelta)
    {
        frameCount++;
        unscaledDeltaTime = unscaledDelta;
        unscaledTime += unscaledDelta;
        _deltaTime = unscaledDelta * _timeScale;
        time += _deltaTime;
    }

    internal static void BeginFixedStep()
    {
        inFixedTimeStep = true;
        fixedTime += fixedDeltaTime;
        fixedUnscaledTime += _timeScale > 0f ? fixedDeltaTime / _timeScale : 0f;
    }

    internal static void EndFixedStep() => inFixedTimeStep = false;

    internal static void MarkLevelLoaded() => _levelLoadTime = time;

    internal static void Reset()
    {
        time = unscaledTime = unscaledDeltaTime = fixedTime = fixedUnscaledTime = 0f;
        _deltaTime = 0f;
        _timeScale = 1f;
        _levelLoadTime = 0f;
        frameCount = 0;
        inFixedTimeStep = false;
        fixedDeltaTime = 0.02f;
        maximumDeltaTime = 1f / 3f;
        RealClock = null;
    }
}
