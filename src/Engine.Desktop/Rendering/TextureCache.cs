/*
 * Uploads an engine texture to the GPU the first time it is asked for and hands back the same copy
 * afterwards, keyed by object identity. Get compares the stored version with the texture's own and
 * rewrites the pixels when they differ. Sweep, which WorldRenderer calls every 120 frames, frees
 * the copies of textures that are no longer alive, and Dispose frees what remains.
 */
using Raylib_cs;

namespace GameEngine.Desktop;

/// <summary>GPU copies of the engine's textures, uploaded again when their pixels change.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<GameEngine.Texture2D, (Raylib_cs.Texture2D Gpu, int Version)> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly List<GameEngine.Texture2D> _gone = new();

    public Raylib_cs.Texture2D Get(GameEngine.Texture2D texture)
    {
        if (_textures.TryGetValue(texture, out var entry))
        {
            if (entry.Version != texture.version)
            {
                // Overwrites the existing GPU texture, so its id stays valid for whoever already
                // holds it.
                fixed (Color32* pixels = texture.pixels) Raylib.UpdateTexture(entry.Gpu, pixels);
                _textures[texture] = (entry.Gpu, texture.version);
            }
            return entry.Gpu;
        }
        Raylib_cs.Texture2D gpu;
        // The image only borrows the pinned managed array for the upload, so it must not be passed
        // to UnloadImage.
        fixed (Color32* pixels = texture.pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.width,
                Height = texture.height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(gpu, texture.filterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, texture.wrapMode == TextureWrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        _textures[texture] = (gpu, texture.version);
        return gpu;
    }

    public void Sweep()
    {
        foreach (var (texture, entry) in _textures)
        {
            if (texture.IsAlive()) continue;
            Raylib.UnloadTexture(entry.Gpu);
            // Noted here and removed after the loop, so the dictionary is not changed while it is
            // being enumerated.
            _gone.Add(texture);
        }
        foreach (var texture in _gone) _textures.Remove(texture);
        _gone.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _textures.Values) Raylib.UnloadTexture(entry.Gpu);
        _textures.Clear();
    }
}
