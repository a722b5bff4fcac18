namespace GameEngine;

/// <summary>How a particle system on the same object is drawn: the "_TintColor" of its last material tints every particle.</summary>
public sealed class ParticleSystemRenderer : Renderer
{
}
