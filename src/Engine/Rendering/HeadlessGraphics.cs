namespace GameEngine;

/// <summary>
/// The graphics of a host without a window: it records the copies of the current frame and keeps one colour per render
/// texture (what clears and copies put there; shaders do not run and no geometry is drawn).
/// </summary>
public sealed class HeadlessGraphics : IGraphicsBackend
{
    private static readonly Color32 BlankScreen = new(0, 0, 0, 255);
    private readonly List<BlitCall> _blits = new();

    /// <summary>The copies asked for since this frame began.</summary>
    public IReadOnlyList<BlitCall> blits => _blits;

    public void Blit(Texture source, RenderTexture destination, Material? material, int pass)
    {
        _blits.Add(new BlitCall(source, destination, material, pass));
        destination.headlessColour = ColourOf(source);
    }

    public void RenderView(Camera camera, RenderTexture target)
    {
        if (camera.clearFlags != CameraClearFlags.Nothing) target.headlessColour = ClearColour(camera);
    }

    public void Clear(RenderTexture? target, bool clearDepth, bool clearColor, Color colour)
    {
        if (clearColor && target is not null) target.headlessColour = colour;
    }

    public void ReadPixels(RenderTexture? source, Rect area, Texture2D destination, int x, int y)
    {
        Color32 colour = source is null ? BlankScreen : (Color32)source.headlessColour;
        var width = Math.Min((int)area.width, destination.width - x);
        var height = Math.Min((int)area.height, destination.height - y);
        for (var row = Math.Max(0, y); row < y + height; row++)
        {
            for (var column = Math.Max(0, x); column < x + width; column++) destination.SetPixel(column, row, colour);
        }
    }

    /// <summary>No screen is drawn headless: the file is a blank image of the size the window would write.</summary>
    public void CaptureScreenshot(string path, int superSize)
    {
        var scale = Math.Max(1, superSize);
        var image = Texture2D.Filled(Screen.width * scale, Screen.height * scale, BlankScreen, "Screen");
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        File.WriteAllBytes(path, image.EncodeToPNG());
        Debug.Log($"No screen is drawn headless: a blank {image.width}x{image.height} image was written to {path}");
        EngineObject.DestroyImmediate(image);
    }

    internal void BeginFrame() => _blits.Clear();

    private static Color ColourOf(Texture source) => source switch
    {
        RenderTexture target => target.headlessColour,
        Texture2D image => image.GetPixel(0, 0),
        _ => new Color(0f, 0f, 0f, 0f),
    };

    private static Color ClearColour(Camera camera) => camera.clearFlags switch
    {
        CameraClearFlags.SolidColor => camera.backgroundColor,
        CameraClearFlags.Skybox => RenderSettings.skyboxTopColor,
        _ => new Color(0f, 0f, 0f, 0f),
    };
}
