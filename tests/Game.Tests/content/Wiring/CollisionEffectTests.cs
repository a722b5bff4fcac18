/*
 * Checks that collision effects appear where a hit happens, emit particles and then remove
 * themselves. One test drives the first level's car into a wall and waits for a burst to turn up
 * under the level. The other asks ObjectStorage for each kind of effect directly, which needs a
 * started level to supply the storage and the parent.
 */
using Game.Tests.Content.Levels;
using Managers;
using Utils;

namespace Game.Tests.Content.Wiring;

/// <summary>The shipped collision effects: a burst where the player's car hits something, which clears itself away.</summary>
public sealed class CollisionEffectTests : GameTest
{
    [Fact]
    public void DrivingTheCarIntoAWallOnTheFirstLevelBurstsSparksThereThatClearAway()
    {
        var level = PlayableLevel.Start(host, 1);
        var car = level.ScenarioController!.CurrentVehicle.Value!;
        var wall = new GameObject("Wall").AddComponent<BoxCollider>();
        wall.size = new Vector3(8f, 3f, 1f);
        // The wall's centre is 18 m ahead of the car and the box is 1 m deep, so the near face is
        // 17.5 m away.
        wall.transform.position = car.transform.position + new Vector3(0f, 1f, 18f);

        GameObject? effect = null;
        var driver = new DashboardDriver(host, car);
        host.TouchDown(0, driver.WheelTop());
        // The condition also stores the burst it finds. Looking for it as the simulation runs
        // catches it before it clears itself away.
        Assert.True(host.RunUntil(() => (effect = Burst(level.transform)) is not null, 6f), $"a burst shows; the car is at {car.transform.position}");
        host.TouchUp(0);
        host.RunFrames(1);
        // Half the wall's depth is taken off its centre to get the struck face, and the burst may
        // lie up to 1.5 m from it along Z.
        Assert.True(MathF.Abs(effect!.transform.position.Z - (wall.transform.position.Z - 0.5f)) < 1.5f, $"the burst is at {effect.transform.position}, the wall's face at {wall.transform.position.Z - 0.5f}");
        Assert.Contains(effect.GetComponentsInChildren<ParticleSystem>(), system => system.particleCount > 0);
        Assert.True(host.RunUntil(() => !effect.IsAlive(), 3f), "the burst clears itself away");
        Assert.DoesNotContain(log.Warnings, w => w.Message.Contains("ObjectStorage", StringComparison.Ordinal));
    }

    /// <summary>
    /// Looks only at direct children of the given root. Matching the start of the name allows for
    /// the "(Clone)" suffix and leaves out names such as "TrafficCollisionEffect".
    /// </summary>
    private static GameObject? Burst(Transform root) =>
        root.Cast<Transform>().Select(child => child.gameObject).FirstOrDefault(child => child.name.StartsWith("CollisionEffect", StringComparison.Ordinal));

    [Fact]
    public void TheStorageShipsABurstForEachKindOfHit()
    {
        var level = PlayableLevel.Start(host, 1);
        // Checked before Instance is used, so a missing storage fails here with a clear cause.
        Assert.True(ObjectStorage.DoesInstanceExist);
        var storage = ObjectStorage.Instance;
        // The order of these calls must match the list of expected names below.
        var bursts = new[]
        {
            storage.CreateCollisionEffect(Vector3.Zero, Quaternion.Identity, level.transform),
            storage.CreateTrafficCollisionEffect(Vector3.Zero, Quaternion.Identity, level.transform),
            storage.CreateTrafficEasyCollisionEffect(Vector3.Zero, Quaternion.Identity, level.transform),
            storage.CreatePedestrianCollisionEffect(Vector3.Zero, Quaternion.Identity, level.transform),
        };
        // The particle systems need simulated frames before they hold any particles to count.
        host.RunFrames(2);

        Assert.Equal(["CollisionEffect", "TrafficCollisionEffect", "TrafficEasyCollisionEffect", "PedestrianCollisionEffect"],
            bursts.Select(burst => burst!.name.Replace("(Clone)", "", StringComparison.Ordinal)));
        Assert.All(bursts, burst => Assert.NotNull(burst!.GetComponent<DestroyWhenParticlesEnd>()));
        Assert.All(bursts, burst => Assert.Contains(burst!.GetComponentsInChildren<ParticleSystem>(), system => system.particleCount > 0));
        Assert.True(host.RunUntil(() => bursts.All(burst => !burst.IsAlive()), 3f), "every burst clears itself away");
    }
}
