using Darvik.VehiclePhysics;
using Game.Content.Dashboards;
using Game.Content.Forklift;
using Game.Content.Shapes;
using Game.Content.Vehicles;
using Game.Vehicle;

namespace Game.Content.Crane;

/// <summary>The truck crane: an orange truck with four outriggers and a turret carrying a telescopic boom with a hook.</summary>
public static class TruckCraneTemplate
{
    public const string Path = "Prefabs/Vehicles/TruckCrane";

    public const float Mass = 3500f;
    public const float Length = 8f;
    public const float Width = 2.4f;

    public static readonly WheelSetup Wheels = new(0.5f, 0.3f, 40000f);

    public static readonly float RideHeight = RigParts.RideHeight(Wheels.SpringLength, Wheels.Radius, Mass / 4f, Wheels.SpringForce);

    /// <summary>The turret's place in the truck's own space, over the rear axle.</summary>
    public static readonly Vector3 TurretPosition = new(0f, 0.9f, -2.3f);

    public static readonly Color Paint = new(0.98f, 0.5f, 0.08f);

    private const float Track = 1f;

    public static void Register()
    {
        CargoLayers.Register();
        Resources.Register(Path, Build);
    }

    private static VehicleInfo Build()
    {
        // One hull and no cab box: a zone counts every collider of a vehicle, and the parking corners must decide when it is in.
        var root = RigParts.Root("TruckCrane", Mass, new Vector3(0f, 0.35f, 0f), new Vector3(Width, 1f, Length), new Vector3(0f, -0.3f, 0f));
        BuildBody(root.transform);

        var physics = root.AddComponent<VehicleController>();
        // A crane truck on a building site creeps, and stops short, so that it stands where it parked when its crane starts.
        physics.speedLimiter = 5f;
        physics.engine.power = 150f;
        physics.axles.Add(RigParts.Axle(root.transform, "Front", 2.6f, Track, 1f, Wheels));
        physics.axles.Add(RigParts.Axle(root.transform, "Rear", -2.2f, Track, 0f, Wheels));

        var info = RigParts.Drivable(root, physics, VehicleType.CarCrane, 4.3f);
        info.stopDuration = 1f;
        info.stopPower = 20f;
        info.dashboardController!.dashboardTemplates.Add(Resources.Load<CraneVehicleDashboard>(CraneDashboardTemplate.Path));
        info.controllerInfos.Add(RigParts.Parking(root, Width, Length, Length / 2f, RideHeight));
        var crane = TruckCraneBoom.Build(root, TurretPosition, Paint);
        crane.craneRigidBody = root.GetComponent<Rigidbody>();
        crane.heightDetectorCollider = HeightDetector(root.transform);
        crane.supportController = TruckCraneOutriggers.Build(root.transform, RideHeight);
        info.controllerInfos.Add(crane);
        // After the boom, so that it takes the body paint too.
        Decorations.DecorationRig.Attach(root, VehicleType.CarCrane, ["Crane Paint", "Boom Paint"], "Crane Roof", "Cab", "Cab Roof");
        return info;
    }

    /// <summary>A box over the truck on the height layer, so that the hook passes above the cab and the turret.</summary>
    private static Collider HeightDetector(Transform root)
    {
        var node = RigParts.Point(root, "Height Detector", new Vector3(0f, 3f, 0f));
        node.gameObject.layer = CargoLayers.HeightDetectorIndex;
        var box = node.gameObject.AddComponent<BoxCollider>();
        box.size = new Vector3(Width, 6f, Length);
        box.isTrigger = true;
        box.enabled = false;
        return box;
    }

    private static void BuildBody(Transform root)
    {
        var paint = Parts.Flat("Crane Paint", Paint);
        var roof = Parts.Flat("Crane Roof", Color.Lerp(Paint, Color.white, 0.4f));
        var skirt = Parts.Flat("Crane Skirt", Color.Lerp(Paint, Color.black, 0.35f));
        var shell = new GameObject("Body").transform;
        shell.SetParent(root, false);
        Parts.Box("Chassis", shell, new Vector3(0f, 0.2f, 0f), new Vector3(Width - 0.3f, 0.5f, Length), RigParts.Trim);
        Parts.Box("Deck", shell, new Vector3(0f, 0.6f, -1.2f), new Vector3(Width, 0.3f, 5.6f), skirt);
        Parts.Box("Cab", shell, new Vector3(0f, 1.35f, 3f), new Vector3(Width, 1.5f, 2f), paint);
        Parts.Box("Cab Roof", shell, new Vector3(0f, 2.13f, 2.95f), new Vector3(Width - 0.1f, 0.08f, 1.9f), roof);
        Parts.Box("Windscreen", shell, new Vector3(0f, 1.6f, 4.01f), new Vector3(Width - 0.3f, 0.7f, 0.04f), RigParts.Glass);
        Parts.Box("Bumper", shell, new Vector3(0f, 0.3f, Length / 2f + 0.05f), new Vector3(Width, 0.25f, 0.12f), RigParts.Trim);
        Parts.Box("Boom Rest", shell, new Vector3(0f, 2.2f, 2.2f), new Vector3(0.5f, 0.12f, 0.3f), RigParts.Trim);
        foreach (var side in new[] { -1f, 1f })
        {
            Parts.Box("Side Window", shell, new Vector3(side * (Width / 2f + 0.01f), 1.6f, 3.3f), new Vector3(0.04f, 0.6f, 1f), RigParts.Glass);
            Parts.Box("Headlight", shell, new Vector3(side * 0.85f, 0.7f, Length / 2f + 0.02f), new Vector3(0.35f, 0.18f, 0.05f), RigParts.Headlight);
            Parts.Box("Tail Light", shell, new Vector3(side * 0.9f, 0.5f, -Length / 2f - 0.02f), new Vector3(0.25f, 0.15f, 0.05f), RigParts.Taillight);
            Parts.Box("Fender", shell, new Vector3(side * (Width / 2f - 0.05f), 0.6f, -2.2f), new Vector3(0.12f, 0.25f, 2.2f), skirt);
        }
    }
}
