namespace GameEngine;

/// <summary>Immediate drawing state: clearing the active render target.</summary>
public static class GL
{
    /// <summary>Clears <see cref="RenderTexture.active"/> (the screen when none is active).</summary>
    public static void Clear(bool clearDepth, bool clearColor, Color backgroundColor) =>
        Graphics.backend.Clear(RenderTexture.active, clearDepth, clearColor, backgroundColor);
}
