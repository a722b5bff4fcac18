using Raylib_cs;

namespace GameEngine.Desktop;

/// <summary>The directional light's depth from above the view: a framebuffer with only a depth texture.</summary>
internal sealed class ShadowMap : IDisposable
{
    private RenderTexture2D _target;

    public ShadowMap(int size)
    {
        this.size = size;
        _target.Id = Rlgl.LoadFramebuffer();
        _target.Texture.Width = size;
        _target.Texture.Height = size;
        Rlgl.EnableFramebuffer(_target.Id);
        _target.Depth.Id = Rlgl.LoadTextureDepth(size, size, false);
        _target.Depth.Width = size;
        _target.Depth.Height = size;
        _target.Depth.Format = (PixelFormat)19;
        _target.Depth.Mipmaps = 1;
        Rlgl.FramebufferAttach(_target.Id, _target.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        ready = Rlgl.FramebufferComplete(_target.Id);
        Rlgl.DisableFramebuffer();
        if (!ready) Debug.LogWarning("Shadows are off: this GPU cannot render a depth-only framebuffer");
    }

    public int size { get; }

    public bool ready { get; }

    public uint depthTexture => _target.Depth.Id;

    /// <summary>The light's view and projection (raylib's layout) of the last render.</summary>
    public Matrix4x4 lightViewProjection { get; private set; }

    /// <summary>Draws the casters as seen along the light, over a square of <paramref name="extent"/> metres around the focus.</summary>
    public void Render(Vector3 lightDirection, Vector3 focus, float extent, Action drawCasters)
    {
        var up = MathF.Abs(lightDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var eye = focus - lightDirection * (extent * 2f);
        var view = new Camera3D(eye, focus, up, extent, CameraProjection.Orthographic);
        Raylib.BeginTextureMode(_target);
        Rlgl.ClearScreenBuffers();
        Rlgl.SetClipPlanes(0.1, extent * 4f);
        Raylib.BeginMode3D(view);
        // System.Numerics multiplies raylib's layout in the opposite order: this is view, then projection.
        lightViewProjection = Rlgl.GetMatrixProjection() * Rlgl.GetMatrixModelview();
        drawCasters();
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
    }

    public void Dispose()
    {
        if (_target.Id == 0) return;
        Rlgl.UnloadFramebuffer(_target.Id);
        Rlgl.UnloadTexture(_target.Depth.Id);
        _target = default;
    }
}
