/*
 * Drives the cars of levels 2 and 3 into or through what stands along the way and checks the
 * reaction. A DashboardDriver steers along points until a condition on the prop, the scenario or
 * the car's position holds, and the checks then read the level's objects, the scenario's state or
 * the camera's yaw. Crates break without ending the task, while the cable box fails it. The last
 * test stays with the dashboard and presses its lights button twice.
 */
using Game.Content.Levels;
using Game.Scenario;
using Game.Vehicle;

namespace Game.Tests.Content.Levels;

/// <summary>The hazards, breakables and camera volumes of the shipped levels, met by driving into them.</summary>
public sealed class LevelHazardTests : GameTest
{
    [Fact]
    public void A_crate_of_the_road_works_sleeps_until_driven_into_then_bursts_into_dust_and_planks_and_leaves_its_lid()
    {
        var level = PlayableLevel.Start(host, 2);
        var scenario = level.ScenarioController!;
        var car = scenario.CurrentVehicle.Value!;
        var crates = level.GetComponentsInChildren<PhysicalObject>().Where(prop => prop.name == "Crate").ToList();
        Assert.Equal(CircleLevel.CrateFeet.Length, crates.Count);
        // The crate with the lowest Z is chosen, so the pick does not depend on the order in which
        // the components are found.
        var crate = crates.OrderBy(prop => prop.transform.position.Z).First();
        Assert.True(crate.rigidBody!.isKinematic, "a crate is awake before anything touches it");

        // The crate's position is read once for the path, so the target stays put even when the
        // crate is pushed or gone.
        new DashboardDriver(host, car).Follow([car.transform.position, crate.transform.position], () => !crate.IsAlive(), 10f);

        Assert.False(crate.IsAlive(), $"the crate still stands at {crate.transform.position}; the car is at {car.transform.position}");
        Assert.Contains(level.GetComponentsInChildren<Transform>(), node => node.name.StartsWith("CratePlanks", StringComparison.Ordinal));
        Assert.Contains(level.GetComponentsInChildren<ParticleSystem>(), effect => effect.name.StartsWith("CrateDust", StringComparison.Ordinal) && effect.particleCount > 0);
        // The lid is searched with inactive nodes included and activeSelf is then required, so it
        // has to be switched on, not merely present.
        Assert.Contains(level.GetComponentsInChildren<Transform>(true), node => node.name == "Crate Lid" && node.gameObject.activeSelf);
        // Breaking a crate costs nothing: the task is still running.
        Assert.Equal(ScenarioState.StartHandler, scenario.State.Value);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Driving_into_the_cable_box_of_the_road_works_knocks_the_cone_before_it_aside_and_fails_the_level()
    {
        var level = PlayableLevel.Start(host, 2);
        var scenario = level.ScenarioController!;
        var car = scenario.CurrentVehicle.Value!;
        var cone = level.GetComponentsInChildren<PhysicalObject>().Where(prop => prop.name == "Loose Cone").OrderBy(prop => prop.transform.position.Z).First();
        // A copy of the position from before the drive, against which the knock is measured.
        var coneFoot = cone.transform.position;

        // The drive ends on any change of state, a win included; the next check tells which one it
        // was.
        new DashboardDriver(host, car).Follow([car.transform.position, CircleLevel.CableBoxFoot], () => scenario.State.Value != ScenarioState.StartHandler, 10f);

        Assert.Equal(ScenarioState.Fail, scenario.State.Value);
        Assert.False(cone.rigidBody!.isKinematic, "the cone never woke");
        Assert.True(Vector3.Distance(coneFoot, cone.transform.position) > 0.2f, $"the cone stayed at {cone.transform.position}");
        Assert.True(host.RunUntil(() => level.IsFinished, 3f));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void The_camera_swings_behind_the_car_as_it_leaves_the_middle_stretch_and_turns_up_the_last_straight()
    {
        var level = PlayableLevel.Start(host, 3);
        var scenario = level.ScenarioController!;
        var car = scenario.CurrentVehicle.Value!;
        var camera = CameraController.Instance!;
        var driver = new DashboardDriver(host, car);
        var route = FinishLineLevel.Route.Points;
        // Yaws are compared within one degree, here and after each swing.
        Assert.Equal(FinishLineLevel.TaskYaw, camera.CameraInfo.rotateAngle, 1f);

        // The goal lies 8 m past the corner point, so the car is well into the next stretch when
        // the drive stops.
        driver.Follow(route, () => car.transform.position.X > FinishLineLevel.MiddleStretch.X + 8f, 20f);
        // The camera turns over time, so it gets 1.6 s to come to rest before its yaw is read.
        host.RunSeconds(1.6f);
        Assert.Equal(FinishLineLevel.MiddleYaw, camera.CameraInfo.rotateAngle, 1f);

        driver.Follow(route, () => car.transform.position.Z > FinishLineLevel.LastStraight.Z + 2f, 20f);
        host.RunSeconds(1.6f);
        Assert.Equal(FinishLineLevel.LastStraightYaw, camera.CameraInfo.rotateAngle, 1f);

        // The same route is followed once more to its end, showing that the camera's turns do not
        // keep the level from being won.
        Assert.True(driver.Follow(route, () => scenario.State.Value != ScenarioState.StartHandler, 20f));
        Assert.True(host.RunUntil(() => level.IsFinished, 3f));
        Assert.Equal(ScenarioState.FinishScenario, scenario.State.Value);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void The_lights_button_of_the_drive_dashboard_switches_its_glow_with_each_press()
    {
        var car = PlayableLevel.Start(host, 3).ScenarioController!.CurrentVehicle.Value!;
        var dashboard = (DriveVehicleDashboard)car.DashboardController!.CurrentDashboard.Value!;
        // Single throws unless exactly one button carries the lights command.
        var glow = dashboard.Buttons.Single(button => button!.Command == SirenLights.SwitchLightsCommand)!.GetComponentInChildren<ParticleSystem>()!;
        var driver = new DashboardDriver(host, car);
        Assert.False(glow.isPlaying);

        // The hold ends as soon as the glow plays, so this counts as one press and the next hold
        // is a second one.
        Assert.True(driver.Hold(SirenLights.SwitchLightsCommand, () => glow.isPlaying, 0.5f));
        // Half a second with the button up shows that the glow stays on by itself, and gives it
        // time to emit particles.
        host.RunSeconds(0.5f);
        Assert.True(glow.isPlaying);
        Assert.True(glow.particleCount > 0);

        Assert.True(driver.Hold(SirenLights.SwitchLightsCommand, () => !glow.isPlaying, 0.5f));
        Assert.Empty(log.Errors);
    }
}
