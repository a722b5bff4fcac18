using LootBoxSystem;

namespace GachaSystem;

public sealed partial class GachaponController
{
    /// <summary>The fixed rewards of one early opening, main reward first; an entry may be empty.</summary>
    [Serializable]
    public class PresetRewardInfo
    {
        public List<BaseLootBoxItem?> rewardItems = new();
    }

    /// <summary>One tier per reward of a later opening, in reward order.</summary>
    [Serializable]
    public class CycleRewardInfo
    {
        public List<LootBoxItemTier> tiers = new();
    }

    /// <summary>A tier's pool and what it pays once the pool has nothing left to win.</summary>
    [Serializable]
    public class CachaponRewardInfo
    {
        public LootBoxItemTier tier;
        public List<BaseLootBoxItem?> tierItems = new();
        public BaseLootBoxItem? defaultReward;
    }
}
