/*
 * Checks that solid scenery leaves the driven vehicle visible to the main camera, at a level's
 * start and over a whole drive. Both tests get a running level from PlayableLevel.Start and give
 * LineOfSight the level's root as the world to search. The start test fails on a single blocked
 * point, while the drive test samples frames and tolerates up to half of the points being hidden.
 */
using Game.Scenario;
using R3;
using Game.Content.Levels;
using Game.Vehicle;

namespace Game.Tests.Content.Levels;

/// <summary>At every level's first task the camera sees the driven vehicle: nothing solid stands between them.</summary>
public sealed class LevelSightTests : GameTest
{
    public static TheoryData<int> Levels => new(LevelAssets.Ids);

    [Theory]
    [MemberData(nameof(Levels))]
    public void Nothing_stands_between_the_camera_and_the_vehicle_when_the_first_task_starts(int id)
    {
        var level = PlayableLevel.Start(host, id);
        host.RunSeconds(0.5f);
        var vehicle = level.ScenarioController!.CurrentVehicle.Value!;
        var camera = CameraController.Instance!.MainCamera!;

        var hidden = LineOfSight.Blockers(camera, vehicle, level.transform.root).ToList();

        Assert.True(hidden.Count == 0, $"level {id}: {string.Join("; ", hidden.Take(6))}");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(10)]
    [InlineData(11)]
    public void The_car_stays_mostly_in_sight_while_it_drives_the_road_to_its_goal(int id)
    {
        var level = PlayableLevel.Start(host, id);
        var scenario = level.ScenarioController!;
        var car = scenario.CurrentVehicle.Value!;
        var camera = CameraController.Instance!.MainCamera!;
        var hidden = new List<string>();
        // Frames advance only inside Follow below, so the watch has to be subscribed before that
        // call.
        using var watch = Observables.EveryLateUpdate().Subscribe(_ =>
        {
            // Samples one frame in ten and stops after six findings, which bounds the costly
            // triangle tests.
            if (Time.frameCount % 10 != 0 || hidden.Count >= 6) return;
            var (covered, points) = LineOfSight.HiddenShare(camera, car, level.transform.root);
            // With ten sample points, five hidden still passes (10 > 10 is false) and six fails.
            if (2 * covered > points) hidden.Add($"at {car.transform.position}: {string.Join(", ", LineOfSight.Blockers(camera, car, level.transform.root))}");
        });

        var arrived = new DashboardDriver(host, car).Follow(PlayableLevel.Route(id), () => scenario.State.Value != ScenarioState.StartHandler, 60f);

        Assert.True(arrived, $"the car stopped at {car.transform.position}");
        Assert.True(hidden.Count == 0, $"level {id}: {string.Join("; ", hidden.Take(6))}");
    }
}
