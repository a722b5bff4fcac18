/*
 * Fills the gachapon controller with its reward tables and registers the builder with Resources,
 * so the tables are put together when the asset is built, not at registration. Rewards are named
 * here by id or tier only; Build turns ids into templates through LootBoxItemStorage, and the ids
 * themselves come from LootBoxItemTemplates. Presets and the tier cycle are copied in order, then
 * each tier gets its pool and default reward.
 */
using Core.Storage;
using GachaSystem;
using LootBoxSystem;

namespace Game.Content.LootBoxes;

/// <summary>The gachapon's tables: two gentle first openings, then a cycle of tiers over the decoration pools.</summary>
public static class GachaponAsset
{
    public const int Seed = 7301;

    /// <summary>The first openings, main reward first: a free-with-level wheel, then a rewarded-video steering wheel.</summary>
    public static readonly int[][] Presets =
    [
        [LootBoxItemTemplates.VehicleItemId(VehicleDecorationSystem.VehicleDecorationType.PickupWheel3), 1, 1],
        [LootBoxItemTemplates.DashboardItemId(DashboardDecorSystem.DashboardDecorationType.SteeringWheelSport), 2, 1],
    ];

    /// <summary>
    /// No row holds MoneyLegendary, so in these tables the 1000-coin pack is reached only as the
    /// default of the Legendary tier. A tier used here needs a reward entry, which Build derives
    /// from CoinPacks.
    /// </summary>
    public static readonly LootBoxItemTier[][] Cycle =
    [
        [LootBoxItemTier.Common, LootBoxItemTier.MoneyCommon, LootBoxItemTier.Rare],
        [LootBoxItemTier.Rare, LootBoxItemTier.Common, LootBoxItemTier.MoneyRare],
        [LootBoxItemTier.Epic, LootBoxItemTier.MoneyCommon, LootBoxItemTier.Common],
        [LootBoxItemTier.Legendary, LootBoxItemTier.Rare, LootBoxItemTier.MoneyEpic],
    ];

    public static void Register() => Resources.Register(GachaponController.FileName, Build);

    private static GachaponController Build()
    {
        var storage = LootBoxItemStorage.Instance;
        var controller = DataAsset.CreateInstance<GachaponController>();
        controller.randomSeed = Seed;
        foreach (var preset in Presets)
            controller.presetRewardInfos.Add(new GachaponController.PresetRewardInfo { rewardItems = preset.Select(storage.GetTemplate).ToList() });
        foreach (var tiers in Cycle) controller.cycleRewardInfos.Add(new GachaponController.CycleRewardInfo { tiers = tiers.ToList() });
        foreach (var pack in LootBoxItemTemplates.CoinPacks)
        {
            var coins = storage.GetTemplate(pack.Id);
            controller.gachaponRewardInfos.Add(new GachaponController.CachaponRewardInfo { tier = pack.Tier, tierItems = [coins], defaultReward = coins });
        }
        foreach (var pack in LootBoxItemTemplates.CoinPacks)
        {
            // The pack supplies both the tier to collect and the fallback: pack 2 gathers the Rare
            // decorations, with its 150 coins as default. A tier without decorations gets an empty
            // pool but keeps its default.
            var pool = LootBoxItemTemplates.DecorationItems().Where(item => item.Tier == pack.FallbackOf).Select(item => storage.GetTemplate(item.Id)).ToList();
            controller.gachaponRewardInfos.Add(new GachaponController.CachaponRewardInfo { tier = pack.FallbackOf, tierItems = pool, defaultReward = storage.GetTemplate(pack.Id) });
        }
        return controller;
    }
}
