namespace GameEngine;

/// <summary>Writes the screen to a PNG file.</summary>
public static class ScreenCapture
{
    /// <summary>Writes the screen at <paramref name="superSize"/> times its resolution (at least 1) once the current frame is drawn.</summary>
    public static void CaptureScreenshot(string filename, int superSize = 1)
    {
        if (string.IsNullOrWhiteSpace(filename))
        {
            Debug.LogError("ScreenCapture.CaptureScreenshot needs a file name");
            return;
        }
        Graphics.backend.CaptureScreenshot(filename, Math.Max(1, superSize));
    }
}
