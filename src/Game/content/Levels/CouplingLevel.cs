using Darvik.VehiclePhysics;
using Game.Content.Shapes;
using Game.Content.Vehicles;
using Game.Content.Zones;
using Game.Scenario;
using Game.Vehicle;

namespace Game.Content.Levels;

/// <summary>Level 4: back the truck up to the semi-trailer behind it, couple it and pull it up the road into the green circle.</summary>
public static class CouplingLevel
{
    public const string Path = "Levels/Level_004";

    public static readonly Vector3 TrailerFoot = new(0f, 0f, -10.5f);
    public static readonly Vector3 CircleCentre = new(0f, 0f, 42f);

    /// <summary>The ditch behind the trailer: a trailer pushed into it loses the level.</summary>
    public static readonly Vector3 DitchCentre = new(0f, 0f, -23f);

    /// <summary>The line a driver follows from the coupled start to the middle of the circle.</summary>
    public static RoadPath Route => new RoadPath(new Vector3(0f, 0f, 0f), 0f).Straight(CircleCentre.Z);

    public static void Register() => SceneRegistry.Register(Path, _ => Build());

    private static void Build()
    {
        var level = new RigLevelBuilder("Level_004");
        var root = level.Root;
        var road = new RoadPath(new Vector3(0f, 0f, -19f), 0f).Straight(70f);
        RoadBuilder.Build(root, road);

        var truck = level.Vehicle(TractorTruckTemplate.Path, Vector3.Zero, TractorTruckTemplate.RideHeight, 0f);
        var trailer = level.Vehicle(SemiTrailerTemplate.Path, TrailerFoot, SemiTrailerTemplate.RideHeight, 0f);
        // The waiting trailer is not simulated until the truck backs up close.
        trailer.gameObject.AddComponent<DeactivateVehicleAtDistance>().player = truck.transform;

        var coupling = level.AddTask<CouplingHandler>("Coupling Task", truck, new Vector3(0f, 0f, -5.5f), 0f, TaskType.PickUpTrailer, 150f);
        level.Scenario.scenarioInfos[^1].cameraPresetType = CameraPresetType.EuroTruck1;
        coupling.visualZoneTemplate = Resources.Load<ZoneVisual>(CouplingZoneTemplate.Path);
        coupling.bounds = RigLevelBuilder.Area(coupling, new Vector2(3.4f, 6f));
        coupling.arrowPoint = LevelBuilder.ArrowPoint(coupling);
        coupling.trailer = trailer;

        var circle = level.AddTask<CircleAreaHandler>("Circle Task", truck, CircleCentre, 0f, TaskType.ReachGreenArea, 30f);
        level.Scenario.scenarioInfos[^1].cameraPresetType = CameraPresetType.EuroTruck1;
        circle.circleAreaTemplate = Resources.Load<CircleArea>(ZoneTemplates.CircleAreaPath);
        circle.radius = 4.5f;
        circle.arrowPoint = LevelBuilder.ArrowPoint(circle);

        level.FailZone("Ditch", DitchCentre, new Vector3(12f, 2f, 6f), Parts.Flat("Ditch Water", new Color(0.2f, 0.4f, 0.6f)));
        LevelProps.TreesAlong(root, road, 7f, 7f);
        LevelProps.House(root, new Vector3(-11f, 0f, 20f), 90f, new Color(0.95f, 0.9f, 0.8f));
        LevelProps.House(root, new Vector3(11f, 0f, 48f), -90f, new Color(0.8f, 0.88f, 0.95f));
        foreach (var x in new[] { -6f, 6f }) LevelProps.Cone(root, new Vector3(x, 0f, CircleCentre.Z + 6f));
        LevelBorders.Build(root, new Vector2(-18f, -30f), new Vector2(18f, 56f));
    }
}
