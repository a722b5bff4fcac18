using Raylib_cs;

namespace GameEngine.Desktop;

/// <summary>Runs the engine in a native window: real frame times, the target frame rate, drawing and screenshots.</summary>
public static class DesktopWindow
{
    private const int DefaultFrameRate = 60;

    /// <summary>Opens the window, lets <paramref name="setup"/> start the game, and runs until closed; the exit code.</summary>
    public static int Run(WindowOptions options, Action<EngineHost> setup)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("No window could be opened (is there a display?); run with --headless instead.");
            return 1;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        try
        {
            using var host = EngineHost.CreateForWindow(new HostOptions { DataDir = options.DataDir, RealClock = true, ConsoleLog = true });
            Camera.screenSize = static () => (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            using var renderer = new FrameRenderer();
            using var audio = OpenAudio();
            setup(host);
            RunLoop(host, renderer, options);
            host.Quit();
            PlayerPrefs.Save();
            return 0;
        }
        finally
        {
            if (Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
            Raylib.CloseWindow();
        }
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

    private static void RunLoop(EngineHost host, FrameRenderer renderer, WindowOptions options)
    {
        var frameRate = 0;
        var frames = 0;
        while (!Raylib.WindowShouldClose() && !host.quitRequested)
        {
            var wanted = Application.targetFrameRate > 0 ? Application.targetFrameRate : DefaultFrameRate;
            if (wanted != frameRate)
            {
                frameRate = wanted;
                Raylib.SetTargetFPS(frameRate);
            }
            // The first frame has no measured time yet; give it one frame's worth.
            var delta = frames == 0 ? 1f / frameRate : Raylib.GetFrameTime();
            host.Frame(delta);
            frames++;
            var last = options.Frames is { } limit && frames >= limit;
            Raylib.BeginDrawing();
            renderer.Draw();
            if (last && options.ScreenshotPath is { } path) Screenshot.Write(path);
            Raylib.EndDrawing();
            if (last) break;
        }
    }
}
