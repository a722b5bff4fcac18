using Game.Content.FireTruck;
using Game.Content.Shapes;
using Game.Machines;
using Game.Scenario;
using Game.Vehicle;

namespace Game.Content.Levels;

/// <summary>Level 18: on a suburban street, aim the fire truck's water gun at three fires in front of a house and put them all out.</summary>
public static class FireLevel
{
    public const string Path = "Levels/Level_018";

    /// <summary>The fires, on the lawn to the right of the parked truck.</summary>
    public static readonly Vector3[] Fires = [new(8f, 0f, -4f), new(10f, 0f, 1f), new(8f, 0f, 6f)];

    public static void Register() => SceneRegistry.Register(Path, _ => Build());

    private static void Build()
    {
        var level = new RigLevelBuilder("Level_018");
        var root = level.Root;
        LevelProps.Pad(root, new Vector3(0f, 0f, 0f), new Vector2(8f, 60f));

        var truck = level.Vehicle(FireTruckTemplate.Path, Vector3.Zero, FireTruckTemplate.RideHeight, 0f);
        // The camera follows a point between the truck and the fires, so both stay in view.
        truck.followPoint!.localPosition = new Vector3(4f, 0.8f, 1f);
        var task = level.AddTask<FireHandler>("Fire Task", truck, new Vector3(5f, 0f, 1f), 0f, TaskType.ExtinguishFire, 60f);
        level.Scenario.scenarioInfos[^1].cameraPresetType = CameraPresetType.FireTruck1;
        var template = Resources.Load<FirePlace>(FirePlaceTemplate.Path)!;
        foreach (var fire in Fires) task.firePlaces.Add(EngineObject.Instantiate(template, fire, Quaternion.Identity, root));

        LevelProps.House(root, new Vector3(16f, 0f, 1f), -90f, new Color(0.95f, 0.88f, 0.72f));
        LevelProps.House(root, new Vector3(16f, 0f, 16f), -90f, new Color(0.78f, 0.86f, 0.95f));
        LevelProps.House(root, new Vector3(-12f, 0f, 4f), 90f, new Color(0.92f, 0.8f, 0.8f));
        LevelProps.Tree(root, new Vector3(6f, 0f, 12f), 4.5f);
        LevelProps.Tree(root, new Vector3(6f, 0f, -10f), 4f);
        var hedge = Parts.Flat("Hedge", new Color(0.18f, 0.45f, 0.2f));
        Parts.Box("Hedge", root, new Vector3(5f, 0.4f, -14f), new Vector3(0.8f, 0.8f, 6f), hedge);
        LevelBorders.Build(root, new Vector2(-19f, -34f), new Vector2(23f, 34f));
    }
}
