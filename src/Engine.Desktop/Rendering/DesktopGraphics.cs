/*
 * Carries out the engine's image operations by resolving textures and targets through two caches,
 * then drawing, clearing or reading them with raylib. Blit draws a full-target quad, with the blur
 * shader when the material names it, and RenderView hands its work to the world renderer.
 * Screenshots are only queued when asked for; WriteCaptures later writes them and empties the
 * queue. Dispose releases the blur shader and leaves the caches and world renderer, which are
 * passed in, alone.
 */
using Raylib_cs;

namespace GameEngine.Desktop;

/// <summary>The window's graphics: copies on the GPU through the shaders it knows, camera renders, clears, pixel reads and screen captures.</summary>
internal sealed unsafe class DesktopGraphics : IGraphicsBackend, IDisposable
{
    private readonly TextureCache _textures;
    private readonly RenderTargetCache _targets;
    private readonly WorldRenderer _world;
    private readonly BlurShader _blur = new();
    /// <summary>
    /// Shader names already warned about, so an unknown shader logs once and not on every blit.
    /// </summary>
    private readonly HashSet<string> _unknownShaders = new(StringComparer.Ordinal);
    private readonly List<(string Path, int SuperSize)> _captures = new();

    public DesktopGraphics(TextureCache textures, RenderTargetCache targets, WorldRenderer world)
    {
        _textures = textures;
        _targets = targets;
        _world = world;
    }

    public void Blit(Texture source, RenderTexture destination, Material? material, int pass)
    {
        var texture = TextureId(source);
        var target = _targets.Get(destination);
        var blur = material is not null && IsBlur(material);
        // Only the blur looks at the pass number; a plain copy draws once whatever pass was asked
        // for.
        var passes = blur && pass < 0 ? 2 : 1;
        for (var p = 0; p < passes; p++)
        {
            Raylib.BeginTextureMode(target);
            // A copy replaces what the destination held, alpha included.
            Rlgl.DisableColorBlend();
            if (blur)
            {
                Raylib.BeginShaderMode(_blur.shader);
                _blur.Set(material!, pass < 0 ? p : pass);
            }
            BlitQuad.Draw(texture, destination.width, destination.height);
            // The quad so far only sits in raylib's batch. It has to be flushed before blending is
            // switched back on, or it would mix with the destination.
            Rlgl.DrawRenderBatchActive();
            if (blur) Raylib.EndShaderMode();
            Rlgl.EnableColorBlend();
            Raylib.EndTextureMode();
        }
    }

    public void RenderView(Camera camera, RenderTexture target) => _world.RenderView(camera, _targets.Get(target), target.width, target.height);

    public void Clear(RenderTexture? target, bool clearDepth, bool clearColor, Color colour)
    {
        if (!clearColor && !clearDepth) return;
        if (target is not null) Raylib.BeginTextureMode(_targets.Get(target));
        // Flushes shapes still queued, which would otherwise be drawn after the clear and cover
        // it.
        Rlgl.DrawRenderBatchActive();
        var background = RaySpace.Colour(colour);
        Rlgl.ClearColor(background.R, background.G, background.B, background.A);
        // Raylib's clear covers colour and depth together, so a depth-only clear masks the colour
        // channels to keep the picture. The mask is global state and is opened again right after.
        if (!clearColor) Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
        if (target is not null) Raylib.EndTextureMode();
    }

    /// <summary>
    /// Copies pixel by pixel and skips those outside either image, so the matching destination
    /// pixels keep their values. The area's fractions are cut off: a width of 10.9 copies 10
    /// columns.
    /// </summary>
    public void ReadPixels(RenderTexture? source, Rect area, Texture2D destination, int x, int y)
    {
        // Render targets keep their bottom row first, as the engine's images do; the screen comes top row first.
        var image = source is null ? Raylib.LoadImageFromScreen() : Raylib.LoadImageFromTexture(_targets.Get(source).Texture);
        try
        {
            // The cast to Color32 below relies on this conversion to four bytes per pixel.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = (Color32*)image.Data;
            var pixelsOut = destination.pixels;
            for (var row = 0; row < (int)area.height; row++)
            {
                var fromY = (int)area.y + row;
                var toY = y + row;
                if (fromY < 0 || fromY >= image.Height || toY < 0 || toY >= destination.height) continue;
                // In a screen image 720 rows high, row 0 counted from the bottom is stored as row
                // 719.
                var storedRow = source is null ? image.Height - 1 - fromY : fromY;
                for (var column = 0; column < (int)area.width; column++)
                {
                    var fromX = (int)area.x + column;
                    var toX = x + column;
                    if (fromX < 0 || fromX >= image.Width || toX < 0 || toX >= destination.width) continue;
                    pixelsOut[toY * destination.width + toX] = pixels[storedRow * image.Width + fromX];
                }
            }
        }
        finally
        {
            // The image is native memory the garbage collector does not manage, so it is freed
            // even when the copy throws.
            Raylib.UnloadImage(image);
        }
    }

    public void CaptureScreenshot(string path, int superSize) => _captures.Add((path, superSize));

    /// <summary>Writes the captures asked for this frame; call after the frame is drawn, before it is shown.</summary>
    public void WriteCaptures()
    {
        foreach (var (path, superSize) in _captures) Screenshot.Write(path, superSize);
        _captures.Clear();
    }

    public void Dispose() => _blur.Dispose();

    private bool IsBlur(Material material)
    {
        var name = material.shader.name;
        if (name == BlurShader.Name) return true;
        if (_unknownShaders.Add(name)) Debug.LogWarning($"The window has no image shader '{name}'; it copies the image unchanged", material);
        return false;
    }

    /// <summary>
    /// A texture of another kind, or null, falls to raylib's default texture, a single white pixel.
    /// </summary>
    private uint TextureId(Texture texture) => texture switch
    {
        GameEngine.Texture2D image => _textures.Get(image).Id,
        RenderTexture target => _targets.Get(target).Texture.Id,
        _ => Rlgl.GetTextureIdDefault(),
    };
}
