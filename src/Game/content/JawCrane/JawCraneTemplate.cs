/*
 * Assembles the log truck as one object tree and offers it under a resource path. Register only
 * hands Build over as a delegate and constructs nothing itself. Build makes the root, adds the
 * visible body, the physics axles and the drivable vehicle info, then sets the arm on its turret
 * point and ties arm, jaws and markers together in one crane controller. Body and crane share
 * TurretPosition, and the sorting level places its bays from it too, so moving the turret shifts
 * all of them.
 */
using Darvik.VehiclePhysics;
using Game.Content.Dashboards;
using Game.Content.Shapes;
using Game.Content.Vehicles;
using Game.Vehicle;

namespace Game.Content.JawCrane;

/// <summary>The sawmill's log truck: a green cab, a crane with grab jaws on a turret behind it, and a stake deck, worked with the crane dashboard.</summary>
public static class JawCraneTemplate
{
    public const string Path = "Prefabs/Vehicles/JawCraneTruck";

    public const float Mass = 9000f;
    public const float Length = 7f;
    public const float Width = 2.4f;

    /// <summary>The turret's centre above the truck's origin; the crane reaches round it.</summary>
    public static readonly Vector3 TurretPosition = new(0f, 0.9f, 1.1f);

    public static readonly Game.Foundation.MinMaxFloat Reach = new(3f, 9f);

    public static readonly WheelSetup Wheels = new(0.5f, 0.3f, 60000f);

    /// <summary>
    /// Static fields initialise in textual order, so Wheels has to stay declared above this one.
    /// The mass is shared evenly by three axles of two wheels, 9000 / 6 = 1500 each; the levels use
    /// the result as the truck's spawn height.
    /// </summary>
    public static readonly float RideHeight = RigParts.RideHeight(Wheels.SpringLength, Wheels.Radius, Mass / 6f, Wheels.SpringForce);

    private const float Track = 1f;

    public static void Register() => Resources.Register(Path, Build);

    private static VehicleInfo Build()
    {
        var root = RigParts.Root("JawCraneTruck", Mass, new Vector3(0f, 0.3f, 0f), new Vector3(Width, 0.9f, Length), new Vector3(0f, -0.3f, 0.2f));
        var paint = Parts.Flat("Log Truck Paint", new Color(0.2f, 0.5f, 0.28f));
        BuildBody(root.transform, paint);

        var physics = root.AddComponent<VehicleController>();
        physics.axles.Add(RigParts.Axle(root.transform, "Front", 2.4f, Track, 1f, Wheels));
        physics.axles.Add(RigParts.Axle(root.transform, "Middle", -1.6f, Track, 0f, Wheels));
        physics.axles.Add(RigParts.Axle(root.transform, "Rear", -2.8f, Track, 0f, Wheels));
        var info = RigParts.Drivable(root, physics, VehicleType.LogTruck, 5.9f);
        // Relies on Drivable having set dashboardController; a null there would throw here.
        info.dashboardController!.dashboardTemplates.Add(Resources.Load<CraneVehicleDashboard>(CraneDashboardTemplate.Path));

        var turretBase = RigParts.Point(root.transform, "Crane", TurretPosition);
        var (arm, jaws, marker) = JawCraneArm.Build(turretBase);
        var crane = root.AddComponent<CraneVehicleController>();
        crane.craneController = arm;
        crane.jawControllers = jaws;
        crane.craneProjector = marker;
        crane.projectorInfo = MarkerRing.Add(turretBase.gameObject, 0.45f);
        crane.craneRange = Reach;
        // Slow enough that a short push moves a load within a bay rather than across it.
        crane.speed = 2.5f;
        crane.autoRotateRadius = 5f;
        crane.fullAutoRotateRadius = 2f;
        info.controllerInfos.Add(crane);
        // These strings repeat the material and part names used in BuildBody, so keep both places
        // in step when renaming.
        Decorations.DecorationRig.Attach(root, VehicleType.LogTruck, ["Log Truck Paint"], "Deck Boards", "Cab", "Cab");
        return info;
    }

    private static void BuildBody(Transform root, Material paint)
    {
        var shell = new GameObject("Body").transform;
        shell.SetParent(root, false);
        var wood = Parts.Flat("Deck Boards", new Color(0.5f, 0.36f, 0.22f));
        Parts.Box("Chassis", shell, new Vector3(0f, 0.35f, 0f), new Vector3(Width, 0.5f, Length), RigParts.Trim);
        // The front face is flush with the chassis end at Length / 2, and the back, at z 1.7,
        // meets the plinth's front edge.
        Parts.Box("Cab", shell, new Vector3(0f, 1.45f, Length / 2f - 0.9f), new Vector3(Width, 1.3f, 1.8f), paint);
        Parts.Box("Windscreen", shell, new Vector3(0f, 1.7f, Length / 2f - 0.04f), new Vector3(Width - 0.3f, 0.6f, 0.04f), RigParts.Glass);
        // Fills y 0.6 to 0.9, from the chassis top up to the turret's base. Only z follows
        // TurretPosition, so a change of turret height needs this box adjusted by hand.
        Parts.Box("Crane Plinth", shell, new Vector3(0f, 0.75f, TurretPosition.Z), new Vector3(Width, 0.3f, 1.2f), RigParts.Trim);
        Parts.Box("Deck", shell, new Vector3(0f, 0.7f, -1.6f), new Vector3(Width, 0.2f, 3.8f), wood);
        // The pairs stand at z -0.2, -1.6 and -3, inside the deck's run from 0.3 back to -3.5,
        // with their feet sunk 0.05 into its top.
        for (var i = 0; i < 3; i++)
        {
            foreach (var side in new[] { -1f, 1f })
                Parts.Box("Stake", shell, new Vector3(side * (Width / 2f - 0.08f), 1.3f, -0.2f - i * 1.4f), new Vector3(0.12f, 1.1f, 0.12f), RigParts.Trim);
        }
        foreach (var side in new[] { -1f, 1f })
        {
            Parts.Box("Headlight", shell, new Vector3(side * 0.8f, 0.8f, Length / 2f + 0.01f), new Vector3(0.3f, 0.15f, 0.04f), RigParts.Headlight);
            Parts.Box("Outrigger", shell, new Vector3(side * (Width / 2f + 0.15f), 0.25f, TurretPosition.Z), new Vector3(0.3f, 0.3f, 0.4f), RigParts.Trim);
        }
    }
}
