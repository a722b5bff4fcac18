using Darvik.VehiclePhysics;
using Game.Content.Vehicles;
using Game.Content.Zones;
using Game.Scenario;
using Game.Vehicle;

namespace Game.Content.Levels;

/// <summary>Level 6: back the tow truck up to the broken-down car, lift its front on the tow bar and set it down in the tow yard up the road.</summary>
public static class TowLevel
{
    public const string Path = "Levels/Level_006";
    public const string YardParkingPath = "Prefabs/Handlers/TowYardParking";

    /// <summary>Where the broken-down car stands, facing the truck's tail.</summary>
    public static readonly Vector3 CarFoot = new(0f, 0f, -10f);

    public static readonly Vector3 YardCentre = new(0f, 0f, 40f);

    private const float YardLength = 20f;

    /// <summary>The car's tow eye, low under the front bumper.</summary>
    private static readonly Vector3 TowPoint = new(0f, TowTruckTemplate.TowEyeHeight - CarTemplate.RideHeight, 2.2f);

    /// <summary>The line a driver follows from the start until the truck stands in the yard.</summary>
    public static RoadPath Route => new RoadPath(Vector3.Zero, 0f).Straight(YardCentre.Z + 4f);

    public static void Register()
    {
        SceneRegistry.Register(Path, _ => Build());
        Resources.Register(YardParkingPath, BuildYardParking);
    }

    private static void Build()
    {
        var level = new RigLevelBuilder("Level_006");
        var root = level.Root;
        // The road ends where the yard's pad begins: the two surfaces lie level and must not overlap.
        var road = new RoadPath(new Vector3(0f, 0f, -18f), 0f).Straight(YardCentre.Z - 3f - YardLength / 2f + 18f);
        RoadBuilder.Build(root, road);

        var truck = level.Vehicle(TowTruckTemplate.Path, Vector3.Zero, TowTruckTemplate.RideHeight, 0f);
        var car = level.Vehicle(CarTemplate.Path, CarFoot, CarTemplate.RideHeight, 0f);
        var carPhysics = car.GetComponent<VehicleController>()!;
        carPhysics.trailer.attachmentPoint = RigParts.Point(car.transform, "Tow Point", TowPoint);

        var take = level.AddTask<RigidHitchHandler>("Take Car Task", truck, CarFoot + new Vector3(0f, 0f, 4.5f), 0f, TaskType.PickUpBrokenCar, 150f);
        take.type = RigidHitchHandler.RigidHitchType.TakeCar;
        take.visualZoneTemplate = Resources.Load<ZoneVisual>(CouplingZoneTemplate.Path);
        take.bounds = RigLevelBuilder.Area(take, new Vector2(3f, 4f));
        take.arrowPoint = LevelBuilder.ArrowPoint(take);
        take.trailer = car;
        take.minimalDistance = 1.5f;

        var drop = level.AddTask<RigidHitchHandler>("Drop Car Task", truck, YardCentre, 0f, TaskType.ReachTowYard, 30f);
        level.Scenario.scenarioInfos[^1].cameraPresetType = CameraPresetType.CarEvacuation;
        drop.type = RigidHitchHandler.RigidHitchType.DropCar;
        drop.parkingHandlerTemplate = Resources.Load<ParkingHandler>(YardParkingPath);

        LevelProps.Pad(root, YardCentre + new Vector3(0f, 0f, -3f), new Vector2(16f, YardLength));
        LevelProps.TreesAlong(root, road, 7f, 7f);
        LevelProps.ParkedCar(root, YardCentre + new Vector3(-5.5f, 0f, 0f), 0f, new Color(0.3f, 0.7f, 0.4f));
        LevelProps.ParkedCar(root, YardCentre + new Vector3(5.5f, 0f, -2f), 0f, new Color(0.25f, 0.45f, 0.85f));
        LevelProps.House(root, new Vector3(-11f, 0f, 8f), 90f, new Color(0.95f, 0.9f, 0.8f));
        LevelBorders.Build(root, new Vector2(-18f, -22f), new Vector2(15f, 56f));
    }

    /// <summary>The yard's parking box, long enough for the truck with the car behind it.</summary>
    private static ParkingHandler BuildYardParking()
    {
        var parking = new GameObject("TowYardParking").AddComponent<ParkingHandler>();
        parking.triggerTemplate = Resources.Load<DetectFinishZone>(ZoneTemplates.ParkingZonePath);
        parking.additionalSize = new Vector3(1.6f, 0f, 8f);
        parking.arrowPoint = LevelBuilder.ArrowPoint(parking);
        return parking;
    }
}
