/*
 * Registers a builder for the campsite scene under its path; when it runs, it lays the road,
 * places the train at the origin and adds two stops in driving order, sharing one camper count
 * between boarding and alighting. The scenery comes after them because some of it takes the
 * transforms of the train and the shore stop.
 */
using Game.Content.Collectables;
using Game.Content.Shapes;
using Game.Content.Vehicles;
using Game.Scenario;

namespace Game.Content.Levels;

/// <summary>Level 20: drive the cart train from the campsite gate to the lake shore, taking the campers waiting at the gate.</summary>
public static class CartTrainLevel
{
    public const string Path = "Levels/Level_020";

    public const float GateStopZ = 34f;
    public const float ShoreStopZ = 84f;
    public const int Campers = 4;

    /// <summary>
    /// Runs from z -12 to 98 (-12 + 110), which leaves 14 of road beyond the shore stop at 84.
    /// </summary>
    public static RoadPath Route => new RoadPath(new Vector3(0f, 0f, -12f), 0f).Straight(110f);

    public static void Register() => SceneRegistry.Register(Path, _ => Build());

    private static void Build()
    {
        var level = new RigLevelBuilder("Level_020");
        var root = level.Root;
        RoadBuilder.Build(root, Route);
        GearRow.Place(root, 20f, 60f, 4);
        SceneObjectProps.Evening(root);

        var train = level.Vehicle(CartTrainTemplate.Path, Vector3.Zero, CartTrainTemplate.RideHeight, 0f);
        PassengerStopProps.CartTrainStop(level, train, "Gate Stop", GateStopZ, waiting: Campers, boarding: Campers, alighting: 0, TaskType.ReachBusStop);
        // Kept in a variable because the compass sign below takes this stop's transform, so the
        // stop must be built first.
        var shore = PassengerStopProps.CartTrainStop(level, train, "Shore Stop", ShoreStopZ, waiting: 0, boarding: 0, alighting: Campers, TaskType.ReachCamp);

        SceneObjectProps.CompassSign(root, new Vector3(-6f, 0f, GateStopZ - 4f), shore.transform);
        SceneObjectProps.Lake(root, new Vector3(18f, 0f, 94f), new Vector2(9f, 14f));
        // Eight bushes from z 40 to 75, staggered: even ones at x -5.5, odd ones at -6.7.
        SceneObjectProps.Bushes(root, Enumerable.Range(0, 8).Select(i => new Vector3(-5.5f - i % 2 * 1.2f, 0f, 40f + i * 5f)), train.transform);
        foreach (var (x, z, colour) in new[] { (-12f, 80f, new Color(0.95f, 0.55f, 0.2f)), (-11f, 90f, new Color(0.3f, 0.6f, 0.9f)), (-15f, 98f, new Color(0.9f, 0.3f, 0.35f)) })
            Tent(root, new Vector3(x, 0f, z), colour);
        LevelProps.TreesAlong(root, Route, 7f, 9f);
        LevelBorders.Build(root, new Vector2(-24f, -22f), new Vector2(24f, 106f));
    }

    /// <summary>A ridge tent: a box stood on one edge, half sunk in the ground.</summary>
    private static void Tent(Transform root, Vector3 foot, Color colour)
    {
        // Turned 45 degrees about z, the 2.4 square section puts its ridge about 1.7 above the
        // foot (half of 2.4 × √2), running 3 along z.
        var tent = Parts.Shape(PrimitiveType.Cube, "Tent", root, foot, Rot.Euler(0f, 0f, 45f), new Vector3(2.4f, 2.4f, 3f), Parts.Flat("Tent", colour));
        tent.AddComponent<BoxCollider>();
    }
}
