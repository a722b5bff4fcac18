/*
 * Assembles the drivable fire truck and registers it as a vehicle resource. Build makes the
 * physics root first, then hangs the body, axles, driving parts, decorations, water gun, siren and
 * lamps on it, and returns the VehicleInfo that ties them together. The FireController it adds
 * holds the gun from WaterCannon and is listed among the vehicle's controllers. Positions are in
 * the truck's own space, with z forwards, and several of them must agree between methods, such as
 * the gun with its plinth and the lamps with the tail lights.
 */
using Darvik.VehiclePhysics;
using Game.Content.Dashboards;
using Game.Content.Shapes;
using Game.Content.Vehicles;
using Game.Machines;
using Game.Vehicle;

namespace Game.Content.FireTruck;

/// <summary>The fire truck: a red engine with a ladder on its roof and a water gun behind the cab, aimed with the joystick dashboard.</summary>
public static class FireTruckTemplate
{
    public const string Path = "Prefabs/Vehicles/FireTruck";

    public const float Mass = 5000f;
    public const float Length = 6.6f;
    public const float Width = 2.3f;

    public static readonly WheelSetup Wheels = new(0.45f, 0.35f, 60000f);

    /// <summary>
    /// Must stay below Wheels, because static fields are initialised in the order they are written.
    /// Each of the four wheels carries a quarter of the mass, 1250 of 5000.
    /// </summary>
    public static readonly float RideHeight = RigParts.RideHeight(Wheels.SpringLength, Wheels.Radius, Mass / 4f, Wheels.SpringForce);

    /// <summary>Where the water gun's turret stands, in the truck's own space.</summary>
    public static readonly Vector3 GunPosition = new(0f, 1.75f, 0.5f);

    private const float Track = 0.95f;

    public static void Register() => Resources.Register(Path, Build);

    private static VehicleInfo Build()
    {
        // The box takes the same Width and Length as the skirt, so changing either constant alters
        // the physics and the looks together.
        var root = RigParts.Root("FireTruck", Mass, new Vector3(0f, 0.8f, 0f), new Vector3(Width, 1.9f, Length), new Vector3(0f, -0.3f, 0f));
        BuildBody(root.transform);
        var physics = root.AddComponent<VehicleController>();
        physics.axles.Add(RigParts.Axle(root.transform, "Front", 2.1f, Track, 1f, Wheels));
        physics.axles.Add(RigParts.Axle(root.transform, "Rear", -2f, Track, 0f, Wheels));
        var info = RigParts.Drivable(root, physics, VehicleType.FireTruck, 3.6f);
        // These strings repeat the material name and the box name used in BuildBody, so rename
        // them together, and keep this call after the body is built.
        Decorations.DecorationRig.Attach(root, VehicleType.FireTruck, ["Fire Paint"], null, "Cab", "Cab");
        // Drivable must have run by now, since it supplies the dashboard controller. The joystick
        // dashboard is loaded here, so its template has to be registered before a truck is built.
        info.dashboardController!.dashboardTemplates.Add(Resources.Load<JoystickDashboard>(JoystickDashboardTemplate.Path));
        var fire = root.AddComponent<FireController>();
        fire.waterGun = WaterCannon.Build(root.transform, GunPosition);
        // A swipe across the stick's base turns the gun over the whole span of fires in front of it.
        fire.waterGunSensitivity = new Vector2(110f, -65f);
        info.controllerInfos.Add(fire);
        AddSirenAndLamps(root, physics);
        return info;
    }

    /// <summary>Blue beacons with the siren, on from the moment the drive dashboard shows; stop and reversing lamps and the exhaust.</summary>
    private static void AddSirenAndLamps(GameObject root, VehicleController physics)
    {
        // The full name is needed: within this namespace, plain FireTruck means the namespace
        // Game.Content.FireTruck, not the component.
        var siren = root.AddComponent<Game.Vehicle.FireTruck>();
        siren.enableLightsOnAwake = true;
        var blue = new Color(0.25f, 0.5f, 1f, 0.9f);
        // The beacons stand at x of plus and minus 0.55, above the beacon bar, whose top is at
        // 1.81 and which reaches 0.7 to each side.
        siren.lights.Add(FlashingLights.Beacon(root.transform, "Left Beacon", new Vector3(-0.55f, 1.9f, 2.6f), blue, false));
        siren.lights.Add(FlashingLights.Beacon(root.transform, "Right Beacon", new Vector3(0.55f, 1.9f, 2.6f), blue, true));
        // The offsets and size repeat those of the Tail Light boxes in BuildBody, so the lamps
        // cover them exactly; move both together.
        VehicleLamps.Add(physics, 0.85f, 0.4f, -Length / 2f - 0.01f, new Vector3(0.25f, 0.18f, 0.04f));
        ExhaustPuffs.Add(physics, new Vector3(0.7f, -0.1f, -Length / 2f - 0.1f), -Vector3.UnitZ);
    }

    private static void BuildBody(Transform root)
    {
        var paint = Parts.Flat("Fire Paint", new Color(0.85f, 0.1f, 0.08f));
        var skirt = Parts.Flat("Fire Skirt", new Color(0.45f, 0.05f, 0.05f));
        var stripe = Parts.Flat("Fire Stripe", new Color(0.95f, 0.95f, 0.9f));
        var ladder = Parts.Flat("Fire Ladder", new Color(0.78f, 0.8f, 0.83f));
        var beacon = Parts.Glowing("Fire Beacon", new Color(0.2f, 0.45f, 1f));
        var shell = new GameObject("Body").transform;
        shell.SetParent(root, false);
        Parts.Box("Skirt", shell, new Vector3(0f, 0.05f, 0f), new Vector3(Width, 0.4f, Length), skirt);
        // The cab runs from z 1.3 to 3.3 and the locker body from -3.3 to 1.3, so they meet
        // without a gap.
        Parts.Box("Cab", shell, new Vector3(0f, 0.95f, 2.3f), new Vector3(Width, 1.5f, 2f), paint);
        Parts.Box("Windscreen", shell, new Vector3(0f, 1.25f, 3.31f), new Vector3(2f, 0.7f, 0.04f), RigParts.Glass);
        Parts.Box("Locker Body", shell, new Vector3(0f, 0.9f, -1f), new Vector3(Width, 1.4f, 4.6f), paint);
        // The extra 0.02 of width lets the stripe stand 0.01 proud on each side; at equal width
        // its faces would flicker against the paint.
        Parts.Box("Stripe", shell, new Vector3(0f, 0.5f, 0f), new Vector3(Width + 0.02f, 0.12f, Length - 0.2f), stripe);
        Parts.Box("Beacon Bar", shell, new Vector3(0f, 1.75f, 2.6f), new Vector3(1.4f, 0.12f, 0.25f), beacon);
        Parts.Box("Bumper", shell, new Vector3(0f, -0.05f, Length / 2f + 0.05f), new Vector3(Width, 0.25f, 0.12f), RigParts.Trim);
        foreach (var side in new[] { -1f, 1f })
        {
            Parts.Box("Ladder Rail", shell, new Vector3(side * 0.35f, 1.68f, -1.7f), new Vector3(0.08f, 0.08f, 3f), ladder);
            Parts.Box("Headlight", shell, new Vector3(side * 0.8f, 0.3f, Length / 2f + 0.01f), new Vector3(0.35f, 0.18f, 0.04f), RigParts.Headlight);
            Parts.Box("Tail Light", shell, new Vector3(side * 0.85f, 0.4f, -Length / 2f - 0.01f), new Vector3(0.25f, 0.18f, 0.04f), RigParts.Taillight);
        }
        // Its top is at 1.755 and it shares z 0.5 with GunPosition, so the turret at 1.75 stands
        // on it. Move the two together.
        Parts.Box("Gun Plinth", shell, new Vector3(0f, 1.68f, 0.5f), new Vector3(0.7f, 0.15f, 0.7f), RigParts.Trim);
        // The rungs lie 0.4 apart within the rails, which span z -3.2 to -0.2. Their width of 0.7
        // is the distance between the rail centres at plus and minus 0.35.
        for (var z = -3.1f; z <= -0.3f; z += 0.4f) Parts.Box("Ladder Rung", shell, new Vector3(0f, 1.68f, z), new Vector3(0.7f, 0.05f, 0.06f), ladder);
    }
}
