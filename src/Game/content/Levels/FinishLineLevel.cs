using Game.Content.Cameras;
using Game.Content.Vehicles;
using Game.Vehicle;
using Game.Content.Zones;
using Game.Scenario;

namespace Game.Content.Levels;

/// <summary>Level 3: the police car, beacons flashing and siren wailing, down a winding road, right then left, to the finish line in front of the garage.</summary>
public static class FinishLineLevel
{
    public const string Path = "Levels/Level_003";

    public static readonly Vector3 LineCentre = new(40f, 0f, 70f);

    private static readonly Vector3 GarageDoor = new(40f, 0f, 78f);

    /// <summary>The road's centre line, which runs on over the line into the garage.</summary>
    public static RoadPath Route => new RoadPath(new Vector3(0f, 0f, -8f), 0f).Straight(30f).Turn(12f, 90f).Straight(16f).Turn(12f, -90f).Straight(34f);

    public static void Register() => SceneRegistry.Register(Path, _ => Build());

    /// <summary>The stretch between the bends, heading east: the camera swings round behind the car as it leaves it, and back if it reverses out.</summary>
    public static readonly Vector3 MiddleStretch = new(20f, 1.5f, 34f);

    /// <summary>Where the last straight starts: the camera turns to look up it to the line.</summary>
    public static readonly Vector3 LastStraight = new(40f, 1.5f, 50f);

    public const float TaskYaw = 30f;
    public const float MiddleYaw = 75f;
    public const float LastStraightYaw = 10f;

    private static void BuildCameraTriggers(Transform root)
    {
        var middle = Volume(root, "Camera Change Middle Stretch", MiddleStretch, 90f, new Vector3(RoadBuilder.Width + 2f, 3f, 10f));
        var change = middle.AddComponent<ChangeCameraTrigger>();
        // The task's own pose, turned: the level's car camera at another yaw.
        var preset = Resources.Load<CameraPreset>(CameraPresetAssets.PathOf(CameraPresetType.Car1))!;
        change.triggerInfo.Add(new ChangeCameraTrigger.TriggerSideInfo { side = TriggerDirection.Forward, cameraInfo = preset.ToCameraInfo(MiddleYaw, 0f), timeToChange = 1.5f });
        change.triggerInfo.Add(new ChangeCameraTrigger.TriggerSideInfo { side = TriggerDirection.Backward, cameraInfo = preset.ToCameraInfo(TaskYaw, 0f), timeToChange = 1.5f });
        var last = Volume(root, "Camera Last Straight", LastStraight, 0f, new Vector3(RoadBuilder.Width + 2f, 3f, 2f));
        var trigger = last.AddComponent<CameraTrigger>();
        trigger.overrideRotateAngle = true;
        trigger.rotateAngle = LastStraightYaw;
        trigger.duration = 1.5f;
    }

    /// <summary>A trigger box of the size, scaled so that its sides tell which way something left it.</summary>
    private static GameObject Volume(Transform root, string name, Vector3 centre, float yaw, Vector3 size)
    {
        var volume = new GameObject(name);
        volume.transform.SetParent(root, false);
        volume.transform.SetLocalPositionAndRotation(centre, Rot.Euler(0f, yaw, 0f));
        volume.transform.localScale = size;
        volume.AddComponent<BoxCollider>().isTrigger = true;
        return volume;
    }

    private static void Build()
    {
        var level = new LevelBuilder("Level_003", PoliceCarTemplate.Path);
        var root = level.Root;
        var road = Route;
        RoadBuilder.Build(root, road);

        var handler = level.AddTask<FinishLineHandler>("Finish Line Task", LineCentre, 0f, TaskType.ReachGarage, TaskYaw);
        handler.finishLineTemplate = Resources.Load<FinishLine>(ZoneTemplates.FinishLinePath);
        handler.width = RoadBuilder.Width;
        handler.arrowPoint = LevelBuilder.ArrowPoint(handler);

        BuildCameraTriggers(root);
        LevelProps.Garage(root, GarageDoor, 180f);
        LevelProps.TreesAlong(root, road, 7f, 6f);
        LevelProps.House(root, new Vector3(-10f, 0f, 10f), 90f, new Color(0.95f, 0.9f, 0.8f));
        LevelProps.House(root, new Vector3(22f, 0f, 22f), 0f, new Color(0.8f, 0.88f, 0.95f));
        LevelProps.House(root, new Vector3(52f, 0f, 58f), -90f, new Color(0.98f, 0.82f, 0.7f));
        LevelProps.ParkedCar(root, new Vector3(47f, 0f, 30f), 10f, new Color(0.98f, 0.8f, 0.15f));
        foreach (var x in new[] { -4f, 4f }) LevelProps.Cone(root, LineCentre + new Vector3(x, 0f, 0f));
        LevelBorders.Build(root, new Vector2(-22f, -18f), new Vector2(64f, 98f));
    }
}
