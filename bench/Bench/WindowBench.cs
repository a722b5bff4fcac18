using GameEngine.Desktop;
using Game.Content.Showcase;
using GameEngine.UI;

namespace Bench;

/// <summary>
/// Frames drawn in the window (run it under a display, such as xvfb-run): 500 boxes and wheels with shadows and a 200-element canvas,
/// the same through the camera blur, then the real game's first level with its dashboard and HUD, uncapped.
/// </summary>
public static class WindowBench
{
    /// <summary>The publisher SDK's start-up as the game's window shows it.</summary>
    private const float WindowSdkDelaySeconds = 1f;

    private const double FirstSecondsMeasured = 5.0;

    public static void Run(Figures figures)
    {
        using var window = GameWindow.Open(new WindowOptions { DataDir = Directory.CreateTempSubdirectory("bench-window-").FullName, Uncapped = true });
        if (window is null)
        {
            Console.Error.WriteLine("window: no display, skipped");
            return;
        }
        var camera = BuildWorld();
        BuildCanvas();

        figures.Print("window.frame_ms", Figures.MedianSeconds(() => window.Frame(), warmupCalls: 120, callsPerBatch: 20), 1000.0, "ms");

        const int frames = 200;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++) window.Frame();
        figures.Print("window.frame_alloc_bytes", (double)(GC.GetAllocatedBytesForCurrentThread() - before) / frames, "bytes");
        BlurredFrame(window, camera, figures);
        GameFrame(window, figures);
    }

    /// <summary>The same frame with the camera's image blurred across and down once before it is shown.</summary>
    private static void BlurredFrame(GameWindow window, Camera camera, Figures figures)
    {
        VisualsScene.AddBlur(camera);
        figures.Print("window.blur_frame_ms", Figures.MedianSeconds(() => window.Frame(), warmupCalls: 60, callsPerBatch: 20), 1000.0, "ms");
    }

    /// <summary>The game booted in the same window from a fresh data folder to its first level, measured once the dashboard is up and the car idles.</summary>
    private static void GameFrame(GameWindow window, Figures figures)
    {
        // A display server may not take a second window from the same process, so the world is cleared instead.
        EngineHost.ResetStatics();
        GameBoot.Start(WindowSdkDelaySeconds);
        FirstSeconds(window, figures);
        for (var i = 0; i < 3000 && !GameBoot.Playing(); i++) window.Frame();
        if (!GameBoot.Playing())
        {
            Console.Error.WriteLine("window: the first level did not start");
            return;
        }
        figures.Print("window.game_frame_ms", Figures.MedianSeconds(() => window.Frame(), warmupCalls: 120, callsPerBatch: 20), 1000.0, "ms");
    }

    private static Camera BuildWorld()
    {
        var camera = new GameObject("Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        camera.transform.SetPositionAndRotation(new Vector3(0f, 30f, -40f), Rot.Euler(35f, 0f, 0f));
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.shadows = LightShadows.Soft;
        sun.transform.rotation = Rot.Euler(50f, -30f, 0f);
        var material = new Material(Shader.Find("Standard")) { color = new Color(0.8f, 0.3f, 0.2f) };
        for (var i = 0; i < 500; i++)
        {
            var go = new GameObject($"Box {i}");
            go.transform.position = new Vector3(i % 25 * 2.5f - 30f, 0.5f, i / 25 * 2.5f - 10f);
            go.AddComponent<MeshFilter>().sharedMesh = PrimitiveMesh.Get(i % 5 == 0 ? PrimitiveType.Cylinder : PrimitiveType.Cube);
            go.AddComponent<MeshRenderer>().sharedMaterial = material;
        }
        return camera;
    }

    private static void BuildCanvas()
    {
        var canvas = new GameObject("Canvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        for (var i = 0; i < 200; i++)
        {
            var rect = (RectTransform)new GameObject($"Element {i}", typeof(RectTransform)).transform;
            rect.SetParent(canvas.transform, false);
            rect.anchorMin = rect.anchorMax = Vector2.Zero;
            rect.sizeDelta = new Vector2(60f, 24f);
            rect.anchoredPosition = new Vector2(40f + i % 20 * 62f, 40f + i / 20 * 30f);
            if (i % 2 == 0) rect.gameObject.AddComponent<Image>().color = new Color(0.1f, 0.2f, 0.4f, 0.8f);
            else rect.gameObject.AddComponent<Text>().text = $"Item {i}";
        }
    }

    /// <summary>
    /// The first seconds of the game from its boot, frame by frame: loading and the level's start-up work fall in a few frames,
    /// so the median frame shows garbage made every frame, and the share of frames that allocate at all shows the rest.
    /// </summary>
    private static void FirstSeconds(GameWindow window, Figures figures)
    {
        var bytes = new List<long>(4096);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < FirstSecondsMeasured)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            window.Frame();
            bytes.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }
        var allocating = bytes.Count(b => b > 0);
        bytes.Sort();
        figures.Print("window.first_seconds_alloc_bytes", bytes[bytes.Count / 2], "bytes");
        figures.Print("window.first_seconds_allocating_frames", 100.0 * allocating / bytes.Count, "%");
    }
}
