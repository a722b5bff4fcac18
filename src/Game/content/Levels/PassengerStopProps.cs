using CharacterSystem;
using Game.Content.Characters;
using Game.Content.Shapes;
using Game.Content.Zones;
using Game.Scenario;
using Game.Vehicle;

namespace Game.Content.Levels;

/// <summary>Bus, taxi and cart-train stops on the right-hand side of a straight road along +z: waiting places, a shelter or platform and the stop's task.</summary>
public static class PassengerStopProps
{
    public const string BusParkingPath = "Prefabs/Handlers/BusStopParking";
    public const string TaxiParkingPath = "Prefabs/Handlers/TaxiStopParking";
    public const string CartTrainParkingPath = "Prefabs/Handlers/CartTrainStopParking";

    /// <summary>Where along x the people of a stop wait, on the pavement facing the road.</summary>
    public const float WaitingX = RoadBuilder.Width / 2f + 1f;

    private const int Places = 4;

    /// <summary>How far behind the stopped tractor the middle of its wagons is.</summary>
    private const float PlatformBehind = 6f;

    public static void Register()
    {
        // Long enough for the vehicle, with room to stop a little short or long.
        Resources.Register(BusParkingPath, () => Parking("BusStopParking", new Vector3(1.6f, 0f, 3f)));
        Resources.Register(TaxiParkingPath, () => Parking("TaxiStopParking", new Vector3(1.6f, 0f, 2.4f)));
        Resources.Register(CartTrainParkingPath, () => Parking("CartTrainStopParking", new Vector3(1.6f, 0f, 3f)));
    }

    /// <summary>A stop at the z whose step parks the bus on the road beside it, lets people off and takes the waiting ones on.</summary>
    public static BusHandler BusStop(RigLevelBuilder level, VehicleInfo bus, string name, float z, int waiting, int boarding, int alighting, float cameraYaw)
    {
        Shelter(level.Root, z);
        var handler = level.AddTask<BusHandler>(name + " Task", bus, new Vector3(0f, 0f, z), 0f, TaskType.ReachBusStop, cameraYaw);
        level.Scenario.scenarioInfos[^1].cameraPresetType = CameraPresetType.EuroTruck1;
        handler.parkingHandlerTemplate = Resources.Load<ParkingHandler>(BusParkingPath);
        handler.passengersContainer = Container(level.Root, name, z, waiting);
        handler.inTrolleybusPassengersCount = boarding;
        handler.outTrolleybusPassengersCount = alighting;
        return handler;
    }

    /// <summary>A kerb-side spot at the z where the taxi picks people up or sets them down.</summary>
    public static TaxiHandler TaxiStop(RigLevelBuilder level, VehicleInfo taxi, string name, float z, int waiting, int boarding, int alighting, TaskType task)
    {
        var handler = level.AddTask<TaxiHandler>(name + " Task", taxi, new Vector3(0f, 0f, z), 0f, task, 35f);
        handler.parkingHandlerTemplate = Resources.Load<ParkingHandler>(TaxiParkingPath);
        handler.passengersContainer = Container(level.Root, name, z, waiting);
        handler.inVehiclePassengersCount = boarding;
        handler.outVehiclePassengersCount = alighting;
        return handler;
    }

    /// <summary>A platform beside the wagons of a cart train whose tractor stops at the z; the train's step parks it there.</summary>
    public static CartTrainHandler CartTrainStop(RigLevelBuilder level, VehicleInfo train, string name, float z, int waiting, int boarding, int alighting, TaskType task)
    {
        var platformZ = z - PlatformBehind;
        Platform(level.Root, platformZ);
        var handler = level.AddTask<CartTrainHandler>(name + " Task", train, new Vector3(0f, 0f, z), 0f, task, 35f);
        handler.parkingHandlerTemplate = Resources.Load<ParkingHandler>(CartTrainParkingPath);
        handler.passengersContainer = Container(level.Root, name, platformZ, waiting);
        handler.inPassengersCount = boarding;
        handler.outPassengersCount = alighting;
        return handler;
    }

    private static PassengersContainer Container(Transform root, string name, float z, int waiting)
    {
        var node = new GameObject(name);
        node.SetActive(false);
        node.transform.SetParent(root, false);
        node.transform.localPosition = new Vector3(WaitingX, 0f, z);
        var container = node.AddComponent<PassengersContainer>();
        container.availableTypes = PassengerTemplates.Types.ToList();
        container.startSpawnCount = waiting;
        for (var i = 0; i < Places; i++)
        {
            var point = new GameObject("Waiting Place " + (i + 1)).transform;
            point.SetParent(node.transform, false);
            point.SetLocalPositionAndRotation(new Vector3(i % 2 * 0.6f, 0f, (i - 1.5f) * 1.1f), Rot.Euler(0f, -90f, 0f));
            container.passengerPlaces.Add(point.gameObject.AddComponent<PassengerPlace>());
        }
        node.SetActive(true);
        return container;
    }

    private static void Shelter(Transform root, float z)
    {
        var frame = Parts.Flat("Shelter Frame", new Color(0.3f, 0.32f, 0.36f));
        var roof = Parts.Flat("Shelter Roof", new Color(0.55f, 0.75f, 0.9f));
        var sign = Parts.Flat("Stop Sign", new Color(0.98f, 0.85f, 0.2f));
        var back = WaitingX + 1.4f;
        foreach (var dz in new[] { -2.2f, 2.2f }) LevelProps.Solid("Shelter Post", root, new Vector3(back, 1.2f, z + dz), new Vector3(0.12f, 2.4f, 0.12f), 0f, frame);
        Parts.Box("Shelter Roof", root, new Vector3(back - 0.5f, 2.45f, z), new Vector3(1.4f, 0.1f, 4.8f), roof);
        Parts.Box("Shelter Back", root, new Vector3(back, 1.4f, z), new Vector3(0.05f, 1.4f, 4.4f), roof);
        Parts.Box("Bench", root, new Vector3(back - 0.35f, 0.45f, z), new Vector3(0.5f, 0.08f, 2.4f), frame);
        LevelProps.Solid("Sign Pole", root, new Vector3(WaitingX - 0.9f, 1.3f, z + 3.2f), new Vector3(0.08f, 2.6f, 0.08f), 0f, frame);
        Parts.Box("Sign", root, new Vector3(WaitingX - 0.9f, 2.5f, z + 3.2f), new Vector3(0.06f, 0.5f, 0.5f), sign);
    }

    private static void Platform(Transform root, float z)
    {
        var deck = Parts.Flat("Platform Deck", new Color(0.62f, 0.45f, 0.28f));
        var sign = Parts.Flat("Stop Sign", new Color(0.98f, 0.85f, 0.2f));
        Parts.Box("Platform", root, new Vector3(WaitingX + 0.3f, 0.02f, z), new Vector3(2.2f, 0.04f, 7f), deck);
        LevelProps.Solid("Sign Pole", root, new Vector3(WaitingX + 1.2f, 1.3f, z + 3.2f), new Vector3(0.08f, 2.6f, 0.08f), 0f, deck);
        Parts.Box("Sign", root, new Vector3(WaitingX + 1.2f, 2.5f, z + 3.2f), new Vector3(0.06f, 0.5f, 0.5f), sign);
    }

    private static ParkingHandler Parking(string name, Vector3 additionalSize)
    {
        var parking = new GameObject(name).AddComponent<ParkingHandler>();
        parking.triggerTemplate = Resources.Load<DetectFinishZone>(ZoneTemplates.ParkingZonePath);
        parking.additionalSize = additionalSize;
        parking.arrowPoint = LevelBuilder.ArrowPoint(parking);
        return parking;
    }
}
