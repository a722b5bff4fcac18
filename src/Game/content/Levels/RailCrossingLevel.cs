using Game.Content.Traffic;
using Game.Content.Tutorials;
using Game.Foundation;
using TutorialSystem;
using TrafficSystem;

namespace Game.Content.Levels;

/// <summary>Level 9: over a level crossing whose barriers drop while a train passes; a train that hits the car fails the level.</summary>
public static class RailCrossingLevel
{
    public const string Path = "Levels/Level_009";

    public const float RailStartX = -80f;
    public const float RailEndX = 140f;
    private const float StopLessonDistance = 12f;

    public static void Register() => SceneRegistry.Register(Path, _ => Build());

    private static void Build()
    {
        var level = TrafficCrossingLevel.Build("Level_009");
        var root = level.Root;
        var z = TrafficCrossingLevel.CrossingZ;
        RailCrossingProps.Track(root, z, RailStartX, RailEndX);
        var barriers = RailCrossingProps.Barriers(root, z);
        var rail = TrafficLevelParts.Lane(root, "Railway", new Vector3(RailStartX, 0f, z), new Vector3(RailEndX, 0f, z));

        var detector = RailCrossingProps.Detector(root, z);
        detector.interactionObjects.AddRange(barriers);
        detector.detectedType = TrafficVehicleType.Train;

        var spawner = TrafficLevelParts.Spawner(root, "Train Spawner", rail, TrafficVehicleType.Train, 0f, 30f, 0f);
        // The level opens with a train just past the crossing; the next one comes half a minute later.
        spawner.emulatedTime = 10f;
        spawner.emulatedSpeed = new MinMaxFloat(TrainTemplate.Speed, TrainTemplate.Speed);
        spawner.crashHandler = spawner.gameObject.AddComponent<FailLevelCrashHandler>();
        TrafficLevelParts.Controller(root, level.Scenario, spawner);
        // The first crossing teaches letting go of the wheel to stop, a little before the barriers.
        TutorialVolumes.Add(root, TutorialType.Stop, new Vector3(0f, 1.5f, z - StopLessonDistance), new Vector3(RoadBuilder.Width, 3f, 1f));
        LevelBorders.Build(root, new Vector2(-90f, -20f), new Vector2(150f, 100f));
    }
}
