/*
 * Registers a builder for a three-axle truck and assembles it as one object tree with its physics,
 * decoration, dashboard and boom rig. Build makes the root and colliders first, then the visible
 * body, the axles and the drivable info, and last the rig, whose controller it adds to that info.
 * Positions are in the root's own space, with +Z towards the cab, not heights above the ground.
 * The boom joints are nested points, so turning one carries everything beyond it, and the rig
 * component gets references to them.
 */
using Darvik.VehiclePhysics;
using Game.Content.Dashboards;
using Game.Content.Shapes;
using Game.Machines;
using Game.Vehicle;

namespace Game.Content.Vehicles;

/// <summary>
/// The aerial platform: a red truck with a turntable behind its cab, a first boom folded back along the deck, a level
/// knuckle, a second boom with a telescopic extension and a railed basket, worked with the crane dashboard.
/// </summary>
public static class AerialPlatformTemplate
{
    public const string Path = "Prefabs/Vehicles/AerialPlatform";

    public const float Mass = 9000f;
    public const float Length = 7f;
    public const float Width = 2.3f;

    public static readonly WheelSetup Wheels = new(0.5f, 0.3f, 60000f);

    /// <summary>
    /// Each of the six wheels bears a sixth of the mass, 1500 kg here. It must stay below Wheels,
    /// since static fields are initialised in the order they are written.
    /// </summary>
    public static readonly float RideHeight = RigParts.RideHeight(Wheels.SpringLength, Wheels.Radius, Mass / 6f, Wheels.SpringForce);

    public const float FirstBoomLength = 4f;
    public const float SecondBoomLength = 3.5f;

    private const float Track = 0.95f;
    /// <summary>
    /// Matches the deck box in BuildBody, centred at 0.75 and 0.3 thick, so its top is at 0.9. Move
    /// both together, or the turntable floats or sinks.
    /// </summary>
    private const float DeckTop = 0.9f;
    private const float TurntableZ = 0.9f;

    public static void Register() => Resources.Register(Path, Build);

    private static VehicleInfo Build()
    {
        var root = RigParts.Root("AerialPlatform", Mass, new Vector3(0f, 0.3f, 0f), new Vector3(Width, 0.9f, Length), new Vector3(0f, -0.3f, 0.2f));
        // A second box for the cab, which rises above the root's own box: that one ends at 0.75
        // and this one spans 0.8 to 2.1. It joins the tracker's detector colliders below, so that
        // hits on the cab are watched too.
        var cab = root.AddComponent<BoxCollider>();
        cab.center = new Vector3(0f, 1.45f, Length / 2f - 1f);
        cab.size = new Vector3(Width - 0.1f, 1.3f, 1.9f);
        root.GetComponent<CollisionTracker>()!.detectorColliders.Add(cab);
        var paint = Parts.Flat("Aerial Paint", new Color(0.85f, 0.14f, 0.12f));
        BuildBody(root.transform, paint);

        var physics = root.AddComponent<VehicleController>();
        physics.axles.Add(RigParts.Axle(root.transform, "Front", 2.3f, Track, 1f, Wheels));
        physics.axles.Add(RigParts.Axle(root.transform, "Middle", -1.3f, Track, 0f, Wheels));
        physics.axles.Add(RigParts.Axle(root.transform, "Rear", -2.6f, Track, 0f, Wheels));
        var info = RigParts.Drivable(root, physics, VehicleType.Ladder, 4.8f);
        // The strings repeat the name of the paint material above and of the cab box in BuildBody,
        // so rename them together. The body is already built by this point.
        Decorations.DecorationRig.Attach(root, VehicleType.Ladder, ["Aerial Paint"], null, "Cab", "Cab");
        // Loads the crane dashboard while the truck is being built, so that template has to be
        // registered before this runs.
        info.dashboardController!.dashboardTemplates.Add(Resources.Load<CraneVehicleDashboard>(CraneDashboardTemplate.Path));

        var controller = root.AddComponent<AerialPlatformController>();
        controller.platformController = BuildRig(root.transform, paint);
        info.controllerInfos.Add(controller);
        return info;
    }

    /// <summary>The booms carry no colliders: the rig sees past them to what lies before the basket's target.</summary>
    private static IKAerialPlatform BuildRig(Transform root, Material paint)
    {
        var steel = Parts.Flat("Aerial Boom", new Color(0.9f, 0.9f, 0.88f));
        var turntable = RigParts.Point(root, "Turntable", new Vector3(0f, DeckTop, TurntableZ));
        // The reset rotation stands the cylinder's axis upright, so the ring lies flat on the
        // deck.
        Parts.AxleCylinder("Turntable Ring", turntable, new Vector3(0f, 0.1f, 0f), 1.4f, 0.2f, RigParts.Trim).transform.localRotation = Quaternion.Identity;
        Parts.Box("Turntable Post", turntable, new Vector3(0f, 0.35f, 0f), new Vector3(0.7f, 0.5f, 0.7f), paint);

        // The pivot sits on top of the post, which is centred at 0.35 and 0.5 tall and so ends at
        // 0.6.
        var first = RigParts.Point(turntable, "First Boom", new Vector3(0f, 0.6f, 0f));
        // The boom runs backwards from its pivot, towards -Z. The extra 0.3 carries the mesh 0.15
        // past the joint at each end, so that no gap opens there.
        Parts.Box("First Boom Body", first, new Vector3(0f, 0f, -FirstBoomLength / 2f), new Vector3(0.4f, 0.35f, FirstBoomLength + 0.3f), steel);
        var middle = RigParts.Point(first, "Knuckle", new Vector3(0f, 0f, -FirstBoomLength));
        Parts.Box("Knuckle Body", middle, new Vector3(0f, 0.2f, 0f), new Vector3(0.5f, 0.6f, 0.5f), paint);

        // Points forwards again, 0.4 above the first boom, so the folded booms lie one over the
        // other. The knuckle is at z 0.9 - 4 = -3.1 on the truck, and this boom reaches from there
        // to 0.4.
        var second = RigParts.Point(middle, "Second Boom", new Vector3(0f, 0.4f, 0f));
        Parts.Box("Second Boom Body", second, new Vector3(0f, 0f, SecondBoomLength / 2f), new Vector3(0.32f, 0.3f, SecondBoomLength), steel);
        // Starts one metre short of the boom's tip, so at a scale of 1 the thinner extension is
        // hidden inside the boom. It grows forwards from here: at a scale of 2 it would span 2.5
        // to 4.5 along the boom.
        var holder = RigParts.Point(second, "Extension", new Vector3(0f, 0f, SecondBoomLength - 1f));
        // The extension's mesh is one metre long, so its holder's scale is the extension's length.
        var extension = Parts.Box("Extension Body", holder, new Vector3(0f, 0f, 0.5f), new Vector3(0.22f, 0.2f, 1f), steel);
        // A child of the boom and not of the holder, so that scaling the extension doesn't stretch
        // the basket that hangs from this point.
        var end = RigParts.Point(second, "Extension End", new Vector3(0f, 0f, SecondBoomLength));

        // When folded, the basket's centre is at z 0.4 + 0.6 = 1 on the truck, and its floor ends
        // at 1.5, just behind the cab's back at 1.55.
        var basket = RigParts.Point(end, "Basket", new Vector3(0f, -0.2f, 0.6f));
        Parts.Box("Basket Floor", basket, new Vector3(0f, -0.5f, 0f), new Vector3(1.4f, 0.08f, 1f), RigParts.Trim);
        Parts.Box("Basket Rail Front", basket, new Vector3(0f, 0f, 0.48f), new Vector3(1.4f, 0.06f, 0.06f), paint);
        Parts.Box("Basket Rail Back", basket, new Vector3(0f, 0f, -0.48f), new Vector3(1.4f, 0.06f, 0.06f), paint);
        foreach (var side in new[] { -1f, 1f })
        {
            Parts.Box("Basket Rail", basket, new Vector3(side * 0.68f, 0f, 0f), new Vector3(0.06f, 0.06f, 1f), paint);
            // Half a metre tall and centred at -0.25, the posts reach from the floor at -0.5 up to
            // the rails at 0.
            Parts.Box("Basket Post", basket, new Vector3(side * 0.68f, -0.25f, 0.48f), new Vector3(0.06f, 0.5f, 0.06f), paint);
            Parts.Box("Basket Post", basket, new Vector3(side * 0.68f, -0.25f, -0.48f), new Vector3(0.06f, 0.5f, 0.06f), paint);
        }

        var rig = root.gameObject.AddComponent<IKAerialPlatform>();
        rig.root = turntable;
        rig.firstBone = new IKAerialPlatform.CraneBone { bone = first, availableAngle = 70f };
        rig.secondBone = new IKAerialPlatform.CraneBone { bone = second, availableAngle = 75f };
        rig.middleBone = middle;
        rig.platformRoot = basket;
        rig.meshFiller = extension.GetComponent<MeshFilter>();
        rig.continuationSecondBone = end;
        return rig;
    }

    /// <summary>
    /// Only the visible shell: the colliders are set up in Build, so a change to the cab's size
    /// here needs the same change there.
    /// </summary>
    private static void BuildBody(Transform root, Material paint)
    {
        var shell = new GameObject("Body").transform;
        shell.SetParent(root, false);
        Parts.Box("Chassis", shell, new Vector3(0f, 0.35f, 0f), new Vector3(Width, 0.5f, Length), RigParts.Trim);
        // Two metres shorter than the truck and set back by one, so it runs from the tail at -3.5
        // to 1.5 and leaves the front to the cab.
        Parts.Box("Deck", shell, new Vector3(0f, 0.75f, -1f), new Vector3(Width, 0.3f, Length - 2f), paint);
        Parts.Box("Cab", shell, new Vector3(0f, 1.45f, Length / 2f - 1f), new Vector3(Width, 1.3f, 1.9f), paint);
        Parts.Box("Windscreen", shell, new Vector3(0f, 1.7f, Length / 2f - 0.04f), new Vector3(Width - 0.3f, 0.6f, 0.04f), RigParts.Glass);
        // Stands under the rear end of the folded first boom, whose knuckle is at z -3.1.
        Parts.Box("Boom Rest", shell, new Vector3(0f, 1.2f, -2.8f), new Vector3(0.5f, 0.6f, 0.3f), RigParts.Trim);
        foreach (var side in new[] { -1f, 1f })
        {
            Parts.Box("Headlight", shell, new Vector3(side * 0.8f, 0.8f, Length / 2f + 0.01f), new Vector3(0.3f, 0.15f, 0.04f), RigParts.Headlight);
            Parts.Box("Outrigger", shell, new Vector3(side * (Width / 2f + 0.1f), 0.2f, -0.4f), new Vector3(0.2f, 0.3f, 0.5f), RigParts.Trim);
        }
    }
}
