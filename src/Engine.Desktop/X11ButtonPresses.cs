using System.Runtime.InteropServices;

namespace GameEngine.Desktop;

/// <summary>
/// Counts pointer-button presses as the X server reports them. raylib keeps only the button state after each frame's
/// events, so a press and release that arrive within one frame leave no trace there; these counts bring the tap back.
/// </summary>
internal sealed unsafe class X11ButtonPresses : IDisposable
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int AllMasterDevices = 1;
    private const int EventSize = 192;
    private const int CookieExtension = 32;
    private const int CookieEventType = 36;
    private const int CookieData = 48;
    private const int RawDetail = 56;

    private readonly IntPtr _x11;
    private readonly IntPtr _xi;
    private readonly IntPtr _display;
    private readonly int _opcode;
    private readonly int[] _presses = new int[4];
    private readonly delegate* unmanaged<IntPtr, int> _pending;
    private readonly delegate* unmanaged<IntPtr, byte*, int> _nextEvent;
    private readonly delegate* unmanaged<IntPtr, byte*, int> _getEventData;
    private readonly delegate* unmanaged<IntPtr, byte*, void> _freeEventData;
    private readonly delegate* unmanaged<IntPtr, int> _closeDisplay;
    private bool _disposed;

    private X11ButtonPresses(IntPtr x11, IntPtr xi, IntPtr display, int opcode)
    {
        _x11 = x11;
        _xi = xi;
        _display = display;
        _opcode = opcode;
        _pending = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XPending");
        _nextEvent = (delegate* unmanaged<IntPtr, byte*, int>)NativeLibrary.GetExport(x11, "XNextEvent");
        _getEventData = (delegate* unmanaged<IntPtr, byte*, int>)NativeLibrary.GetExport(x11, "XGetEventData");
        _freeEventData = (delegate* unmanaged<IntPtr, byte*, void>)NativeLibrary.GetExport(x11, "XFreeEventData");
        _closeDisplay = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
    }

    /// <summary>A connection of its own to the X display listening to raw button presses, or null where there is none.</summary>
    public static X11ButtonPresses? TryOpen()
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return null;
        if (!NativeLibrary.TryLoad("libXi.so.6", out var xi))
        {
            NativeLibrary.Free(x11);
            return null;
        }
        var display = IntPtr.Zero;
        try
        {
            var open = (delegate* unmanaged<IntPtr, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            display = open(IntPtr.Zero);
            var opcode = display == IntPtr.Zero ? -1 : SelectRawPresses(x11, xi, display);
            if (opcode >= 0) return new X11ButtonPresses(x11, xi, display, opcode);
        }
        catch (EntryPointNotFoundException)
        {
        }
        if (display != IntPtr.Zero) ((delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay"))(display);
        NativeLibrary.Free(xi);
        NativeLibrary.Free(x11);
        return null;
    }

    /// <summary>Reads what the server sent since the last call; then <see cref="Take"/> gives the presses per button.</summary>
    public void Read()
    {
        if (_disposed) return;
        var e = stackalloc byte[EventSize];
        while (_pending(_display) > 0)
        {
            _nextEvent(_display, e);
            if (*(int*)e != GenericEvent || *(int*)(e + CookieExtension) != _opcode) continue;
            if (_getEventData(_display, e) == 0) continue;
            if (*(int*)(e + CookieEventType) == RawButtonPress)
            {
                var detail = *(int*)(*(byte**)(e + CookieData) + RawDetail);
                // X numbers the buttons left 1, middle 2, right 3.
                var index = detail switch { 1 => 0, 2 => 2, 3 => 1, _ => 3 };
                _presses[index]++;
            }
            _freeEventData(_display, e);
        }
    }

    /// <summary>Presses of the button (0 left, 1 right, 2 middle) read and not yet taken.</summary>
    public int Take(int button)
    {
        var count = _presses[button];
        _presses[button] = 0;
        return count;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _closeDisplay(_display);
        NativeLibrary.Free(_xi);
        NativeLibrary.Free(_x11);
    }

    /// <summary>Asks for raw presses of every master pointer on the root window; the extension's opcode, or -1.</summary>
    private static int SelectRawPresses(IntPtr x11, IntPtr xi, IntPtr display)
    {
        var queryExtension = (delegate* unmanaged<IntPtr, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(x11, "XQueryExtension");
        var rootWindow = (delegate* unmanaged<IntPtr, nuint>)NativeLibrary.GetExport(x11, "XDefaultRootWindow");
        var flush = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XFlush");
        var queryVersion = (delegate* unmanaged<IntPtr, int*, int*, int>)NativeLibrary.GetExport(xi, "XIQueryVersion");
        var selectEvents = (delegate* unmanaged<IntPtr, nuint, EventMask*, int, int>)NativeLibrary.GetExport(xi, "XISelectEvents");
        var name = "XInputExtension\0"u8;
        int opcode, firstEvent, firstError;
        fixed (byte* text = name)
        {
            if (queryExtension(display, text, &opcode, &firstEvent, &firstError) == 0) return -1;
        }
        int major = 2, minor = 0;
        if (queryVersion(display, &major, &minor) != 0) return -1;
        var bits = stackalloc byte[4];
        bits[RawButtonPress >> 3] = (byte)(1 << (RawButtonPress & 7));
        var mask = new EventMask { deviceId = AllMasterDevices, length = 4, bits = bits };
        if (selectEvents(display, rootWindow(display), &mask, 1) != 0) return -1;
        flush(display);
        return opcode;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int deviceId;
        public int length;
        public byte* bits;
    }
}
