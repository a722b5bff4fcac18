using Game.Tests.Vehicles.Damage;
using Game.Vehicle;

namespace Game.Tests.Flow.Levels;

/// <summary>The template car driven into a wall of a loaded level: the hit reaches the level only as the task's vehicle.</summary>
public sealed class LevelCollisionTests : GameTest
{
    [Theory]
    [InlineData(false, true, 2.5f)]
    [InlineData(true, true, 3f)]
    [InlineData(false, false, 3f)]
    public void ACarDrivenIntoAWallCostsHealthOnlyAsTheTaskVehicleAndNotOnABorder(bool border, bool carIsTaskVehicle, float health)
    {
        var level = CrashLevel.DriveIntoObstacle(host, () =>
        {
            var wall = new GameObject("Wall").AddComponent<BoxCollider>();
            wall.size = new Vector3(10f, 3f, 1f);
            wall.transform.position = new Vector3(0f, 1f, 3.2f);
            if (border) wall.gameObject.AddComponent<LevelBorderCollider>();
        }, carIsTaskVehicle);
        host.RunSeconds(1f);

        Assert.Equal(health, level.damageHandler!.AvailableHealth);
        Assert.Empty(log.Errors);
    }
}
