using Core.LevelSystem;
using Game.Foundation;
using Game.Scenario;
using Game.Tests.Flow.Levels;
using Game.Tests.Foundation.Storage;
using Game.Tests.Scenario.Handlers;
using Game.Tests.Scenario.Scenarios;
using Game.Vehicle;

namespace Game.Tests.Vehicles.Damage;

/// <summary>A loaded level with health on, the template car and what the test builds beside it, its one task running.</summary>
internal static class CrashLevel
{
    /// <summary>Loads the level and sends the car forward at 10 m/s; the task's vehicle is the car unless told otherwise.</summary>
    public static Level DriveIntoObstacle(EngineHost host, Action buildObstacle, bool carIsTaskVehicle = true)
    {
        Statistics.Instance.LevelIndex.Value = 10;
        VehicleInfo? car = null;
        TestResources.Write("Levels/Data/Crash", """{"id":1,"scene":{"path":"Levels/Crash"}}""");
        TestResources.Write("LevelDataStorage", """{"_levelDatas":["Levels/Data/Crash"]}""");
        SceneRegistry.Register("Levels/Crash", _ =>
        {
            car = DrivingRig.Car(Vector3.Zero);
            buildObstacle();
            var root = new GameObject("Crash");
            root.SetActive(false);
            var level = root.AddComponent<Level>();
            level.scenarioController = root.AddComponent<ScenarioController>();
            var handler = new GameObject("Task").AddComponent<RecordingHandler>();
            var vehicle = carIsTaskVehicle ? car : ScenarioRig.Vehicle("Truck");
            level.scenarioController.scenarioInfos.Add(new ScenarioController.ScenarioInfo { scenarioHandler = handler, vehicle = vehicle });
            root.SetActive(true);
        });
        Level? level = null;
        LevelFixture.CreateManager([1], [1]).CreateLevel(created => level = created);
        Assert.True(host.RunUntil(() => level is not null && level.ScenarioController!.State.Value == ScenarioState.StartHandler, 2f));
        car!.RigidBody.velocity = new Vector3(0f, 0f, 10f);
        return level!;
    }
}
