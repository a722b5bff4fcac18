/*
 * Lays out a short parking level around two fixed points, the bay centre and the pad centre.
 * Register hands the scene registry a callback, and the level is built when that runs. Build
 * creates the level root first, since the road, the task and the props are attached to it, then
 * places bays and parked cars by whole bay spacings from the bay centre, so moving that point
 * moves task, cars and Route together.
 */
using Game.Content.Zones;
using Game.Scenario;

namespace Game.Content.Levels;

/// <summary>Level 1: drive straight up the road into a car park and stop in the free bay between two parked cars.</summary>
public static class ParkingLevel
{
    public const string Path = "Levels/Level_001";

    public static readonly Vector3 BayCentre = new(0f, 0f, 25f);

    /// <summary>
    /// Measured centre to centre; with bays 3.2 wide it leaves 0.4 between neighbours.
    /// </summary>
    private const float BaySpacing = 3.6f;
    private static readonly Vector2 BaySize = new(3.2f, 6f);
    private static readonly Vector3 PadCentre = new(0f, 0f, 27f);
    private static readonly Vector2 PadSize = new(22f, 18f);

    /// <summary>The line a driver follows from the start to the middle of the bay.</summary>
    public static RoadPath Route => new RoadPath(RoadStart, 0f).Straight(BayCentre.Z - RoadStart.Z);

    private static Vector3 RoadStart => new(0f, 0f, -8f);

    public static void Register() => SceneRegistry.Register(Path, _ => Build());

    private static void Build()
    {
        var level = new LevelBuilder("Level_001");
        var root = level.Root;
        // The road stops at the pad's near edge, 27 - 18 / 2 = 18, so it is 26 long, while Route
        // goes on to the bay and is 33.
        var road = new RoadPath(RoadStart, 0f).Straight(PadCentre.Z - PadSize.Y / 2f - RoadStart.Z);
        RoadBuilder.Build(root, road);
        LevelProps.Pad(root, PadCentre, PadSize);

        var handler = level.AddTask<ParkingHandler>("Parking Task", BayCentre, 0f, TaskType.ReachParkingArea, 15f);
        handler.triggerTemplate = Resources.Load<DetectFinishZone>(ZoneTemplates.ParkingZonePath);
        handler.additionalSize = new Vector3(1f, 0f, 1.4f);
        handler.arrowPoint = LevelBuilder.ArrowPoint(handler);

        // Bay centres run from x = -7.2 to 7.2; the cars below take places -1, 1 and 2, which
        // keeps the task's bay 0 free.
        for (var i = -2; i <= 2; i++) LevelProps.Bay(root, BayCentre + new Vector3(i * BaySpacing, 0f, 0f), 0f, BaySize);
        LevelProps.ParkedCar(root, BayCentre + new Vector3(-BaySpacing, 0f, 0.3f), 0f, new Color(0.25f, 0.45f, 0.85f));
        LevelProps.ParkedCar(root, BayCentre + new Vector3(BaySpacing, 0f, -0.2f), 0f, new Color(0.98f, 0.8f, 0.15f));
        LevelProps.ParkedCar(root, BayCentre + new Vector3(2f * BaySpacing, 0f, 0f), 0f, new Color(0.3f, 0.7f, 0.4f));
        foreach (var x in new[] { -3.2f, 3.2f }) LevelProps.Cone(root, new Vector3(x, 0f, PadCentre.Z - PadSize.Y / 2f + 0.5f));
        LevelProps.House(root, new Vector3(-6f, 0f, 42f), 180f, new Color(0.95f, 0.9f, 0.8f));
        LevelProps.House(root, new Vector3(6f, 0f, 42f), 180f, new Color(0.8f, 0.88f, 0.95f));
        LevelProps.TreesAlong(root, road, 6f, 6f);
        LevelBorders.Build(root, new Vector2(-20f, -18f), new Vector2(20f, 54f));
    }
}
