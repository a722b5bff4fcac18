using Darvik.VehiclePhysics;

namespace Game.Content.Vehicles;

/// <summary>Grey puffs from an exhaust pipe, which the physics vehicle lets out while its engine runs.</summary>
public static class ExhaustPuffs
{
    private static readonly Color Smoke = new(0.8f, 0.8f, 0.82f, 0.65f);

    /// <summary>Adds a pipe's smoke at the point, blown out along the direction (both in the vehicle's space).</summary>
    public static ParticleSystem Add(VehicleController physics, Vector3 pipe, Vector3 direction)
    {
        var node = new GameObject("Exhaust Smoke");
        node.transform.SetParent(physics.transform, false);
        node.transform.localPosition = pipe;
        node.transform.localRotation = Rot.LookRotation(direction, MathF.Abs(direction.Y) > 0.9f ? Vector3.UnitZ : Vector3.UnitY);
        var effect = node.AddComponent<ParticleSystem>();
        var main = effect.main;
        main.simulationSpace = ParticleSystemSimulationSpace.World;
        main.startLifetime = 1.1f;
        main.startSpeed = new ParticleSystem.MinMaxCurve(0.8f, 1.5f);
        main.startSize = new ParticleSystem.MinMaxCurve(0.35f, 0.6f);
        main.startColor = Smoke;
        // Warm smoke drifts up as it thins.
        main.gravityModifier = -0.04f;
        main.maxParticles = 16;
        effect.emission.rateOverTime = 10f;
        effect.shape.shapeType = ParticleSystemShapeType.Cone;
        effect.shape.angle = 12f;
        effect.shape.radius = 0.04f;
        physics.effects.exhausts.particleSystems.Add(effect);
        return effect;
    }
}
