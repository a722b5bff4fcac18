using CharacterSystem;
using Game.Content.Collectables;
using Game.Content.Shapes;
using Game.Content.Traffic;
using Game.Scenario;
using TrafficSystem;

namespace Game.Content.Levels;

/// <summary>
/// Level 11: the level opens with a short scene: the camera swings round to the barrier, which lifts, people come out of the
/// yard beyond and the traffic waiting on the street across the top sets off; then drive through to the green circle.
/// </summary>
public static class GateLevel
{
    public const string Path = "Levels/Level_011";

    public const float BarrierZ = 20f;
    public const float OpeningSeconds = 2.5f;

    /// <summary>The camera's yaw while the barrier lifts, against the task's 30 degrees.</summary>
    public const float OpeningYaw = 75f;

    public static readonly Vector3 CircleCentre = new(0f, 0f, 50f);

    /// <summary>The street across the top of the road, beyond the circle, and how far it runs either side.</summary>
    public const float StreetZ = 61.5f;
    public const float StreetReach = 50f;

    private const float LaneOffset = RoadBuilder.Width / 4f;

    // Where the street's cars wait for the opening: in its camera's sight and clear of the spawner's range.
    private const float ParkedX = 16f;

    /// <summary>The throttle of the eastbound traffic as it passes the end of the road from the barrier.</summary>
    public const float JunctionThrottle = 0.35f;

    public static RoadPath Route => new RoadPath(new Vector3(0f, 0f, -8f), 0f).Straight(66f);

    public static void Register() => SceneRegistry.Register(Path, _ => Build());

    private static void Build()
    {
        var level = new LevelBuilder("Level_011");
        var root = level.Root;
        RoadBuilder.Build(root, Route);
        GearRow.Place(root, 8f, 34f, 3);
        StreetProps.Pavements(root, -8f, 58f);

        StreetProps.CircleTask(level, CircleCentre);

        var (closed, open) = Barrier(root);
        var street = Street(root, level.Scenario);
        var opening = Child(root, "Opening").gameObject.AddComponent<MiniScenarioController>();
        opening.timeToFinishScenario = OpeningSeconds;
        opening.handlerInfos =
        [
            Row(0f, Camera(opening, OpeningYaw)),
            Row(0.8f, Switch(opening, false, closed)),
            Row(0.8f, Switch(opening, true, open)),
            Row(1f, Walkers(root, opening)),
            Row(1f, Traffic(opening, street.Westbound)),
            Row(1f, Delivery(opening, street.Eastbound)),
            Row(1.6f, Camera(opening, 30f)),
        ];
        level.Scenario.scenarioInfos[0].startController = opening;

        LevelProps.House(root, new Vector3(-14f, 0f, 10f), 90f, new Color(0.95f, 0.9f, 0.8f));
        LevelProps.House(root, new Vector3(14f, 0f, 34f), -90f, new Color(0.98f, 0.82f, 0.7f));
        // The street's cars look well ahead for obstacles, so its ends stay clear of the walls.
        LevelBorders.Build(root, new Vector2(-StreetReach - 10f, -18f), new Vector2(StreetReach + 10f, 68f));
    }

    /// <summary>The barrier arm down across the road, and the same arm lifted beside it, hidden until the barrier opens.</summary>
    private static (GameObject Closed, GameObject Open) Barrier(Transform root)
    {
        var stripes = Parts.Flat("Barrier Paint", new Color(0.9f, 0.15f, 0.12f));
        var post = Parts.Flat("Barrier Post", new Color(0.3f, 0.3f, 0.32f));
        var side = RoadBuilder.Width / 2f + 0.6f;
        LevelProps.Solid("Barrier Post", root, new Vector3(-side, 0.6f, BarrierZ), new Vector3(0.3f, 1.2f, 0.3f), 0f, post);
        var closed = LevelProps.Solid("Barrier Arm", root, new Vector3(0f, 1f, BarrierZ), new Vector3(RoadBuilder.Width + 1f, 0.15f, 0.15f), 0f, stripes);
        var open = Parts.Box("Barrier Arm Lifted", root, new Vector3(-side, 1f + (RoadBuilder.Width + 1f) / 2f, BarrierZ),
            new Vector3(0.15f, RoadBuilder.Width + 1f, 0.15f), stripes);
        open.SetActive(false);
        return (closed, open);
    }

    private static ChangeCameraHandler Camera(Component holder, float yaw)
    {
        var change = holder.gameObject.AddComponent<ChangeCameraHandler>();
        change.overrideRotateAngle = true;
        change.rotateAngle = yaw;
        change.duration = 0.8f;
        return change;
    }

    private static SwitchObjectsHandler Switch(Component holder, bool isActive, GameObject target)
    {
        var switcher = holder.gameObject.AddComponent<SwitchObjectsHandler>();
        switcher.isActive = isActive;
        switcher.sceneObjects = [target];
        return switcher;
    }

    /// <summary>Two people step out of the yard gates behind the barrier and walk off along the pavement, then go.</summary>
    private static MovePedestrianHandler Walkers(Transform root, Component holder)
    {
        var walkers = holder.gameObject.AddComponent<MovePedestrianHandler>();
        walkers.type = MovePedestrianHandler.HandlerType.SpawnPedestrian;
        walkers.destroyOnFinish = true;
        var template = Resources.Load<Pedestrian>(Characters.PedestrianTemplate.Path)!;
        foreach (var side in new[] { -1f, 1f })
        {
            var gate = Child(root, "Yard Gate");
            gate.localPosition = new Vector3(side * (StreetProps.Kerb + 2f), 0f, BarrierZ + 4f);
            gate.localRotation = Rot.Euler(0f, -90f * side, 0f);
            var route = StreetProps.Route(root, "Pavement Route", CharacterSystem.Path.PathType.OneTime,
                (new Vector3(side * StreetProps.Kerb, 0f, BarrierZ + 4f), 0f), (new Vector3(side * StreetProps.Kerb, 0f, BarrierZ + 16f), 0f));
            walkers.spawnPedestrianInfo.spawnPedestrianInfos.Add(new CustomSpawnPedestrianInfo { spawnPoint = gate, pedestrianTemplate = template, path = route });
        }
        return walkers;
    }

    private static StartTrafficHandler Traffic(Component holder, TrafficSpawner spawner)
    {
        var start = holder.gameObject.AddComponent<StartTrafficHandler>();
        start.trafficSpawner = spawner;
        return start;
    }

    private static StartSpecialTrafficHandler Delivery(Component holder, SpecialTrafficController controller)
    {
        var start = holder.gameObject.AddComponent<StartSpecialTrafficHandler>();
        start.controller = controller;
        return start;
    }

    /// <summary>
    /// The top street: westbound, a spawner holding a parked car that the opening sets off and sending more after it; eastbound,
    /// a delivery van and a car going round and round, slowing where the road from the barrier meets the street.
    /// </summary>
    private static (TrafficSpawner Westbound, SpecialTrafficController Eastbound) Street(Transform root, ScenarioController scenario)
    {
        RoadBuilder.Build(root, new RoadPath(new Vector3(-StreetReach, 0f, StreetZ), 90f).Straight(2f * StreetReach));
        var westZ = StreetZ + LaneOffset;
        var west = TrafficLevelParts.Lane(root, "Westbound Lane", new Vector3(StreetReach, 0f, westZ), new Vector3(-StreetReach, 0f, westZ));
        var spawner = TrafficLevelParts.Spawner(root, "Westbound Spawner", west, TrafficVehicleType.Car, 0f, 5f, 1.5f);
        spawner.maxSpawnedVehiclesCount = 4;
        Parked(spawner, new Vector3(ParkedX, 0f, westZ), -90f);
        TrafficLevelParts.Controller(root, scenario, spawner);

        var eastZ = StreetZ - LaneOffset;
        var east = TrafficLevelParts.Lane(root, "Eastbound Lane", new Vector3(-StreetReach, 0f, eastZ), new Vector3(StreetReach, 0f, eastZ));
        var slowAtJunction = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.4f, 1f), new Keyframe(0.5f, JunctionThrottle), new Keyframe(0.6f, 1f), new Keyframe(1f, 1f));
        var eastbound = TrafficLevelParts.Special(root, "Eastbound Traffic", east, slowAtJunction, true,
            (TrafficCarTemplates.VanPath, new Vector3(-ParkedX, 0f, eastZ), 90f), (TrafficCarTemplates.SaloonPath, new Vector3(-ParkedX - 20f, 0f, eastZ), 90f));
        return (spawner, eastbound);
    }

    /// <summary>A car standing on the spawner's lane until the opening starts it; it pulls away from rest.</summary>
    private static void Parked(TrafficSpawner spawner, Vector3 position, float yaw)
    {
        spawner.gameObject.SetActive(false);
        var car = TrafficLevelParts.Placed(spawner.transform, TrafficCarTemplates.SaloonPath, position, yaw);
        spawner.customTrafficInfos.Add(new TrafficSpawner.CustomTrafficInfo { vehicle = car });
        spawner.startCustomTrafficAtCreation = false;
        spawner.setMaxSpeedForCustomTraffic = false;
        spawner.gameObject.SetActive(true);
    }

    private static FinishHandlerInfo Row(float delay, BaseMiniScenarioHandler handler) => new() { delayBeforeStart = delay, handler = handler };

    private static Transform Child(Transform root, string name)
    {
        var child = new GameObject(name).transform;
        child.SetParent(root, false);
        return child;
    }
}
