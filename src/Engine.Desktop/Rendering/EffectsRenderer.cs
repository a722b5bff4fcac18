/*
 * Turns the registered lines, trails and particle systems into coloured triangles in raylib's
 * batch. Draw filters each source by its active state and the camera's layer mask, then cuts it
 * into quads: strips between neighbouring points, or camera-aligned squares for particles. Both
 * shapes end in Quad, which converts positions and colours through RaySpace. The batch is flushed
 * at the end, while the caller's 3D mode still applies.
 */
using Raylib_cs;

namespace GameEngine.Desktop;

/// <summary>Draws the unlit extras of a camera's view: line and trail strips and particles as billboards.</summary>
internal sealed class EffectsRenderer
{
    private const int MaxParticles = 4096;
    /// <summary>
    /// Shared by the particle systems in turn and reused between calls, so drawing allocates no
    /// buffer; each system overwrites the last one's particles.
    /// </summary>
    private readonly ParticleSystem.Particle[] _particles = new ParticleSystem.Particle[MaxParticles];

    /// <summary>Call inside the camera's 3D mode, after the opaque objects.</summary>
    public void Draw(Camera camera)
    {
        var eye = camera.transform.position;
        var mask = camera.cullingMask;
        foreach (var line in RenderRegistry.lineRenderers)
        {
            if (!Visible(line, mask)) continue;
            var count = line.positionCount;
            // A loop adds a segment from the last point back to the first: four points give 4
            // segments instead of 3, and the index wraps from 3 to 0. An empty line gives none.
            var segments = line.loop ? count : count - 1;
            for (var i = 0; i < segments; i++)
            {
                // The check on count keeps a looped single point from dividing by zero. With four
                // points the closing segment has t0 = 1 and t1 = 4/3, cut to 1, so it keeps the
                // end's width and colour.
                var t0 = count > 1 ? i / (float)(count - 1) : 0f;
                var t1 = count > 1 ? Math.Min(1f, (i + 1) / (float)(count - 1)) : 0f;
                Strip(eye, line.WorldPosition(i), line.WorldPosition((i + 1) % count), line.WidthAt(t0), line.WidthAt(t1), line.ColorAt(t0), line.ColorAt(t1));
            }
        }
        foreach (var trail in RenderRegistry.trailRenderers)
        {
            if (!Visible(trail, mask)) continue;
            var count = trail.positionCount;
            for (var i = 0; i + 1 < count; i++)
            {
                // The trail's newest point is its head: width and colour run from the head back to the tail.
                var t0 = 1f - i / (float)Math.Max(1, count - 1);
                // With three points the segments run from 1 to 0.5 and from 0.5 to 0, so point 0
                // gets 1 and the newest gets 0.
                var t1 = 1f - (i + 1) / (float)Math.Max(1, count - 1);
                Strip(eye, trail.GetPosition(i), trail.GetPosition(i + 1), trail.WidthAt(t0), trail.WidthAt(t1), trail.ColorAt(t0), trail.ColorAt(t1));
            }
        }
        foreach (var system in RenderRegistry.particleSystems)
        {
            if (!system.isActiveAndEnabled || system.drawnByCanvas || (mask & (1 << system.gameObject.layer)) == 0) continue;
            var count = system.GetParticles(_particles, MaxParticles);
            var tint = system.Tint();
            for (var i = 0; i < count; i++)
            {
                ref readonly var particle = ref _particles[i];
                Billboard(camera, system.WorldPosition(particle), particle.startSize, ParticleSystem.DrawnColor(particle) * tint);
            }
        }
        Rlgl.DrawRenderBatchActive();
    }

    private static bool Visible(Renderer renderer, int mask) =>
        renderer.isActiveAndEnabled && (mask & (1 << renderer.gameObject.layer)) != 0;

    /// <summary>A camera-facing quad from a to b.</summary>
    private static void Strip(Vector3 eye, Vector3 a, Vector3 b, float widthA, float widthB, Color colourA, Color colourB)
    {
        var along = b - a;
        var side = Vector3.Cross(along, eye - a);
        // The cross product is at right angles to both the segment and the sight line. It vanishes
        // when the points coincide or the segment points straight at the eye; normalising it would
        // then give no usable direction, so the segment is skipped.
        if (side.LengthSquared() < 1e-10f) return;
        side = Vector3.Normalize(side);
        Quad(a - side * (widthA * 0.5f), a + side * (widthA * 0.5f), b + side * (widthB * 0.5f), b - side * (widthB * 0.5f), colourA, colourB);
    }

    private static void Billboard(Camera camera, Vector3 centre, float size, Color colour)
    {
        // Size is the full edge length: a size of 2 puts the corners 1 unit along each camera axis
        // from the centre.
        var half = size * 0.5f;
        var right = camera.transform.right * half;
        var up = camera.transform.up * half;
        Quad(centre - right - up, centre + right - up, centre + right + up, centre - right + up, colour, colour);
    }

    /// <summary>Two triangles, both windings, so a quad shows from either side.</summary>
    private static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color colourStart, Color colourEnd)
    {
        var ra = RaySpace.Point(a);
        var rb = RaySpace.Point(b);
        var rc = RaySpace.Point(c);
        var rd = RaySpace.Point(d);
        var start = RaySpace.Colour(colourStart);
        var end = RaySpace.Colour(colourEnd);
        Rlgl.Begin(DrawMode.Triangles);
        // The first two corners take the start colour and the last two the end colour, so a strip
        // fades along its length.
        Vertex(ra, start); Vertex(rb, start); Vertex(rc, end);
        Vertex(ra, start); Vertex(rc, end); Vertex(rd, end);
        // Repeats both triangles with their last two corners swapped, so one pair survives
        // back-face culling whichever side is seen.
        Vertex(ra, start); Vertex(rc, end); Vertex(rb, start);
        Vertex(ra, start); Vertex(rd, end); Vertex(rc, end);
        Rlgl.End();
    }

    private static void Vertex(Vector3 position, Raylib_cs.Color colour)
    {
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
    }
}
