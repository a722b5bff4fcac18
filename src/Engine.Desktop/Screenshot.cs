using Raylib_cs;

namespace GameEngine.Desktop;

/// <summary>Writes what has been drawn this frame as a PNG, scaled up by a whole factor when asked.</summary>
internal static class Screenshot
{
    public static void Write(string path, int superSize = 1)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (superSize > 1) Raylib.ImageResize(ref image, image.Width * superSize, image.Height * superSize);
            if (!Raylib.ExportImage(image, full)) Debug.LogError($"The screenshot could not be written to {full}");
            else Debug.Log($"Screenshot written to {full}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
