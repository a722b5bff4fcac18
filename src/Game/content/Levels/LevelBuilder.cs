using Core.LevelSystem;
using Game.Content.Cameras;
using Game.Content.Decorations;
using Game.Content.Vehicles;
using Game.Scenario;
using Game.Vehicle;

namespace Game.Content.Levels;

/// <summary>Builds what every level scene has: the level root with its scenario, camera root and camera controller, the world and the car.</summary>
public sealed class LevelBuilder
{
    /// <summary>Where every level's car starts: at the origin on the road, facing +z.</summary>
    public static readonly Vector3 CarStart = new(0f, CarTemplate.RideHeight, 0f);

    public LevelBuilder(string name)
    {
        Root = new GameObject(name).transform;
        Level = Root.gameObject.AddComponent<Level>();
        Scenario = Child("Scenario").gameObject.AddComponent<ScenarioController>();
        Level.scenarioController = Scenario;
        // The camera offsets are laid out along the car's starting direction.
        Level.cameraRootPoint = Child("Camera Root");
        var camera = Child("CameraController").gameObject.AddComponent<CameraController>();
        camera.startCameraPreset = Resources.Load<StartCameraPreset>(StartCameraPresetAsset.Path);
        // A close follow keeps the car where the task bubble points and clear of the dashboard, also when it speeds up or backs.
        camera.smoothSpeedXZCurve = AnimationCurve.EaseInOut(0f, 2f, 1f, 8f);
        camera.smoothSpeedY = 4f;
        camera.smoothLookAtCurve = AnimationCurve.EaseInOut(0f, 10f, 1f, 25f);
        LevelWorld.Build(Root);
        Car = EngineObject.Instantiate(CarDecorationRig.Template(), CarStart, Quaternion.Identity, Root);
    }

    public Transform Root { get; }

    public Level Level { get; }

    public ScenarioController Scenario { get; }

    public VehicleInfo Car { get; }

    /// <summary>Adds a step for the car with a handler placed at the point and turned to the heading; the camera looks on from the yaw.</summary>
    public T AddTask<T>(string name, Vector3 position, float heading, TaskType taskType, float cameraYaw) where T : BaseScenarioHandler, new()
    {
        var task = Child(name);
        task.SetPositionAndRotation(position, Rot.Euler(0f, heading, 0f));
        var handler = task.gameObject.AddComponent<T>();
        handler.taskType = taskType;
        Scenario.scenarioInfos.Add(new ScenarioInfo
        {
            scenarioHandler = handler,
            vehicle = Car,
            cameraPresetType = CameraPresetType.Car1,
            rotateAngle = cameraYaw,
        });
        return handler;
    }

    /// <summary>The point above a task's centre where its zone's arrow bobs.</summary>
    public static Transform ArrowPoint(Component task)
    {
        var point = new GameObject("Arrow Point").transform;
        point.SetParent(task.transform, false);
        return point;
    }

    private Transform Child(string name)
    {
        var child = new GameObject(name).transform;
        child.SetParent(Root, false);
        return child;
    }
}
