using Game.Content.Bulldozer;
using Game.Content.Crane;
using Game.Content.Dashboards;
using Game.Content.FireTruck;
using Game.Content.Harvester;
using Game.Content.Shapes;
using Game.Content.TowTruck;
using Game.Content.Vehicles;
using Game.Vehicle;
using Kits.Paths;

namespace Game.Content.Showcases;

/// <summary>The vehicles' showcases: a straight road far from every level, the vehicle driving along it past its own camera.</summary>
public static class VehicleShowcaseScene
{
    public const string Folder = "Showcases";

    /// <summary>Each offered vehicle with its template and the height its body rides at.</summary>
    private static readonly (VehicleType Type, string Template, float RideHeight)[] Vehicles =
    [
        (VehicleType.Car, CarTemplate.Path, CarTemplate.RideHeight),
        (VehicleType.EuroTruck, TractorTruckTemplate.Path, TractorTruckTemplate.RideHeight),
        (VehicleType.PickupRigidHitch, TowTruckTemplate.Path, TowTruckTemplate.RideHeight),
        (VehicleType.Forklift, ForkliftTemplate.Path, ForkliftTemplate.RideHeight),
        (VehicleType.CityBus, BusTemplate.Path, BusTemplate.RideHeight),
        (VehicleType.Taxi, TaxiTemplate.Path, CarTemplate.RideHeight),
        (VehicleType.CarCrane, TruckCraneTemplate.Path, TruckCraneTemplate.RideHeight),
        (VehicleType.Tractor, HarvesterTemplate.Path, HarvesterTemplate.RideHeight),
        (VehicleType.FireTruck, FireTruckTemplate.Path, FireTruckTemplate.RideHeight),
        (VehicleType.Bulldozer, BulldozerTemplate.Path, BulldozerTemplate.RideHeight),
        (VehicleType.CartTrain, CartTrainTemplate.Path, CartTrainTemplate.RideHeight),
        (VehicleType.Ladder, AerialPlatformTemplate.Path, AerialPlatformTemplate.RideHeight),
        (VehicleType.TowTruck, WreckerTruckTemplate.Path, WreckerTruckTemplate.RideHeight),
    ];

    // Far from the levels and the dashboards, which share the one world.
    private static readonly Vector3 Origin = new(-3000f, 0f, 0f);
    private const float RoadLength = 80f;
    private const float StartZ = -10f;
    private const float EndZ = RoadLength / 2f;
    // How far ahead of the vehicle runs the point that it steers onto the road.
    private const float Lookahead = 5f;

    /// <summary>Every vehicle with a showcase.</summary>
    public static IEnumerable<VehicleType> Types => Vehicles.Select(vehicle => vehicle.Type);

    /// <summary>The scene path of a vehicle's showcase.</summary>
    public static string PathOf(VehicleType type) => Folder + "/" + type;

    public static void Register()
    {
        foreach (var (type, template, rideHeight) in Vehicles) SceneRegistry.Register(PathOf(type), _ => Build(type, template, rideHeight));
    }

    private static void Build(VehicleType type, string template, float rideHeight)
    {
        var root = new GameObject(type + "Showcase");
        root.transform.position = Origin;
        var grass = Parts.Flat("Showcase Grass", new Color(0.4f, 0.7f, 0.32f));
        var asphalt = Parts.Flat("Showcase Asphalt", new Color(0.24f, 0.25f, 0.27f));
        Solid(root.transform, "Grass", new Vector3(0f, -0.52f, 0f), new Vector3(200f, 1f, 200f), grass);
        // On past the camera, so the picture shows no end of the road.
        Solid(root.transform, "Road", new Vector3(0f, -0.01f, 15f), new Vector3(8f, 0.02f, RoadLength + 70f), asphalt);

        var start = Origin + new Vector3(0f, rideHeight, StartZ);
        var car = EngineObject.Instantiate(Resources.Load<VehicleInfo>(template)!, start, Quaternion.Identity);
        car.transform.SetParent(root.transform, true);

        var pathObject = new GameObject("Path");
        pathObject.transform.SetParent(root.transform, false);
        var path = pathObject.AddComponent<PathHolder>();
        path.bezierPath = new BezierPath([new Vector3(0f, 0f, StartZ), new Vector3(0f, 0f, (StartZ + EndZ) / 2f), new Vector3(0f, 0f, EndZ)]);
        var follower = root.AddComponent<VehiclePathFollower>();
        follower.path = path;
        follower.vehicleInfo = car;
        follower.controller = car.GetComponent<Darvik.VehiclePhysics.VehicleController>();
        // The camera's follow point sits over the vehicle's middle, where no heading can be read from it.
        var steerPoint = new GameObject("Showcase Steer Point").transform;
        steerPoint.SetParent(car.transform, false);
        steerPoint.localPosition = new Vector3(0f, 0f, Lookahead);
        follower.followPoint = steerPoint;
        follower.startSpeed = 4f;
        // Slow enough that every vehicle rolls out and stops on the road in front of the camera.
        follower.maxSpeed = 8f;

        var camera = new GameObject("Showcase Camera").AddComponent<Camera>();
        camera.transform.SetParent(root.transform, false);
        // Far beyond the road's end, looking back along it through a long lens: the vehicle drives up the whole way
        // and, whether it rolls out short or long, stops large in the picture.
        camera.transform.localPosition = new Vector3(-7f, 3.2f, 85f);
        camera.transform.LookAt(Origin + new Vector3(0f, 0.8f, 46f));
        camera.fieldOfView = 18f;
        camera.clearFlags = CameraClearFlags.Skybox;
        camera.cullingMask &= ~DashboardLayer.Mask;
        camera.depth = 5f;
        camera.enabled = false;

        var handler = root.AddComponent<UnlockVehicleHandler>();
        handler.sceneCamera = camera;
        handler.pathFollower = follower;
    }

    private static void Solid(Transform parent, string name, Vector3 centre, Vector3 size, Material material)
    {
        var box = Parts.Box(name, parent, centre, size, material);
        box.AddComponent<BoxCollider>();
    }
}
