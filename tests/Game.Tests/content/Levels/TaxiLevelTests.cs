using CharacterSystem;
using Game.Content.Levels;
using Game.Scenario;
using Game.Tests.World.Characters;

namespace Game.Tests.Content.Levels;

public sealed class TaxiLevelTests : GameTest
{
    [Fact]
    public void TheFareWalksToTheTaxiRidesOutOfSightAndGetsOutAtItsStop()
    {
        var level = PlayableLevel.Start(host, 14);
        using var view = new DashboardViewWatch(level.ScenarioController!);
        var scenario = level.ScenarioController!;
        var taxi = scenario.CurrentVehicle.Value!;
        var stops = level.GetComponentsInChildren<TaxiHandler>();
        var seats = taxi.GetComponentInChildren<PassengersContainer>()!;
        var fare = PassengerFixture.Seated(stops[0].passengersContainer!).Single();
        var driver = new DashboardDriver(host, taxi);

        Assert.True(driver.Follow(TaxiLevel.Route.Points, () => stops[0].State.Value == ScenarioHandlerState.Finished, 20f),
            $"the taxi stopped at {taxi.transform.position}");
        Assert.True(host.RunUntil(() => Vector3.Distance(fare.transform.position, fare.transform.parent!.position) > 1f, 3f));
        Assert.True(host.RunUntil(() => PassengerFixture.Seated(seats).Count == TaxiLevel.Fares, 10f));
        Assert.Equal(Vector3.Zero, fare.transform.localScale);
        Assert.True(host.RunUntil(() => stops[1].State.Value == ScenarioHandlerState.Started
            && taxi.DashboardController?.CurrentDashboard.Value?.IsShown.CurrentValue == true, 5f));

        var arrived = driver.Follow(TaxiLevel.Route.Points, () => scenario.State.Value != ScenarioState.StartHandler, 30f);

        Assert.True(arrived, $"the taxi stopped at {taxi.transform.position}");
        Assert.True(host.RunUntil(() => level.IsFinished, 3f));
        Assert.Equal(ScenarioState.FinishScenario, scenario.State.Value);
        Assert.True(host.RunUntil(() => PassengerFixture.Seated(stops[1].passengersContainer!).Count == TaxiLevel.Fares, 10f));
        Assert.Equal(Vector3.One, fare.transform.localScale);
        view.AssertClear();
        Assert.Empty(log.Errors);
    }
}
