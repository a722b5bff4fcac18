using Raylib_cs;

namespace GameEngine.Desktop;

/// <summary>The engine in a native window: real frame times at the target frame rate, drawing, input, sound and screenshots.</summary>
public sealed class GameWindow : IDisposable
{
    private const int DefaultFrameRate = 60;
    private const string RunInstead = "run with --headless, or under a virtual display by putting xvfb-run -a in front of the command.";

    private readonly FrameRenderer _renderer;
    private readonly DeviceInput _input;
    private readonly DeviceAudio? _audio;
    private readonly bool _uncapped;
    private int _frameRate = -1;
    private bool? _vSync;
    private int _frames;
    private bool _disposed;

    private GameWindow(WindowOptions options)
    {
        host = EngineHost.CreateForWindow(new HostOptions { DataDir = options.DataDir, RealClock = true, ConsoleLog = true });
        _input = new DeviceInput();
        Input.backend = _input;
        _renderer = new FrameRenderer();
        Graphics.backend = _renderer.graphics;
        _audio = OpenAudio();
        _uncapped = options.Uncapped;
    }

    public EngineHost host { get; }

    public int frameCount => _frames;

    /// <summary>Opens the window and its host, or returns null (with a message) when no window can be opened.</summary>
    public static GameWindow? Open(WindowOptions options)
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine($"No display found ({problem}): {RunInstead}");
            return null;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("No window could be opened on this display: " + RunInstead);
            return null;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        return new GameWindow(options);
    }

    /// <summary>Opens the window, lets <paramref name="setup"/> start the game, and runs until closed; the exit code.</summary>
    public static int Run(WindowOptions options, Action<EngineHost> setup)
    {
        using var window = Open(options);
        if (window is null) return 1;
        using var stop = StopSignals.Listen();
        setup(window.host);
        while (!window.closeRequested)
        {
            var last = options.Frames is { } limit && window.frameCount + 1 >= limit;
            window.Frame(last ? options.ScreenshotPath : null);
            if (last) break;
        }
        return 0;
    }

    /// <summary>True when the player closed the window or the game quit.</summary>
    public bool closeRequested => Raylib.WindowShouldClose() || host.quitRequested;

    /// <summary>Runs and draws one frame; with a path, writes it as a PNG too.</summary>
    public void Frame(string? screenshotPath = null)
    {
        Pace();
        if (Raylib.GetScreenWidth() != Screen.width || Raylib.GetScreenHeight() != Screen.height)
            Screen.SetResolution(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        // The first frame has no measured time yet; give it one frame's worth.
        host.Frame(_frames == 0 ? 1f / (_frameRate > 0 ? _frameRate : DefaultFrameRate) : Raylib.GetFrameTime());
        _frames++;
        Raylib.BeginDrawing();
        _renderer.Draw();
        if (screenshotPath is not null) Screenshot.Write(screenshotPath);
        Raylib.EndDrawing();
    }

    /// <summary>Follows the target frame rate and vertical sync of the quality settings, or neither when uncapped.</summary>
    private void Pace()
    {
        var wanted = _uncapped ? 0 : Application.targetFrameRate > 0 ? Application.targetFrameRate : DefaultFrameRate;
        if (wanted != _frameRate)
        {
            _frameRate = wanted;
            Raylib.SetTargetFPS(_frameRate);
        }
        var vSync = !_uncapped && QualitySettings.vSyncCount > 0;
        if (vSync == _vSync) return;
        _vSync = vSync;
        if (vSync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        host.Quit();
        PlayerPrefs.Save();
        _audio?.Dispose();
        _input.Dispose();
        _renderer.Dispose();
        host.Dispose();
        if (Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
        Raylib.CloseWindow();
    }

    /// <summary>The audio device, or silence with one warning when there is none.</summary>
    private static DeviceAudio? OpenAudio()
    {
        // raylib reports a missing device itself; keep it quiet so the player sees one warning.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            Debug.LogWarning("No audio device: the game runs without sound");
            return null;
        }
        var audio = new DeviceAudio();
        AudioOutput.backend = audio;
        return audio;
    }
}
