/*
 * Builds the tractor truck prefab and registers its builder under a resource path. Build sets up
 * the root, the cab collider and the visible body, then the physics vehicle with axles, coupling
 * point, lamps and exhaust. RigParts.Drivable turns that into a driven vehicle and returns the
 * VehicleInfo, which then receives the parking and coupling controllers. The same physics vehicle
 * is handed to the driving and the coupling controller, so both act on one set of axles and one
 * attachment point.
 */
using Darvik.VehiclePhysics;
using Game.Content.Shapes;
using Game.Vehicle;

namespace Game.Content.Vehicles;

/// <summary>The tractor truck: a tall blue cab on a low chassis with a fifth-wheel coupling behind it.</summary>
public static class TractorTruckTemplate
{
    public const string Path = "Prefabs/Vehicles/TractorTruck";

    public const float Mass = 3000f;
    public const float Length = 6.2f;
    public const float Width = 2.3f;
    /// <summary>
    /// Top of the chassis box, 0.15 + 0.25, and also of the hull, 0.1 + 0.3. The trailer's deck
    /// starts at 0.55, so it passes 0.15 above.
    /// </summary>
    public const float ChassisTop = 0.4f;

    /// <summary>The coupling plate in the truck's own space.</summary>
    public static readonly Vector3 Coupling = new(0f, 0.5f, -1.5f);

    public static readonly WheelSetup Wheels = new(0.5f, 0.3f, 40000f);

    /// <summary>
    /// 750 kg a wheel makes the springs give by 750 * 9.81 / 40000, about 18%. The trailer's
    /// figures come to the same share, so a change to Mass or Wheels here puts the coupling at
    /// another height than the king pin. Wheels must be initialised first.
    /// </summary>
    public static readonly float RideHeight = RigParts.RideHeight(Wheels.SpringLength, Wheels.Radius, Mass / 4f, Wheels.SpringForce);

    private const float Track = 0.95f;

    /// <summary>The top of the exhaust stack behind the cab.</summary>
    private static readonly Vector3 StackTop = new(0.95f, 2.45f, 0.75f);

    public static void Register() => Resources.Register(Path, Build);

    private static VehicleInfo Build()
    {
        var root = RigParts.Root("TractorTruck", Mass, new Vector3(0f, 0.1f, 0f), new Vector3(2f, 0.6f, Length), new Vector3(0f, -0.1f, 0.4f));
        // Starts at y = 0.4, where the low hull ends, and covers only the cab. One tall hull over
        // the full length would fill the space that the trailer's front needs.
        var cab = root.AddComponent<BoxCollider>();
        cab.center = new Vector3(0f, 1.25f, 2f);
        cab.size = new Vector3(Width, 1.7f, 2.2f);
        root.GetComponent<CollisionTracker>()!.detectorColliders.Add(cab);
        BuildBody(root.transform);

        var physics = root.AddComponent<VehicleController>();
        physics.axles.Add(RigParts.Axle(root.transform, "Front", 2.2f, Track, 1f, Wheels));
        physics.axles.Add(RigParts.Axle(root.transform, "Rear", -1.6f, Track, 0f, Wheels));
        // At z = -1.5 the coupling is 0.1 ahead of the rear axle, so the trailer presses almost
        // wholly on the rear wheels and hardly lightens the steered ones.
        physics.trailer.attachmentPoint = RigParts.Point(root.transform, "Coupling Point", Coupling);
        // Repeats the tail lights' place and size from BuildBody; keep the two in step.
        VehicleLamps.Add(physics, 0.7f, 0.25f, -Length / 2f - 0.03f, new Vector3(0.3f, 0.15f, 0.05f));
        ExhaustPuffs.Add(physics, StackTop, Vector3.UnitY);

        var info = RigParts.Drivable(root, physics, VehicleType.EuroTruck, 3.9f);
        // Names of materials and parts made in BuildBody; they have to match the ones used there.
        Decorations.DecorationRig.Attach(root, VehicleType.EuroTruck, ["Truck Paint"], "Truck Roof", "Cab", "Cab Roof");
        info.controllerInfos.Add(RigParts.Parking(root, Width, Length, Length / 2f, RideHeight));
        var coupling = root.AddComponent<CouplingVehicleController>();
        coupling.currentVehicleController = physics;
        info.controllerInfos.Add(coupling);
        return info;
    }

    private static void BuildBody(Transform root)
    {
        var paint = Parts.Flat("Truck Paint", new Color(0.16f, 0.42f, 0.86f));
        var roof = Parts.Flat("Truck Roof", new Color(0.55f, 0.72f, 0.97f));
        var chassis = Parts.Flat("Truck Chassis", new Color(0.22f, 0.22f, 0.25f));
        var shell = new GameObject("Body").transform;
        shell.SetParent(root, false);
        Parts.Box("Chassis", shell, new Vector3(0f, 0.15f, 0f), new Vector3(1.6f, 0.5f, Length), chassis);
        Parts.Box("Cab", shell, new Vector3(0f, 1.2f, 2f), new Vector3(Width, 1.6f, 2.2f), paint);
        Parts.Box("Cab Roof", shell, new Vector3(0f, 2.05f, 1.9f), new Vector3(Width - 0.1f, 0.12f, 2f), roof);
        Parts.Box("Windscreen", shell, new Vector3(0f, 1.45f, 3.11f), new Vector3(2f, 0.7f, 0.04f), RigParts.Glass);
        Parts.Box("Grille", shell, new Vector3(0f, 0.7f, 3.12f), new Vector3(1.2f, 0.4f, 0.04f), RigParts.Trim);
        Parts.Box("Bumper", shell, new Vector3(0f, 0.2f, Length / 2f + 0.05f), new Vector3(Width, 0.25f, 0.15f), RigParts.Trim);
        // Centred half its height below StackTop, so it spans y = 0.85 to 2.45 and the exhaust
        // puffs leave at its upper end.
        Parts.Box("Exhaust Stack", shell, StackTop - new Vector3(0f, 0.8f, 0f), new Vector3(0.14f, 1.6f, 0.14f), RigParts.Trim);
        // The plate's top is at 0.5 - 0.06 + 0.05 = 0.49, just under the coupling point, so the
        // trailer's king pin box, whose lower end is at 0.47, dips into it.
        Parts.Box("Coupling Plate", shell, Coupling - new Vector3(0f, 0.06f, 0f), new Vector3(1.1f, 0.1f, 1.1f), RigParts.Trim);
        foreach (var side in new[] { -1f, 1f })
        {
            Parts.Box("Side Window", shell, new Vector3(side * (Width / 2f + 0.01f), 1.5f, 2.3f), new Vector3(0.04f, 0.6f, 1.1f), RigParts.Glass);
            Parts.Box("Headlight", shell, new Vector3(side * 0.85f, 0.55f, Length / 2f + 0.02f), new Vector3(0.4f, 0.2f, 0.05f), RigParts.Headlight);
            Parts.Box("Tail Light", shell, new Vector3(side * 0.7f, 0.25f, -Length / 2f - 0.03f), new Vector3(0.3f, 0.15f, 0.05f), RigParts.Taillight);
            // 0.95 and -1.6 are the Track and the rear axle's z from Build; a moved axle needs its
            // fenders moved as well.
            Parts.Box("Fender", shell, new Vector3(side * 0.95f, 0.55f, -1.6f), new Vector3(0.45f, 0.08f, 1.3f), RigParts.Trim);
        }
    }
}
