/*
 * Registers builders for three task zones under their resource paths. Each builder makes a root
 * with the zone component and a trigger collider, sets the reference size its glow is authored at,
 * and has ZoneLook.Visual add the visual, passing one of the glow methods as a callback.
 * ZoneVisualFit later divides the collider's size by that reference, so a glow and its reference
 * must change together.
 */
using Game.Scenario;

namespace Game.Content.Zones;

/// <summary>The task zones a handler instantiates: a parking box, a circle and a finish line, each with its visual.</summary>
public static class ZoneTemplates
{
    public const string ParkingZonePath = "Prefabs/Zones/ParkingZone";
    public const string CircleAreaPath = "Prefabs/Zones/CircleArea";
    public const string FinishLinePath = "Prefabs/Zones/FinishLine";

    /// <summary>
    /// Height of the box walls and the ring; the finish line's curtain stands twice as high, 1.2 m.
    /// </summary>
    private const float GlowHeight = 0.6f;

    public static void Register()
    {
        // Every zone's visual loads the arrow by path while it is built, so the arrow's path is
        // registered ahead of the zones.
        ZoneArrowTemplate.Register();
        Resources.Register(ParkingZonePath, BuildParkingZone);
        Resources.Register(CircleAreaPath, BuildCircleArea);
        Resources.Register(FinishLinePath, BuildFinishLine);
    }

    private static DetectFinishZone BuildParkingZone()
    {
        var root = new GameObject("ParkingZone");
        var zone = root.AddComponent<DetectFinishZone>();
        zone.collider = Trigger(root.AddComponent<BoxCollider>());
        zone.colliderPadding = new Vector3(0.3f, 0.75f, 0.3f);
        // The fit reads x and z only: a 3 by 6 collider stretches the 1 by 1 glow three times
        // across and six times in depth.
        zone.referenceSize = new Vector3(1f, 0f, 1f);
        zone.zoneVisual = ZoneLook.Visual(root.transform, zone, BoxGlow);
        return zone;
    }

    private static CircleArea BuildCircleArea()
    {
        var root = new GameObject("CircleArea");
        var zone = root.AddComponent<CircleArea>();
        zone.collider = Trigger(root.AddComponent<SphereCollider>());
        zone.colliderPadding = 0.5f;
        zone.referenceRadius = 1f;
        zone.zoneVisual = ZoneLook.Visual(root.transform, zone, RingGlow);
        return zone;
    }

    private static FinishLine BuildFinishLine()
    {
        var root = new GameObject("FinishLine");
        var zone = root.AddComponent<FinishLine>();
        zone.collider = Trigger(root.AddComponent<BoxCollider>());
        zone.colliderPadding = new Vector3(0.25f, 1f, 0.5f);
        // Only the width is fitted, so the stripe and curtain keep their authored depth on a line
        // of any width.
        zone.referenceWidth = 1f;
        zone.zoneVisual = ZoneLook.Visual(root.transform, zone, LineGlow);
        return zone;
    }

    /// <summary>
    /// Returns the collider under its own type, so it can be configured and assigned to the zone's
    /// typed field in one expression.
    /// </summary>
    private static T Trigger<T>(T collider) where T : Collider
    {
        collider.isTrigger = true;
        return collider;
    }

    // Each glow is authored at its zone's reference size; the zone's sizing stretches it.
    private static void BoxGlow(Transform glow)
    {
        var cube = PrimitiveMesh.Get(PrimitiveType.Cube);
        ZoneLook.Part(glow, "Floor", cube, ZoneLook.Glow(0.45f), new Vector3(0f, 0.01f, 0f), new Vector3(1f, 0.02f, 1f));
        // A cube is centred on its origin, so lifting it by half its height stands it on the
        // ground, from 0 to 0.6.
        ZoneLook.Part(glow, "Walls", cube, ZoneLook.Glow(0.18f), new Vector3(0f, GlowHeight / 2f, 0f), new Vector3(1f, GlowHeight, 1f));
    }

    private static void RingGlow(Transform glow)
    {
        // The cylinder primitive has radius 0.5 and height 2, so this scale gives the reference
        // radius of 1 and a floor 0.02 thick.
        ZoneLook.Part(glow, "Floor", PrimitiveMesh.Get(PrimitiveType.Cylinder), ZoneLook.Glow(0.4f), new Vector3(0f, 0.01f, 0f), new Vector3(2f, 0.01f, 2f));
        ZoneLook.Part(glow, "Ring", ZoneMeshes.Ring(1f, GlowHeight), ZoneLook.Glow(0.3f), Vector3.Zero, Vector3.One);
    }

    private static void LineGlow(Transform glow)
    {
        var cube = PrimitiveMesh.Get(PrimitiveType.Cube);
        ZoneLook.Part(glow, "Stripe", cube, ZoneLook.Glow(0.55f), new Vector3(0f, 0.01f, 0f), new Vector3(1f, 0.02f, 0.5f));
        ZoneLook.Part(glow, "Curtain", cube, ZoneLook.Glow(0.2f), new Vector3(0f, GlowHeight, 0f), new Vector3(1f, 2f * GlowHeight, 0.05f));
    }
}
