using System.Runtime.InteropServices;

namespace GameEngine.Desktop;

/// <summary>Finds out before raylib starts whether a window can be opened: raylib crashes instead of failing when it cannot.</summary>
internal static class DisplayCheck
{
    private const string X11Library = "libX11.so.6";

    /// <summary>Null when a window can be opened, otherwise why not.</summary>
    public static string? Problem()
    {
        // The bundled raylib talks to X11 only (a Wayland desktop provides it through XWayland).
        if (!OperatingSystem.IsLinux()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display)) return "DISPLAY is not set";
        if (!NativeLibrary.TryLoad(X11Library, out var x11)) return $"{X11Library} could not be loaded";
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
                return $"{X11Library} has no XOpenDisplay";
            return Connects(open, close) ? null : $"the display {display} cannot be opened";
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }

    private static unsafe bool Connects(IntPtr open, IntPtr close)
    {
        var connection = ((delegate* unmanaged<IntPtr, IntPtr>)open)(IntPtr.Zero);
        if (connection == IntPtr.Zero) return false;
        ((delegate* unmanaged<IntPtr, int>)close)(connection);
        return true;
    }
}
