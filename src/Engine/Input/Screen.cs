namespace GameEngine;

/// <summary>The size and shape of the screen the game draws to; the host sets it, headless hosts start at 1280x720.</summary>
public static class Screen
{
    private const int DefaultWidth = 1280;
    private const int DefaultHeight = 720;
    private static Rect? _safeArea;

    public static int width { get; private set; } = DefaultWidth;

    public static int height { get; private set; } = DefaultHeight;

    /// <summary>Dots per inch of the display.</summary>
    public static float dpi { get; set; } = 96f;

    public static bool fullScreen { get; set; }

    public static ScreenOrientation orientation { get; set; } = ScreenOrientation.LandscapeLeft;

    /// <summary>The part of the screen no notch or rounded corner covers; the whole screen unless the host says otherwise.</summary>
    public static Rect safeArea => _safeArea ?? new Rect(0f, 0f, width, height);

    public static void SetResolution(int width, int height, bool fullscreen = false)
    {
        if (width <= 0 || height <= 0)
        {
            Debug.LogError($"Screen.SetResolution needs a positive size, not {width}x{height}");
            return;
        }
        fullScreen = fullscreen;
        if (width == Screen.width && height == Screen.height) return;
        Screen.width = width;
        Screen.height = height;
    }

    /// <summary>Set by a host whose display has cut-outs; null goes back to the whole screen.</summary>
    internal static void SetSafeArea(Rect? area)
    {
        _safeArea = area;
    }

    internal static void Reset()
    {
        width = DefaultWidth;
        height = DefaultHeight;
        dpi = 96f;
        fullScreen = false;
        orientation = ScreenOrientation.LandscapeLeft;
        _safeArea = null;
    }
}
