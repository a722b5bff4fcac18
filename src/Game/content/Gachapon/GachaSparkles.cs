/*
 * Builds a one-shot particle burst as a template: 36 sparks leave a small sphere together, fly out
 * and sink under reduced gravity. Playback waits for the caller, since the system neither plays on
 * awake nor loops.
 */
namespace Game.Content.Gachapon;

/// <summary>The burst of tier-coloured sparks that greets a revealed reward.</summary>
internal static class GachaSparkles
{
    public static ParticleSystem Build(Color colour) => Templates.BuildAny(() =>
    {
        var effect = new GameObject("TierSparkles").AddComponent<ParticleSystem>();
        var main = effect.main;
        main.playOnAwake = false;
        main.loop = false;
        main.duration = 1f;
        main.startLifetime = 0.9f;
        main.startSpeed = 1.6f;
        main.startSize = 0.07f;
        main.startColor = Color.Lerp(colour, Color.white, 0.3f);
        main.gravityModifier = 0.4f;
        main.simulationSpace = ParticleSystemSimulationSpace.World;
        // Zero, so the burst at time 0 is the sole emitter.
        effect.emission.rateOverTime = 0f;
        effect.emission.SetBursts([new ParticleSystem.Burst(0f, 36f)]);
        effect.shape.shapeType = ParticleSystemShapeType.Sphere;
        effect.shape.radius = 0.1f;
        return effect;
    });
}
