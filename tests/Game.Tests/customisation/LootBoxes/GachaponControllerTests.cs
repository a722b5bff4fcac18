/*
 * Checks the rules by which the gachapon picks its rewards and sets its price. GetItems depends on
 * the opening count in LootBoxData: the first openings are served from the presets and later ones
 * from the cycle, whose tiers name pools of items with a default for when nothing is left. The
 * tests load a small record into a controller of their own, advance the count with Open, mark
 * items as owned with Own and compare the resulting ids. The game's own tables and the price
 * curves are tested through the shared instance.
 */
using Core;
using Core.ShopSystem;
using Core.Storage;
using GachaSystem;
using Game.Content;
using Game.Content.LootBoxes;
using Game.Foundation;
using LootBoxSystem;
using VehicleDecorationSystem;

namespace Game.Tests.Customisation.LootBoxes;

public sealed class GachaponControllerTests : GameTest
{
    private static readonly int Paint = LootBoxItemTemplates.VehicleItemId(VehicleDecorationType.Pickup_1);
    private static readonly int Paint2 = LootBoxItemTemplates.VehicleItemId(VehicleDecorationType.Pickup_2);
    private static readonly int Wheel = LootBoxItemTemplates.VehicleItemId(VehicleDecorationType.PickupWheel1);

    // Coin packs 1 to 3 are single-item money tiers; pack 4 pays for an exhausted common pool and lies in no pool.
    private static readonly string Record = $$"""
        {"seed":5,
         "presetItems":[{"lootItems":[{{Paint}},1]},{"lootItems":[2,0]}],
         "cycle":[{"tiers":[10]},{"tiers":[11]},{"tiers":[12]}],
         "rewardInfos":[{"tier":10,"lootItems":[1],"defaultReward":1},{"tier":11,"lootItems":[2],"defaultReward":2},
                        {"tier":12,"lootItems":[3],"defaultReward":3},{"tier":1,"lootItems":[{{Paint}},{{Paint2}},{{Wheel}}],"defaultReward":4}]}
        """;

    public GachaponControllerTests() => GameContent.Register();

    /// <summary>
    /// Gives a test its own controller, filled from the text, instead of changing the tables of the
    /// shared instance.
    /// </summary>
    private static GachaponController Rules(string json)
    {
        var rules = DataAsset.CreateInstance<GachaponController>();
        rules.Deserialize(json);
        return rules;
    }

    /// <summary>
    /// Advances only the opening count, which GetItems and the price read. The rewards of those
    /// openings are not asked for here.
    /// </summary>
    private static void Open(int times)
    {
        for (var i = 0; i < times; i++) LootBoxData.Instance.OpenLootBox(LootBoxType.Gachapon);
    }

    /// <summary>
    /// A slot without an item becomes 0, so that empty slots can be compared as numbers.
    /// </summary>
    private static int[] Ids(IEnumerable<BaseLootBoxItem?> items) => items.Select(item => item?.Id ?? 0).ToArray();

    /// <summary>
    /// Works only for vehicle decorations: the cast throws for a coin pack's id. An owned
    /// decoration is no longer drawn, and the default of its tier takes its place.
    /// </summary>
    private static void Own(int lootItemId) => ((VehicleLootBoxItem)LootBoxItemStorage.Instance.GetTemplate(lootItemId)!).ShopItem!.Open(OpenItemMethodType.SoftCurrency);

    [Fact]
    public void TheGameTablesDrawOverEveryShopDecorationAndFillEveryCapsuleForManyOpenings()
    {
        var rules = GachaponController.Instance;
        var pooled = rules.gachaponRewardInfos.SelectMany(info => info.tierItems).ToList();
        var decorationItems = ShopManager.Instance.ShopItems.Where(item => item is VehicleDecorationShopItem or DashboardDecorationShopItem).ToList();
        // Coin rewards have no shop item and map to null, so they drop out before the comparison
        // with the shop.
        var pooledShopItems = pooled.Select(item => item switch { VehicleLootBoxItem v => v.ShopItem, DashboardLootBoxItem d => d.ShopItem, _ => null as ShopItemBase })
            .Where(item => item is not null).ToList();

        Assert.All(pooled, item => Assert.True(item.IsAlive()));
        // Comparing sorted lists also catches duplicates: each shop decoration has to lie in the
        // pools exactly once.
        Assert.Equal(decorationItems.OrderBy(item => item.Id), pooledShopItems.OrderBy(item => item!.Id));
        // A tier named by the cycle but missing from the reward table would have nothing to draw
        // from.
        Assert.All(rules.cycleRewardInfos.SelectMany(entry => entry.tiers), tier => Assert.Contains(rules.gachaponRewardInfos, info => info.tier == tier));
        Assert.True(rules.TryGetLootBoxItemTier(LootBoxItemStorage.Instance.GetTemplate(Paint), out var tier));
        Assert.Equal(LootBoxItemTier.Rare, tier);

        for (var opening = 0; opening < 12; opening++)
        {
            var items = rules.GetItems();
            Assert.Equal(3, items.Count);
            Assert.All(items, item => Assert.True(item.IsAlive()));
            // The first reward is taken each time, so the pools shrink as the openings go on and
            // the capsules must still be filled.
            if (items[0] is VehicleLootBoxItem vehicle) vehicle.ShopItem!.Open(OpenItemMethodType.Free);
            if (items[0] is DashboardLootBoxItem dashboard) dashboard.ShopItem!.Open(OpenItemMethodType.Free);
            Open(1);
        }
    }

    /// <summary>
    /// The position on the curve is opened / (count - 1). With a count of 5 and 1 opening that is
    /// 0.25, so the price is 10 + 0.25 * 40 = 20 and the gears are 2 + 0.25 * 4 = 3. From the last
    /// curve opening on, and for counts of 1 or 0, the maximum applies.
    /// </summary>
    [Theory]
    [InlineData(5, 0, false, 10, 2)]
    [InlineData(5, 1, false, 20, 3)]
    [InlineData(5, 3, false, 40, 5)]
    [InlineData(5, 4, false, 50, 6)]
    [InlineData(5, 9, false, 50, 6)]
    [InlineData(1, 0, false, 50, 6)]
    [InlineData(0, 0, false, 50, 6)]
    [InlineData(5, 1, true, 10, 2)]
    [InlineData(5, 3, true, 50, 6)]
    public void ThePriceAndTheAdvertisementGearsFollowTheirCurvesUntilTheLastCurveOpening(int useCurveCount, int opened, bool overshootingCurve, int cost, int add)
    {
        // The overshooting curve runs from -1 to 3. At 0.25 it gives 0, hence 10 and 2; at 0.75 it
        // gives 2, which must be limited to 1, hence 50 and 6.
        var data = GameSettings.Instance.CurrentGachaponData;
        var curve = overshootingCurve ? AnimationCurve.Linear(0f, -1f, 1f, 3f) : AnimationCurve.Linear(0f, 0f, 1f, 1f);
        (data.useCurveOpenCount, data.lootBoxCost, data.costCurve) = (useCurveCount, new MinMaxInt(10, 50), curve);
        (data.useCurveAddCount, data.addCoinsCount, data.addCurve) = (useCurveCount, new MinMaxInt(2, 6), curve);
        Open(opened);

        Assert.Equal(cost, GachaponController.Instance.GetOpenCost());
        Assert.Equal(add, GachaponController.Instance.GetAddCount());
    }

    /// <summary>
    /// With two presets and three cycle entries, opening count 5 uses entry (5 - 2) % 3 = 0 again.
    /// In the second preset, id 0 names no item and comes out as 1. An owned paint in the first
    /// preset becomes 4, the default of the tier that holds it.
    /// </summary>
    [Theory]
    [InlineData(0, false, "paint,1")]
    [InlineData(0, true, "4,1")]
    [InlineData(1, false, "2,1")]
    [InlineData(2, false, "1")]
    [InlineData(3, false, "2")]
    [InlineData(4, false, "3")]
    [InlineData(5, false, "1")]
    public void PresetsServeTheFirstOpeningsThenTheCycleTakesItsEntriesInTurn(int opened, bool paintOwned, string expected)
    {
        var rules = Rules(Record);
        if (paintOwned) Own(Paint);
        Open(opened);

        Assert.Equal(expected.Replace("paint", Paint.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal), string.Join(",", Ids(rules.GetItems())));
    }

    [Fact]
    public void ACycleOpeningNeverDrawsAPoolItemTwiceRepeatsForTheSameCountAndLeavesTheSharedRandomAlone()
    {
        // Removes the presets and makes the first cycle entry draw five times from tier 1, which
        // holds three items. The searched text has to match Record character for character,
        // otherwise Replace changes nothing.
        var rules = Rules(Record.Replace("\"presetItems\":[{\"lootItems\":[" + Paint + ",1]},{\"lootItems\":[2,0]}]", "\"presetItems\":[]", StringComparison.Ordinal)
            .Replace("\"cycle\":[{\"tiers\":[10]},", "\"cycle\":[{\"tiers\":[1,1,1,1,1]},", StringComparison.Ordinal));
        // Notes which number the shared generator gives first after this seed, then seeds it
        // again. If GetItems used that generator, the draw after it would differ.
        GameEngine.Random.InitState(42);
        var expectedDraw = GameEngine.Random.Range(0, 1000);
        GameEngine.Random.InitState(42);

        var first = Ids(rules.GetItems());
        var again = Ids(rules.GetItems());

        Assert.Equal(expectedDraw, GameEngine.Random.Range(0, 1000));
        // The opening count has not moved between the two calls, so asking again must not reroll
        // the rewards.
        Assert.Equal(first, again);
        // The order of the three pool items depends on the seed, so they are compared sorted. The
        // two draws left over find the pool used up and get the default, 4.
        Assert.Equal(new[] { Paint, Paint2, Wheel }.Order(), first.Take(3).Order());
        Assert.Equal([4, 4], first.Skip(3));
        Own(Paint);
        Own(Paint2);
        Own(Wheel);
        Assert.Equal([4, 4, 4, 4, 4], Ids(rules.GetItems()));
        // Pack 4 is only a default and lies in no pool, so it has no tier.
        Assert.False(rules.TryGetLootBoxItemTier(LootBoxItemStorage.Instance.GetTemplate(4), out var tier));
        Assert.Equal(LootBoxItemTier.None, tier);
    }

    [Fact]
    public void ARemoteRecordReplacesAllTablesWhileABlankOrUnreadableTextKeepsThem()
    {
        var rules = Rules(Record);
        rules.Deserialize("   ");
        rules.Deserialize("not json at all");
        Assert.Equal($"{Paint},1", string.Join(",", Ids(rules.GetItems())));
        // Only the unreadable text logs an error; the blank one is ignored silently.
        Assert.Single(log.Errors, error => error.Message.Contains(nameof(GachaponController), StringComparison.Ordinal));

        // Serialize writes the tables into serializationJson, and a second controller reading it
        // must end up with the same seed and pools.
        rules.Serialize();
        var copy = Rules(rules.serializationJson);
        Assert.Equal(5, copy.randomSeed);
        Assert.Equal(Ids(rules.gachaponRewardInfos.SelectMany(info => info.tierItems)), Ids(copy.gachaponRewardInfos.SelectMany(info => info.tierItems)));

        // Id 999 has no template. In the preset it is replaced by 1 while the known 3 stays.
        rules.Deserialize("""{"seed":1,"presetItems":[{"lootItems":[999,3]}],"cycle":[{"tiers":[11,4]}],"rewardInfos":[{"tier":10,"lootItems":[1],"defaultReward":1},{"tier":11,"lootItems":[999],"defaultReward":999}]}""");
        Assert.Equal("1,3", string.Join(",", Ids(rules.GetItems())));
        Open(1);
        // One opening later the cycle serves tiers 11 and 4. Tier 11 has an unknown item and an
        // unknown default, and tier 4 has no reward entry, so both slots are empty.
        Assert.Equal("0,0", string.Join(",", Ids(rules.GetItems())));

        // With neither presets nor a cycle the result is an empty list and a logged error, not an
        // exception.
        rules.Deserialize("""{"presetItems":[],"cycle":[]}""");
        Assert.Empty(rules.GetItems());
        Assert.Contains(log.Errors, error => error.Message.Contains("no cycle rewards", StringComparison.Ordinal));
    }
}
