using Game.Scenario;

namespace Game.Content.Zones;

/// <summary>Stretches a zone's glow and its sparkles' emitter over the zone's sized collider; the glow is authored at the zone's reference size.</summary>
public sealed class ZoneVisualFit : Behaviour
{
    public Behaviour? zone;

    protected override void LateUpdate()
    {
        // Flat effects: x runs across the zone, y along its depth; z is the glow's height, which stays as authored.
        var fit = zone switch
        {
            DetectFinishZone { collider: { } box } parking => new Vector3(Ratio(box.size.X, parking.referenceSize.X), Ratio(box.size.Z, parking.referenceSize.Z), 1f),
            CircleArea { collider: { } sphere } circle => new Vector3(Ratio(sphere.radius, circle.referenceRadius), Ratio(sphere.radius, circle.referenceRadius), 1f),
            FinishLine { collider: { } box } line => new Vector3(Ratio(box.size.X, line.referenceWidth), 1f, 1f),
            _ => Vector3.One,
        };
        if (transform.localScale != fit) transform.localScale = fit;
    }

    private static float Ratio(float size, float reference) => reference > 0f ? size / reference : 1f;
}
