/*
 * Assembles the bulldozer prefab from boxes and registers it under its resource path. Build makes
 * the root, adds the body and blade, then the vehicle physics with two axles, the crawler tracks,
 * the exhaust and the driver, and attaches the decorations last because they refer to finished
 * parts by name. Heights are measured from the root, with the ground taken to lie RideHeight below
 * it, so a change to the wheels or the mass moves the tracks and the blade along with it.
 */
using Darvik.VehiclePhysics;
using Game.Content.Shapes;
using Game.Content.Vehicles;
using Game.DriverSystem;
using Game.Vehicle;

namespace Game.Content.Bulldozer;

/// <summary>The bulldozer: an orange tracked body with a cab and a wide blade in front whose side wings keep the pushed scrap together.</summary>
public static class BulldozerTemplate
{
    public const string Path = "Prefabs/Vehicles/Bulldozer";

    public const float Mass = 4000f;
    public const float Length = 3.8f;
    public const float Width = 2.4f;

    /// <summary>How far the blade's face stands in front of the bulldozer's centre, and how wide it is.</summary>
    public const float BladeZ = Length / 2f + 0.6f;
    public const float BladeWidth = 3.2f;

    /// <summary>
    /// Must stay above RideHeight and TrackY: static fields are initialised in the order they are
    /// written, and each of those reads the ones before it.
    /// </summary>
    public static readonly WheelSetup Wheels = new(0.4f, 0.3f, 50000f);

    /// <summary>
    /// A quarter of the mass, 1000, rests on each wheel, as there are two axles with a wheel on
    /// either side.
    /// </summary>
    public static readonly float RideHeight = RigParts.RideHeight(Wheels.SpringLength, Wheels.Radius, Mass / 4f, Wheels.SpringForce);

    /// <summary>
    /// Distance from the centre line to each track, not between them. With belts 0.5 wide the outer
    /// faces stand at 1.2, half of Width.
    /// </summary>
    private const float Track = 0.95f;
    private const float BladeHeight = 1.1f;
    private const float BladeClearance = 0.06f;

    /// <summary>
    /// The belt is 0.15 taller than a wheel and centred 0.05 above the wheel's radius, so its
    /// underside sits 0.025 below the ground line and shows no gap.
    /// </summary>
    private static readonly float TrackY = Wheels.Radius + 0.05f - RideHeight;

    /// <summary>
    /// Passes the method, not its result. Build loads the driver through Resources when it runs, so
    /// that path must be registered by then.
    /// </summary>
    public static void Register() => Resources.Register(Path, Build);

    private static VehicleInfo Build()
    {
        var root = RigParts.Root("Bulldozer", Mass, new Vector3(0f, 0.45f, -0.2f), new Vector3(Width, 1.2f, Length - 0.4f), new Vector3(0f, -0.35f, 0f));
        // The decoration rig is given this material name as text in Build; rename both together.
        var paint = Parts.Flat("Bulldozer Paint", new Color(0.96f, 0.55f, 0.08f));
        BuildBody(root.transform, paint);
        BuildBlade(root.transform, paint);
        var physics = root.AddComponent<VehicleController>();
        // Slow and strong: it pushes its load at a walking pace.
        physics.engine.power = 80f;
        physics.speedLimiter = 3f;
        physics.axles.Add(RigParts.Axle(root.transform, "Front", 1.2f, Track, 1f, Wheels));
        physics.axles.Add(RigParts.Axle(root.transform, "Rear", -1.2f, Track, 0f, Wheels));
        // Needs the controller made above, since it parents the belts to that object and fills in
        // its track settings. The length also decides how often the tread repeats, here 3.8 /
        // 0.28, about 13.6 links.
        BulldozerTracks.Build(physics, Track, TrackY, new Vector3(0.5f, Wheels.Radius * 2f + 0.15f, Length));
        // The exhaust pipe is centred at 1.3 and 0.6 tall, so it ends at 1.6; the puffs start just
        // above it.
        ExhaustPuffs.Add(physics, new Vector3(0.5f, 1.62f, 1f), Vector3.UnitY);
        var info = RigParts.Drivable(root, physics, VehicleType.Bulldozer, 3f);
        info.driver = Resources.Load<Driver>(MachineDriverTemplate.Path);
        // The tracks hide the wheels.
        Decorations.DecorationRig.Attach(root, VehicleType.Bulldozer, ["Bulldozer Paint"], null, "Cab", "Cab Roof", wheels: false);
        return info;
    }

    private static void BuildBody(Transform root, Material paint)
    {
        var shell = new GameObject("Body").transform;
        shell.SetParent(root, false);
        foreach (var side in new[] { -1f, 1f })
        {
            Parts.Box("Track Guard", shell, new Vector3(side * Track, TrackY + Wheels.Radius + 0.1f, 0f), new Vector3(0.55f, 0.06f, Length + 0.1f), paint);
        }
        Parts.Box("Engine", shell, new Vector3(0f, 0.55f, 0.5f), new Vector3(1.5f, 0.9f, 2f), paint);
        // The engine block ends at z 1.5, so the grille, reaching 1.53, stands slightly proud and
        // is not buried in it. The cab glass clears the cab's front in the same way.
        Parts.Box("Grille", shell, new Vector3(0f, 0.55f, 1.51f), new Vector3(1.3f, 0.6f, 0.04f), RigParts.Trim);
        Parts.Box("Exhaust", shell, new Vector3(0.5f, 1.3f, 1f), new Vector3(0.12f, 0.6f, 0.12f), RigParts.Trim);
        // The names Cab and Cab Roof are passed to the decoration rig, so they must match the ones
        // in Build.
        Parts.Box("Cab", shell, new Vector3(0f, 1.35f, -0.9f), new Vector3(1.6f, 1.3f, 1.5f), paint);
        Parts.Box("Cab Glass", shell, new Vector3(0f, 1.45f, -0.14f), new Vector3(1.4f, 0.8f, 0.04f), RigParts.Glass);
        Parts.Box("Cab Roof", shell, new Vector3(0f, 2.05f, -0.9f), new Vector3(1.8f, 0.1f, 1.7f), RigParts.Trim);
        foreach (var side in new[] { -1f, 1f })
            Parts.Box("Headlight", shell, new Vector3(side * 0.55f, 2f, -0.05f), new Vector3(0.2f, 0.12f, 0.06f), RigParts.Headlight);
    }

    /// <summary>The blade and its push arms; the blade's boxes belong to the bulldozer's body, so they push whatever they meet.</summary>
    private static void BuildBlade(Transform root, Material paint)
    {
        var steel = Parts.Flat("Blade Steel", new Color(0.45f, 0.46f, 0.48f));
        // Puts the blade's lower edge BladeClearance above the ground: its centre is 0.06 + 0.55 =
        // 0.61 over the ground line. The parts below are placed relative to this point.
        var blade = RigParts.Point(root, "Blade", new Vector3(0f, BladeClearance - RideHeight + BladeHeight / 2f, BladeZ));
        Plate(blade, "Blade Plate", Vector3.Zero, new Vector3(BladeWidth, BladeHeight, 0.15f), 0f, paint);
        Parts.Box("Blade Edge", blade, new Vector3(0f, -BladeHeight / 2f + 0.05f, 0.09f), new Vector3(BladeWidth, 0.1f, 0.05f), steel);
        // Each wing is centred at x 1.8 and turned 30 degrees, so its rear end lies near 1.63, by
        // the plate's edge at 1.6, and its front end near 1.98. The mouth is thus almost 4 wide
        // against the plate's 3.2.
        foreach (var side in new[] { -1f, 1f })
        {
            // The wings splay forward so the load is funnelled to the middle of the blade.
            Plate(blade, "Blade Wing", new Vector3(side * (BladeWidth / 2f + 0.2f), 0f, 0.3f), new Vector3(0.12f, BladeHeight, 0.7f), side * 30f, paint);
            // Reaches back to z 1.55 on the vehicle, behind the belt's front end at 1.9, so the
            // blade looks joined to the tracks.
            Parts.Box("Push Arm", blade, new Vector3(side * Track, -0.1f, -0.5f), new Vector3(0.15f, 0.2f, 0.9f), RigParts.Trim);
        }
    }

    /// <summary>
    /// Used for the parts that push. The collider sits on the turned box itself, so it follows the
    /// yaw; the steel edge and the push arms are plain boxes and get none here.
    /// </summary>
    private static void Plate(Transform blade, string name, Vector3 centre, Vector3 size, float yaw, Material material)
    {
        var plate = Parts.Box(name, blade, centre, size, material);
        plate.transform.localRotation = Rot.Euler(0f, yaw, 0f);
        plate.AddComponent<BoxCollider>();
    }
}
