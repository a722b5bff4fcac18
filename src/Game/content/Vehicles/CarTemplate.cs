using Darvik.Rolvane;
using Darvik.VehiclePhysics;
using Game.Content.Dashboards;
using Game.Content.Shapes;
using Game.DriverSystem;
using Game.Vehicle;

namespace Game.Content.Vehicles;

/// <summary>The passenger car: a red body of boxes on four ray-cast wheels, with the driving and parking controllers.</summary>
public static class CarTemplate
{
    public const string Path = "Prefabs/Vehicles/Car";

    public const float Mass = 1200f;
    public const float WheelRadius = 0.33f;
    public const float SpringLength = 0.3f;
    public const float Length = 4.2f;
    public const float Width = 1.8f;
    private const float SpringForce = 22000f;

    /// <summary>How far the car's origin rests above the ground: the spring compressed by a quarter of the weight, plus the tyre.</summary>
    public static readonly float RideHeight = RigParts.RideHeight(SpringLength, WheelRadius, Mass / 4f, SpringForce);

    private const float Track = 0.85f;
    private const float AxleOffset = 1.3f;
    private const float CabinOffset = -0.25f;

    public static void Register() => Resources.Register(Path, Build);

    /// <summary>A new car, also the base of the templates built on it.</summary>
    public static VehicleInfo Build()
    {
        // The centre of mass sits below the origin, near the axles, so that the car does not roll over in turns.
        var root = RigParts.Root("Car", Mass, new Vector3(0f, 0.3f, 0f), new Vector3(Width, 1f, Length), new Vector3(0f, -0.15f, 0f));

        BuildBody(root.transform);
        var physics = root.AddComponent<VehicleController>();
        // A toy-town car turns sharply: a third of the dashboard wheel's travel takes a 12 m town bend at the driver's top speed.
        physics.steering.lowSpeedAngle = 45f;
        physics.steering.highSpeedAngle = 35f;
        var look = new WheelLook(
            Parts.Flat("Car Tyre", new Color(0.06f, 0.06f, 0.07f)),
            Parts.Flat("Car Rim", new Color(0.8f, 0.82f, 0.85f)),
            Parts.Flat("Car Hub", new Color(0.4f, 0.42f, 0.45f)),
            0.07f);
        var wheels = new WheelSetup(WheelRadius, SpringLength, SpringForce);
        physics.axles.Add(RigParts.Axle(root.transform, "Front", AxleOffset, Track, 1f, wheels, look));
        physics.axles.Add(RigParts.Axle(root.transform, "Rear", -AxleOffset, Track, 0f, wheels, look));
        VehicleLamps.Add(physics, 0.6f, 0.24f, -Length / 2f - 0.03f, new Vector3(0.38f, 0.13f, 0.04f));
        ExhaustPuffs.Add(physics, new Vector3(0.55f, -0.2f, -Length / 2f - 0.1f), -Vector3.UnitZ);

        var driving = root.AddComponent<DriverVehicleController>();
        driving.vehicleController = physics;
        var parking = RigParts.Parking(root, Width, Length, Length / 2f, RideHeight);

        var info = root.AddComponent<VehicleInfo>();
        info.type = VehicleType.Car;
        info.soundType = VehicleSoundSettings.SoundType.Car;
        info.driver = Resources.Load<Driver>(DefaultDriverTemplate.Path);
        info.dashboardController = root.AddComponent<DashboardController>();
        info.dashboardController.dashboardTemplates.Add(Resources.Load<DriveVehicleDashboard>(DriveDashboardTemplate.Path));
        info.followPoint = RigParts.Point(root.transform, "Follow Point", new Vector3(0f, 0.6f, 0f));
        // High enough that the task bubble's arrow ends above the car from any side the camera looks.
        info.taskPoint = RigParts.Point(root.transform, "Task Point", new Vector3(0f, 2.3f, 0f));
        info.controllerInfos.Add(driving);
        info.controllerInfos.Add(parking);
        CarHeadlights.Add(root, [HeadlightAt(-1f), HeadlightAt(1f)]);
        return info;
    }

    private static void BuildBody(Transform root)
    {
        var paint = Parts.Flat("Car Paint", new Color(0.86f, 0.14f, 0.12f));
        var skirt = Parts.Flat("Car Skirt", new Color(0.45f, 0.07f, 0.07f));
        var roof = Parts.Flat("Car Roof", new Color(0.96f, 0.45f, 0.4f));
        var glass = Parts.Flat("Car Glass", new Color(0.16f, 0.22f, 0.32f));
        var trim = Parts.Flat("Car Trim", new Color(0.14f, 0.14f, 0.16f));
        var headlight = Parts.Glowing("Car Headlight", new Color(1f, 0.95f, 0.7f));
        var taillight = Parts.Glowing("Car Taillight", new Color(1f, 0.08f, 0.1f));

        var shell = new GameObject("Body").transform;
        shell.SetParent(root, false);
        Parts.Box("Skirt", shell, new Vector3(0f, -0.12f, 0f), new Vector3(Width, 0.2f, Length), skirt);
        Parts.Box("Lower Body", shell, new Vector3(0f, 0.18f, 0f), new Vector3(Width, 0.4f, Length), paint);
        Parts.Box("Cabin", shell, new Vector3(0f, 0.58f, CabinOffset), new Vector3(1.6f, 0.4f, 2.2f), paint);
        Parts.Box("Roof", shell, new Vector3(0f, 0.82f, CabinOffset), new Vector3(1.66f, 0.08f, 2.3f), roof);

        Parts.Box("Windscreen", shell, new Vector3(0f, 0.58f, CabinOffset + 1.11f), new Vector3(1.44f, 0.32f, 0.04f), glass);
        Parts.Box("Rear Window", shell, new Vector3(0f, 0.58f, CabinOffset - 1.11f), new Vector3(1.44f, 0.32f, 0.04f), glass);
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * 0.81f;
            Parts.Box("Front Side Window", shell, new Vector3(x, 0.59f, CabinOffset + 0.5f), new Vector3(0.04f, 0.3f, 0.9f), glass);
            Parts.Box("Rear Side Window", shell, new Vector3(x, 0.59f, CabinOffset - 0.5f), new Vector3(0.04f, 0.3f, 0.9f), glass);
            Parts.Box("Headlight", shell, HeadlightAt(side), new Vector3(0.42f, 0.14f, 0.05f), headlight);
            // A dark surround keeps the red lamp readable against the red body.
            Parts.Box("Tail Light Surround", shell, new Vector3(side * 0.6f, 0.24f, -Length / 2f - 0.01f), new Vector3(0.48f, 0.22f, 0.04f), trim);
            Parts.Box("Tail Light", shell, new Vector3(side * 0.6f, 0.24f, -Length / 2f - 0.03f), new Vector3(0.38f, 0.13f, 0.04f), taillight);
        }
        Parts.Box("Grille", shell, new Vector3(0f, 0.12f, Length / 2f + 0.02f), new Vector3(0.6f, 0.12f, 0.04f), trim);
        Parts.Box("Front Bumper", shell, new Vector3(0f, -0.1f, Length / 2f + 0.04f), new Vector3(Width + 0.04f, 0.14f, 0.14f), trim);
        Parts.Box("Rear Bumper", shell, new Vector3(0f, -0.1f, -Length / 2f - 0.04f), new Vector3(Width + 0.04f, 0.14f, 0.14f), trim);
    }

    private static Vector3 HeadlightAt(float side) => new(side * 0.58f, 0.22f, Length / 2f + 0.02f);
}
