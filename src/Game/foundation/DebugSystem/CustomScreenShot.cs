using System.Globalization;

namespace Nolvex.DebugSystem;

/// <summary>A tester's button that saves the screen, scaled up by <see cref="superSize"/>, under the data folder's "Screenshots".</summary>
public sealed class CustomScreenShot : Behaviour
{
    public int superSize = 1;

    public void TakeScreenShot()
    {
        var stamp = DateTime.Now.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture);
        var path = string.Format(CultureInfo.InvariantCulture, "{0}/Screenshots/screen_{1}.png", Application.persistentDataPath, stamp);
        Debug.LogWarning(path);
        ScreenCapture.CaptureScreenshot(path, superSize);
    }
}
