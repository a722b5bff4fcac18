/*
 * Builds the wrecker truck prefab in code and registers it under its path, handing the builder
 * over as a delegate. The builder makes the physics root first, hangs the visible boxes on it,
 * then adds axles, drive parts, crane and decorations, each of which works on the root made before
 * it. Physics and looks are separate: colliders sit on the root, while the boxes hang under one
 * child and share the same size constants, so a changed length moves both.
 */
using Darvik.VehiclePhysics;
using Game.Content.Dashboards;
using Game.Content.Shapes;
using Game.Content.Vehicles;
using Game.Vehicle;

namespace Game.Content.TowTruck;

/// <summary>
/// The wrecker: an orange truck with a low flat bed and a crane arm behind its cab whose clamp frame lifts a broken car
/// onto the bed; driven with the drive dashboard, its crane worked with the crane dashboard.
/// </summary>
public static class WreckerTruckTemplate
{
    public const string Path = "Prefabs/Vehicles/WreckerTruck";

    public const float Mass = 7000f;
    public const float Length = 7.4f;
    public const float Width = 2.4f;

    public static readonly WheelSetup Wheels = new(0.5f, 0.3f, 60000f);

    /// <summary>
    /// Each wheel is taken to carry a quarter of the mass, 7000 / 4 = 1750. Keep this field below
    /// Wheels: static initialisers run in textual order, and this one reads it.
    /// </summary>
    public static readonly float RideHeight = RigParts.RideHeight(Wheels.SpringLength, Wheels.Radius, Mass / 4f, Wheels.SpringForce);

    /// <summary>The top of the bed in the truck's own space.</summary>
    public const float DeckTop = 0.6f;

    private const float Track = 1f;

    public static void Register() => Resources.Register(Path, Build);

    private static VehicleInfo Build()
    {
        var root = RigParts.Root("WreckerTruck", Mass, new Vector3(0f, 0.3f, 0f), new Vector3(Width, 0.9f, Length), new Vector3(0f, -0.3f, 0.4f));
        var cab = root.AddComponent<BoxCollider>();
        // With Length 7.4 the centre lies at z = 3.7 - 0.9 = 2.8, so the collider spans 1.95 to
        // 3.65, the same depth as the visible cab.
        cab.center = new Vector3(0f, 1.3f, Length / 2f - 0.9f);
        cab.size = new Vector3(Width - 0.1f, 1.3f, 1.7f);
        // Relies on RigParts.Root having put a CollisionTracker on the root.
        root.GetComponent<CollisionTracker>()!.detectorColliders.Add(cab);
        var paint = Parts.Flat("Wrecker Paint", new Color(0.96f, 0.5f, 0.08f));
        BuildBody(root.transform, paint);

        var physics = root.AddComponent<VehicleController>();
        physics.axles.Add(RigParts.Axle(root.transform, "Front", 2.4f, Track, 1f, Wheels));
        physics.axles.Add(RigParts.Axle(root.transform, "Rear", -2.3f, Track, 0f, Wheels));
        var info = RigParts.Drivable(root, physics, VehicleType.TowTruck, 5.7f);
        info.controllerInfos.Add(RigParts.Parking(root, Width, Length, Length / 2f, RideHeight));
        // Needs the dashboard controller that Drivable sets up, so it must follow that call; the
        // crane dashboard's path must be registered before this builder runs.
        info.dashboardController!.dashboardTemplates.Add(Resources.Load<CraneVehicleDashboard>(CraneDashboardTemplate.Path));
        info.controllerInfos.Add(WreckerCrane.Build(root.transform, paint, RideHeight));
        // These strings repeat the material and box names used in BuildBody, so rename them
        // together.
        Decorations.DecorationRig.Attach(root, VehicleType.TowTruck, ["Wrecker Paint"], "Wrecker Bed", "Cab", "Cab");
        return info;
    }

    private static void BuildBody(Transform root, Material paint)
    {
        var shell = new GameObject("Body").transform;
        shell.SetParent(root, false);
        var bed = Parts.Flat("Wrecker Bed", new Color(0.32f, 0.33f, 0.36f));
        var beacon = Parts.Glowing("Wrecker Beacon", new Color(1f, 0.55f, 0.05f));
        Parts.Box("Chassis", shell, new Vector3(0f, 0.15f, 0f), new Vector3(Width - 0.3f, 0.3f, Length), RigParts.Trim);
        // Centred 0.15 under DeckTop and 0.3 thick, so its upper face lies exactly at 0.6.
        Parts.Box("Bed", shell, new Vector3(0f, DeckTop - 0.15f, -1f), new Vector3(Width, 0.3f, Length - 1.8f), bed);
        Parts.Box("Cab", shell, new Vector3(0f, 1.3f, Length / 2f - 0.9f), new Vector3(Width, 1.3f, 1.7f), paint);
        Parts.Box("Bumper", shell, new Vector3(0f, 0.3f, Length / 2f + 0.05f), new Vector3(Width, 0.3f, 0.12f), RigParts.Trim);
        Parts.Box("Windscreen", shell, new Vector3(0f, 1.55f, Length / 2f - 0.04f), new Vector3(Width - 0.3f, 0.6f, 0.04f), RigParts.Glass);
        Parts.Box("Beacon", shell, new Vector3(0f, 2.02f, Length / 2f - 0.9f), new Vector3(0.8f, 0.14f, 0.25f), beacon);
        foreach (var side in new[] { -1f, 1f })
        {
            Parts.Box("Headlight", shell, new Vector3(side * 0.85f, 0.75f, Length / 2f + 0.01f), new Vector3(0.35f, 0.16f, 0.04f), RigParts.Headlight);
            Parts.Box("Tail Light", shell, new Vector3(side * 0.95f, 0.35f, -Length / 2f - 0.01f), new Vector3(0.3f, 0.14f, 0.04f), RigParts.Taillight);
            // Each rail stands on the deck, from 0.6 to 0.8, its outer face flush with the bed's
            // side at 1.2.
            Parts.Box("Bed Rail", shell, new Vector3(side * (Width / 2f - 0.05f), DeckTop + 0.1f, -1f), new Vector3(0.1f, 0.2f, Length - 1.8f), paint);
        }
    }
}
