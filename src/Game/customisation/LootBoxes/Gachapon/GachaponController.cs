/*
 * Works out what the next gachapon opening costs and contains, using the number of openings so far
 * as its position. GetItems serves the preset lists first and then repeats the cycle, whose tiers
 * are drawn from the pools by GetRandomItem with a seed made from that position. Asking again
 * before the next opening therefore gives the same answer while the tables and the availability of
 * items stay the same. Serialize and Deserialize convert the tables to and from JSON by item id.
 */
using Core;
using Core.Storage;
using Game.Foundation;
using LootBoxSystem;

namespace GachaSystem;

/// <summary>Price, advertisement gears and rewards of the next gachapon opening, all fixed by how many capsules have been opened.</summary>
public sealed partial class GachaponController : SettingsSingleton<GachaponController>
{
    public int randomSeed;
    public List<PresetRewardInfo> presetRewardInfos = new();
    public List<CycleRewardInfo> cycleRewardInfos = new();
    public List<CachaponRewardInfo> gachaponRewardInfos = new();
    public string serializationJson = "";

    private static int OpenCount => LootBoxData.Instance.GetOpenLootBoxCount(LootBoxType.Gachapon);

    public int GetOpenCost()
    {
        var data = GameSettings.Instance.CurrentGachaponData;
        return CurveValue(data.useCurveOpenCount, data.costCurve, data.lootBoxCost);
    }

    public int GetAddCount()
    {
        var data = GameSettings.Instance.CurrentGachaponData;
        return CurveValue(data.useCurveAddCount, data.addCurve, data.addCoinsCount);
    }

    /// <summary>The rewards of the next opening, main reward first; a position may be empty when the tables lack its tier.</summary>
    public List<BaseLootBoxItem?> GetItems()
    {
        var n = OpenCount;
        // With 3 presets and 4 cycle entries, openings 0 to 2 use the presets, opening 3 uses
        // cycle entry 0, and opening 8 uses (8 - 3) % 4 = 1.
        if (n < presetRewardInfos.Count) return PresetItems(presetRewardInfos[n]);
        if (cycleRewardInfos.Count == 0)
        {
            Debug.LogError($"The gachapon has no cycle rewards for opening {n}; it offers nothing");
            return new List<BaseLootBoxItem?>();
        }
        var entry = cycleRewardInfos[(n - presetRewardInfos.Count) % cycleRewardInfos.Count];
        var result = new List<BaseLootBoxItem?>();
        // The rewards picked so far are passed along so that a pool doesn't give the same item
        // again. A null result is added too, which keeps each reward at its tier's position.
        foreach (var tier in entry?.tiers ?? new List<LootBoxItemTier>()) result.Add(GetRandomItem(tier, result));
        return result;
    }

    /// <summary>
    /// Draws from the items of the tier that are available and not ignored. An empty selection pays
    /// the tier's default, which isn't checked against the ignored items and so may repeat; an
    /// unknown tier gives null.
    /// </summary>
    public BaseLootBoxItem? GetRandomItem(LootBoxItemTier tier, List<BaseLootBoxItem?>? ignoreItems)
    {
        var info = gachaponRewardInfos.FirstOrDefault(candidate => candidate is not null && candidate.tier == tier);
        if (info is null) return null;
        var candidates = info.tierItems.Where(item => item.IsAlive() && item!.CheckAvailable()).ToList();
        foreach (var ignored in ignoreItems ?? new List<BaseLootBoxItem?>())
        {
            if (ignored is not null) candidates.Remove(ignored);
        }
        if (candidates.Count == 0) return info.defaultReward;
        return candidates[SeededIndex(candidates.Count)];
    }

    /// <summary>
    /// Looks only at the pools' items, so a reward that is merely some tier's default is not found.
    /// The tier is None on failure.
    /// </summary>
    public bool TryGetLootBoxItemTier(BaseLootBoxItem? item, out LootBoxItemTier tier)
    {
        var info = TierHolding(item);
        tier = info?.tier ?? LootBoxItemTier.None;
        return info is not null;
    }

    /// <summary>Replaces all four tables from the record; a blank or unreadable text keeps them.</summary>
    public void Deserialize(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return;
        GachaponControllerSerializeData? data;
        try
        {
            // Parsing finishes before any table is touched, so text that fails to parse can't
            // leave the tables half replaced.
            data = JsonUtility.FromJson<GachaponControllerSerializeData>(json);
        }
        catch (ArgumentException e)
        {
            Debug.LogError($"{nameof(GachaponController)} kept its tables: {e.Message}");
            return;
        }
        if (data is null) return;
        var storage = LootBoxItemStorage.Instance;
        randomSeed = data.seed;
        presetRewardInfos = (data.presetItems ?? new()).Select(preset => new PresetRewardInfo { rewardItems = Templates(storage, preset?.lootItems) }).ToList();
        // A null entry becomes an empty one instead of being dropped, because openings find cycle
        // entries by position. Reward infos are found by tier, so their null entries can go.
        cycleRewardInfos = (data.cycle ?? new()).Select(entry => entry ?? new CycleRewardInfo()).ToList();
        gachaponRewardInfos = (data.rewardInfos ?? new()).Where(info => info is not null).Select(info => new CachaponRewardInfo
        {
            tier = (LootBoxItemTier)info.tier,
            tierItems = Templates(storage, info.lootItems),
            defaultReward = storage.GetTemplate(info.defaultReward),
        }).ToList();
    }

    public void Deserialize() => Deserialize(serializationJson);

    public void Serialize() => serializationJson = JsonUtility.ToJson(new GachaponControllerSerializeData
    {
        seed = randomSeed,
        presetItems = presetRewardInfos.Select(preset => new SerializedPresetRewardInfo { lootItems = Ids(preset.rewardItems) }).ToList(),
        cycle = cycleRewardInfos,
        rewardInfos = gachaponRewardInfos.Select(info => new SerializedCachaponRewardInfo
        {
            tier = (int)info.tier,
            lootItems = Ids(info.tierItems),
            defaultReward = IdOf(info.defaultReward),
        }).ToList(),
    });

    /// <summary>
    /// Maps the number of openings onto the range. With useCurveCount 5, m is 4: openings 0 to 3
    /// evaluate the curve at 0, 0.25, 0.5 and 0.75, and from opening 4 on the maximum applies.
    /// Without a curve the rise is linear.
    /// </summary>
    private static int CurveValue(int useCurveCount, AnimationCurve? curve, MinMaxInt range)
    {
        var n = OpenCount;
        var m = useCurveCount - 1;
        // Also covers a useCurveCount of 1 or less, where m is not positive, so the division below
        // never sees zero.
        if (n >= m) return range.max;
        var t = curve?.Evaluate((float)n / m) ?? (float)n / m;
        return range.Lerp(t);
    }

    /// <summary>
    /// Resolves each entry in place, so the main reward stays first. Take an available item, an
    /// empty entry and an owned item from a pool: the result is the item itself, the MoneyCommon
    /// default and that pool's default.
    /// </summary>
    private List<BaseLootBoxItem?> PresetItems(PresetRewardInfo? preset)
    {
        var result = new List<BaseLootBoxItem?>();
        foreach (var item in preset?.rewardItems ?? new List<BaseLootBoxItem?>())
        {
            var entry = item.IsAlive() ? item : MoneyCommonDefault();
            // An owned decoration pays its tier's default instead; an item held by no pool stays as it is.
            if (entry.IsAlive() && !entry!.CheckAvailable() && TierHolding(entry) is { } info) entry = info.defaultReward;
            result.Add(entry);
        }
        return result;
    }

    private BaseLootBoxItem? MoneyCommonDefault() =>
        gachaponRewardInfos.FirstOrDefault(info => info is not null && info.tier == LootBoxItemTier.MoneyCommon)?.defaultReward;

    /// <summary>
    /// When several pools list the item, the first one in table order decides its tier and its
    /// default.
    /// </summary>
    private CachaponRewardInfo? TierHolding(BaseLootBoxItem? item) =>
        item is null ? null : gachaponRewardInfos.FirstOrDefault(info => info is not null && info.tierItems.Contains(item));

    // Every pick of one opening uses the same seed; other users of the shared generator keep their sequence.
    private int SeededIndex(int count)
    {
        var saved = GameEngine.Random.state;
        // With randomSeed 100 and 7 openings the seed is 107. The index depends only on this sum
        // and on count, so picks from selections of equal size get the same index.
        GameEngine.Random.InitState(randomSeed + OpenCount);
        var index = GameEngine.Random.Range(0, count);
        GameEngine.Random.state = saved;
        return index;
    }

    private static List<BaseLootBoxItem?> Templates(LootBoxItemStorage storage, List<int>? ids) =>
        (ids ?? new List<int>()).Select(storage.GetTemplate).ToList();

    /// <summary>
    /// Missing items are written as 0 rather than skipped, so the ids keep the positions of the
    /// items.
    /// </summary>
    private static List<int> Ids(List<BaseLootBoxItem?> items) => items.Select(IdOf).ToList();

    private static int IdOf(BaseLootBoxItem? item) => item.IsAlive() ? item!.id : 0;
}
