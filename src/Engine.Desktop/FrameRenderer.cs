using Raylib_cs;

namespace GameEngine.Desktop;

/// <summary>Draws one frame: the cameras' views of the world, then the canvases.</summary>
internal sealed class FrameRenderer : IDisposable
{
    private static readonly Raylib_cs.Color Sky = new(150, 200, 245, 255);
    private const int One = 1;
    private const int SrcAlpha = 0x0302;
    private const int OneMinusSrcAlpha = 0x0303;
    private const int FuncAdd = 0x8006;

    private readonly TextureCache _textures = new();
    private readonly RenderTargetCache _targets = new();
    private readonly WorldRenderer _world;
    private readonly UiRenderer _ui;
    private readonly DesktopGraphics _graphics;

    public FrameRenderer()
    {
        _world = new WorldRenderer(_textures, _targets);
        _ui = new UiRenderer(_textures, _targets);
        _graphics = new DesktopGraphics(_textures, _targets, _world);
    }

    /// <summary>The graphics backend the engine uses while this window draws.</summary>
    public IGraphicsBackend graphics => _graphics;

    public void Draw()
    {
        // See-through surfaces blend their colour as usual but add to the alpha already there, so a camera's picture in a
        // texture stays as opaque as its background under them (the interface blends that picture by its alpha).
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, FuncAdd, FuncAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        var height = Raylib.GetScreenHeight();
        if (!_world.Draw(Raylib.GetScreenWidth(), height)) Raylib.ClearBackground(Sky);
        _ui.Draw(height);
        _graphics.WriteCaptures();
    }

    public void Dispose()
    {
        _graphics.Dispose();
        _world.Dispose();
        _ui.Dispose();
        _targets.Dispose();
        _textures.Dispose();
    }
}
