namespace GameEngine;

/// <summary>Copies between textures through materials, and the graphics backend in use (headless unless the window sets its own).</summary>
public static class Graphics
{
    private static readonly Action BeginFrameHook = BeginFrame;
    private static readonly Action RenderHook = RenderHeadless;
    private static IGraphicsBackend _backend = new HeadlessGraphics();

    public static IGraphicsBackend backend
    {
        get => _backend;
        set => _backend = value ?? new HeadlessGraphics();
    }

    /// <summary>The headless backend, or null when the window draws.</summary>
    public static HeadlessGraphics? headless => _backend as HeadlessGraphics;

    /// <summary>Copies the source unchanged over the whole destination.</summary>
    public static void Blit(Texture source, RenderTexture destination) => Blit(source, destination, null, -1);

    /// <summary>Draws the source over the destination through the material's pass (-1: every pass in turn; the window's shaders have one per index).</summary>
    public static void Blit(Texture source, RenderTexture destination, Material? material, int pass = -1)
    {
        if (source is null || destination is null)
        {
            Debug.LogError("Graphics.Blit needs a source and a destination texture");
            return;
        }
        _backend.Blit(source, destination, material, pass);
    }

    internal static void Reset()
    {
        _backend = new HeadlessGraphics();
        RenderTexture.active = null;
        RenderTexturePool.Reset();
        EngineHost.AddHook(LoopPhase.EarlyUpdate, BeginFrameHook);
        EngineHost.AddHook(LoopPhase.Render, RenderHook);
    }

    private static void BeginFrame() => headless?.BeginFrame();

    /// <summary>Headless frames draw nothing, but cameras with image effects still hand their image to them.</summary>
    private static void RenderHeadless()
    {
        if (_backend is not HeadlessGraphics) return;
        var cameras = RenderRegistry.cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (!ImageEffects.Has(camera)) continue;
            if (camera.targetTexture is { } target)
            {
                ImageEffects.Render(camera, target);
                continue;
            }
            var screen = RenderTexture.GetTemporary(Math.Max(1, camera.pixelWidth), Math.Max(1, camera.pixelHeight), 24);
            ImageEffects.Render(camera, screen);
            RenderTexture.ReleaseTemporary(screen);
        }
    }
}
