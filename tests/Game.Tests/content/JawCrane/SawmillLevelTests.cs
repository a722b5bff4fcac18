using Game.CargoSystem;
using Game.Content.JawCrane;
using Game.Scenario;
using Game.Tests.Content.Levels;
using Game.Vehicle;

namespace Game.Tests.Content.JawCrane;

public sealed class SawmillLevelTests : GameTest
{
    [Fact]
    public void SortingEachItemIntoTheBayOfItsKindWinsTheLevelAndOnlyThatKindsZoneShowsWhileItIsCarried()
    {
        var level = PlayableLevel.Start(host, 23);
        using var view = new DashboardViewWatch(level.ScenarioController!);
        var scenario = level.ScenarioController!;
        Assert.Equal("Lift each load into the bay of its kind", scenario.GetTaskText(0));
        var task = Assert.IsType<SortingCargoHandler>(scenario.scenarioInfos[0].scenarioHandler);
        var pile = task.unloadContainers[0];
        var bays = task.loadedContainers.Cast<SortingCargoContainer>().ToList();
        var crane = new CraneOperator(host, scenario.CurrentVehicle.Value!);
        var truck = scenario.CurrentVehicle.Value!.transform;
        var parked = (truck.position, truck.rotation);

        var first = true;
        foreach (var item in pile.CargoItems.ToList())
        {
            var bay = bays.Single(candidate => candidate.AvailableType == item.Type);
            Assert.True(crane.SteerOver(item.transform.position), $"the hook did not reach {item.name}");
            Assert.True(crane.TapAction());
            Assert.Equal(CargoState.Transportation, item.CurrentState.Value);
            if (first)
            {
                host.RunSeconds(0.2f);
                Assert.All(bays, candidate => Assert.True(candidate.containerArea!.enabled));
                Assert.All(bays, candidate => Assert.Equal(candidate == bay, candidate.visualFX!.gameObject.activeSelf));
                first = false;
            }
            Assert.True(crane.SteerOver(bay.transform.position), $"the hook did not reach {bay.name} with {item.name}");
            crane.TapAction();
            Assert.Contains(item, bay.CargoItems);
        }

        Assert.True(host.RunUntil(() => level.IsFinished, 3f));
        Assert.Equal(parked, (truck.position, truck.rotation));
        Assert.All(bays, bay => Assert.All(bay.CargoItems, item => Assert.Equal(bay.AvailableType, item.Type)));
        view.AssertClear();
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void LiftingEveryLogOntoTheConveyorWinsTheLevelAndTheLogsLieOnIt()
    {
        var level = PlayableLevel.Start(host, 24);
        using var view = new DashboardViewWatch(level.ScenarioController!);
        var scenario = level.ScenarioController!;
        Assert.Equal("Lift the load into the green area", scenario.GetTaskText(0));
        var task = Assert.IsType<TransferCargoHandler>(scenario.scenarioInfos[0].scenarioHandler);
        var infeed = task.loadedContainer!;
        var crane = new CraneOperator(host, scenario.CurrentVehicle.Value!);
        var logs = task.unloadContainer!.CargoItems.ToList();

        foreach (var item in logs) Assert.True(crane.Move(item, infeed.transform.position), $"{item.name} was not moved");

        Assert.True(host.RunUntil(() => level.IsFinished, 3f));
        Assert.Equal(ScenarioState.FinishScenario, scenario.State.Value);
        Assert.Equal(logs, infeed.CargoItems);
        host.RunSeconds(2f);
        var centre = infeed.transform.position;
        Assert.All(logs, item =>
        {
            var at = item.transform.position;
            Assert.True(MathF.Abs(at.X - centre.X) < ConveyorLevel.ConveyorLength / 2f && MathF.Abs(at.Z - centre.Z) < 1.6f && at.Y < centre.Y, $"{item.name} lies at {at}");
        });
        view.AssertClear();
        Assert.Empty(log.Errors);
    }
}
