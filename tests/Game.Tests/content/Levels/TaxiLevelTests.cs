/*
 * Plays level 14, where a taxi picks up a fare at one stop and sets it down at the next while a
 * lead car drives ahead. In both tests stops[0] is the pick-up and stops[1] the drop-off, and the
 * first has to be Finished before the second gets going. One test follows the passenger from stop
 * to seat to stop; the other checks when the lead car sets off, how it waits for a taxi that falls
 * behind and where it ends.
 */
using CharacterSystem;
using Game.Content.Levels;
using Game.Scenario;
using Game.Tests.World.Characters;
using TrafficSystem;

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
        // Keeps hold of the passenger itself, because its parent changes on the way and the same
        // person is checked again at the drop-off.
        var fare = PassengerFixture.Seated(stops[0].passengersContainer!).Single();
        var driver = new DashboardDriver(host, taxi);

        Assert.True(driver.Follow(TaxiLevel.Route.Points, () => stops[0].State.Value == ScenarioHandlerState.Finished, 20f),
            $"the taxi stopped at {taxi.transform.position}");
        // Being more than 1 away from its parent shows the fare covering the distance on foot
        // instead of jumping into the seat.
        Assert.True(host.RunUntil(() => Vector3.Distance(fare.transform.position, fare.transform.parent!.position) > 1f, 3f));
        Assert.True(host.RunUntil(() => PassengerFixture.Seated(seats).Count == TaxiLevel.Fares, 10f));
        // A riding passenger is hidden by a scale of zero, and getting out has to bring the scale
        // back to one.
        Assert.Equal(Vector3.Zero, fare.transform.localScale);
        // The driver works through the dashboard, so the dashboard has to be shown again before
        // driving on.
        Assert.True(host.RunUntil(() => stops[1].State.Value == ScenarioHandlerState.Started
            && taxi.DashboardController?.CurrentDashboard.Value?.IsShown.CurrentValue == true, 5f));

        var arrived = driver.Follow(TaxiLevel.Route.Points, () => scenario.State.Value != ScenarioState.StartHandler, 30f);

        Assert.True(arrived, $"the taxi stopped at {taxi.transform.position}");
        Assert.True(host.RunUntil(() => level.IsFinished, 3f));
        Assert.Equal(ScenarioState.FinishScenario, scenario.State.Value);
        // Getting out may still be going on when the level finishes, so it is polled for.
        Assert.True(host.RunUntil(() => PassengerFixture.Seated(stops[1].passengersContainer!).Count == TaxiLevel.Fares, 10f));
        Assert.Equal(Vector3.One, fare.transform.localScale);
        view.AssertClear();
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void TheDropOffOpensWithTheLeadCarPullingAwayWhichWaitsForAFallenBackTaxiAndStopsPastTheStop()
    {
        var level = PlayableLevel.Start(host, 14);
        var scenario = level.ScenarioController!;
        var taxi = scenario.CurrentVehicle.Value!;
        var stops = level.GetComponentsInChildren<TaxiHandler>();
        var lead = level.GetComponentInChildren<SpecialTrafficController>()!.trafficVehicles.Single();
        var chase = level.GetComponentInChildren<ChaseTrafficHandler>()!;
        var driver = new DashboardDriver(host, taxi);

        Assert.True(driver.Follow(TaxiLevel.Route.Points, () => stops[0].State.Value == ScenarioHandlerState.Finished, 20f));
        Assert.Equal(BaseTrafficVehicle.VehicleState.None, lead.CurrentState);
        Assert.False(chase.arrowFX!.activeSelf);
        // The step's opening scene sets the lead car off before the task starts.
        Assert.True(host.RunUntil(() => lead.CurrentState == BaseTrafficVehicle.VehicleState.Moving, 10f));
        // Together with the wait above this fixes the order: the lead car is moving while the
        // drop-off has not started.
        Assert.NotEqual(ScenarioHandlerState.Started, stops[1].State.Value);
        Assert.True(host.RunUntil(() => scenario.State.Value == ScenarioState.StartHandler, 5f));
        Assert.True(chase.arrowFX.activeSelf);

        // The taxi stands: once the gap is past the band the lead car crawls.
        Assert.True(host.RunUntil(() => Vector3.Distance(lead.BackPosition, taxi.transform.position) > TaxiLevel.LeadGap.max + 2f, 10f));
        // Gives the lead car time to brake, so that the speed compared next is its steady crawl.
        host.RunSeconds(1.5f);
        Assert.Equal(TaxiLevel.LeadCrawl * lead.VehicleMaxSpeed, lead.CurrentSpeed, 0.3f);

        Assert.True(driver.Follow(TaxiLevel.Route.Points, () => scenario.State.Value != ScenarioState.StartHandler, 30f), $"the taxi stopped at {taxi.transform.position}");
        Assert.True(host.RunUntil(() => level.IsFinished, 3f));
        Assert.Equal(ScenarioState.FinishScenario, scenario.State.Value);
        // The lead car is still on its way when the level is won, so the arrow is given up to 15
        // seconds to go out.
        Assert.True(host.RunUntil(() => !chase.arrowFX.activeSelf, 15f));
        Assert.True(lead.IsAlive());
        Assert.Equal(TaxiLevel.LeadEndZ, lead.FirstPosition.Z, 0.5f);
        Assert.Empty(log.Errors);
    }
}
