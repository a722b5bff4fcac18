/*
 * Looks up OpenGL entry points by name in the static constructor and wraps them in typed methods
 * for depth, stencil and render-buffer state. The constructor tries the platform's library names
 * in turn and stops at the first that supplies the nine depth and stencil calls, which is what
 * available reports. The wrappers for those calls do not test their pointers, so callers check
 * available first; AttachDepthStencil tests its own four. On Windows a lookup may need the current
 * context, so the class should first be used once a GL context is current.
 */
using System.Runtime.InteropServices;

namespace GameEngine.Desktop;

/// <summary>
/// The few OpenGL calls raylib does not wrap (depth comparison and range, stencil, depth-and-stencil render buffers), loaded
/// from the system's GL library, or through the context where the library exports only OpenGL 1.1.
/// </summary>
internal static unsafe class Gl
{
    public const uint StencilTest = 0x0B90;
    public const uint StencilBufferBit = 0x00000400;
    public const uint Keep = 0x1E00;
    public const uint Replace = 0x1E01;
    private const uint Framebuffer = 0x8D40;
    private const uint Renderbuffer = 0x8D41;
    private const uint Depth24Stencil8 = 0x88F0;
    private const uint DepthStencilAttachment = 0x821A;

    /// <summary>
    /// A pointer stays null when its call was not found. Nothing checks the signatures, so each
    /// must match the C prototype: GLenum and GLuint as uint, GLint and GLsizei as int, GLdouble as
    /// double.
    /// </summary>
    private static readonly delegate* unmanaged<uint, void> _enable;
    private static readonly delegate* unmanaged<uint, void> _disable;
    private static readonly delegate* unmanaged<uint, void> _depthFunc;
    private static readonly delegate* unmanaged<double, double, void> _depthRange;
    private static readonly delegate* unmanaged<uint, int, uint, void> _stencilFunc;
    private static readonly delegate* unmanaged<uint, uint, uint, void> _stencilOp;
    private static readonly delegate* unmanaged<uint, void> _stencilMask;
    private static readonly delegate* unmanaged<int, void> _clearStencil;
    private static readonly delegate* unmanaged<uint, void> _clear;
    private static readonly delegate* unmanaged<int, uint*, void> _genRenderbuffers;
    private static readonly delegate* unmanaged<uint, uint, void> _bindRenderbuffer;
    private static readonly delegate* unmanaged<uint, uint, int, int, void> _renderbufferStorage;
    private static readonly delegate* unmanaged<uint, uint, uint, uint, void> _framebufferRenderbuffer;

    static Gl()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var name in names)
        {
            // A library that does not load is passed over. One that loads but lacks a needed call
            // lets the loop go on, and the next library that loads replaces all the pointers.
            if (!NativeLibrary.TryLoad(name, out var library)) continue;
            _enable = (delegate* unmanaged<uint, void>)Export(library, "glEnable");
            _disable = (delegate* unmanaged<uint, void>)Export(library, "glDisable");
            _depthFunc = (delegate* unmanaged<uint, void>)Export(library, "glDepthFunc");
            _depthRange = (delegate* unmanaged<double, double, void>)Export(library, "glDepthRange");
            _stencilFunc = (delegate* unmanaged<uint, int, uint, void>)Export(library, "glStencilFunc");
            _stencilOp = (delegate* unmanaged<uint, uint, uint, void>)Export(library, "glStencilOp");
            _stencilMask = (delegate* unmanaged<uint, void>)Export(library, "glStencilMask");
            _clearStencil = (delegate* unmanaged<int, void>)Export(library, "glClearStencil");
            _clear = (delegate* unmanaged<uint, void>)Export(library, "glClear");
            _genRenderbuffers = (delegate* unmanaged<int, uint*, void>)Export(library, "glGenRenderbuffers");
            _bindRenderbuffer = (delegate* unmanaged<uint, uint, void>)Export(library, "glBindRenderbuffer");
            _renderbufferStorage = (delegate* unmanaged<uint, uint, int, int, void>)Export(library, "glRenderbufferStorage");
            _framebufferRenderbuffer = (delegate* unmanaged<uint, uint, uint, uint, void>)Export(library, "glFramebufferRenderbuffer");
            // The four render-buffer calls are left out of this test, because the depth and
            // stencil states work without them and AttachDepthStencil reports their absence
            // itself.
            available = _enable != null && _disable != null && _depthFunc != null && _depthRange != null && _stencilFunc != null && _stencilOp != null
                && _stencilMask != null && _clearStencil != null && _clear != null;
            if (available) return;
        }
    }

    /// <summary>False when the GL library could not be found; callers then draw without these states.</summary>
    public static bool available { get; }

    public static void Enable(uint capability) => _enable(capability);

    public static void Disable(uint capability) => _disable(capability);

    /// <summary>The GL constant of a comparison is 0x0200 plus its number less one.</summary>
    public static void DepthFunc(CompareFunction compare) =>
        _depthFunc(compare == CompareFunction.Disabled ? 0x0207u : 0x0200u + (uint)compare - 1u);

    /// <summary>The part of the depth buffer that the clip volume's depth maps to.</summary>
    public static void DepthRange(float near, float far) => _depthRange(near, far);

    /// <summary>
    /// Uses DepthFunc's mapping, so comparison 1 becomes 0x0200 and 8 becomes 0x0207, but has no
    /// branch for Disabled: pass a real comparison. The mask 0xFF compares all eight stencil bits.
    /// </summary>
    public static void StencilFunc(CompareFunction compare, int reference) => _stencilFunc(0x0200u + (uint)compare - 1u, reference, 0xFF);

    /// <summary>
    /// The arguments say what happens to the stored value when the stencil test fails, when it
    /// passes but the depth test fails, and when both pass.
    /// </summary>
    public static void StencilOp(uint fail, uint depthFail, uint pass) => _stencilOp(fail, depthFail, pass);

    public static void StencilMask(uint mask) => _stencilMask(mask);

    /// <summary>
    /// Sets the framebuffer in use to stencil 0 and leaves colour and depth alone. The clear obeys
    /// the stencil mask: after StencilMask(0) it changes nothing, so open the mask first.
    /// </summary>
    public static void ClearStencil()
    {
        _clearStencil(0);
        _clear(StencilBufferBit);
    }

    /// <summary>Gives the bound framebuffer a depth-and-stencil render buffer of that size; false when the calls are missing.</summary>
    public static bool AttachDepthStencil(int width, int height)
    {
        // Returns before any GL state is touched, so after false the caller's framebuffer is as it
        // was.
        if (_genRenderbuffers == null || _bindRenderbuffer == null || _renderbufferStorage == null || _framebufferRenderbuffer == null) return false;
        uint buffer;
        _genRenderbuffers(1, &buffer);
        // Storage is given to whichever render buffer is bound, so binding has to come first. The
        // attachment below names the buffer by its id and works after the unbind.
        _bindRenderbuffer(Renderbuffer, buffer);
        _renderbufferStorage(Renderbuffer, Depth24Stencil8, width, height);
        _bindRenderbuffer(Renderbuffer, 0);
        _framebufferRenderbuffer(Framebuffer, DepthStencilAttachment, Renderbuffer, buffer);
        // True says that the calls were made; the framebuffer's completeness is not tested here.
        return true;
    }

    /// <summary>
    /// Returns null when the name cannot be resolved, which the constructor and AttachDepthStencil
    /// test for.
    /// </summary>
    private static void* Export(IntPtr library, string name)
    {
        if (NativeLibrary.TryGetExport(library, name, out var address)) return (void*)address;
        // Windows' GL library exports only OpenGL 1.1; later calls come from the current context.
        if (!OperatingSystem.IsWindows() || !NativeLibrary.TryGetExport(library, "wglGetProcAddress", out var lookup)) return null;
        // The C function reads up to a zero byte, which GetBytes does not add by itself. Pinning
        // the array keeps the collector from moving it during the call.
        var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
        fixed (byte* text = bytes) return ((delegate* unmanaged<byte*, void*>)lookup)(text);
    }
}
