/*
 * Builds the tow truck prefab and registers its builder under a resource path. Build sets up the
 * root, a second collider for the cab and the visible body, then the physics vehicle with lamps,
 * exhaust and axles. The hitch from BuildHitch serves twice, as the physics vehicle's attachment
 * point and as the part the RigidHitchVehicleController works with, so it is built before both.
 * RigParts.Drivable then adds the driving parts and the VehicleInfo, to which the parking and
 * hitch controllers are added.
 */
using Darvik.VehiclePhysics;
using Game.Content.Shapes;
using Game.Vehicle;

namespace Game.Content.Vehicles;

/// <summary>The tow truck: a yellow pickup with a rigid tow bar at its tail that lifts a car's front.</summary>
public static class TowTruckTemplate
{
    public const string Path = "Prefabs/Vehicles/TowTruck";

    public const float Mass = 2500f;
    public const float Length = 5.2f;
    public const float Width = 2f;

    public static readonly WheelSetup Wheels = new(0.4f, 0.3f, 30000f);

    /// <summary>
    /// Takes the weight as spread evenly: 625 kg a wheel, so the springs give by 625 * 9.81 /
    /// 30000, about 20%. Static fields initialise in written order, so this must stay after Wheels
    /// and before Hitch, which subtracts it to turn a height above ground (0.05 + 0.25 = 0.3) into
    /// the truck's own space.
    /// </summary>
    public static readonly float RideHeight = RigParts.RideHeight(Wheels.SpringLength, Wheels.Radius, Mass / 4f, Wheels.SpringForce);

    /// <summary>How high above the ground a towed car's tow eye sits while the car rests on its wheels.</summary>
    public const float TowEyeHeight = 0.05f;

    /// <summary>The hitch in the truck's own space: behind the tail, a lift's height above a resting car's tow eye.</summary>
    public static readonly Vector3 Hitch = new(0f, TowEyeHeight + 0.25f - RideHeight, -Length / 2f - 0.15f);

    private const float Track = 0.85f;

    public static void Register() => Resources.Register(Path, Build);

    private static VehicleInfo Build()
    {
        var root = RigParts.Root("TowTruck", Mass, new Vector3(0f, 0.35f, 0f), new Vector3(Width, 0.9f, Length), new Vector3(0f, -0.15f, 0.3f));
        // The hull ends at y = 0.35 + 0.45 = 0.8, and this box goes on from there to 1.6 around
        // the cab, leaving the space over the bed open.
        var cab = root.AddComponent<BoxCollider>();
        cab.center = new Vector3(0f, 1.2f, 1f);
        cab.size = new Vector3(Width - 0.1f, 0.8f, 1.8f);
        // Root gives the tracker only the hull; without this line hits on the cab would not be
        // among its detector colliders.
        root.GetComponent<CollisionTracker>()!.detectorColliders.Add(cab);
        BuildBody(root.transform);

        var physics = root.AddComponent<VehicleController>();
        // Position and size repeat those of the tail lights in BuildBody, because the switched
        // lamps are placed from them; move both together.
        VehicleLamps.Add(physics, 0.75f, 0.45f, -Length / 2f - 0.02f, new Vector3(0.25f, 0.15f, 0.05f));
        ExhaustPuffs.Add(physics, new Vector3(0.6f, 0f, -Length / 2f - 0.1f), -Vector3.UnitZ);
        // Steer coefficient 1 turns the front wheels with the steering; the rear axle's 0 keeps it
        // straight.
        physics.axles.Add(RigParts.Axle(root.transform, "Front", 1.6f, Track, 1f, Wheels));
        physics.axles.Add(RigParts.Axle(root.transform, "Rear", -1.5f, Track, 0f, Wheels));
        var hitch = BuildHitch(root.transform);
        physics.trailer.attachmentPoint = hitch.transform;

        var info = RigParts.Drivable(root, physics, VehicleType.PickupRigidHitch, 3.1f);
        // With the origin in the middle, the front lies at Length / 2, so the parking bounds span
        // z = 2.6 to -2.6. The hitch at -2.75 stays outside them.
        info.controllerInfos.Add(RigParts.Parking(root, Width, Length, Length / 2f, RideHeight));
        var controller = root.AddComponent<RigidHitchVehicleController>();
        controller.currentVehicleController = physics;
        controller.rigidHitch = hitch;
        info.controllerInfos.Add(controller);
        // The strings repeat material and part names from BuildBody, so a rename there has to be
        // made here too.
        Decorations.DecorationRig.Attach(root, VehicleType.PickupRigidHitch, ["Tow Paint"], "Tow Bed", "Cab", "Cab");
        return info;
    }

    private static void BuildBody(Transform root)
    {
        var paint = Parts.Flat("Tow Paint", new Color(0.98f, 0.76f, 0.12f));
        var bed = Parts.Flat("Tow Bed", new Color(0.35f, 0.35f, 0.38f));
        var beacon = Parts.Glowing("Tow Beacon", new Color(1f, 0.55f, 0.05f));
        var shell = new GameObject("Body").transform;
        shell.SetParent(root, false);
        Parts.Box("Lower Body", shell, new Vector3(0f, 0.35f, 0f), new Vector3(Width, 0.7f, Length), paint);
        Parts.Box("Cab", shell, new Vector3(0f, 1.2f, 1f), new Vector3(Width - 0.1f, 0.8f, 1.8f), paint);
        // The cab's front is at z = 1.9; the pane is centred 0.01 ahead of it so that it shows
        // through the paint.
        Parts.Box("Windscreen", shell, new Vector3(0f, 1.25f, 1.91f), new Vector3(1.7f, 0.55f, 0.04f), RigParts.Glass);
        Parts.Box("Bed", shell, new Vector3(0f, 0.72f, -1.2f), new Vector3(Width - 0.1f, 0.06f, 2.6f), bed);
        Parts.Box("Crane Post", shell, new Vector3(0f, 1.1f, -2.2f), new Vector3(0.25f, 0.8f, 0.25f), RigParts.Trim);
        Parts.Box("Beacon", shell, new Vector3(0f, 1.65f, 1f), new Vector3(0.6f, 0.1f, 0.2f), beacon);
        Parts.Box("Bumper", shell, new Vector3(0f, 0.05f, Length / 2f + 0.05f), new Vector3(Width, 0.2f, 0.12f), RigParts.Trim);
        foreach (var side in new[] { -1f, 1f })
        {
            Parts.Box("Headlight", shell, new Vector3(side * 0.7f, 0.45f, Length / 2f + 0.02f), new Vector3(0.35f, 0.15f, 0.05f), RigParts.Headlight);
            Parts.Box("Tail Light", shell, new Vector3(side * 0.75f, 0.45f, -Length / 2f - 0.02f), new Vector3(0.25f, 0.15f, 0.05f), RigParts.Taillight);
        }
    }

    /// <summary>The tow bar: a stretching beam from the hitch to a forked head that rests folded under it.</summary>
    private static RigidHitch BuildHitch(Transform root)
    {
        var node = new GameObject("Rigid Hitch");
        node.transform.SetParent(root, false);
        node.transform.localPosition = Hitch;

        var bar = new GameObject("Bar").transform;
        bar.SetParent(node.transform, false);
        // The beam is 1 long and starts at the bar's origin, so the bar's z scale is its length in
        // metres and it stretches from the hitch end only. The 0.1 set below is the folded length.
        Parts.Box("Beam", bar, new Vector3(0f, 0f, 0.5f), new Vector3(0.12f, 0.12f, 1f), RigParts.Trim);
        bar.localScale = new Vector3(1f, 1f, 0.1f);
        var head = new GameObject("Head").transform;
        head.SetParent(node.transform, false);
        head.localPosition = new Vector3(0f, -0.05f, -0.1f);
        Parts.Box("Fork", head, Vector3.Zero, new Vector3(0.9f, 0.08f, 0.2f), RigParts.Trim);
        // Matches the fork's box. As a child of the hitch node it belongs to the Rigidbody added
        // there, not to the truck's.
        var collider = head.gameObject.AddComponent<BoxCollider>();
        collider.size = new Vector3(0.9f, 0.08f, 0.2f);

        // A bar much lighter than the vehicles it joins lets the joint solver give way; it weighs as a heavy tow bar does.
        node.AddComponent<Rigidbody>().mass = 40f;
        var hitch = node.AddComponent<RigidHitch>();
        hitch.dynamicPart = bar;
        hitch.staticPart = head;
        // The mask holds only the Default layer, so objects on other layers are left out of rays
        // cast with it.
        hitch.raycastLayers = new LayerMask { value = LayerMask.GetMask("Default") };
        return hitch;
    }
}
