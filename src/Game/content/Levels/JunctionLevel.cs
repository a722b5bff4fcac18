/*
 * Builds the level 8 scene when the scene registry calls the delegate stored under its path. Build
 * takes the root, scenario and crossing position from TrafficCrossingLevel, lays the cross street
 * in two arms, then adds a lane, stop trigger, light and spawner for each direction. Switcher ties
 * the two cross lights and the road's own light into one timed sequence, and Phase supplies the
 * matching set of states for each step, so the road and the cross street are given opposite
 * states.
 */
using Game.InteractionSystem;
using TrafficSystem;

namespace Game.Content.Levels;

/// <summary>Level 8: straight over a junction with traffic lights while cross traffic runs both ways, to the garage.</summary>
public static class JunctionLevel
{
    public const string Path = "Levels/Level_008";

    private const float Reach = 90f;
    private const float StopDistance = 9f;
    /// <summary>
    /// A quarter of the road's width puts a lane's centre midway between the middle line and the
    /// road's edge.
    /// </summary>
    private const float LaneOffset = RoadBuilder.Width / 4f;

    // The cross traffic is held at red long enough for the car to cross, then flows for a while.
    private const float CrossRedSeconds = 20f;
    private const float CrossGreenSeconds = 8f;

    public static void Register() => SceneRegistry.Register(Path, _ => Build());

    private static void Build()
    {
        var level = TrafficCrossingLevel.Build("Level_008");
        var root = level.Root;
        var z = TrafficCrossingLevel.CrossingZ;
        var half = RoadBuilder.Width / 2f;
        // Each arm stops half a road width short of x = 0, leaving the square where the streets
        // meet to the main road instead of laying a second surface over it.
        RoadBuilder.Build(root, new RoadPath(new Vector3(-Reach, 0f, z), 90f).Straight(Reach - half));
        RoadBuilder.Build(root, new RoadPath(new Vector3(half, 0f, z), 90f).Straight(Reach - half));

        var eastbound = TrafficLevelParts.Lane(root, "Eastbound Lane", new Vector3(-Reach, 0f, z - LaneOffset), new Vector3(Reach, 0f, z - LaneOffset));
        var westbound = TrafficLevelParts.Lane(root, "Westbound Lane", new Vector3(Reach, 0f, z + LaneOffset), new Vector3(-Reach, 0f, z + LaneOffset));
        // Along z the trigger spans 1.6 lane offsets, 0.8 to either side of its lane's centre; the
        // middle line is a full offset away, so it does not reach into the opposite lane.
        var stopSize = new Vector3(1f, 2f, LaneOffset * 1.6f);
        var eastStop = TrafficLevelParts.StopTrigger(root, "Eastbound Stop", new Vector3(-StopDistance, 1f, z - LaneOffset), stopSize);
        var westStop = TrafficLevelParts.StopTrigger(root, "Westbound Stop", new Vector3(StopDistance, 1f, z + LaneOffset), stopSize);
        var eastLight = TrafficLevelParts.Light(root, new Vector3(-half - 1.5f, 0f, z - half - 1f), -90f, eastStop);
        var westLight = TrafficLevelParts.Light(root, new Vector3(half + 1.5f, 0f, z + half + 1f), 90f, westStop);
        var roadLight = TrafficLevelParts.Light(root, new Vector3(half + 1f, 0f, z - half - 1.5f), 180f, null);
        Switcher(root, [eastLight, westLight], roadLight);

        // ToArray runs the lambda once per lane; a lazy sequence would create new spawners each
        // time it was enumerated.
        var spawners = new[] { eastbound, westbound }.Select(lane =>
        {
            var spawner = TrafficLevelParts.Spawner(root, lane.name + " Spawner", lane, TrafficVehicleType.Car, 1f, 4f, 1f);
            spawner.emulatedTime = 24f;
            spawner.emulatedSpeed = new Game.Foundation.MinMaxFloat(6f, 9f);
            spawner.maxSpawnedVehiclesCount = 8;
            return spawner;
        }).ToArray();
        TrafficLevelParts.Controller(root, level.Scenario, spawners);
        LevelBorders.Build(root, new Vector2(-100f, -20f), new Vector2(104f, 100f));
    }

    private static void Switcher(Transform root, TrafficLightObject[] crossLights, TrafficLightObject roadLight)
    {
        var switcher = new GameObject("Light Switcher").AddComponent<TrafficLightSwitcher>();
        switcher.transform.SetParent(root, false);
        switcher.initInfo = Phase(crossLights, roadLight, InteractionObjectState.Deactivated);
        // Each timer stands beside the state that ends its wait: 20 seconds of red go with the
        // switch to Activated, then 8 seconds of green with the return to Deactivated, the state
        // initInfo set.
        switcher.switcherSteps =
        [
            new TrafficLightSwitcher.SwitcherInfo { timer = CrossRedSeconds, switchInfo = Phase(crossLights, roadLight, InteractionObjectState.Activated) },
            new TrafficLightSwitcher.SwitcherInfo { timer = CrossGreenSeconds, switchInfo = Phase(crossLights, roadLight, InteractionObjectState.Deactivated) },
        ];
    }

    /// <summary>The cross lights in the state and the road's light in the other.</summary>
    private static List<TrafficLightSwitcher.TrafficLightInfo> Phase(TrafficLightObject[] crossLights, TrafficLightObject roadLight, InteractionObjectState cross)
    {
        // The road's state is derived from the cross state, so one phase cannot let both streets
        // go.
        var road = cross == InteractionObjectState.Activated ? InteractionObjectState.Deactivated : InteractionObjectState.Activated;
        var infos = crossLights.Select(light => new TrafficLightSwitcher.TrafficLightInfo { trafficLight = light, driveOpportunity = cross }).ToList();
        infos.Add(new TrafficLightSwitcher.TrafficLightInfo { trafficLight = roadLight, driveOpportunity = road });
        return infos;
    }
}
