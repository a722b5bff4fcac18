using Core.LevelSystem;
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

    private readonly RigLevelBuilder _rig;

    public LevelBuilder(string name)
    {
        _rig = new RigLevelBuilder(name);
        Car = EngineObject.Instantiate(CarDecorationRig.Template(), CarStart, Quaternion.Identity, Root);
    }

    /// <summary>A level driven in another car built on the car, from its template.</summary>
    public LevelBuilder(string name, string carPath)
    {
        _rig = new RigLevelBuilder(name);
        Car = EngineObject.Instantiate(Resources.Load<VehicleInfo>(carPath)!, CarStart, Quaternion.Identity, Root);
    }

    public Transform Root => _rig.Root;

    public Level Level => _rig.Level;

    public ScenarioController Scenario => _rig.Scenario;

    public VehicleInfo Car { get; }

    /// <summary>Adds a step for the car with a handler placed at the point and turned to the heading; the camera looks on from the yaw.</summary>
    public T AddTask<T>(string name, Vector3 position, float heading, TaskType taskType, float cameraYaw) where T : BaseScenarioHandler, new() =>
        _rig.AddTask<T>(name, Car, position, heading, taskType, cameraYaw);

    /// <summary>The point above a task's centre where its zone's arrow bobs.</summary>
    public static Transform ArrowPoint(Component task)
    {
        var point = new GameObject("Arrow Point").transform;
        point.SetParent(task.transform, false);
        return point;
    }
}
