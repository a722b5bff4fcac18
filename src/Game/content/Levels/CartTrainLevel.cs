using Game.Content.Vehicles;
using Game.Scenario;

namespace Game.Content.Levels;

/// <summary>Level 20: drive the cart train from the campsite gate to the lake shore, taking the campers waiting at the gate.</summary>
public static class CartTrainLevel
{
    public const string Path = "Levels/Level_020";

    public const float GateStopZ = 34f;
    public const float ShoreStopZ = 84f;
    public const int Campers = 4;

    public static RoadPath Route => new RoadPath(new Vector3(0f, 0f, -12f), 0f).Straight(110f);

    public static void Register() => SceneRegistry.Register(Path, _ => Build());

    private static void Build()
    {
        var level = new RigLevelBuilder("Level_020");
        var root = level.Root;
        RoadBuilder.Build(root, Route);

        var train = level.Vehicle(CartTrainTemplate.Path, Vector3.Zero, CartTrainTemplate.RideHeight, 0f);
        PassengerStopProps.CartTrainStop(level, train, "Gate Stop", GateStopZ, waiting: Campers, boarding: Campers, alighting: 0, TaskType.ReachBusStop);
        PassengerStopProps.CartTrainStop(level, train, "Shore Stop", ShoreStopZ, waiting: 0, boarding: 0, alighting: Campers, TaskType.ReachCamp);

        LevelProps.TreesAlong(root, Route, 7f, 9f);
        LevelBorders.Build(root, new Vector2(-24f, -22f), new Vector2(24f, 106f));
    }
}
