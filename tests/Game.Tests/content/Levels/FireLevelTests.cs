using Game.Content.FireTruck;
using Game.Machines;
using Game.Scenario;

namespace Game.Tests.Content.Levels;

public sealed class FireLevelTests : GameTest
{
    [Fact]
    public void Aiming_the_water_gun_at_each_fire_by_the_joystick_puts_them_all_out_and_wins_the_level()
    {
        var level = PlayableLevel.Start(host, 18);
        using var view = new DashboardViewWatch(level.ScenarioController!);
        var scenario = level.ScenarioController!;
        Assert.Equal("Put out the fires", scenario.GetTaskText(0));
        var truck = scenario.CurrentVehicle.Value!;
        var gun = truck.GetComponent<FireController>()!.waterGun!;
        var handler = level.GetComponentInChildren<FireHandler>()!;
        var fires = handler.firePlaces.Select(place => place!).ToList();
        Assert.All(fires, fire => Assert.True(fire.gameObject.activeSelf));
        var aimer = new StickAimer(host, truck);

        // The middle fire first, then the outer ones: the order is the player's.
        foreach (var fire in new[] { fires[1], fires[2], fires[0] })
        {
            var centre = fire.transform.position + Vector3.UnitY * (FirePlaceTemplate.Size / 2f);
            Assert.True(aimer.Aim(gun.waterStream!.transform, () => centre, () => fire.IsCompleted, 10f),
                $"the fire at {fire.transform.position} was not put out; it took {fire.PutOutTime} s of water");
        }

        Assert.True(host.RunUntil(() => level.IsFinished, 3f));
        Assert.Equal(ScenarioState.FinishScenario, scenario.State.Value);
        Assert.All(fires, fire => Assert.False(fire.GetComponent<Collider>()!.enabled));
        view.AssertClear();
        Assert.Empty(log.Errors);
    }
}
