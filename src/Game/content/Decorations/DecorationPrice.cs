/*
 * Holds a price as a cost kind and one number whose meaning depends on that kind, and turns it
 * into the shop's cost object when asked.
 */
using Core.CurrencySystem;
using Core.ShopSystem;

namespace Game.Content.Decorations;

/// <summary>What a decoration costs in the authored shop: coins, a rewarded video, or reaching a level.</summary>
internal readonly record struct DecorationPrice(CostType Kind, int Value)
{
    public const string RewardPlacement = "ad_rewarded_decoration";

    public static DecorationPrice Coins(int amount) => new(CostType.Currency, amount);

    /// <summary>
    /// The zero is a filler, as Create does not read Value for a video.
    /// </summary>
    public static DecorationPrice Video => new(CostType.RewardedVideo, 0);

    public static DecorationPrice Level(int levelIndex) => new(CostType.LevelCompleted, levelIndex);

    /// <summary>
    /// Every kind besides currency and video takes the last arm, so a new kind needs its own arm
    /// here or it becomes a level cost.
    /// </summary>
    public CostValue Create(int id, string name) => Kind switch
    {
        CostType.Currency => new CurrencyCostValue { id = id, name = name, currencyType = CurrencyType.Default, currencyValue = Value },
        CostType.RewardedVideo => new RewardCostValue { id = id, name = name, rewardID = RewardPlacement },
        _ => new LevelCompletedCostValue { id = id, name = name, targetLevelIndex = Value },
    };
}
