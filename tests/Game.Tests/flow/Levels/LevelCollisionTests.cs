using Core.LevelSystem;
using Game.Content.Vehicles;
using Game.Foundation;
using Game.Scenario;
using Game.Tests.Foundation.Storage;
using Game.Tests.Scenario.Handlers;
using Game.Tests.Scenario.Scenarios;
using Game.Vehicle;

namespace Game.Tests.Flow.Levels;

/// <summary>The template car driven into a wall of a loaded level: the hit reaches the level only as the task's vehicle.</summary>
public sealed class LevelCollisionTests : GameTest
{
    [Theory]
    [InlineData(false, true, 2.5f)]
    [InlineData(true, true, 3f)]
    [InlineData(false, false, 3f)]
    public void ACarDrivenIntoAWallCostsHealthOnlyAsTheTaskVehicleAndNotOnABorder(bool border, bool carIsTaskVehicle, float health)
    {
        Statistics.Instance.LevelIndex.Value = 10;
        VehicleInfo? car = null;
        TestResources.Write("Levels/Data/Crash", """{"id":1,"scene":{"path":"Levels/Crash"}}""");
        TestResources.Write("LevelDataStorage", """{"_levelDatas":["Levels/Data/Crash"]}""");
        SceneRegistry.Register("Levels/Crash", _ =>
        {
            car = DrivingRig.Car(Vector3.Zero);
            var wall = new GameObject("Wall").AddComponent<BoxCollider>();
            wall.size = new Vector3(10f, 3f, 1f);
            wall.transform.position = new Vector3(0f, 1f, 3.2f);
            if (border) wall.gameObject.AddComponent<LevelBorderCollider>();
            var root = new GameObject("Crash");
            root.SetActive(false);
            var level = root.AddComponent<Level>();
            level.scenarioController = root.AddComponent<ScenarioController>();
            var handler = new GameObject("Task").AddComponent<RecordingHandler>();
            var vehicle = carIsTaskVehicle ? car : ScenarioRig.Vehicle("Truck");
            level.scenarioController.scenarioInfos.Add(new ScenarioInfo { scenarioHandler = handler, vehicle = vehicle });
            root.SetActive(true);
        });
        Level? level = null;
        LevelFixture.CreateManager([1], [1]).CreateLevel(created => level = created);
        Assert.True(host.RunUntil(() => level is not null && level.ScenarioController!.State.Value == ScenarioState.StartHandler, 2f));

        car!.RigidBody.velocity = new Vector3(0f, 0f, 10f);
        host.RunSeconds(1f);

        Assert.Equal(health, level!.damageHandler!.AvailableHealth);
        Assert.Empty(log.Errors);
    }
}
