using Game.Content.Vehicles;
using Game.Content.Zones;
using Game.Scenario;
using Darvik.VehiclePhysics;
using Game.Vehicle;

namespace Game.Content.Levels;

/// <summary>Level 5: pull the coupled semi-trailer up the road into the marked bay and leave it there.</summary>
public static class UncouplingLevel
{
    public const string Path = "Levels/Level_005";

    /// <summary>Where the pair must stand: its centre lies this far up the road.</summary>
    public static readonly Vector3 BayCentre = new(0f, 0f, 34f);

    /// <summary>Truck and trailer from the truck's bumper to the trailer's tail.</summary>
    public static readonly Vector2 PairSize = new(SemiTrailerTemplate.Width, 13.6f);

    /// <summary>From the truck's origin back to the middle of the coupled pair.</summary>
    private const float PairCentreOffset = 3.7f;

    /// <summary>The line a driver follows from the start until the pair's middle is in the bay.</summary>
    public static RoadPath Route => new RoadPath(Vector3.Zero, 0f).Straight(BayCentre.Z + PairCentreOffset + 4f);

    public static void Register() => SceneRegistry.Register(Path, _ => Build());

    private static void Build()
    {
        var level = new RigLevelBuilder("Level_005");
        var root = level.Root;
        var road = new RoadPath(new Vector3(0f, 0f, -14f), 0f).Straight(70f);
        RoadBuilder.Build(root, road);

        var truck = level.Vehicle(TractorTruckTemplate.Path, Vector3.Zero, TractorTruckTemplate.RideHeight, 0f);
        var trailerFoot = new Vector3(0f, 0f, TractorTruckTemplate.Coupling.Z - SemiTrailerTemplate.KingPin.Z);
        var trailer = level.Vehicle(SemiTrailerTemplate.Path, trailerFoot, SemiTrailerTemplate.RideHeight, 0f);
        // The truck's physics couples the trailer as it starts; the coupling controller takes the pair over for the uncoupling task.
        var trailerPhysics = trailer.GetComponent<VehicleController>()!;
        truck.GetComponent<VehicleController>()!.trailer.trailerController = trailerPhysics;
        var coupling = truck.GetComponent<CouplingVehicleController>()!;
        coupling.attachOnPlay = true;
        coupling.targetToCoupling = trailerPhysics;
        // The bay counts every collider of the pair inside it (the folded legs aside), so the whole trailer must be in it too.
        var legs = trailer.GetComponent<TrailerStand>()!.colliders.Count;
        truck.GetComponent<ParkingVehicleController>()!.TriggerCount = truck.GetComponentsInChildren<Collider>().Length + trailer.GetComponentsInChildren<Collider>().Length - legs;

        var task = level.AddTask<UncouplingHandler>("Uncoupling Task", truck, BayCentre, 0f, TaskType.LeaveTrailerInGreenArea, 30f);
        var bay = new GameObject("Trailer Bay");
        bay.transform.SetParent(task.transform, false);
        var parking = bay.AddComponent<ParkingHandler>();
        parking.triggerTemplate = Resources.Load<DetectFinishZone>(ZoneTemplates.ParkingZonePath);
        parking.bounds = RigLevelBuilder.Area(parking, PairSize);
        parking.additionalSize = new Vector3(1.4f, 0f, 2.5f);
        parking.arrowPoint = LevelBuilder.ArrowPoint(parking);
        task.parkingHandler = parking;

        LevelProps.Bay(root, BayCentre, 0f, PairSize + new Vector2(1.4f, 2.5f));
        LevelProps.TreesAlong(root, road, 7f, 8f);
        LevelProps.House(root, new Vector3(-12f, 0f, 34f), 90f, new Color(0.9f, 0.85f, 0.75f));
        LevelProps.House(root, new Vector3(12f, 0f, 40f), -90f, new Color(0.8f, 0.88f, 0.95f));
        LevelBorders.Build(root, new Vector2(-19f, -20f), new Vector2(19f, 60f));
    }
}
