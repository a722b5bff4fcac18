using Game.Content.Zones;
using Game.Scenario;
using Game.Scenario.TimerHandler;

namespace Game.Content.Levels;

/// <summary>Level 2: drive up the road past the road works, take the right-hand bend and stop in the green circle beyond it.</summary>
public static class CircleLevel
{
    public const string Path = "Levels/Level_002";

    public static readonly Vector3 CircleCentre = new(34f, 0f, 40f);

    /// <summary>The mission clock: the circle must be reached within this many counted seconds.</summary>
    public const int MissionSeconds = 90;

    /// <summary>The road's centre line, which runs on through the circle.</summary>
    public static RoadPath Route => new RoadPath(new Vector3(0f, 0f, -8f), 0f).Straight(36f).Turn(12f, 90f).Straight(30f);

    public static void Register() => SceneRegistry.Register(Path, _ => Build());

    /// <summary>The cable box of the road works on the left verge, with the crates and cones around it.</summary>
    public static readonly Vector3 CableBoxFoot = new(-5.6f, 0f, 7f);

    public static readonly Vector3[] CrateFeet = [new(-4.7f, 0f, 14f), new(-4.9f, 0f, 19f)];

    public static readonly Vector3[] ConeFeet = [new(-4.1f, 0f, 4.8f), new(-4.1f, 0f, 9.2f), new(-4.1f, 0f, 11.5f)];

    private static void BuildRoadWorks(Transform root)
    {
        var works = new GameObject("Road Works").transform;
        works.SetParent(root, false);
        RoadWorks.CableBox(works, CableBoxFoot, 90f);
        foreach (var foot in CrateFeet) RoadWorks.Crate(works, foot, 12f);
        foreach (var foot in ConeFeet) RoadWorks.Cone(works, foot);
    }

    private static void Build()
    {
        var level = new LevelBuilder("Level_002");
        var root = level.Root;
        var road = Route;
        RoadBuilder.Build(root, road);

        var handler = level.AddTask<CircleAreaHandler>("Circle Task", CircleCentre, 90f, TaskType.ReachGreenArea, 30f);
        handler.circleAreaTemplate = Resources.Load<CircleArea>(ZoneTemplates.CircleAreaPath);
        // The first circle a player meets: room for the whole car without a perfect line.
        handler.radius = 4f;
        handler.arrowPoint = LevelBuilder.ArrowPoint(handler);
        var clock = level.Level.gameObject.AddComponent<EventMissionTimerHandler>();
        clock.enableTimer = true;
        clock.totalTime = MissionSeconds;

        LevelProps.TreesAlong(root, road, 7f, 6f);
        BuildRoadWorks(root);
        LevelProps.House(root, new Vector3(-10f, 0f, 14f), 90f, new Color(0.95f, 0.9f, 0.8f));
        LevelProps.House(root, new Vector3(22f, 0f, 52f), 180f, new Color(0.8f, 0.88f, 0.95f));
        LevelProps.House(root, new Vector3(34f, 0f, 52f), 180f, new Color(0.98f, 0.82f, 0.7f));
        LevelProps.ParkedCar(root, new Vector3(46f, 0f, 45f), 80f, new Color(0.25f, 0.45f, 0.85f));
        foreach (var z in new[] { 36f, 44f }) LevelProps.Cone(root, new Vector3(CircleCentre.X + 5f, 0f, z));
        LevelBorders.Build(root, new Vector2(-22f, -18f), new Vector2(60f, 64f));
    }
}
