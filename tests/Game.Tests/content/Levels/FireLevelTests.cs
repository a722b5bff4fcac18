/*
 * Plays level 18 through the dashboard joystick and checks both the win and the look of the water.
 * Each test starts the level, finds the truck's water gun and the fires its handler holds, then
 * lets a StickAimer steer the stream until a condition on the fire is met. The first test puts out
 * all the fires with a DashboardViewWatch running over the whole play. The second stops with one
 * fire half burnt and compares the drawn jet and drops with a cast along the nozzle.
 */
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
            // The aim point lies half of Size above the fire's own position, so the stream is
            // steered at its middle, not its foot.
            var centre = fire.transform.position + Vector3.UnitY * (FirePlaceTemplate.Size / 2f);
            // Each fire gets its own limit of 10, and the next one is aimed at only once this one
            // reports IsCompleted.
            Assert.True(aimer.Aim(gun.waterStream!.transform, () => centre, () => fire.IsCompleted, 10f),
                $"the fire at {fire.transform.position} was not put out; it took {fire.PutOutTime} s of water");
        }

        // The last fire going out does not end the level in the same call, so frames are run until
        // it is finished before the state is read.
        Assert.True(host.RunUntil(() => level.IsFinished, 3f));
        Assert.Equal(ScenarioState.FinishScenario, scenario.State.Value);
        // A disabled collider is no longer met by casts, so a fire that is out cannot stop the
        // water any more.
        Assert.All(fires, fire => Assert.False(fire.GetComponent<Collider>()!.enabled));
        view.AssertClear();
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void The_water_is_seen_running_from_the_gun_to_where_it_aims_and_a_fire_it_rests_on_burns_down()
    {
        var level = PlayableLevel.Start(host, 18);
        var truck = level.ScenarioController!.CurrentVehicle.Value!;
        var stream = truck.GetComponent<FireController>()!.waterGun!.waterStream!;
        var fire = level.GetComponentInChildren<FireHandler>()!.firePlaces[1]!;
        var flames = fire.Fire!.transform.parent!;
        // Read before any water lands, as the particle budget is compared with this full value at
        // the end.
        var fullParticles = fire.effects[0].effect!.main.maxParticles;
        Assert.True(host.RunUntil(() => stream.jet!.gameObject.activeInHierarchy, 3f), "the water never came on");

        var centre = fire.transform.position + Vector3.UnitY * (FirePlaceTemplate.Size / 2f);
        // Stopping at 0.8 of PutOutTime leaves the fire weakened but burning, which the checks on
        // Strength and IsCompleted below rely on.
        Assert.True(new StickAimer(host, truck).Aim(stream.transform, () => centre, () => fire.PutOutTime > 0.8f, 10f));

        // The solid jet and the flying drops both end where the stream meets the fire.
        var nozzle = stream.transform;
        // The cast starts at the nozzle and runs along its forward axis, giving the point where
        // the drawn water should end.
        Assert.True(Physics.SphereCast(nozzle.position, 0.1f, nozzle.forward, out var hit, WaterGun.RaycastDistance));
        Assert.Same(fire, hit.collider!.GetComponentInParent<FirePlace>());
        var reach = Vector3.Distance(nozzle.position, hit.point);
        // The jet's Z scale is its length in metres, so it must match the measured reach within
        // 0.3.
        Assert.Equal(reach, stream.jet!.localScale.Z, 0.3f);
        var drops = new ParticleSystem.Particle[1000];
        // GetParticles fills the array from the front and returns how many it wrote; the rest stay
        // at default positions, so only the first count entries may be measured.
        var count = stream.mainParticle!.GetParticles(drops);
        Assert.True(count > 20, $"only {count} drops in the air");
        var farthest = drops.Take(count).Max(drop => Vector3.Distance(nozzle.position, drop.position));
        // With a reach of 8 m, the farthest drop has to be between 6.5 m and 9 m from the nozzle.
        Assert.InRange(farthest, reach - 1.5f, reach + 1f);

        // Each touch of water takes the fire down: its flames shrink and its particle budget drops.
        Assert.InRange(fire.Strength, 0.2f, 0.8f);
        Assert.True(flames.localScale.Y < 0.8f, $"the flames are still at {flames.localScale}");
        Assert.True(fire.effects[0].effect!.main.maxParticles < fullParticles * 0.8f);
        Assert.False(fire.IsCompleted);
        Assert.Empty(log.Errors);
    }
}
