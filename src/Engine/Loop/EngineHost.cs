using System.Diagnostics;

namespace GameEngine;

/// <summary>
/// Runs the engine loop: input, scene loads, Start, Update, the update stream and coroutines, fixed steps, animators,
/// LateUpdate, tweens, end-of-frame destroys, render. Headless hosts advance a fixed frame time and never sleep.
/// </summary>
public sealed class EngineHost : IDisposable
{
    private static readonly List<Action> StaticResets = new();
    private static readonly Dictionary<LoopPhase, List<Action>> Hooks = Enum.GetValues<LoopPhase>().ToDictionary(p => p, _ => new List<Action>());

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly string? _temporaryDataDir;
    private double _fixedAccumulator;
    private double _simulatedReal;
    private bool _disposed;

    private EngineHost(HostOptions options)
    {
        this.options = options;
        ResetStatics();
        var dataDir = options.DataDir;
        if (dataDir is null)
        {
            _temporaryDataDir = Path.Combine(Path.GetTempPath(), "drivinggame-" + Guid.NewGuid().ToString("N"));
            dataDir = _temporaryDataDir;
        }
        Directory.CreateDirectory(dataDir);
        Application.persistentDataPath = Path.GetFullPath(dataDir);
        Debug.consoleEnabled = options.ConsoleLog;
        Debug.SetLogFolder(Application.persistentDataPath);
        Time.RealClock = options.RealClock ? () => _clock.Elapsed.TotalSeconds : () => _simulatedReal;
        Application.isPlaying = true;
        current = this;
    }

    /// <summary>The running host, if any.</summary>
    public static EngineHost? current { get; private set; }

    public HostOptions options { get; }

    /// <summary>Seconds each headless frame advances.</summary>
    public float frameTime => options.FrameTime;

    public bool quitRequested => Application.QuitRequested;

    /// <summary>A host without a window, with every static state reset.</summary>
    public static EngineHost CreateHeadless(HostOptions? options = null) => new(options ?? new HostOptions());

    /// <summary>A host driven by a window, which calls <see cref="Frame"/> with real frame times.</summary>
    public static EngineHost CreateForWindow(HostOptions options) => new(options);

    /// <summary>Registers a hook at a point of the frame; hooks stay for the whole run.</summary>
    public static void AddHook(LoopPhase phase, Action hook)
    {
        if (!Hooks[phase].Contains(hook)) Hooks[phase].Add(hook);
    }

    public static void RemoveHook(LoopPhase phase, Action hook) => Hooks[phase].Remove(hook);

    /// <summary>Registers a reset of some static state (caches, singletons); every new host runs them all.</summary>
    public static void AddStaticReset(Action reset)
    {
        if (!StaticResets.Contains(reset)) StaticResets.Add(reset);
    }

    /// <summary>Puts every static state of the engine and of registered parts back to its start.</summary>
    public static void ResetStatics()
    {
        Construction.Reset();
        SceneManager.Reset();
        SceneRegistry.Reset();
        Lifecycle.Reset();
        CoroutineScheduler.Reset();
        DestroyQueue.Reset();
        FrameQueue.Reset();
        EngineReactive.Reset();
        Input.Reset();
        Screen.Reset();
        CanvasUpdate.Reset();
        GameEngine.UI.LayoutRebuilder.Reset();
        GameEngine.EventSystems.EventSystem.Reset();
        Font.Reset();
        Time.Reset();
        Application.Reset();
        Resources.Reset();
        PlayerPrefs.Reset();
        Random.Reset();
        LayerMask.Reset();
        Shader.Reset();
        Texture2D.Reset();
        RenderRegistry.Reset();
        Graphics.Reset();
        PrimitiveMesh.Reset();
        QualitySettings.Reset();
        RenderSettings.Reset();
        AudioOutput.Reset();
        Physics.Reset();
        AnimatorRunner.Reset();
        foreach (var reset in StaticResets.ToArray())
        {
            try { reset(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    /// <summary>Runs one frame that lasted <paramref name="unscaledDelta"/> seconds.</summary>
    public void Frame(float unscaledDelta)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _simulatedReal += unscaledDelta;
        Time.BeginFrame(unscaledDelta);
        Input.BeginFrame();
        RunHooks(LoopPhase.EarlyUpdate);
        FrameQueue.Run();
        SceneManager.Process();
        Lifecycle.RunStarts();
        Lifecycle.RunUpdates();
        EngineReactive.RunUpdate();
        CoroutineScheduler.Run(fixedStep: false);
        RunFixedSteps();
        RunHooks(LoopPhase.AfterFixedSteps);
        Lifecycle.RunLateUpdates();
        EngineReactive.lateUpdate.Run();
        RunHooks(LoopPhase.AfterLateUpdate);
        DestroyQueue.Flush();
        RunHooks(LoopPhase.Render);
    }

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++) Frame(frameTime);
    }

    /// <summary>Runs as many headless frames as cover the seconds.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)Math.Ceiling(seconds / frameTime - 1e-4));

    /// <summary>Runs frames until the predicate holds (checked before each frame) or the seconds run out; true when it held.</summary>
    public bool RunUntil(Func<bool> predicate, float maxSeconds)
    {
        var frames = (int)Math.Ceiling(maxSeconds / frameTime - 1e-4);
        for (var i = 0; i < frames; i++)
        {
            if (predicate()) return true;
            Frame(frameTime);
        }
        return predicate();
    }

    /// <summary>Puts a finger down at a screen position (pixels from the bottom left); injected events apply at the next frame's input phase.</summary>
    public void TouchDown(int fingerId, Vector2 position) => Input.injected?.TouchDown(fingerId, position);

    public void TouchMove(int fingerId, Vector2 position) => Input.injected?.TouchMove(fingerId, position);

    public void TouchUp(int fingerId) => Input.injected?.TouchUp(fingerId);

    /// <summary>The system takes the finger away: its touch ends as cancelled.</summary>
    public void TouchCancel(int fingerId) => Input.injected?.TouchCancel(fingerId);

    public void MouseMove(Vector2 position) => Input.injected?.MouseMove(position);

    /// <summary>Presses or releases a mouse button (0 left, 1 right, 2 middle); without touches the left button is finger 0.</summary>
    public void MouseButton(int button, bool pressed) => Input.injected?.MouseButton(button, pressed);

    public void Key(KeyCode key, bool pressed) => Input.injected?.Key(key, pressed);

    /// <summary>A mouse click at the position whose press and release fall between two polls, as a quick click reaches the window; runs the two frames that carry it.</summary>
    public void QuickClick(Vector2 position)
    {
        Input.injected?.QuickClick(position);
        RunFrames(2);
    }

    /// <summary>Presses and releases a finger at the position, running the two frames that carry it.</summary>
    public void Tap(Vector2 position, int fingerId = 0)
    {
        TouchDown(fingerId, position);
        RunFrames(1);
        TouchUp(fingerId);
        RunFrames(1);
    }

    /// <summary>Presses at one point, moves in even steps over the frames to the other and releases there, running every frame.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames, int fingerId = 0)
    {
        TouchDown(fingerId, from);
        RunFrames(1);
        var steps = Math.Max(1, frames);
        for (var i = 1; i <= steps; i++)
        {
            TouchMove(fingerId, Vector2.Lerp(from, to, (float)i / steps));
            RunFrames(1);
        }
        TouchUp(fingerId);
        RunFrames(1);
    }

    /// <summary>The program went to the background (true) or came back (false).</summary>
    public void Pause(bool paused)
    {
        Application.RaiseFocusChanged(!paused);
        Lifecycle.BroadcastPause(paused);
    }

    public void LowMemory()
    {
        Lifecycle.BroadcastLowMemory();
        Application.RaiseLowMemory();
    }

    /// <summary>Tells every behaviour and listener that the program quits.</summary>
    public void Quit()
    {
        if (Application.isQuitting) return;
        Lifecycle.BroadcastQuit();
        Application.RaiseQuitting();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Application.isPlaying = false;
        Debug.SetLogFolder(null);
        if (current == this) current = null;
        if (_temporaryDataDir is null) return;
        try { Directory.Delete(_temporaryDataDir, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    private void RunFixedSteps()
    {
        var step = Time.fixedDeltaTime;
        if (step <= 0f) return;
        _fixedAccumulator += Math.Min(Time.deltaTime, Time.maximumDeltaTime);
        // A tolerance keeps float frame times that add up to a whole step from losing it.
        while (_fixedAccumulator >= step - 1e-6)
        {
            _fixedAccumulator -= step;
            Time.BeginFixedStep();
            RunHooks(LoopPhase.BeforeFixedStep);
            Lifecycle.RunFixedUpdates();
            EngineReactive.fixedUpdate.Run();
            RunHooks(LoopPhase.PhysicsStep);
            CoroutineScheduler.Run(fixedStep: true);
            Time.EndFixedStep();
        }
    }

    private static void RunHooks(LoopPhase phase)
    {
        var hooks = Hooks[phase];
        for (var i = 0; i < hooks.Count; i++)
        {
            try { hooks[i](); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }
}
