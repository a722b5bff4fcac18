using Game.InteractionSystem.Handlers;

namespace Game.Content.Traffic;

/// <summary>The amber corner lamps a crashed traffic vehicle blinks as its warning; off until the vehicle enables its flicker.</summary>
public static class TrafficHazardLights
{
    private static readonly Color Amber = new(1f, 0.62f, 0.08f, 1f);

    /// <summary>A lamp at each corner of the body, blinking together under one disabled flicker on the root.</summary>
    public static EffectFlicker2 Build(Transform root, float halfWidth, float front, float back, float height)
    {
        var flicker = root.gameObject.AddComponent<EffectFlicker2>();
        foreach (var (x, z) in new[] { (-halfWidth, front), (halfWidth, front), (-halfWidth, back), (halfWidth, back) })
            flicker.effects.Add(Lamp(root, new Vector3(x, height, z)));
        flicker.enabled = false;
        return flicker;
    }

    /// <summary>One amber lamp glowing while its effect plays.</summary>
    public static ParticleSystem Lamp(Transform root, Vector3 position)
    {
        var lamp = new GameObject("Hazard Lamp");
        lamp.transform.SetParent(root, false);
        lamp.transform.localPosition = position;
        var effect = lamp.AddComponent<ParticleSystem>();
        var main = effect.main;
        main.playOnAwake = false;
        // Short-lived particles that stay on the lamp, so it reads as a light that blinks with the effect.
        main.simulationSpace = ParticleSystemSimulationSpace.Local;
        main.startLifetime = 0.15f;
        main.startSpeed = 0f;
        main.startSize = 0.45f;
        main.startColor = Amber;
        main.gravityModifier = 0f;
        effect.emission.rateOverTime = 40f;
        effect.shape.shapeType = ParticleSystemShapeType.Sphere;
        effect.shape.radius = 0.01f;
        return effect;
    }
}
