using Raylib_cs;

namespace GameEngine.Desktop;

/// <summary>Draws one frame of the engine's scene.</summary>
internal static class FrameRenderer
{
    private static readonly Raylib_cs.Color Sky = new(150, 200, 245, 255);

    public static void Draw() => Raylib.ClearBackground(Sky);
}
