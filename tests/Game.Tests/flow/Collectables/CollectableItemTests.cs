/*
 * Checks when a pickup pays, what it pays and when it disappears. Pickup sets up the shared
 * collectables plan and spawns one gear pickup, and DriveThrough moves a bare vehicle body across
 * it. The last test plays a real level instead and follows the gears from the temporary balance to
 * the permanent one.
 */
using CollectableSystem;
using Core.CurrencySystem;
using Game.Content;
using Game.Content.Collectables;
using Game.Content.Levels;
using Game.Foundation;
using Game.Scenario;
using Game.Tests.Content.Levels;
using Game.Vehicle;

namespace Game.Tests.Flow.Collectables;

public sealed class CollectableItemTests : GameTest
{
    [Fact]
    public void APickupPaysItsLastCountPerCurrencyOnceToAnyVehicleAndShrinksAway()
    {
        var item = Pickup(true);
        // Two entries for the same currency do not add up: the later 2 replaces the 5. The second
        // pass pays nothing, so the total is 2 rather than 7 or 4.
        item.collectableCurrencies = [new CurrencyInfo { type = CurrencyType.Gears, count = 5 }, new CurrencyInfo { type = CurrencyType.Gears, count = 2 }];

        DriveThrough(item);
        DriveThrough(item);

        Assert.Equal(2, CurrencyData.Instance.GetTemporary(CurrencyType.Gears));
        Assert.True(host.RunUntil(() => !item.IsAlive(), 1f), "the collected pickup stays");
    }

    [Fact]
    public void APickupWithoutCurrenciesIsNeverCollectedAndSaysSo()
    {
        var item = Pickup(true);
        // With nothing to pay, the contact logs an error and the pickup stays uncollected.
        item.collectableCurrencies.Clear();

        DriveThrough(item);

        Assert.False(item.IsCollected);
        Assert.Contains(log.Errors, e => e.Message == "NO REWARD CURRENCY");
    }

    [Fact]
    public void PickupsSwitchThemselvesOffWhenThePlanGivesTheLevelNone()
    {
        var item = Pickup(false);

        Assert.False(item.gameObject.activeSelf);
    }

    [Fact]
    public void GearsTakenOnTheWayArePaidWhenTheLevelIsWon()
    {
        Statistics.Instance.LevelIndex.Value = 3;
        var level = PlayableLevel.Start(host, 11);
        var scenario = level.ScenarioController!;
        var car = scenario.CurrentVehicle.Value!;
        var gears = level.GetComponentsInChildren<CollectableItem>();
        Assert.Equal(3, gears.Length);
        // Read before the drive, because the gears only join this balance after the win.
        var before = CurrencyData.Instance.Get(CurrencyType.Gears);
        var route = PlayableLevel.Route(11);
        // Driving the road as the level's own test does takes every gear.
        Assert.True(new DashboardDriver(host, car).Follow(route, () => scenario.State.Value != ScenarioState.StartHandler, 40f), $"the car stopped at {car.transform.position}");
        Assert.True(gears.All(g => !g.IsAlive() || g.IsCollected), string.Join(" ", gears.Select(g => g.IsAlive() ? g.transform.position.ToString() : "taken")));
        // On the way the gears sit in the temporary balance; the permanent one is compared after
        // the level has finished.
        Assert.Equal(3 * GearPickupTemplate.Gears, CurrencyData.Instance.GetTemporary(CurrencyType.Gears));
        Assert.True(host.RunUntil(() => level.IsFinished, 3f));
        // The level reports its finish before the payout is checked, so the game gets another
        // second to settle it.
        host.RunSeconds(1f);

        Assert.Equal(before + 3 * GearPickupTemplate.Gears, CurrencyData.Instance.Get(CurrencyType.Gears));
        Assert.Empty(log.Errors);
    }

    private CollectableItem Pickup(bool planGivesPickups)
    {
        GameContent.Register();
        var plan = CollectableController.Instance;
        plan.useCollectableItem = true;
        // Skipping 0 levels lets the plan begin with a block of three levels with pickups, while
        // skipping 100 leaves the early levels without. The plan is initialized after its fields
        // are set and before the pickup is spawned, which consults it.
        plan.skippedLevel = planGivesPickups ? 0 : 100;
        plan.levelCountUsingCollectables = new MinMaxInt(3, 3);
        plan.levelCountNonUsingCollectables = new MinMaxInt(1, 1);
        plan.Initialize();
        return EngineObject.Instantiate(Resources.Load<CollectableItem>(GearPickupTemplate.Path)!, Vector3.Zero, Quaternion.Identity);
    }

    /// <summary>A vehicle's body moved through the pickup and out again.</summary>
    private void DriveThrough(CollectableItem item)
    {
        var car = new GameObject("Car");
        car.AddComponent<VehicleInfo>();
        var body = car.AddComponent<Rigidbody>();
        // The body is placed by hand, not by forces, and the frames after each move give physics
        // time to notice the contact.
        body.isKinematic = true;
        car.AddComponent<BoxCollider>().size = new Vector3(1.8f, 1.4f, 4f);
        // The box is 4 long, so at z -6 it reaches only to -4 and starts clear of the pickup at
        // the origin.
        car.transform.position = new Vector3(0f, 0.7f, -6f);
        host.RunFrames(2);
        car.transform.position = item.transform.position + new Vector3(0f, 0.7f, 0f);
        host.RunFrames(3);
        car.transform.position = new Vector3(0f, 0.7f, 6f);
        host.RunFrames(3);
        EngineObject.Destroy(car);
        host.RunFrames(1);
    }
}
