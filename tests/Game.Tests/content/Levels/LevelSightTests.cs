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
}
