/*
 * Registers a builder for the bus scene under its path; when that builder runs, it lays out the
 * road, then the bus, then two passenger stops in driving order. Riders sets both who boards at
 * the first stop and who alights at the second, so the two counts stay equal.
 */
using Game.Content.Collectables;
using Game.Content.Vehicles;

namespace Game.Content.Levels;

/// <summary>Level 13: drive the city bus up a street, take on the people waiting at the first stop and let them off at the second.</summary>
public static class BusLevel
{
    public const string Path = "Levels/Level_013";

    public const float FirstStopZ = 30f;
    public const float SecondStopZ = 75f;
    public const int Riders = 3;

    /// <summary>
    /// Runs from z -12 to 92 (-12 + 104); Build repeats both ends as plain numbers for the
    /// pavements, so change them together.
    /// </summary>
    public static RoadPath Route => new RoadPath(new Vector3(0f, 0f, -12f), 0f).Straight(104f);

    public static void Register()
    {
        PassengerStopProps.Register();
        SceneRegistry.Register(Path, _ => Build());
    }

    private static void Build()
    {
        var level = new RigLevelBuilder("Level_013");
        var root = level.Root;
        RoadBuilder.Build(root, Route);
        GearRow.Place(root, 8f, 40f, 4);
        StreetProps.Pavements(root, -12f, 92f);

        var bus = level.Vehicle(BusTemplate.Path, Vector3.Zero, BusTemplate.RideHeight, 0f);
        PassengerStopProps.BusStop(level, bus, "First Stop", FirstStopZ, waiting: Riders, boarding: Riders, alighting: 0, cameraYaw: 35f);
        PassengerStopProps.BusStop(level, bus, "Second Stop", SecondStopZ, waiting: 0, boarding: 0, alighting: Riders, cameraYaw: 35f);

        LevelProps.House(root, new Vector3(-14f, 0f, 14f), 90f, new Color(0.95f, 0.9f, 0.8f));
        LevelProps.House(root, new Vector3(14f, 0f, 52f), -90f, new Color(0.8f, 0.88f, 0.95f));
        LevelProps.House(root, new Vector3(-14f, 0f, 60f), 90f, new Color(0.98f, 0.82f, 0.7f));
        LevelProps.House(root, new Vector3(14f, 0f, 90f), -90f, new Color(0.9f, 0.95f, 0.85f));
        // Leaves 10 behind the road's start and 8 beyond its end; a longer route needs a farther
        // border.
        LevelBorders.Build(root, new Vector2(-22f, -22f), new Vector2(22f, 100f));
    }
}
