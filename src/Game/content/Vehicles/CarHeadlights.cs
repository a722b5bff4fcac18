using Game.Vehicle;

namespace Game.Content.Vehicles;

/// <summary>The car's switchable headlights: two beams of pale light thrown ahead of the lamps, switched by the dashboard's lights button.</summary>
internal static class CarHeadlights
{
    private static readonly Color Beam = new(1f, 0.95f, 0.7f, 0.3f);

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
        beam.transform.localPosition = lamp;
        // Down a little, so the beam reaches the road a few metres ahead.
        beam.transform.localRotation = Rot.Euler(6f, 0f, 0f);
        var effect = beam.AddComponent<ParticleSystem>();
        var main = effect.main;
        main.playOnAwake = false;
        main.startLifetime = 0.5f;
        main.startSpeed = 6f;
        main.startSize = 0.35f;
        main.startColor = Beam;
        main.gravityModifier = 0f;
        effect.emission.rateOverTime = 60f;
        effect.shape.shapeType = ParticleSystemShapeType.Cone;
        effect.shape.angle = 10f;
        effect.shape.radius = 0.1f;
        return effect;
    }
}
