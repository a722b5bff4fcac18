/*
 * Holds the decoration catalogue as a list of categories and answers lookups by category, by type
 * or by both. Lookups go through LiveCategories or TryGetCategoryInfo, which skip null entries,
 * and then through the category's own TryGetInfo. The list can be replaced from JSON, with
 * ShopManager turning stored ids into items and prices, and written back to dataJson. The purchase
 * checks also go through ShopManager, so it must be available for them and for loading.
 */
using System.Diagnostics.CodeAnalysis;
using Core.ShopSystem;
using Game.Customisation;
using Game.Foundation;

namespace DashboardDecorSystem;

/// <summary>Which dashboard decorations each category offers, how many it shows at once, and the shop item and price of each.</summary>
public sealed partial class DashboardDecorCollection : SettingsSingleton<DashboardDecorCollection>
{
    public List<DashboardDecorationCategoryInfo> categoryInfos = new();
    /// <summary>
    /// The text SerializeData writes and the DeserializeData without arguments reads; changing it
    /// alone leaves categoryInfos as it was.
    /// </summary>
    public string dataJson = "";

    /// <summary>
    /// When two entries share a category, the first in the list wins and the other is not reached
    /// from here.
    /// </summary>
    public bool TryGetCategoryInfo(DashboardDecorCategory category, [NotNullWhen(true)] out DashboardDecorationCategoryInfo? info)
    {
        info = categoryInfos.FirstOrDefault(candidate => candidate is not null && candidate.category == category);
        return info is not null;
    }

    /// <summary>
    /// Searches the categories in catalogue order and gives the first match. A type offered by
    /// several categories may have another item or price in each, so use TryGetInfoInCategory when
    /// the category matters.
    /// </summary>
    public bool TryGetInfo(DashboardDecorationType type, [NotNullWhen(true)] out DashboardDecorationInfo? info)
    {
        info = null;
        foreach (var category in LiveCategories())
        {
            if (category.TryGetInfo(type, out info)) return true;
        }
        return false;
    }

    public bool TryGetInfoInCategory(DashboardDecorCategory category, DashboardDecorationType type, [NotNullWhen(true)] out DashboardDecorationInfo? info)
    {
        // Set up front because the expression below stops before the second lookup when the
        // category is unknown.
        info = null;
        return TryGetCategoryInfo(category, out var categoryInfo) && categoryInfo.TryGetInfo(type, out info);
    }

    public bool IsCategoryContainType(DashboardDecorCategory category, DashboardDecorationType type) => TryGetInfoInCategory(category, type, out _);

    /// <summary>The category's own list (callers only read it); a new empty list when there is none.</summary>
    public List<DashboardDecorationInfo> GetInfosInCategory(DashboardDecorCategory category) =>
        TryGetCategoryInfo(category, out var info) ? info.decorations : new List<DashboardDecorationInfo>();

    /// <summary>
    /// An unknown category gives 0, which makes DashboardDecorationsData refuse to equip anything
    /// in it.
    /// </summary>
    public int GetMaxEquipAmount(DashboardDecorCategory category) => TryGetCategoryInfo(category, out var info) ? info.maxEquipped : 0;

    public List<DashboardDecorCategory> GetCategoriesOfDecoration(DashboardDecorationType type) =>
        LiveCategories().Where(category => category.TryGetInfo(type, out _)).Select(category => category.category).ToList();

    /// <summary>
    /// Gives at most one entry per listed category, in catalogue order, since each category yields
    /// only its first match.
    /// </summary>
    public List<DashboardDecorationInfo> GetDecorationInfosOfType(DashboardDecorationType type)
    {
        var result = new List<DashboardDecorationInfo>();
        foreach (var category in LiveCategories())
        {
            if (category.TryGetInfo(type, out var info)) result.Add(info);
        }
        return result;
    }

    /// <summary>Whether some coin-priced decoration of the category is not owned yet and affordable now.</summary>
    public static bool CanPurchaseAny(DashboardDecorationCategoryInfo? categoryInfo) =>
        categoryInfo is not null && categoryInfo.decorations.Any(info =>
            info is { costValue: { CostType: CostType.Currency } cost, shopItem: { } item } && !item.IsOpen && ShopManager.Instance.CanPurchase(cost, item));

    public bool CanPurchaseAnyInCategory(DashboardDecorCategory category) => TryGetCategoryInfo(category, out var info) && CanPurchaseAny(info);

    /// <summary>
    /// Runs over the raw list, as CanPurchaseAny itself answers false for a null category.
    /// </summary>
    public bool CanPurchaseAnyDecoration() => categoryInfos.Any(CanPurchaseAny);

    /// <summary>Opens every level-priced decoration whose level has been reached.</summary>
    public void CheckLevelCompletedDecoration()
    {
        var shop = ShopManager.Instance;
        foreach (var info in LiveCategories().SelectMany(category => category.decorations))
        {
            // The answer is dropped because the call is made for its effect in the shop. The
            // pattern passes over null entries and those lacking an item or price.
            if (info is { costValue: { CostType: CostType.LevelCompleted } cost, shopItem: { } item }) shop.CanPurchase(cost, item);
        }
    }

    /// <summary>Replaces the whole catalogue from a remote text; entries whose item or price is unknown are left out.</summary>
    public void DeserializeData(string? json)
    {
        // Blank text, like a record that can't be read on the next line, leaves the present
        // catalogue untouched.
        if (string.IsNullOrWhiteSpace(json)) return;
        if (DecorationRecords.Read<CollectionData>(json, nameof(DashboardDecorCollection)) is not { } record) return;
        var shop = ShopManager.Instance;
        // Filled aside and assigned only at the end, so a failure midway keeps the old catalogue.
        // Lists handed out earlier by GetInfosInCategory still belong to the old one.
        var categories = new List<DashboardDecorationCategoryInfo>();
        foreach (var category in (record.serializableCategoryInfos ?? []).Where(category => category is not null))
        {
            var entry = new DashboardDecorationCategoryInfo { category = category!.category, maxEquipped = category.maxEquipped };
            foreach (var decoration in (category.decorations ?? []).Where(decoration => decoration is not null))
            {
                if (shop.TryGetShopItem(decoration!.shopItemId, out var item) && shop.TryGetCostValue(decoration.costValueId, out var cost))
                    entry.decorations.Add(new DashboardDecorationInfo { type = decoration.type, shopItem = item, costValue = cost });
            }
            // Added even when all its decorations were left out, so the category keeps its equip
            // limit.
            categories.Add(entry);
        }
        categoryInfos = categories;
    }

    public void DeserializeData() => DeserializeData(dataJson);

    /// <summary>
    /// Null categories and null decorations are left out of the text, and their order is otherwise
    /// kept.
    /// </summary>
    public void SerializeData() => dataJson = JsonUtility.ToJson(new CollectionData
    {
        serializableCategoryInfos = LiveCategories().Select(category => (SerializableCategoryInfo?)new SerializableCategoryInfo
        {
            category = category.category,
            maxEquipped = category.maxEquipped,
            decorations = category.decorations.Where(info => info is not null).Select(info => (SerializableDecorationInfo?)new SerializableDecorationInfo
            {
                type = info.type,
                shopItemId = info.shopItem.IsAlive() ? info.shopItem!.Id : 0,
                costValueId = info.costValue.IsAlive() ? info.costValue!.Id : 0,
            }).ToList(),
        }).ToList(),
    });

    /// <summary>
    /// Evaluated lazily over the current list, so categoryInfos must not be changed while a caller
    /// is looping over the result.
    /// </summary>
    private IEnumerable<DashboardDecorationCategoryInfo> LiveCategories() => categoryInfos.Where(category => category is not null);

    /// <summary>One category with its decorations, in display order.</summary>
    [Serializable]
    public class DashboardDecorationCategoryInfo
    {
        public DashboardDecorCategory category;
        public int maxEquipped = 1;
        public List<DashboardDecorationInfo> decorations = new();

        public bool TryGetInfo(DashboardDecorationType type, [NotNullWhen(true)] out DashboardDecorationInfo? info)
        {
            // Of two entries with the same type the earlier one is found, so list order decides
            // which price applies.
            info = decorations.FirstOrDefault(candidate => candidate is not null && candidate.type == type);
            return info is not null;
        }
    }
}
