using Game.Content.Traffic;
using Kits.Paths;
using TrafficSystem;

namespace Game.Tests.World.Traffic;

/// <summary>Traffic pieces built in a scene of their own: lanes along anchors and vehicles copied from the traffic templates.</summary>
internal static class TrafficFixture
{
    public static void Open()
    {
        TrafficContent.Register();
        SceneManager.CreateScene("Traffic");
    }

    public static TrafficPath Lane(params Vector3[] anchors)
    {
        var lane = new GameObject("Lane");
        var holder = lane.AddComponent<PathHolder>();
        holder.vertexSpacing = 0.5f;
        holder.bezierPath = new BezierPath(anchors);
        var path = lane.AddComponent<TrafficPath>();
        path.pathHolder = holder;
        return path;
    }

    /// <summary>A straight lane north from the origin.</summary>
    public static TrafficPath Straight(float length) => Lane(Vector3.Zero, new Vector3(0f, 0f, length));

    public static T Vehicle<T>(string templatePath, Vector3 position) where T : BaseTrafficVehicle =>
        EngineObject.Instantiate(Resources.Load<T>(templatePath)!, position, Quaternion.Identity);

    /// <summary>A car on the lanes as its route, at the route's start, ready to move.</summary>
    public static CarTrafficVehicle CarOn(params TrafficPath[] lanes)
    {
        var route = lanes.Select(lane => lane.Path!).ToList();
        var car = Vehicle<CarTrafficVehicle>(TrafficCarTemplates.SaloonPath, route[0].GetPoint(0));
        car.Initialize(route, route.Sum(path => path.length), false);
        car.PrepareToMove(false);
        return car;
    }
}
