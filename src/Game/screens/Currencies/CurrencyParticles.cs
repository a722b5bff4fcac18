/*
 * Rebuilds a canvas mesh from the particle system every frame: LateUpdate marks the vertices
 * dirty, and OnPopulateMesh then reads the particles and adds one quad for each. Particle
 * positions are used directly as mesh coordinates, without conversion.
 */
using GameEngine.UI;

namespace Ui;

/// <summary>Draws a particle system's live particles as icons on the canvas, so bursts show over the screens.</summary>
public sealed class CurrencyParticles : Graphic
{
    public ParticleSystem? particles;
    public Sprite? sprite;

    private ParticleSystem.Particle[] _buffer = [];

    public override Texture? mainTexture => sprite?.texture;

    protected override void LateUpdate() => SetVerticesDirty();

    protected override void OnPopulateMesh(VertexHelper vh, Rect rect)
    {
        if (!EngineObjectExtensions.IsAlive(particles)) return;
        var system = particles!;
        // The buffer is reallocated only when the system's maximum outgrows it, so entries from
        // count onward may be stale.
        if (_buffer.Length < system.main.maxParticles) _buffer = new ParticleSystem.Particle[system.main.maxParticles];
        var count = system.GetParticles(_buffer);
        var uv = new Rect(0f, 0f, 1f, 1f);
        for (var i = 0; i < count; i++)
        {
            var particle = _buffer[i];
            // Size 20 at (100, 50) gives a quad from (90, 40) to (110, 60).
            var half = particle.startSize * 0.5f;
            var tint = color * particle.startColor;
            vh.AddQuad(new Rect(particle.position.X - half, particle.position.Y - half, half * 2f, half * 2f), uv, tint);
        }
    }
}
