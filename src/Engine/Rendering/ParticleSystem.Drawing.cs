namespace GameEngine;

public sealed partial class ParticleSystem
{
    /// <summary>The frame a canvas last drew this system in; such a system is not drawn again with the 3D.</summary>
    internal int canvasFrame = -1;

    internal bool drawnByCanvas => canvasFrame == Time.frameCount;

    /// <summary>Where a live particle is in the world, whatever the simulation space.</summary>
    internal Vector3 WorldPosition(in Particle particle) =>
        _main.simulationSpace == ParticleSystemSimulationSpace.Local ? transform.TransformPoint(particle.position) : particle.position;

    private static readonly int TintColor = Shader.PropertyToID("_TintColor");

    /// <summary>The tint of the particle renderer's last material, white without one.</summary>
    internal Color Tint() => LastMaterial() is { } material && material.HasProperty(TintColor) ? material.GetColor(TintColor) : Color.white;

    /// <summary>The picture of the particle renderer's last material; without one particles are plain squares.</summary>
    internal Texture? Picture() => LastMaterial()?.mainTexture;

    private Material? LastMaterial() =>
        GetComponent<ParticleSystemRenderer>() is { sharedMaterialSlots: { Length: > 0 } materials } ? materials[^1] : null;

    /// <summary>The particle's colour as drawn: its start colour fading out over the last third of its life.</summary>
    internal static Color DrawnColor(in Particle particle)
    {
        var life = particle.startLifetime > 0f ? particle.remainingLifetime / particle.startLifetime : 0f;
        var colour = particle.startColor;
        colour.a *= Math.Clamp(life * 3f, 0f, 1f);
        return colour;
    }
}
