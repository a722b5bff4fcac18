using Game.Content.Forklift;
using Game.CraneSystem;

namespace Game.Content.Crane;

/// <summary>One look for every crane's ground marker: white while the button would do nothing, green when it will act, red over a bay of another kind.</summary>
internal static class MarkerLook
{
    // A deep green, so it stands out on the pale green of the zones it lands on.
    public static readonly Color Correct = new(0f, 0.62f, 0.1f, 1f);
    public static readonly Color Incorrect = new(1f, 0.15f, 0.1f, 1f);
    public static readonly Color Neutral = new(1f, 1f, 1f, 0.9f);

    /// <summary>
    /// A marker cast straight down from <paramref name="node"/>, passing the crane's own parts within <paramref name="clearance"/>
    /// below it and any carried load, so the picture lands on the ground or the bay under them.
    /// </summary>
    public static CraneProjector Add(GameObject owner, Transform node, string name, float clearance)
    {
        var projector = node.gameObject.AddComponent<Projector>();
        projector.orthographic = true;
        projector.nearClipPlane = clearance;
        projector.farClipPlane = 30f;
        projector.ignoreLayers = CargoLayers.CarriedMask;
        var marker = owner.AddComponent<CraneProjector>();
        marker.projector = projector;
        marker.projectorMaterial = new Material(Shader.Find("Projector")) { name = name };
        marker.correctColor = Correct;
        marker.incorrectColor = Incorrect;
        marker.neutralColor = Neutral;
        return marker;
    }
}
