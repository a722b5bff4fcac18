namespace GameEngine;

/// <summary>Where drawing outside the frame's own pass goes: copies through materials, camera renders, clears, pixel reads and screen captures.</summary>
public interface IGraphicsBackend
{
    /// <summary>Draws the source over the whole destination, through the material's pass when there is one.</summary>
    void Blit(Texture source, RenderTexture destination, Material? material, int pass);

    /// <summary>Draws what the camera sees into the target, image effects aside.</summary>
    void RenderView(Camera camera, RenderTexture target);

    /// <summary>Clears the target, or the screen when null.</summary>
    void Clear(RenderTexture? target, bool clearDepth, bool clearColor, Color colour);

    /// <summary>Copies a rectangle of the source (the screen when null) into the image at (x, y); pixels from the bottom left.</summary>
    void ReadPixels(RenderTexture? source, Rect area, Texture2D destination, int x, int y);

    /// <summary>Writes the screen as a PNG at <paramref name="superSize"/> times its resolution, once this frame has been drawn.</summary>
    void CaptureScreenshot(string path, int superSize);
}
