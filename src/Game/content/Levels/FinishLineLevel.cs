using Game.Content.Vehicles;
using Game.Content.Zones;
using Game.Scenario;

namespace Game.Content.Levels;

/// <summary>Level 3: the police car, beacons flashing and siren wailing, down a winding road, right then left, to the finish line in front of the garage.</summary>
public static class FinishLineLevel
{
    public const string Path = "Levels/Level_003";

    public static readonly Vector3 LineCentre = new(40f, 0f, 70f);

    private static readonly Vector3 GarageDoor = new(40f, 0f, 78f);

    /// <summary>The road's centre line, which runs on over the line into the garage.</summary>
    public static RoadPath Route => new RoadPath(new Vector3(0f, 0f, -8f), 0f).Straight(30f).Turn(12f, 90f).Straight(16f).Turn(12f, -90f).Straight(34f);

    public static void Register() => SceneRegistry.Register(Path, _ => Build());

    private static void Build()
    {
        var level = new LevelBuilder("Level_003", PoliceCarTemplate.Path);
        var root = level.Root;
        var road = Route;
        RoadBuilder.Build(root, road);

        var handler = level.AddTask<FinishLineHandler>("Finish Line Task", LineCentre, 0f, TaskType.ReachGarage, 30f);
        handler.finishLineTemplate = Resources.Load<FinishLine>(ZoneTemplates.FinishLinePath);
        handler.width = RoadBuilder.Width;
        handler.arrowPoint = LevelBuilder.ArrowPoint(handler);

        LevelProps.Garage(root, GarageDoor, 180f);
        LevelProps.TreesAlong(root, road, 7f, 6f);
        LevelProps.House(root, new Vector3(-10f, 0f, 10f), 90f, new Color(0.95f, 0.9f, 0.8f));
        LevelProps.House(root, new Vector3(22f, 0f, 22f), 0f, new Color(0.8f, 0.88f, 0.95f));
        LevelProps.House(root, new Vector3(52f, 0f, 58f), -90f, new Color(0.98f, 0.82f, 0.7f));
        LevelProps.ParkedCar(root, new Vector3(47f, 0f, 30f), 10f, new Color(0.98f, 0.8f, 0.15f));
        foreach (var x in new[] { -4f, 4f }) LevelProps.Cone(root, LineCentre + new Vector3(x, 0f, 0f));
        LevelBorders.Build(root, new Vector2(-22f, -18f), new Vector2(64f, 98f));
    }
}
