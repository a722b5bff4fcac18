/*
 * Projects each particle of a system to the screen and appends it as one quad to the caller's draw
 * list, so particles layer by when the canvas walk reaches them.
 */
namespace GameEngine;

/// <summary>Draws a particle system that sits inside a canvas as screen quads in the canvas's own order, so bursts show over the panels before them.</summary>
internal static class CanvasParticles
{
    private const int MaxParticles = 4096;
    /// <summary>
    /// Scratch shared by all calls; one system draws at most this many particles.
    /// </summary>
    private static readonly ParticleSystem.Particle[] Particles = new ParticleSystem.Particle[MaxParticles];
    private static readonly UIVertex[] Quad = new UIVertex[4];

    public static void Add(UIDrawList list, ParticleSystem system, Camera? camera, in Rect clip, bool clipped)
    {
        system.canvasFrame = Time.frameCount;
        var count = system.GetParticles(Particles, MaxParticles);
        var right = system.transform.right;
        var halfScale = system.transform.lossyScale.X * 0.5f;
        var tint = system.Tint();
        var picture = system.Picture();
        for (var i = 0; i < count; i++)
        {
            ref readonly var particle = ref Particles[i];
            var world = system.WorldPosition(particle);
            var centre = RectTransformUtility.WorldToScreenPoint(camera, world);
            // The half-size is measured in pixels by projecting a second point along the system's
            // right axis. Without a camera and with that axis along X, size 2 at scale 3 moves it
            // 3 units, so the quad is 6 pixels wide. Its sides stay upright however the system is
            // turned.
            var edge = RectTransformUtility.WorldToScreenPoint(camera, world + right * (particle.startSize * halfScale));
            var half = Vector2.Distance(centre, edge);
            Color32 colour = ParticleSystem.DrawnColor(particle) * tint;
            Quad[0] = new UIVertex(centre + new Vector2(-half, -half), Vector2.Zero, colour);
            Quad[1] = new UIVertex(centre + new Vector2(half, -half), Vector2.UnitX, colour);
            Quad[2] = new UIVertex(centre + new Vector2(half, half), Vector2.One, colour);
            Quad[3] = new UIVertex(centre + new Vector2(-half, half), Vector2.UnitY, colour);
            list.Add(Quad, picture, null, clip, clipped);
        }
    }
}
