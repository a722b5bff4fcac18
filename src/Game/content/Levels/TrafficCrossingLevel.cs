using Game.Content.Zones;
using Game.Scenario;

namespace Game.Content.Levels;

/// <summary>What the crossing levels share: a straight road north over a crossing at <see cref="CrossingZ"/> to the finish line in front of a garage.</summary>
public static class TrafficCrossingLevel
{
    public const float CrossingZ = 35f;

    public static readonly Vector3 LineCentre = new(0f, 0f, 70f);

    /// <summary>The road's centre line, which runs on over the line into the garage.</summary>
    public static RoadPath Route => new RoadPath(new Vector3(0f, 0f, -8f), 0f).Straight(86f);

    public static LevelBuilder Build(string name)
    {
        var level = new LevelBuilder(name);
        var root = level.Root;
        var road = Route;
        RoadBuilder.Build(root, road);
        var handler = level.AddTask<FinishLineHandler>("Finish Line Task", LineCentre, 0f, TaskType.ReachGarage, 30f);
        handler.finishLineTemplate = Resources.Load<FinishLine>(ZoneTemplates.FinishLinePath);
        handler.width = RoadBuilder.Width;
        handler.arrowPoint = LevelBuilder.ArrowPoint(handler);
        LevelProps.Garage(root, LineCentre + new Vector3(0f, 0f, 8f), 180f);
        LevelProps.House(root, new Vector3(-14f, 0f, 12f), 90f, new Color(0.95f, 0.9f, 0.8f));
        LevelProps.House(root, new Vector3(14f, 0f, 55f), -90f, new Color(0.8f, 0.88f, 0.95f));
        foreach (var (x, z) in new[] { (8f, 4f), (-8f, 18f), (-8f, 50f), (8f, 62f) }) LevelProps.Tree(root, new Vector3(x, 0f, z), 4.5f);
        return level;
    }
}
