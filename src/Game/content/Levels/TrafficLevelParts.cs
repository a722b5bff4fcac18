using Game.Content.Traffic;
using Game.Scenario;
using Kits.Paths;
using TrafficSystem;

namespace Game.Content.Levels;

/// <summary>The traffic pieces of the levels: lanes, spawners, stop triggers, lights and the controller that starts them.</summary>
public static class TrafficLevelParts
{
    // Traffic paths are sampled coarser than the default: the vehicles only need a smooth line.
    private const float PathSpacing = 0.5f;

    public static TrafficPath Lane(Transform parent, string name, params Vector3[] anchors)
    {
        var lane = new GameObject(name);
        lane.transform.SetParent(parent, false);
        var holder = lane.AddComponent<PathHolder>();
        holder.vertexSpacing = PathSpacing;
        holder.bezierPath = new BezierPath(anchors);
        var path = lane.AddComponent<TrafficPath>();
        path.pathHolder = holder;
        return path;
    }

    public static TrafficSpawner Spawner(Transform parent, string name, TrafficPath start, TrafficVehicleType type, float firstDelay, float delay, float dispersion)
    {
        var spawner = new GameObject(name).AddComponent<TrafficSpawner>();
        spawner.transform.SetParent(parent, false);
        spawner.startPath = start;
        spawner.spawnedTrafficVehicleType = type;
        spawner.delayBeforeFirstSpawn = firstDelay;
        spawner.delayBetweenSpawn = delay;
        spawner.delayDispersion = dispersion;
        return spawner;
    }

    /// <summary>The level's traffic controller over the spawners, started by the scenario.</summary>
    public static TrafficController Controller(Transform parent, ScenarioController scenario, params TrafficSpawner[] spawners)
    {
        var controller = new GameObject("Traffic").AddComponent<TrafficController>();
        controller.transform.SetParent(parent, false);
        controller.trafficSpawners.AddRange(spawners);
        foreach (var spawner in spawners) spawner.transform.SetParent(controller.transform, true);
        scenario.trafficController = controller;
        return controller;
    }

    /// <summary>An invisible trigger that the traffic's obstacle casts see, across a lane.</summary>
    public static BoxCollider StopTrigger(Transform parent, string name, Vector3 centre, Vector3 size)
    {
        var stop = new GameObject(name) { layer = TrafficLayer.Index };
        stop.transform.SetParent(parent, false);
        stop.transform.localPosition = centre;
        var box = stop.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = true;
        return box;
    }

    /// <summary>A traffic light standing at the foot and facing along the yaw; with a stop trigger it holds the traffic while red.</summary>
    public static TrafficLightObject Light(Transform parent, Vector3 foot, float yaw, Collider? stop)
    {
        var light = EngineObject.Instantiate(Resources.Load<TrafficLightObject>(TrafficLightTemplate.Path)!, parent);
        light.transform.SetLocalPositionAndRotation(foot, Rot.Euler(0f, yaw, 0f));
        light.lightCollider = stop;
        return light;
    }

    /// <summary>A traffic vehicle from its template standing in the scene, facing along the yaw.</summary>
    public static CarTrafficVehicle Placed(Transform parent, string templatePath, Vector3 position, float yaw) =>
        EngineObject.Instantiate(Resources.Load<CarTrafficVehicle>(templatePath)!, position, Rot.Euler(0f, yaw, 0f), parent);

    /// <summary>A group of placed vehicles driven along the path with a throttle read from the curve; they pull away from rest when started.</summary>
    public static SpecialTrafficController Special(Transform parent, string name, TrafficPath path, AnimationCurve speedCurve, bool isCirclePath,
        params (string Template, Vector3 Position, float Yaw)[] vehicles)
    {
        var group = new GameObject(name);
        group.SetActive(false);
        group.transform.SetParent(parent, false);
        var controller = group.AddComponent<SpecialTrafficController>();
        controller.trafficPath = path;
        controller.isCirclePath = isCirclePath;
        controller.speedCurve = speedCurve;
        controller.setMaxSpeedForCustomTraffic = false;
        foreach (var (template, position, yaw) in vehicles) controller.trafficVehicles.Add(Placed(group.transform, template, position, yaw));
        group.SetActive(true);
        return controller;
    }

    /// <summary>A placed vehicle that drives off along the path once the player first touches the dashboard.</summary>
    public static SingleTrafficHandler Single(Transform parent, string name, ScenarioController scenario, TrafficPath path, string templatePath, float yaw)
    {
        var holder = new GameObject(name);
        holder.SetActive(false);
        holder.transform.SetParent(parent, false);
        var single = holder.AddComponent<SingleTrafficHandler>();
        single.scenario = scenario;
        single.vehiclePath = path;
        single.trafficVehicle = Placed(holder.transform, templatePath, path.Path!.GetPoint(0), yaw);
        holder.SetActive(true);
        return single;
    }
}
