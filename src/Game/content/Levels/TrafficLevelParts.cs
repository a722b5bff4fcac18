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
}
