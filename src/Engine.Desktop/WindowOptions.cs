namespace GameEngine.Desktop;

/// <summary>How the window starts: its size and title, where the player's data lives, and an optional screenshot run.</summary>
public sealed class WindowOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public string Title { get; init; } = Application.productName;
    public string? DataDir { get; init; }

    /// <summary>Write the last frame as a PNG here and quit.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Stop after this many frames.</summary>
    public int? Frames { get; init; }

    /// <summary>Development: draw frames as fast as they come, without the frame-rate cap or vertical sync, to measure them.</summary>
    public bool Uncapped { get; init; }
}
