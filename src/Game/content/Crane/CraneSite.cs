using Game.CargoSystem;
using Game.Content.Forklift;
using Game.Content.Levels;
using Game.Content.Shapes;
using Game.Content.Zones;
using Game.Scenario;
using Game.Vehicle;

namespace Game.Content.Crane;

/// <summary>
/// A construction site for a truck-crane level: the truck drives up the road into the green circle on the site, sets its
/// outriggers and lifts the cargo from its piles into the bays. The levels add the piles and bays around the parked truck.
/// </summary>
public sealed class CraneSite
{
    /// <summary>Where the truck parks, facing +z; the crane works around its turret.</summary>
    public static readonly Vector3 ParkCentre = new(0f, 0f, 34f);

    /// <summary>The height of the surface the empty hook's boom tip follows: high enough that a load clears the kerbs and piles.</summary>
    public const float WorkHeight = 4f;

    private const float ParkRadius = 5f;
    private const float SiteSize = 40f;

    private readonly RigLevelBuilder _level;

    public CraneSite(string name, TaskType craneTask)
    {
        _level = new RigLevelBuilder(name);
        var root = _level.Root;
        // The built road stops at the site's pad, which lies level with it: overlapping surfaces would flicker.
        RoadBuilder.Build(root, new RoadPath(new Vector3(0f, 0f, -8f), 0f).Straight(ParkCentre.Z - SiteSize / 2f + 8f));
        LevelProps.Pad(root, ParkCentre, new Vector2(SiteSize, SiteSize));
        Truck = _level.Vehicle(TruckCraneTemplate.Path, Vector3.Zero, TruckCraneTemplate.RideHeight, 0f);

        var park = _level.AddTask<CircleAreaHandler>("Drive Task", Truck, ParkCentre, 0f, TaskType.ReachGreenArea, 30f);
        _level.Scenario.scenarioInfos[^1].cameraPresetType = CameraPresetType.EuroTruck1;
        park.circleAreaTemplate = Resources.Load<CircleArea>(ZoneTemplates.CircleAreaPath);
        park.radius = ParkRadius;
        park.arrowPoint = LevelBuilder.ArrowPoint(park);

        Crane = _level.AddTask<CarCraneHandler>("Crane Task", Truck, ParkCentre, 0f, craneTask, 0f);
        _level.Scenario.scenarioInfos[^1].cameraPresetType = CameraPresetType.CraneTopDown;
        WorkSurface(root);
        Fence(root);
        LevelBorders.Build(root, new Vector2(-SiteSize / 2f - 4f, -12f), new Vector2(SiteSize / 2f + 4f, ParkCentre.Z + SiteSize / 2f + 4f));
    }

    /// <summary>The road from the start up to the site.</summary>
    public static RoadPath Route => new RoadPath(new Vector3(0f, 0f, -8f), 0f).Straight(ParkCentre.Z - SiteSize / 2f + 12f);

    public Transform Root => _level.Root;

    public VehicleInfo Truck { get; }

    public CarCraneHandler Crane { get; }

    /// <summary>A pile of cargo that the crane must empty: the kinds stand at the given points and the pile is a source of the task.</summary>
    public CargoContainer Pile(Vector3 centre, params (CargoType Kind, Vector3 Position, float Yaw)[] items)
    {
        var pile = EngineObject.Instantiate(Resources.Load<CargoContainer>(CargoContainerTemplates.PilePath)!, centre, Quaternion.Identity, Root);
        foreach (var (kind, position, yaw) in items)
        {
            var item = EngineObject.Instantiate(Resources.Load<CargoItem>(CargoTemplates.PathOf(kind))!, position, Rot.Euler(0f, yaw, 0f), Root);
            pile.cargoItems.Add(item);
            Crane.transferCargoCount++;
        }
        Crane.unloadContainers.Add(pile);
        return pile;
    }

    /// <summary>A bay from its template, turned to the yaw, as a target of the task.</summary>
    public CargoContainer Bay(string path, Vector3 centre, float yaw)
    {
        var bay = EngineObject.Instantiate(Resources.Load<CargoContainer>(path)!, centre, Rot.Euler(0f, yaw, 0f), Root);
        Crane.loadedContainers.Add(bay);
        return bay;
    }

    /// <summary>The invisible surface the hook height follows over the whole site, on the height layer.</summary>
    private static void WorkSurface(Transform root)
    {
        var surface = new GameObject("Work Surface");
        surface.transform.SetParent(root, false);
        surface.transform.localPosition = ParkCentre + new Vector3(0f, WorkHeight - 0.05f, 0f);
        surface.layer = CargoLayers.HeightDetectorIndex;
        var box = surface.AddComponent<BoxCollider>();
        box.size = new Vector3(SiteSize + 20f, 0.1f, SiteSize + 20f);
        box.isTrigger = true;
    }

    /// <summary>A site fence of posts and boards along the far side, with stacks of site material behind it.</summary>
    private static void Fence(Transform root)
    {
        var board = Parts.Flat("Fence Board", new Color(0.95f, 0.75f, 0.15f));
        var post = Parts.Flat("Fence Post", new Color(0.3f, 0.3f, 0.32f));
        var far = ParkCentre.Z + SiteSize / 2f - 1f;
        for (var x = -SiteSize / 2f + 1f; x <= SiteSize / 2f - 1f; x += 4f)
        {
            Parts.Box("Fence Post", root, new Vector3(x, 0.75f, far), new Vector3(0.12f, 1.5f, 0.12f), post);
            Parts.Box("Fence Board", root, new Vector3(x + 2f, 1f, far), new Vector3(3.9f, 0.8f, 0.05f), board);
        }
        var bricks = Parts.Flat("Site Bricks", new Color(0.72f, 0.3f, 0.22f));
        LevelProps.Solid("Brick Stack", root, new Vector3(-14f, 0.6f, far - 3f), new Vector3(2f, 1.2f, 1.5f), 15f, bricks);
        LevelProps.Solid("Brick Stack", root, new Vector3(14f, 0.6f, far - 4f), new Vector3(2f, 1.2f, 1.5f), -10f, bricks);
    }
}
