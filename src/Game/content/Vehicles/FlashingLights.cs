namespace Game.Content.Vehicles;

/// <summary>Emergency beacons: a glow that blinks on a beat, one lamp of a pair on each half of it.</summary>
public static class FlashingLights
{
    private const float Beat = 0.7f;

    /// <summary>A beacon at the point (in the parent's space) that blinks in its half of the beat; it stays dark until played.</summary>
    public static ParticleSystem Beacon(Transform parent, string name, Vector3 point, Color colour, bool secondHalf)
    {
        var node = new GameObject(name);
        node.transform.SetParent(parent, false);
        node.transform.localPosition = point;
        var effect = node.AddComponent<ParticleSystem>();
        var main = effect.main;
        main.playOnAwake = false;
        main.duration = Beat;
        main.startLifetime = Beat * 0.45f;
        main.startSpeed = 0f;
        main.startSize = 0.6f;
        main.startColor = colour;
        main.gravityModifier = 0f;
        effect.emission.rateOverTime = 0f;
        effect.emission.SetBursts([new ParticleSystem.Burst(secondHalf ? Beat / 2f : 0f, 1f)]);
        effect.shape.shapeType = ParticleSystemShapeType.Sphere;
        effect.shape.radius = 0.01f;
        return effect;
    }
}
