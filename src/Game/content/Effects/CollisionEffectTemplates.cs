/*
 * Registers four one-shot particle effects as resources, each a root object with a spark layer and
 * a cloud layer. Sparks and Cloud return actions rather than finished systems, and Effect runs
 * each action on a fresh particle system under the root. Both actions start with Burst for the
 * shared timing and shape, then set their own speed, size, colour and gravity.
 */
using Utils;

namespace Game.Content.Effects;

/// <summary>The bursts shown where something is hit: sparks on a wall, a crunch between cars, a puff at a person.</summary>
public static class CollisionEffectTemplates
{
    public const string CollisionPath = "Prefabs/Effects/CollisionEffect";
    public const string TrafficPath = "Prefabs/Effects/TrafficCollisionEffect";
    public const string TrafficEasyPath = "Prefabs/Effects/TrafficEasyCollisionEffect";
    public const string PedestrianPath = "Prefabs/Effects/PedestrianCollisionEffect";

    private static readonly Color Spark = new(1f, 0.82f, 0.3f, 1f);
    private static readonly Color Ember = new(1f, 0.45f, 0.12f, 1f);
    private static readonly Color Dust = new(0.46f, 0.41f, 0.36f, 0.9f);
    private static readonly Color Puff = new(1f, 1f, 1f, 0.9f);

    public static void Register()
    {
        Resources.Register(CollisionPath, () => Effect("CollisionEffect", Sparks(Spark, Ember, 40, 5f), Cloud(Dust, 12, 0.9f)));
        Resources.Register(TrafficPath, () => Effect("TrafficCollisionEffect", Sparks(Spark, Ember, 50, 6f), Cloud(Dust, 16, 1.1f)));
        Resources.Register(TrafficEasyPath, () => Effect("TrafficEasyCollisionEffect", Sparks(Spark, Ember, 18, 3.5f), Cloud(Dust, 8, 0.7f)));
        Resources.Register(PedestrianPath, () => Effect("PedestrianCollisionEffect", Sparks(Puff, Spark, 24, 3f), Cloud(Puff, 14, 0.8f)));
    }

    private static GameObject Effect(string name, params Action<ParticleSystem>[] layers) => Templates.Build(() =>
    {
        var root = new GameObject(name);
        foreach (var layer in layers)
        {
            // Each layer has its own child and system because gravity, size and lifetime are set
            // per system and differ between sparks and cloud.
            var system = new GameObject("Burst").AddComponent<ParticleSystem>();
            system.transform.SetParent(root.transform, false);
            layer(system);
        }
        root.AddComponent<DestroyWhenParticlesEnd>();
        return root;
    });

    /// <summary>Fast small bits thrown out and falling.</summary>
    private static Action<ParticleSystem> Sparks(Color from, Color to, int count, float speed) => system =>
    {
        Burst(system, count, 1f, 0.1f);
        // Speeds run from half to full, so a speed of 5 gives 2.5 to 5 and the sparks don't fly
        // out as an even shell.
        system.main.startSpeed = new ParticleSystem.MinMaxCurve(speed * 0.5f, speed);
        system.main.startSize = new ParticleSystem.MinMaxCurve(0.15f, 0.3f);
        system.main.startColor = new ParticleSystem.MinMaxGradient(from, to);
        system.main.gravityModifier = 1f;
    };

    /// <summary>Slow big blobs that rise and hang in the air a moment.</summary>
    private static Action<ParticleSystem> Cloud(Color colour, int count, float size) => system =>
    {
        Burst(system, count, 1.2f, 0.4f);
        system.main.startSpeed = new ParticleSystem.MinMaxCurve(0.4f, 1.2f);
        system.main.startSize = new ParticleSystem.MinMaxCurve(size * 0.6f, size);
        system.main.startColor = colour;
        system.main.gravityModifier = -0.05f;
    };

    private static void Burst(ParticleSystem system, int count, float lifetime, float radius)
    {
        var main = system.main;
        main.playOnAwake = true;
        // One pass only: a looping system would not come to an end, which the root's
        // DestroyWhenParticlesEnd depends on.
        main.loop = false;
        main.duration = 0.2f;
        // A lifetime of 1 gives particles that last 0.6 to 1 second, so they don't all vanish in
        // the same frame.
        main.startLifetime = new ParticleSystem.MinMaxCurve(lifetime * 0.6f, lifetime);
        // In world space, particles already thrown keep their course even if the effect object
        // moves.
        main.simulationSpace = ParticleSystemSimulationSpace.World;
        // With the steady rate at zero, the burst at time 0 is the sole source, so count sets the
        // number of particles.
        system.emission.rateOverTime = 0f;
        system.emission.SetBursts([new ParticleSystem.Burst(0f, count)]);
        system.shape.shapeType = ParticleSystemShapeType.Sphere;
        system.shape.radius = radius;
    }
}
