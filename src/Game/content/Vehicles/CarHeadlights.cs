using Game.Vehicle;

namespace Game.Content.Vehicles;

/// <summary>The car's switchable headlights: two beams of pale light thrown ahead of the lamps, switched by the dashboard's lights button.</summary>
internal static class CarHeadlights
{
    private static readonly Color Beam = new(1f, 0.97f, 0.8f, 0.6f);

    /// <summary>Adds the beams at the lamps and the gadget that switches them; the lights start off.</summary>
    public static void Add(GameObject car, IEnumerable<Vector3> lamps)
    {
        var lights = car.AddComponent<Taxi>();
        foreach (var lamp in lamps) lights.lights.Add(BeamAt(car.transform, lamp));
    }

    private static ParticleSystem BeamAt(Transform car, Vector3 lamp)
    {
        var beam = new GameObject("Headlight Beam");
        beam.transform.SetParent(car, false);
        // Level with the lamp: the beam's light would sink into the road if it pointed down.
        beam.transform.localPosition = lamp;
        var effect = beam.AddComponent<ParticleSystem>();
        var main = effect.main;
        main.playOnAwake = false;
        main.startLifetime = 0.8f;
        main.startSpeed = 8f;
        main.startSize = 0.6f;
        main.startColor = Beam;
        main.gravityModifier = 0f;
        effect.emission.rateOverTime = 80f;
        effect.shape.shapeType = ParticleSystemShapeType.Cone;
        effect.shape.angle = 14f;
        effect.shape.radius = 0.1f;
        return effect;
    }
}
