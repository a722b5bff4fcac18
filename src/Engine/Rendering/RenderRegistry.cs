/*
 * Keeps one shared list per kind of object; Projector, for example, enters through Add when
 * enabled and removes itself directly when disabled.
 */
namespace GameEngine;

/// <summary>The live (enabled, active) drawable objects the window walks each frame, in the order they were enabled.</summary>
internal static class RenderRegistry
{
    public static readonly List<Renderer> renderers = new();
    public static readonly List<Camera> cameras = new();
    public static readonly List<Light> lights = new();
    public static readonly List<LineRenderer> lineRenderers = new();
    public static readonly List<TrailRenderer> trailRenderers = new();
    public static readonly List<ParticleSystem> particleSystems = new();
    public static readonly List<Projector> projectors = new();

    /// <summary>
    /// An item already listed keeps its place, so repeated calls cause no duplicates; each call
    /// searches the whole list.
    /// </summary>
    public static void Add<T>(List<T> list, T item) where T : class
    {
        if (!list.Contains(item)) list.Add(item);
    }

    /// <summary>
    /// A new list must be cleared here too.
    /// </summary>
    public static void Reset()
    {
        renderers.Clear();
        cameras.Clear();
        lights.Clear();
        lineRenderers.Clear();
        trailRenderers.Clear();
        particleSystems.Clear();
        projectors.Clear();
    }
}
