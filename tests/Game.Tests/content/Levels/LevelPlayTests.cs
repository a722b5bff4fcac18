/*
 * Plays the first three levels from start to win with the dashboard wheel, forces a fail in the
 * first, and checks the level lists against the scenes. The play tests record the scenario's
 * states through Record before acting and compare the whole sequence afterwards, so an extra or
 * repeated state fails as well as a missing one. The list tests need the content registered before
 * they load a scene; they compare ids, scene paths and the vehicles each level's data names.
 */
using Core.LevelSystem;
using Game.Content;
using Game.Content.Boot;
using Game.Content.Levels;
using Game.Scenario;
using Game.Vehicle;
using R3;

namespace Game.Tests.Content.Levels;

public sealed class LevelPlayTests : GameTest
{
    [Theory]
    [InlineData(1, "Park in the free space", 25f)]
    [InlineData(2, "Drive into the green circle", 35f)]
    [InlineData(3, "Drive to the garage", 45f)]
    public void DrivingWithTheDashboardWheelToTheZoneWinsTheLevel(int id, string task, float maxSeconds)
    {
        var level = PlayableLevel.Start(host, id);
        var scenario = level.ScenarioController!;
        Assert.Equal(task, scenario.GetTaskText(0));
        // The recording begins with the state at this moment, so StartHandler heads the expected
        // list.
        var states = Record(scenario.State);
        var car = scenario.CurrentVehicle.Value!;

        var driver = new DashboardDriver(host, car);
        var start = Time.time;

        // Any state but StartHandler ends the drive, a fail too; the sequence checked below tells
        // a win from a loss.
        var arrived = driver.Follow(PlayableLevel.Route(id), () => scenario.State.Value != ScenarioState.StartHandler, maxSeconds);

        Assert.True(arrived, $"the car stopped at {car.transform.position}");
        // Arriving is not enough: the drive must take under half its limit, so 12.5 s for level 1
        // with its 25.
        Assert.True(Time.time - start < maxSeconds / 2f, $"the level took {Time.time - start} s");
        // Half the road's width less half the car's: the car never leaves the asphalt, in the bends neither.
        Assert.True(driver.LargestMiss < 2.6f, $"the car ran {driver.LargestMiss} m off the road's centre");
        Assert.True(host.RunUntil(() => level.IsFinished, 3f));
        Assert.Equal([ScenarioState.StartHandler, ScenarioState.FinishHandler, ScenarioState.FinishScenario], states);
        Assert.Equal(ScenarioHandlerState.Finished, scenario.ScenarioInfos[0].scenarioHandler!.State.Value);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void AForcedFailDuringTheParkingTaskLosesTheLevelAndNothingStartsAgain()
    {
        var level = PlayableLevel.Start(host, 1);
        var scenario = level.ScenarioController!;
        var handler = scenario.ScenarioInfos[0].scenarioHandler!;
        var states = Record(scenario.State);
        var handlerStates = Record(handler.State);
        var car = scenario.CurrentVehicle.Value!;
        // The wheel's screen position has to be taken now, because the dashboard is gone once the
        // level has failed.
        var wheel = new DashboardDriver(host, car).WheelTop();

        scenario.ForceFail();
        host.RunFrames(2);
        // Holding where the wheel was must not drive the car into the bay any more.
        host.TouchDown(0, wheel);
        // Eight seconds of holding would be ample for the car to drive off if the input still
        // reached it.
        host.RunSeconds(8f);
        host.TouchUp(0);
        host.RunSeconds(1f);

        Assert.Equal([ScenarioState.StartHandler, ScenarioState.Fail], states);
        // The fail leaves the task's handler at Started: it neither finishes nor starts again.
        Assert.Equal([ScenarioHandlerState.Started], handlerStates);
        Assert.True(level.IsFinished);
        // With no current dashboard there is nothing left for the held touch to steer.
        Assert.Null(car.DashboardController!.CurrentDashboard.Value);
        Assert.True(car.transform.position.Z < 5f, $"the car drove to {car.transform.position}");
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void TheMainSceneListsTheLevelsForTheStartAndTheCycle()
    {
        // Registering comes before loading, as the scene is looked up by its path.
        GameContent.Register();
        SceneManager.LoadScene(MainScene.Path);
        var manager = LevelManager.Instance!;

        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 23, 24, 25], manager.StartLevels.Select(link => link!.id));
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 23, 24, 25], manager.CycleLevels.Select(link => link!.id));
        Assert.Equal(ParkingLevel.Path, manager.GetLevelData()!.ScenePath);
        // The order counts as well as the contents: the paths are compared one by one with the
        // stored level data.
        Assert.Equal([ParkingLevel.Path, CircleLevel.Path, FinishLineLevel.Path, CouplingLevel.Path, UncouplingLevel.Path, TowLevel.Path, CarCarrierLevel.Path, JunctionLevel.Path, RailCrossingLevel.Path, CrossingLevel.Path, GateLevel.Path, ForkliftLevel.Path, BusLevel.Path, TaxiLevel.Path, CraneLevel.Path, CraneYardLevel.Path, Game.Content.Harvester.FarmLevel.Path, FireLevel.Path, ScrapyardLevel.Path, CartTrainLevel.Path, AerialPlatformLevel.Path, Game.Content.TowTruck.BreakdownLevel.Path, Game.Content.JawCrane.SortingLevel.Path, Game.Content.JawCrane.ConveyorLevel.Path, CarUnloadLevel.Path], LevelDataStorage.Instance.LevelDatas.Select(data => data!.ScenePath));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void EveryLevelNamesTheVehicleItsTasksAreDrivenWith()
    {
        GameContent.Register();

        foreach (var data in LevelDataStorage.Instance.LevelDatas)
        {
            SceneManager.LoadScene(data!.ScenePath);
            host.RunFrames(1);
            // Searches every root of the scene and throws unless exactly one of them holds a
            // scenario.
            var scenario = SceneManager.GetActiveScene().GetRootGameObjects().Select(root => root.GetComponentInChildren<ScenarioController>()).Single(found => found is not null)!;
            // Distinct keeps the order of first use, so tasks driven with A, B, A must be listed
            // as A, B. A level's data must therefore follow the order in which its vehicles come
            // into play.
            Assert.Equal([.. scenario.scenarioInfos.Select(info => info.vehicle!.type).Distinct()], data.vehicles);
        }
    }

    /// <summary>
    /// Returns a live list that keeps growing with each value after the call, so callers can take
    /// it first and compare it at the end.
    /// </summary>
    private static List<T> Record<T>(Observable<T> values)
    {
        var seen = new List<T>();
        values.Subscribe(seen.Add);
        return seen;
    }
}
