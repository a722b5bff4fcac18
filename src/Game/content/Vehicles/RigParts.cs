using Darvik.Rolvane;
using Darvik.VehiclePhysics;
using Game.Content.Dashboards;
using Game.Content.Shapes;
using Game.DriverSystem;
using Game.Vehicle;

namespace Game.Content.Vehicles;

/// <summary>The pieces that trucks, trailers and the tow truck are assembled from: body, wheels, sensors, points and the driving root.</summary>
public static class RigParts
{
    public static readonly Material Tyre = Parts.Flat("Rig Tyre", new Color(0.06f, 0.06f, 0.07f));
    public static readonly Material Rim = Parts.Flat("Rig Rim", new Color(0.78f, 0.8f, 0.83f));
    public static readonly Material Trim = Parts.Flat("Rig Trim", new Color(0.14f, 0.14f, 0.16f));
    public static readonly Material Glass = Parts.Flat("Rig Glass", new Color(0.16f, 0.22f, 0.32f));
    public static readonly Material Headlight = Parts.Glowing("Rig Headlight", new Color(1f, 0.95f, 0.7f));
    public static readonly Material Taillight = Parts.Glowing("Rig Taillight", new Color(1f, 0.08f, 0.1f));
    public static readonly WheelLook Wheels = new(Tyre, Rim, Trim, 0.08f);

    /// <summary>How far a rig's origin rests above the ground under the load one wheel carries.</summary>
    public static float RideHeight(float springLength, float wheelRadius, float wheelLoad, float springForce) =>
        springLength * (1f - wheelLoad * 9.81f / springForce) + wheelRadius;

    /// <summary>A root with its body, hull collider and the tracker that counts hits on that hull.</summary>
    public static GameObject Root(string name, float mass, Vector3 hullCentre, Vector3 hullSize, Vector3 centreOfMass)
    {
        var root = new GameObject(name);
        var body = root.AddComponent<Rigidbody>();
        body.mass = mass;
        var hull = root.AddComponent<BoxCollider>();
        hull.center = hullCentre;
        hull.size = hullSize;
        body.centerOfMass = centreOfMass;
        root.AddComponent<CollisionTracker>().detectorColliders.Add(hull);
        root.AddComponent<FallDetector>();
        return root;
    }

    public static Axle Axle(Transform root, string name, float z, float track, float steer, WheelSetup setup) =>
        Axle(root, name, z, track, steer, setup, Wheels);

    public static Axle Axle(Transform root, string name, float z, float track, float steer, WheelSetup setup, WheelLook look)
    {
        var axle = new Axle();
        axle.geometry.steerCoefficient = steer;
        axle.leftWheel.wheelController = Wheel(root, name + " Left Wheel", new Vector3(-track, 0f, z), setup, look);
        axle.rightWheel.wheelController = Wheel(root, name + " Right Wheel", new Vector3(track, 0f, z), setup, look);
        return axle;
    }

    /// <summary>Four parking sensors at the corners of the footprint and its bounds at ground level.</summary>
    public static ParkingVehicleController Parking(GameObject root, float width, float length, float frontZ, float rideHeight)
    {
        var parking = root.AddComponent<ParkingVehicleController>();
        var rearZ = frontZ - length;
        foreach (var (name, x, z) in new[] { ("Front Left", -1f, frontZ), ("Front Right", 1f, frontZ), ("Rear Left", -1f, rearZ), ("Rear Right", 1f, rearZ) })
        {
            var corner = Point(root.transform, "Parking Trigger " + name, new Vector3(x * (width / 2f - 0.1f), 0f, z - Math.Sign(z - (frontZ + rearZ) / 2f) * 0.1f));
            var trigger = corner.gameObject.AddComponent<BoxCollider>();
            trigger.size = new Vector3(0.2f, 0.2f, 0.2f);
            trigger.isTrigger = true;
            // Parking tasks switch them on while they run.
            trigger.enabled = false;
            parking.parkingColliders.Add(trigger);
        }
        var bounds = Point(root.transform, "Parking Bounds", Vector3.Zero).gameObject.AddComponent<ParkingBounds>();
        bounds.center = new Vector3(0f, -rideHeight, (frontZ + rearZ) / 2f);
        bounds.size = new Vector2(width, length);
        parking.parkingBounds = bounds;
        return parking;
    }

    /// <summary>The driving root of a drivable rig: driving controller, drive dashboard, driver and camera points.</summary>
    public static VehicleInfo Drivable(GameObject root, VehicleController physics, VehicleType type, string dashboardPath, float taskHeight)
    {
        var driving = root.AddComponent<DriverVehicleController>();
        driving.vehicleController = physics;
        var info = root.AddComponent<VehicleInfo>();
        info.type = type;
        info.soundType = VehicleSoundSettings.SoundType.Car;
        // Trucks and machines warn with a beep while they back up.
        info.useBackwardSound = true;
        info.driver = Resources.Load<Driver>(DefaultDriverTemplate.Path);
        info.dashboardController = root.AddComponent<DashboardController>();
        info.dashboardController.dashboardTemplates.Add(Resources.Load<DriveVehicleDashboard>(dashboardPath));
        info.followPoint = Point(root.transform, "Follow Point", new Vector3(0f, 0.8f, 0f));
        info.taskPoint = Point(root.transform, "Task Point", new Vector3(0f, taskHeight, 0f));
        info.controllerInfos.Add(driving);
        return info;
    }

    /// <summary>A drivable rig with the standard drive dashboard.</summary>
    public static VehicleInfo Drivable(GameObject root, VehicleController physics, VehicleType type, float taskHeight) =>
        Drivable(root, physics, type, DriveDashboardTemplate.Path, taskHeight);

    public static Transform Point(Transform root, string name, Vector3 position)
    {
        var point = new GameObject(name).transform;
        point.SetParent(root, false);
        point.localPosition = position;
        return point;
    }

    private static WheelController Wheel(Transform root, string name, Vector3 position, WheelSetup setup, WheelLook look)
    {
        var node = new GameObject(name);
        node.transform.SetParent(root, false);
        node.transform.localPosition = position;
        var wheel = node.AddComponent<WheelController>();
        wheel.tireRadius = setup.Radius;
        wheel.springLength = setup.SpringLength;
        wheel.spring.maxForce = setup.SpringForce;
        // The hull covers the wheels from the side; rims would only add contact pairs with the road's triangles.
        wheel.useRimCollider = false;

        // The controller moves this object to the tyre's place and spin every physics step.
        var visual = new GameObject("Visual").transform;
        visual.SetParent(node.transform, false);
        var width = wheel.wheel.width;
        Parts.AxleCylinder("Tyre", visual, Vector3.Zero, setup.Radius * 2f, width, look.Tyre);
        Parts.AxleCylinder("Rim", visual, Vector3.Zero, setup.Radius * 1.2f, width + 0.01f, look.Rim);
        Parts.Box("Hub", visual, Vector3.Zero, new Vector3(width + 0.02f, look.HubHeight, setup.Radius * 1.1f), look.Hub);
        wheel.wheel.visual = visual.gameObject;
        return wheel;
    }
}
