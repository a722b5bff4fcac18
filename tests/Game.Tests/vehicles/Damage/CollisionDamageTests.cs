/*
 * Puts one obstacle in front of the car that CrashLevel spawns at the origin, lets the crash play
 * out for a second and reads the health left in the level's damage handler. Build runs while the
 * scene is being made, so the obstacle stands there before the car gets its speed. A result of 2.5
 * means one half-point hit came off the full 3; a result of 3 means the hit was free.
 */
using Game.Machines;
using Game.Vehicle;

namespace Game.Tests.Vehicles.Damage;

/// <summary>The task car of a loaded level driven into one obstacle: what it hits decides whether the hit costs health.</summary>
public sealed class CollisionDamageTests : GameTest
{
    public enum Obstacle
    {
        StaticWall,
        PalletOnStaticShelf,
        LooseCrate,
        CrateMarkedDamaging,
        PropThatDamages,
    }

    [Theory]
    [InlineData(Obstacle.StaticWall, 2.5f)]
    [InlineData(Obstacle.PalletOnStaticShelf, 3f)]
    [InlineData(Obstacle.LooseCrate, 3f)]
    [InlineData(Obstacle.CrateMarkedDamaging, 2.5f)]
    [InlineData(Obstacle.PropThatDamages, 2.5f)]
    public void WhatTheCarHitsDecidesWhetherItCostsHealth(Obstacle obstacle, float health)
    {
        var level = CrashLevel.DriveIntoObstacle(host, () => Build(obstacle));
        host.RunSeconds(1f);

        Assert.Equal(health, level.damageHandler!.AvailableHealth);
    }

    private static void Build(Obstacle obstacle)
    {
        var box = new GameObject(obstacle.ToString());
        var collider = box.AddComponent<BoxCollider>();
        collider.size = new Vector3(10f, 3f, 1f);
        // With a depth of 1 the near face is at z 2.7, well within the ten metres that 10 m/s
        // covers in the one-second run.
        box.transform.position = new Vector3(0f, 1f, 3.2f);
        switch (obstacle)
        {
            // It gets no Rigidbody, so it stays as fixed as the wall, and ForkliftCargo alone
            // makes the difference. StaticWall has no case because the bare collider is enough.
            case Obstacle.PalletOnStaticShelf:
                box.AddComponent<ForkliftCargo>();
                break;
            case Obstacle.LooseCrate:
            case Obstacle.CrateMarkedDamaging:
                box.AddComponent<Rigidbody>().mass = 50f;
                // Both crates weigh the same, so only DamageObject can explain a different result.
                if (obstacle == Obstacle.CrateMarkedDamaging) box.AddComponent<DamageObject>();
                break;
            case Obstacle.PropThatDamages:
                var body = box.AddComponent<Rigidbody>();
                var prop = box.AddComponent<PhysicalObject>();
                prop.rigidBody = body;
                prop.applyDamageOnCollision = true;
                break;
        }
    }
}
