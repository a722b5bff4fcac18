/*
 * Hands out a free texture only when its size, depth and format all match, creating one otherwise;
 * Release appends to the same list that Get searches from the front.
 */
namespace GameEngine;

/// <summary>The temporary render textures: released ones wait to be handed out again, the oldest dropped past a few.</summary>
internal static class RenderTexturePool
{
    private const int MaxFree = 8;
    private static readonly List<RenderTexture> Free = new();

    public static RenderTexture Get(int width, int height, int depth, RenderTextureFormat format)
    {
        for (var i = 0; i < Free.Count; i++)
        {
            var texture = Free[i];
            if (texture.width != width || texture.height != height || texture.depth != depth || texture.format != format) continue;
            Free.RemoveAt(i);
            if (texture.IsAlive()) return texture;
            // RemoveAt shifted the next entry into slot i, so stepping back keeps it from being
            // skipped.
            i--;
        }
        return new RenderTexture(width, height, depth, format) { name = "Temporary" };
    }

    public static void Release(RenderTexture? texture)
    {
        // A texture listed twice could be handed to two callers at once.
        if (!texture.IsAlive() || Free.Contains(texture!)) return;
        Free.Add(texture!);
        if (Free.Count <= MaxFree) return;
        EngineObject.DestroyImmediate(Free[0]);
        Free.RemoveAt(0);
    }

    public static void Reset() => Free.Clear();
}
