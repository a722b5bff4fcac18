using CharacterSystem;
using Game.Content.Characters;
using Game.Content.Shapes;
using Game.Content.Zones;
using Game.InteractionSystem;
using Game.Scenario;
using Path = CharacterSystem.Path;

namespace Game.Content.Levels;

/// <summary>What the street levels add: pavements, zebra crossings, and pedestrians walking their routes.</summary>
public static class StreetProps
{
    /// <summary>How far from the road's centre line a pedestrian waits to cross.</summary>
    public const float Kerb = RoadBuilder.Width / 2f + 1.5f;

    private static readonly Color Paving = new(0.7f, 0.68f, 0.64f);
    private static readonly Color Stripe = new(0.96f, 0.96f, 0.93f);

    /// <summary>Pavements along both sides of a straight road along +z, from one z to another.</summary>
    public static void Pavements(Transform parent, float fromZ, float toZ)
    {
        var paving = Parts.Flat("Paving", Paving);
        foreach (var side in new[] { -1f, 1f })
        {
            Parts.Box("Pavement", parent, new Vector3(side * (RoadBuilder.Width / 2f + 1.5f), 0.005f, (fromZ + toZ) / 2f),
                new Vector3(3f, 0.01f, toZ - fromZ), paving);
        }
    }

    /// <summary>White stripes across a straight road along +z at the z.</summary>
    public static void ZebraCrossing(Transform parent, float z)
    {
        var paint = Parts.Flat("Crossing Paint", Stripe);
        for (var x = -RoadBuilder.Width / 2f + 0.6f; x < RoadBuilder.Width / 2f; x += 1f)
        {
            Parts.Box("Crossing Stripe", parent, new Vector3(x, 0.012f, z), new Vector3(0.5f, 0.01f, 3f), paint);
        }
    }

    /// <summary>The street levels' task: drive up the road into the green circle at its end.</summary>
    public static void CircleTask(LevelBuilder level, Vector3 centre)
    {
        var handler = level.AddTask<CircleAreaHandler>("Circle Task", centre, 0f, TaskType.ReachGreenArea, 30f);
        handler.circleAreaTemplate = Resources.Load<CircleArea>(ZoneTemplates.CircleAreaPath);
        handler.radius = 3f;
        handler.arrowPoint = LevelBuilder.ArrowPoint(handler);
    }

    /// <summary>A route of the type through the points, each with the pause before it is walked to.</summary>
    public static Path Route(Transform? parent, string name, Path.PathType type, params (Vector3 Point, float Delay)[] commands)
    {
        var path = new GameObject(name).AddComponent<Path>();
        path.transform.SetParent(parent, false);
        path.pathType = type;
        foreach (var (point, delay) in commands)
        {
            var destination = new GameObject("Point").transform;
            destination.SetParent(path.transform, false);
            destination.localPosition = point;
            path.commands.Add(new Path.PedestrianCommand { destination = destination, delay = delay });
        }
        return path;
    }

    /// <summary>A pedestrian standing at the point, facing along the heading, with its route.</summary>
    public static Pedestrian Pedestrian(Transform? parent, Vector3 foot, float heading, Path route)
    {
        var pedestrian = EngineObject.Instantiate(Resources.Load<Pedestrian>(PedestrianTemplate.Path)!, foot, Rot.Euler(0f, heading, 0f), parent);
        pedestrian.pedestrianMovement!.SetPath(route);
        return pedestrian;
    }

    /// <summary>Sets the pedestrians walking as soon as the level is built.</summary>
    public static PedestrianController WalkAtOnce(Transform parent, IEnumerable<Pedestrian> pedestrians)
    {
        var holder = new GameObject("Pedestrians");
        holder.SetActive(false);
        holder.transform.SetParent(parent, false);
        var controller = holder.AddComponent<PedestrianController>();
        controller.initialState = InteractionObjectState.Activated;
        controller.pedestrians = pedestrians.Select(p => p.pedestrianMovement!).ToList();
        holder.SetActive(true);
        return controller;
    }
}
