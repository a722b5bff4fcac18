using Game.CargoSystem;
using Game.Content.Levels;
using Game.Content.Zones;
using Game.Scenario;
using Game.Vehicle;

namespace Game.Content.TowTruck;

/// <summary>
/// Level 22: a car has broken down on the verge beside the wrecker. Clamp it and lift it onto the bed, drive up the
/// road to the garage and set it down in the green zone beside it.
/// </summary>
public static class BreakdownLevel
{
    public const string Path = "Levels/Level_022";

    /// <summary>Where the broken-down car stands, on the verge to the truck's right, a little askew.</summary>
    public static readonly Vector3 CarFoot = new(5.2f, 0f, -1f);
    public const float CarHeading = 12f;

    public static readonly Vector3 YardCentre = new(0f, 0f, 40f);

    /// <summary>The drop zone beside the garage's forecourt, to the right of where the truck stops.</summary>
    public static readonly Vector3 ZoneCentre = new(5.4f, 0f, 40f);

    /// <summary>The line a driver follows from the start into the yard's circle.</summary>
    public static RoadPath Route => new RoadPath(Vector3.Zero, 0f).Straight(YardCentre.Z + 4f);

    public static void Register() => SceneRegistry.Register(Path, _ => Build());

    private static void Build()
    {
        var level = new RigLevelBuilder("Level_022");
        var root = level.Root;
        var road = new RoadPath(new Vector3(0f, 0f, -18f), 0f).Straight(70f);
        RoadBuilder.Build(root, road);

        var truck = level.Vehicle(WreckerTruckTemplate.Path, Vector3.Zero, WreckerTruckTemplate.RideHeight, 0f);
        var car = EngineObject.Instantiate(Resources.Load<TowItem>(BrokenCarTemplate.Path)!, CarFoot, Rot.Euler(0f, CarHeading, 0f), root);

        var take = level.AddTask<TowTruckHandler>("Take Car Task", truck, CarFoot, CarHeading, TaskType.GrabCar, 330f);
        level.Scenario.scenarioInfos[^1].cameraPresetType = CameraPresetType.CarEvacuation2;
        take.towTruckHandlerType = TowTruckHandler.TowTruckHandlerType.LoadCar;
        take.targetCar = car.transform;
        take.useFollowPoint = true;

        var drive = level.AddTask<CircleAreaHandler>("Drive Task", truck, YardCentre, 0f, TaskType.ReachTowYard, 30f);
        level.Scenario.scenarioInfos[^1].cameraPresetType = CameraPresetType.CarEvacuation;
        drive.circleAreaTemplate = Resources.Load<CircleArea>(ZoneTemplates.CircleAreaPath);
        drive.radius = 4.5f;
        drive.arrowPoint = LevelBuilder.ArrowPoint(drive);

        var zone = EngineObject.Instantiate(Resources.Load<CargoContainer>(TowZoneTemplate.Path)!, ZoneCentre, Quaternion.Identity, root);
        var drop = level.AddTask<TowTruckHandler>("Drop Car Task", truck, ZoneCentre, 0f, TaskType.PlaceCar, 330f);
        level.Scenario.scenarioInfos[^1].cameraPresetType = CameraPresetType.CarEvacuation2;
        drop.towTruckHandlerType = TowTruckHandler.TowTruckHandlerType.UnloadCar;
        drop.targetCar = car.transform;
        drop.container = zone;
        drop.useFollowPoint = true;

        // The forecourt starts at the road's edge, so the two surfaces never overlap.
        LevelProps.Pad(root, new Vector3(RoadBuilder.Width / 2f + 6.25f, 0f, YardCentre.Z), new Vector2(12.5f, 16f));
        LevelProps.Garage(root, YardCentre + new Vector3(10f, 0f, 0f), -90f);
        // Trees line the road up to the yard; past it they stand on the far side only, so none hides the zone from the camera.
        LevelProps.TreesAlong(root, new RoadPath(road.Points[0], 0f).Straight(YardCentre.Z - 14f - road.Points[0].Z), 7f, 8f);
        foreach (var z in new[] { 32f, 48f, 54f }) LevelProps.Tree(root, new Vector3(-9.5f, 0f, z), 4.6f);
        LevelProps.ParkedCar(root, YardCentre + new Vector3(-5.5f, 0f, 4f), 0f, new Color(0.3f, 0.7f, 0.4f));
        LevelProps.House(root, new Vector3(-12f, 0f, 10f), 90f, new Color(0.95f, 0.9f, 0.8f));
        foreach (var z in new[] { -4f, 2f }) LevelProps.Cone(root, new Vector3(CarFoot.X - 1.8f, 0f, z));
        LevelBorders.Build(root, new Vector2(-19f, -22f), new Vector2(26f, 56f));
    }
}
