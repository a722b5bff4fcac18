using Game.Content.Collectables;
using Game.Content.Vehicles;
using Game.Scenario;

namespace Game.Content.Levels;

/// <summary>Level 14: drive the taxi to the person waiting on the kerb, then take it up the street to its stop.</summary>
public static class TaxiLevel
{
    public const string Path = "Levels/Level_014";

    public const float PickUpZ = 26f;
    public const float DropOffZ = 66f;
    public const int Fares = 1;

    public static RoadPath Route => new RoadPath(new Vector3(0f, 0f, -12f), 0f).Straight(92f);

    public static void Register() => SceneRegistry.Register(Path, _ => Build());

    private static void Build()
    {
        var level = new RigLevelBuilder("Level_014");
        var root = level.Root;
        RoadBuilder.Build(root, Route);
        GearRow.Place(root, 40f, 60f, 3);
        StreetProps.Pavements(root, -12f, 80f);

        var taxi = level.Vehicle(TaxiTemplate.Path, Vector3.Zero, CarTemplate.RideHeight, 0f);
        PassengerStopProps.TaxiStop(level, taxi, "Pick Up", PickUpZ, waiting: Fares, boarding: Fares, alighting: 0, TaskType.ReachPassenger);
        PassengerStopProps.TaxiStop(level, taxi, "Drop Off", DropOffZ, waiting: 0, boarding: 0, alighting: Fares, TaskType.DeliverPassenger);

        LevelProps.House(root, new Vector3(14f, 0f, 20f), -90f, new Color(0.95f, 0.9f, 0.8f));
        LevelProps.House(root, new Vector3(-14f, 0f, 40f), 90f, new Color(0.8f, 0.88f, 0.95f));
        LevelProps.House(root, new Vector3(14f, 0f, 72f), -90f, new Color(0.98f, 0.82f, 0.7f));
        LevelBorders.Build(root, new Vector2(-22f, -22f), new Vector2(22f, 88f));
    }
}
