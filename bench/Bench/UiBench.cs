/*
 * Measures a 1920 by 1080 user interface in a headless host and prints three figures: the time of
 * a frame, the bytes it allocates and the time of a forced relayout. Run builds the canvas and an
 * EventSystem, then takes both frame figures through one local Step function, which moves a held
 * finger before each frame. The relayout comes last, on the same canvas, and runs no frames.
 */
using GameEngine.EventSystems;
using GameEngine.UI;

namespace Bench;

/// <summary>A canvas of 500 elements in layout groups, laid out, rebuilt and hit-tested each frame under a moving finger.</summary>
public static class UiBench
{
    /// <summary>
    /// With 25 rows a panel, each a button and its label, the count comes to 1 + 10 + 10 × 25 × 2 =
    /// 511, the canvas included.
    /// </summary>
    private const int Panels = 10;
    private const int RowsPerPanel = 25;

    public static void Run(Figures figures)
    {
        using var host = EngineHost.CreateHeadless(new HostOptions { ConsoleLog = false });
        // Matches the scaler's reference resolution, so canvas units and touch pixels are one to
        // one.
        Screen.SetResolution(1920, 1080);
        var font = FindFont();
        var canvas = BuildCanvas(font, out var elements, out var firstPanel);
        new GameObject("EventSystem").AddComponent<EventSystem>();

        // Captured by Step and not reset, so the sweep runs on from warm-up through timing into
        // the allocation loop.
        var frame = 0;
        void Step()
        {
            // The finger sweeps across the panels and back, entering and leaving buttons as it goes.
            var x = 100f + (frame % 240) * 7f;
            // x climbs from 100 to 100 + 239 × 7 = 1773, then starts again at 100; y steps from
            // 540 to 558 in threes.
            host.TouchMove(0, new Vector2(x, 540f + (frame % 7) * 3f));
            host.Frame(host.frameTime);
            frame++;
        }

        host.TouchDown(0, new Vector2(100f, 540f));
        figures.Print("ui.canvas_500_ms", Figures.MedianSeconds(Step, warmupCalls: 600, callsPerBatch: 300), 1000.0, "ms");

        const int frames = 1000;
        // Counts this thread's allocations only. The timing above has already warmed Step up, so
        // first-frame work stays out of the average.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++) Step();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        figures.Print("ui.canvas_alloc_bytes", (double)allocated / frames, "bytes");

        var relayout = Figures.MedianSeconds(() =>
        {
            // Flips the left padding between 8 and 9, so each call gives the first panel a value
            // it did not have.
            firstPanel.padding = new RectOffset(firstPanel.padding.left == 8 ? 9 : 8, 8, 8, 8);
            // The panels are the canvas's children in build order, so indexes 0 to 9 reach them
            // all. Forcing the update then keeps the layout work inside the timed call.
            for (var p = 0; p < Panels; p++) LayoutRebuilder.MarkLayoutForRebuild((RectTransform)canvas.transform.GetChild(p));
            Canvas.ForceUpdateCanvases();
        }, warmupCalls: 50, callsPerBatch: 30);
        figures.Print("ui.relayout_500_ms", relayout, 1000.0, "ms");
        if (elements < 500) Console.Error.WriteLine($"The UI bench built only {elements} elements");
    }

    private static Canvas BuildCanvas(Font font, out int elements, out VerticalLayoutGroup firstPanel)
    {
        var root = new GameObject("Canvas", typeof(RectTransform));
        var canvas = root.AddComponent<Canvas>();
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(1920, 1080);
        root.AddComponent<GraphicRaycaster>();
        elements = 1;
        firstPanel = null!;
        for (var p = 0; p < Panels; p++)
        {
            var panel = Rect($"Panel {p}", root.transform, new Vector2(-864 + p * 192, 0), new Vector2(180, 1000));
            panel.gameObject.AddComponent<Image>().color = new Color(0.1f, 0.2f, 0.3f, 0.8f);
            var layout = panel.gameObject.AddComponent<VerticalLayoutGroup>();
            layout.padding = new RectOffset(8, 8, 8, 8);
            layout.spacing = 2;
            firstPanel ??= layout;
            elements++;
            for (var r = 0; r < RowsPerPanel; r++)
            {
                var row = Rect($"Row {p}.{r}", panel, Vector2.Zero, Vector2.Zero);
                row.gameObject.AddComponent<Image>();
                row.gameObject.AddComponent<Button>();
                var label = Rect("Label", row, Vector2.Zero, Vector2.Zero);
                label.anchorMin = Vector2.Zero;
                label.anchorMax = Vector2.One;
                var text = label.gameObject.AddComponent<Text>();
                text.font = font;
                text.fontSize = 20;
                text.alignment = TextAnchor.MiddleCenter;
                // Lets the touch hit the button's image instead of the text lying over it.
                text.raycastTarget = false;
                text.text = $"Item {p * RowsPerPanel + r}";
                label.gameObject.AddComponent<Outline>();
                elements += 2;
            }
        }
        return canvas;
    }

    private static RectTransform Rect(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    /// <summary>The bundled font from the source tree, since the bench's output has no Resources folder.</summary>
    private static Font FindFont()
    {
        // Climbs from the output folder towards the root until a folder holds the font; the
        // engine's default font serves if none does.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "src", "Game", "Resources", Font.DefaultFontFile);
            if (File.Exists(path)) return Font.Load(path);
        }
        return Font.defaultFont;
    }
}
