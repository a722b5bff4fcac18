using CharacterSystem;
using Game.Content.Collectables;

namespace Game.Content.Levels;

/// <summary>Level 10: a street where people cross at a zebra crossing; wait for them, then drive on to the green circle.</summary>
public static class CrossingLevel
{
    public const string Path = "Levels/Level_010";

    public const float CrossingZ = 28f;

    /// <summary>How long the people wait on each kerb before they cross.</summary>
    public const float KerbPause = 6f;

    public static readonly Vector3 CircleCentre = new(0f, 0f, 62f);

    public static RoadPath Route => new RoadPath(new Vector3(0f, 0f, -8f), 0f).Straight(78f);

    public static void Register() => SceneRegistry.Register(Path, _ => Build());

    private static void Build()
    {
        var level = new LevelBuilder("Level_010");
        var root = level.Root;
        var road = Route;
        RoadBuilder.Build(root, road);
        GearRow.Place(root, 10f, 40f, 3);
        StreetProps.Pavements(root, -8f, 70f);
        StreetProps.ZebraCrossing(root, CrossingZ);

        StreetProps.CircleTask(level, CircleCentre);

        StreetProps.WalkAtOnce(root, [Crosser(root, -1f, -0.6f), Crosser(root, 1f, 0.6f)]);

        LevelProps.House(root, new Vector3(-14f, 0f, 12f), 90f, new Color(0.95f, 0.9f, 0.8f));
        LevelProps.House(root, new Vector3(14f, 0f, 40f), -90f, new Color(0.8f, 0.88f, 0.95f));
        LevelProps.House(root, new Vector3(-14f, 0f, 48f), 90f, new Color(0.98f, 0.82f, 0.7f));
        LevelBorders.Build(root, new Vector2(-22f, -18f), new Vector2(22f, 80f));
    }

    /// <summary>A person crossing from the side to the other and back, pausing on each kerb; the two cross together.</summary>
    private static Pedestrian Crosser(Transform root, float side, float zOffset)
    {
        var near = new Vector3(side * StreetProps.Kerb, 0f, CrossingZ + zOffset);
        var far = new Vector3(-side * StreetProps.Kerb, 0f, CrossingZ + zOffset);
        var route = StreetProps.Route(root, "Crossing Route", CharacterSystem.Path.PathType.PingPong, (far, KerbPause), (near, KerbPause));
        return StreetProps.Pedestrian(root, near, side < 0f ? 90f : -90f, route);
    }
}
