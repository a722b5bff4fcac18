using Raylib_cs;

namespace GameEngine.Desktop;

/// <summary>GPU render targets behind the engine's render textures, re-created when their size changes.</summary>
internal sealed class RenderTargetCache : IDisposable
{
    private readonly Dictionary<GameEngine.RenderTexture, RenderTexture2D> _targets = new(ReferenceEqualityComparer.Instance);
    private readonly List<GameEngine.RenderTexture> _gone = new();

    public RenderTexture2D Get(GameEngine.RenderTexture texture)
    {
        if (_targets.TryGetValue(texture, out var target) && target.Texture.Width == texture.width && target.Texture.Height == texture.height) return target;
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = RenderTarget.Load(texture.width, texture.height);
        // Image effects sample past the edges; clamping keeps the far edge from wrapping in.
        Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        _targets[texture] = target;
        return target;
    }

    public void Sweep()
    {
        foreach (var (texture, target) in _targets)
        {
            if (texture.IsAlive()) continue;
            Raylib.UnloadRenderTexture(target);
            _gone.Add(texture);
        }
        foreach (var texture in _gone) _targets.Remove(texture);
        _gone.Clear();
    }

    public void Dispose()
    {
        foreach (var target in _targets.Values) Raylib.UnloadRenderTexture(target);
        _targets.Clear();
    }
}
