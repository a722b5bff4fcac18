/*
 * Holds the JSON form of GachaponController's tables, in which Serialize replaces items by their
 * ids and Deserialize looks the templates up again; cycle entries contain only tiers and are
 * stored unchanged.
 */
using LootBoxSystem;

namespace GachaSystem;

public sealed partial class GachaponController
{
    /// <summary>The tables by item id, as the remote record carries them.</summary>
    [Serializable]
    public class GachaponControllerSerializeData
    {
        public int seed;
        public List<SerializedPresetRewardInfo> presetItems = new();
        public List<CycleRewardInfo> cycle = new();
        public List<SerializedCachaponRewardInfo> rewardInfos = new();
    }

    [Serializable]
    public class SerializedPresetRewardInfo
    {
        public List<int> lootItems = new();
    }

    [Serializable]
    public class SerializedCachaponRewardInfo
    {
        /// <summary>
        /// The enum's number, so renumbering LootBoxItemTier would change the meaning of stored
        /// records.
        /// </summary>
        public int tier;
        public List<int> lootItems = new();
        public int defaultReward;
    }
}
