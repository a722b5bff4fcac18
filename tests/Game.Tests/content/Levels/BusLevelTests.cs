/*
 * Plays the bus level (13) from the first stop to the second and follows the same passengers
 * throughout. DashboardDriver drives the route in two legs, with boarding in between, and
 * PassengerFixture.Seated tells who sits in the stop's, the bus's and the second stop's
 * containers.
 */
using CharacterSystem;
using Game.Content.Levels;
using Game.Scenario;
using Game.Tests.World.Characters;

namespace Game.Tests.Content.Levels;

public sealed class BusLevelTests : GameTest
{
    [Fact]
    public void ThePeopleAtTheFirstStopWalkToTheBusRideAndGetOffAtTheSecondStop()
    {
        var level = PlayableLevel.Start(host, 13);
        using var view = new DashboardViewWatch(level.ScenarioController!);
        var scenario = level.ScenarioController!;
        var bus = scenario.CurrentVehicle.Value!;
        var stops = level.GetComponentsInChildren<BusHandler>();
        var first = stops[0].passengersContainer!;
        var second = stops[1].passengersContainer!;
        var seats = bus.GetComponentInChildren<PassengersContainer>()!;
        // Taken before the drive, so the end of the test can compare the very same people and not
        // just their number.
        var riders = PassengerFixture.Seated(first);
        var driver = new DashboardDriver(host, bus);
        Assert.Equal(BusLevel.Riders, riders.Count);
        Assert.Empty(PassengerFixture.Seated(seats));

        Assert.True(driver.Follow(BusLevel.Route.Points, () => stops[0].State.Value == ScenarioHandlerState.Finished, 20f),
            $"the bus stopped at {bus.transform.position}");
        // A rider more than 1 away from its parent is still on the way to its place, which shows
        // that people walk instead of jumping there.
        Assert.True(host.RunUntil(() => riders.Any(p => Vector3.Distance(p.transform.position, p.transform.parent!.position) > 1f), 3f));
        Assert.True(host.RunUntil(() => PassengerFixture.Seated(seats).Count == BusLevel.Riders, 10f));
        Assert.All(riders, p => Assert.True(p.transform.IsChildOf(bus.transform)));
        // The second leg needs a visible dashboard to touch. A missing controller or dashboard
        // compares as not shown, so the wait goes on.
        Assert.True(host.RunUntil(() => stops[1].State.Value == ScenarioHandlerState.Started
            && bus.DashboardController?.CurrentDashboard.Value?.IsShown.CurrentValue == true, 5f));

        // Stops on any state other than StartHandler; the later check for FinishScenario tells a
        // win from another ending.
        var arrived = driver.Follow(BusLevel.Route.Points, () => scenario.State.Value != ScenarioState.StartHandler, 30f);

        Assert.True(arrived, $"the bus stopped at {bus.transform.position}");
        Assert.True(host.RunUntil(() => level.IsFinished, 3f));
        Assert.Equal(ScenarioState.FinishScenario, scenario.State.Value);
        Assert.True(host.RunUntil(() => PassengerFixture.Seated(second).Count == BusLevel.Riders, 10f));
        Assert.Equal(riders.ToHashSet(), PassengerFixture.Seated(second).ToHashSet());
        Assert.Empty(PassengerFixture.Seated(seats));
        view.AssertClear();
        Assert.Empty(log.Errors);
    }
}
