using Game.Scenario;

namespace Game.Content.Zones;

/// <summary>The marked area where a truck meets the trailer or car it takes: a glowing floor without a trigger of its own.</summary>
public static class CouplingZoneTemplate
{
    public const string Path = "Prefabs/Zones/CouplingZone";

    public static void Register() => Resources.Register(Path, Build);

    private static ZoneVisual Build()
    {
        var root = new GameObject("CouplingZone");
        var visual = ZoneLook.Visual(root.transform, null, Glow);
        // The handler instantiates the visual alone, so everything it names must lie under it.
        if (EngineObjectExtensions.IsAlive(visual.completeEffect)) visual.completeEffect!.transform.SetParent(visual.transform, true);
        visual.transform.SetParent(null, false);
        EngineObject.DestroyImmediate(root);
        return visual;
    }

    // Authored at 1 m by 1 m; the handler stretches it over its area.
    private static void Glow(Transform glow)
    {
        var cube = PrimitiveMesh.Get(PrimitiveType.Cube);
        ZoneLook.Part(glow, "Floor", cube, ZoneLook.Glow(0.4f), new Vector3(0f, 0.01f, 0f), new Vector3(1f, 0.02f, 1f));
        ZoneLook.Part(glow, "Border", cube, ZoneLook.Glow(0.15f), new Vector3(0f, 0.2f, 0f), new Vector3(1f, 0.4f, 1f));
    }
}
