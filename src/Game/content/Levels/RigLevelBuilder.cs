using Core.LevelSystem;
using Game.Content.Cameras;
using Game.Content.Shapes;
using Game.Scenario;
using Game.Scenario.LevelTimer;
using Game.Vehicle;

namespace Game.Content.Levels;

/// <summary>Builds a level whose vehicles are chosen by the level: the level root with its scenario, camera and world, and steps for any vehicle.</summary>
public sealed class RigLevelBuilder
{
    public RigLevelBuilder(string name)
    {
        Root = new GameObject(name).transform;
        // The countdown takes its length when it wakes, so the level wakes once its time is set.
        Root.gameObject.SetActive(false);
        Root.gameObject.AddComponent<LevelTimerHandler>().timer = LevelTimes.Of(name);
        Level = Root.gameObject.AddComponent<Level>();
        Scenario = Child("Scenario").gameObject.AddComponent<ScenarioController>();
        Level.scenarioController = Scenario;
        // The camera offsets are laid out along the vehicle's starting direction.
        Level.cameraRootPoint = Child("Camera Root");
        var camera = Child("CameraController").gameObject.AddComponent<CameraController>();
        camera.startCameraPreset = Resources.Load<StartCameraPreset>(StartCameraPresetAsset.Path);
        // A close follow keeps the vehicle where the task bubble points and clear of the dashboard, also when it speeds up or backs.
        camera.smoothSpeedXZCurve = AnimationCurve.EaseInOut(0f, 2f, 1f, 8f);
        camera.smoothSpeedY = 4f;
        camera.smoothLookAtCurve = AnimationCurve.EaseInOut(0f, 10f, 1f, 25f);
        LevelWorld.Build(Root);
        Root.gameObject.SetActive(true);
    }

    public Transform Root { get; }

    public Level Level { get; }

    public ScenarioController Scenario { get; }

    /// <summary>Places a vehicle from its template, standing at its ride height and turned to the heading.</summary>
    public VehicleInfo Vehicle(string path, Vector3 foot, float rideHeight, float heading) =>
        EngineObject.Instantiate(Resources.Load<VehicleInfo>(path)!, foot + Vector3.UnitY * rideHeight, Rot.Euler(0f, heading, 0f), Root);

    /// <summary>Adds a step for the vehicle with a handler placed at the point and turned to the heading; the camera looks on from the yaw.</summary>
    public T AddTask<T>(string name, VehicleInfo vehicle, Vector3 position, float heading, TaskType taskType, float cameraYaw)
        where T : BaseScenarioHandler, new()
    {
        var task = Child(name);
        task.SetPositionAndRotation(position, Rot.Euler(0f, heading, 0f));
        var handler = task.gameObject.AddComponent<T>();
        handler.taskType = taskType;
        Scenario.scenarioInfos.Add(new ScenarioController.ScenarioInfo
        {
            scenarioHandler = handler,
            vehicle = vehicle,
            cameraPresetType = CameraPresetType.Car1,
            rotateAngle = cameraYaw,
        });
        return handler;
    }

    /// <summary>A marked area of the given size at a task, as its handler's bounds.</summary>
    public static ParkingBounds Area(Component task, Vector2 size)
    {
        var bounds = new GameObject("Area").AddComponent<ParkingBounds>();
        bounds.transform.SetParent(task.transform, false);
        bounds.size = size;
        return bounds;
    }

    /// <summary>A fail volume standing on the ground: any vehicle of the running step that enters it loses the level.</summary>
    public GameObject FailZone(string name, Vector3 centre, Vector3 size, Material look)
    {
        Parts.Box(name, Root, centre + new Vector3(0f, 0.01f - centre.Y, 0f), new Vector3(size.X, 0.02f, size.Z), look);
        var trigger = Child(name + " Trigger").gameObject;
        trigger.transform.position = centre + Vector3.UnitY * (size.Y / 2f);
        var box = trigger.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = true;
        trigger.AddComponent<FailTrigger>();
        return trigger;
    }

    private Transform Child(string name)
    {
        var child = new GameObject(name).transform;
        child.SetParent(Root, false);
        return child;
    }
}
