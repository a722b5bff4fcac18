/*
 * Answers which decorations a vehicle offers and what they cost, from a tree of vehicles,
 * categories and decorations. Lookups by vehicle start at TryGetVehicleInfo, while those knowing
 * only the decoration type search the whole tree through TryGetDecoration. DeserializeData
 * rebuilds the tree from JSON, resolving ids through the shop, and SerializeData writes it back
 * into dataJson. Ownership is not kept here but asked of the shop items.
 */
using System.Diagnostics.CodeAnalysis;
using Core.ShopSystem;
using Game.Customisation;
using Game.Foundation;
using Game.Vehicle;

namespace VehicleDecorationSystem;

/// <summary>Which decorations each vehicle offers, by category, with the shop item and price of each.</summary>
public sealed partial class VehicleDecorationCollection : SettingsSingleton<VehicleDecorationCollection>
{
    /// <summary>
    /// Replaced as a whole by DeserializeData, so a list or entry taken from it earlier no longer
    /// belongs to the catalogue afterwards.
    /// </summary>
    public List<VehicleDecorationVehicleInfo> vehicleInfos = new();
    public string dataJson = "";

    public bool TryGetVehicleInfo(VehicleType vehicleType, [NotNullWhen(true)] out VehicleDecorationVehicleInfo? info)
    {
        // The first entry wins if a vehicle is listed twice.
        info = vehicleInfos.FirstOrDefault(candidate => candidate is not null && candidate.vehicleType == vehicleType);
        return info is not null;
    }

    public bool TryGetInfo(VehicleDecorationType type, [NotNullWhen(true)] out VehicleDecorationInfo? info) =>
        TryGetDecoration(type, out info, out _, out _);

    /// <summary>
    /// On failure both results are None, which callers such as VehicleLootBoxItem can test later in
    /// place of the returned flag.
    /// </summary>
    public bool TryGetDecorationCategory(VehicleDecorationType type, out VehicleDecorationCategory category, out VehicleType vehicleType) =>
        TryGetDecoration(type, out _, out category, out vehicleType);

    /// <summary>
    /// Requires the exact place: a type listed under Paint of one vehicle is not contained in its
    /// Wheels, nor in another vehicle that does not list it.
    /// </summary>
    public bool Contains(VehicleType vehicleType, VehicleDecorationCategory category, VehicleDecorationType decorationType) =>
        TryGetVehicleInfo(vehicleType, out var vehicle) && vehicle.TryGetCategoryInfo(category, out var categoryInfo) &&
        categoryInfo.TryGetInfo(decorationType, out _);

    public List<VehicleDecorationCategory> GetCategoriesOfVehicle(VehicleType vehicleType) =>
        TryGetVehicleInfo(vehicleType, out var vehicle) ? vehicle.GetCategories() : new List<VehicleDecorationCategory>();

    /// <summary>The category's own list (callers only read it); a new empty list when there is none.</summary>
    public List<VehicleDecorationInfo> GetInfosInCategory(VehicleType vehicleType, VehicleDecorationCategory category) =>
        TryGetVehicleInfo(vehicleType, out var vehicle) && vehicle.TryGetCategoryInfo(category, out var categoryInfo)
            ? categoryInfo.decorationInfos
            : new List<VehicleDecorationInfo>();

    /// <summary>
    /// None stands both for an unknown vehicle and for one with no body category set, so callers
    /// need a single test.
    /// </summary>
    public VehicleDecorationCategory GetBodyCategory(VehicleType vehicleType) =>
        TryGetVehicleInfo(vehicleType, out var vehicle) ? vehicle.bodyCategory : VehicleDecorationCategory.None;

    /// <summary>Whether some coin-priced decoration of the category is not owned yet and affordable now.</summary>
    public static bool CanPurchaseAny(VehicleDecorationCategoryInfo? categoryInfo) =>
        categoryInfo is not null && categoryInfo.decorationInfos.Any(info =>
            info is { costValue: { CostType: CostType.Currency } cost, shopItem: { } item } && !item.IsOpen && ShopManager.Instance.CanPurchase(cost, item));

    public bool CanPurchaseAnyInCategory(VehicleType vehicleType, VehicleDecorationCategory category) =>
        TryGetVehicleInfo(vehicleType, out var vehicle) && vehicle.TryGetCategoryInfo(category, out var categoryInfo) && CanPurchaseAny(categoryInfo);

    /// <summary>
    /// Null categories need no filter here, because CanPurchaseAny answers false for them.
    /// </summary>
    public bool CanPurchaseAnyDecoration() => vehicleInfos.Any(vehicle => vehicle is not null && vehicle.categoryInfos.Any(CanPurchaseAny));

    /// <summary>Opens every level-priced decoration whose level has been reached.</summary>
    public void CheckLevelCompletedDecoration()
    {
        var shop = ShopManager.Instance;
        foreach (var info in vehicleInfos.Where(vehicle => vehicle is not null).SelectMany(vehicle => vehicle.categoryInfos)
                     .Where(category => category is not null).SelectMany(category => category.decorationInfos))
        {
            // The result is dropped: the call is made for its effect in the shop, not for the
            // answer. Currency prices are left out by the pattern, so this pass concerns level
            // prices only.
            if (info is { costValue: { CostType: CostType.LevelCompleted } cost, shopItem: { } item }) shop.CanPurchase(cost, item);
        }
    }

    /// <summary>Replaces the whole catalogue from a remote text; entries whose item or price is unknown are left out.</summary>
    public void DeserializeData(string? json)
    {
        // A blank or unreadable text leaves the present catalogue untouched.
        if (string.IsNullOrWhiteSpace(json)) return;
        if (DecorationRecords.Read<CollectionData>(json, nameof(VehicleDecorationCollection)) is not { } record) return;
        var shop = ShopManager.Instance;
        // Built aside and assigned only at the end, so an exception halfway through leaves the old
        // catalogue whole.
        var vehicles = new List<VehicleDecorationVehicleInfo>();
        foreach (var vehicle in (record.serializableVehicleInfos ?? []).Where(vehicle => vehicle is not null))
        {
            var entry = new VehicleDecorationVehicleInfo { vehicleType = vehicle!.vehicleType, bodyCategory = vehicle.bodyCategory };
            foreach (var category in (vehicle.categories ?? []).Where(category => category is not null))
            {
                var categoryInfo = new VehicleDecorationCategoryInfo { category = category!.category };
                foreach (var decoration in (category.decorations ?? []).Where(decoration => decoration is not null))
                {
                    // Both ids must resolve. If a category lists three decorations and one has an
                    // unknown price, it keeps two; if none resolve, the category still stays,
                    // empty.
                    if (shop.TryGetShopItem(decoration!.shopItemId, out var item) && shop.TryGetCostValue(decoration.costValueId, out var cost))
                        categoryInfo.decorationInfos.Add(new VehicleDecorationInfo { type = decoration.decorationType, shopItem = item, costValue = cost });
                }
                entry.categoryInfos.Add(categoryInfo);
            }
            vehicles.Add(entry);
        }
        vehicleInfos = vehicles;
    }

    /// <summary>
    /// Rebuilds from the text kept in dataJson; an empty one changes nothing.
    /// </summary>
    public void DeserializeData() => DeserializeData(dataJson);

    /// <summary>
    /// Writes to dataJson only; the text replaces the earlier one, and null vehicles, categories
    /// and decorations are left out.
    /// </summary>
    public void SerializeData()
    {
        var record = new CollectionData
        {
            serializableVehicleInfos = vehicleInfos.Where(vehicle => vehicle is not null).Select(vehicle => (SerializableVehicleInfo?)new SerializableVehicleInfo
            {
                vehicleType = vehicle.vehicleType,
                bodyCategory = vehicle.bodyCategory,
                categories = vehicle.categoryInfos.Where(category => category is not null).Select(category => (SerializableCategoryInfo?)new SerializableCategoryInfo
                {
                    category = category.category,
                    decorations = category.decorationInfos.Where(info => info is not null).Select(info => (SerializableDecorationInfo?)new SerializableDecorationInfo
                    {
                        decorationType = info.type,
                        shopItemId = info.shopItem.IsAlive() ? info.shopItem!.Id : 0,
                        costValueId = info.costValue.IsAlive() ? info.costValue!.Id : 0,
                    }).ToList(),
                }).ToList(),
            }).ToList(),
        };
        dataJson = JsonUtility.ToJson(record);
    }

    /// <summary>
    /// Searches vehicles in list order and stops at the first match. If vehicles A and B both list
    /// a type and A comes first, the answer is A's entry and category, so a type shared between
    /// vehicles cannot be told apart by this lookup.
    /// </summary>
    private bool TryGetDecoration(VehicleDecorationType type, [NotNullWhen(true)] out VehicleDecorationInfo? info, out VehicleDecorationCategory category, out VehicleType vehicleType)
    {
        foreach (var vehicle in vehicleInfos)
        {
            if (vehicle is null || !vehicle.TryGetInfo(type, out info, out category)) continue;
            vehicleType = vehicle.vehicleType;
            return true;
        }
        info = null;
        category = VehicleDecorationCategory.None;
        vehicleType = VehicleType.None;
        return false;
    }
}
