using CharacterSystem;
using Game.Content.Collectables;
using Game.Content.Traffic;
using Game.Scenario;

namespace Game.Content.Levels;

/// <summary>
/// Level 10: a street where people cross at a zebra crossing; wait for them, then drive on to the green circle. A delivery van
/// comes down the other side and pulls up before the crossing, and a car parked on that side pulls out as the player sets off.
/// </summary>
public static class CrossingLevel
{
    public const string Path = "Levels/Level_010";

    public const float CrossingZ = 28f;

    /// <summary>How long the people wait on each kerb before they cross.</summary>
    public const float KerbPause = 6f;

    public static readonly Vector3 CircleCentre = new(0f, 0f, 62f);

    /// <summary>How far left of the centre line the oncoming vehicles keep, clear of a car driving along it.</summary>
    public const float SideLaneX = 2.5f;

    /// <summary>Where the delivery van's front pulls up, short of the crossing.</summary>
    public const float VanStopZ = CrossingZ + 6f;

    public const float ParkedZ = 20f;

    /// <summary>Where a vehicle coming up the road sets the crossing's beacons flashing.</summary>
    public const float WarningZ = 10f;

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
        CrossingBeacons.Build(root, CrossingZ, WarningZ);

        StreetProps.CircleTask(level, CircleCentre);

        StreetProps.WalkAtOnce(root, [Crosser(root, -1f, -0.6f), Crosser(root, 1f, 0.6f)]);
        Delivery(root, level.Scenario);
        TrafficLevelParts.Single(root, "Parked Car", level.Scenario,
            TrafficLevelParts.Lane(root, "Pulling Out Lane", new Vector3(-SideLaneX, 0f, ParkedZ), new Vector3(-SideLaneX, 0f, -6f)), TrafficCarTemplates.SaloonPath, 180f);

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

    /// <summary>The van runs down the far side at full throttle, then eases off to a crawl and stops before the crossing; the scenario starts it.</summary>
    private static void Delivery(Transform root, ScenarioController scenario)
    {
        var start = new Vector3(-SideLaneX, 0f, 76f);
        var lane = TrafficLevelParts.Lane(root, "Delivery Lane", start, new Vector3(-SideLaneX, 0f, VanStopZ));
        var easeOff = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.4f, 1f), new Keyframe(0.8f, 0.3f), new Keyframe(1f, 0.3f));
        scenario.specialTrafficControllers.Add(TrafficLevelParts.Special(root, "Delivery", lane, easeOff, false, (TrafficCarTemplates.VanPath, start, 180f)));
    }
}
