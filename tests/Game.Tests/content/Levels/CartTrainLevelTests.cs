/*
 * Plays the cart train level (20): the campers board the wagons at the first stop, ride behind the
 * tractor and get off at the second. DashboardDriver follows one route in two legs, and the second
 * waits until the next handler has started and the dashboard is shown. Seated passengers are
 * counted over both wagons, and wagon positions show that they were really towed.
 */
using CharacterSystem;
using Game.Content.Levels;
using Game.Scenario;
using Game.Tests.World.Characters;
using Game.Vehicle;

namespace Game.Tests.Content.Levels;

public sealed class CartTrainLevelTests : GameTest
{
    [Fact]
    public void TheCampersWalkToTheWagonsRideBehindTheTractorAndGetOffAtTheShore()
    {
        var level = PlayableLevel.Start(host, 20);
        using var view = new DashboardViewWatch(level.ScenarioController!);
        var scenario = level.ScenarioController!;
        var train = scenario.CurrentVehicle.Value!;
        var stops = level.GetComponentsInChildren<CartTrainHandler>();
        var gate = stops[0].passengersContainer!;
        var shore = stops[1].passengersContainer!;
        var wagons = train.GetComponent<CartTrainController>()!.PassengersContainers;
        var campers = PassengerFixture.Seated(gate);
        var driver = new DashboardDriver(host, train);
        Assert.Equal(CartTrainLevel.Campers, campers.Count);
        // The wagons are not children of the train's transform, so they do not move just because
        // it does; this gives the distance check after the drive its meaning.
        Assert.All(wagons, wagon => Assert.False(wagon.transform.IsChildOf(train.transform)));
        // A wagon is part of the driven vehicle: its hits and fail zones count for the train.
        Assert.All(wagons, wagon => Assert.True(scenario.IsCurrentVehicle(wagon.GetComponentInParent<VehicleInfo>())));
        // The campsite's evening haze is in force while the level runs.
        Assert.Equal(level.GetComponent<Game.Location>()!.lightingSettings.fogColor, RenderSettings.fogColor);

        Assert.True(driver.Follow(CartTrainLevel.Route.Points, () => stops[0].State.Value == ScenarioHandlerState.Finished, 25f),
            $"the train stopped at {train.transform.position}");
        // The campers may split between the wagons in any way; only the sum has to match.
        Assert.True(host.RunUntil(() => wagons.Sum(wagon => PassengerFixture.Seated(wagon).Count) == CartTrainLevel.Campers, 10f));
        Assert.True(host.RunUntil(() => stops[1].State.Value == ScenarioHandlerState.Started
            && train.DashboardController?.CurrentDashboard.Value?.IsShown.CurrentValue == true, 5f));
        // Read while the train waits at the first stop, as the base for the distance each wagon
        // covers.
        var start = wagons.Select(wagon => wagon.transform.position).ToList();

        var arrived = driver.Follow(CartTrainLevel.Route.Points, () => scenario.State.Value != ScenarioState.StartHandler, 30f);

        Assert.True(arrived, $"the train stopped at {train.transform.position}");
        // The wagons came along on their own wheels, still in a line behind the tractor.
        Assert.All(wagons.Select((wagon, i) => wagon.transform.position.Z - start[i].Z), moved => Assert.True(moved > 40f, $"a wagon moved {moved} m"));
        // The route runs toward +Z, so a smaller Z means further back: tractor first, then wagon
        // 0, then wagon 1.
        Assert.True(wagons[0].transform.position.Z < train.transform.position.Z && wagons[1].transform.position.Z < wagons[0].transform.position.Z);
        Assert.True(host.RunUntil(() => level.IsFinished, 3f));
        Assert.True(host.RunUntil(() => PassengerFixture.Seated(shore).Count == CartTrainLevel.Campers, 10f));
        // Compared as sets, so the same campers must arrive but may sit in any order.
        Assert.Equal(campers.ToHashSet(), PassengerFixture.Seated(shore).ToHashSet());
        Assert.All(wagons, wagon => Assert.Empty(PassengerFixture.Seated(wagon)));
        view.AssertClear();
        Assert.Empty(log.Errors);
    }
}
