using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Game.Foundation;
using Utils;

namespace Core.ShopSystem;

/// <summary>The catalogue of shop items and prices, with one shop per price kind.</summary>
public sealed class ShopManager : SettingsSingleton<ShopManager>
{
    public const string ShopItemsFolder = "Shop/Items";
    public const string CostValuesFolder = "Shop/Costs";

    public List<ShopItemBase> shopItems = new();
    public List<CostValue> costValues = new();
    public string costValuesSerializedString = "";

    [NonSerialized] private readonly List<Shop> _shops = [new CurrencyShop(), new RewardShop(), new LevelCompetedShop()];

    public IReadOnlyList<ShopItemBase> ShopItems => shopItems;

    public IReadOnlyList<CostValue> CostValues => costValues;

    public bool TryGetShopItem(int id, [NotNullWhen(true)] out ShopItemBase? shopItem)
    {
        shopItem = shopItems.FirstOrDefault(item => item.IsAlive() && item.Id == id);
        return shopItem is not null;
    }

    public bool TryGetCostValue(int id, [NotNullWhen(true)] out CostValue? costValue)
    {
        costValue = costValues.FirstOrDefault(cost => cost.IsAlive() && cost.Id == id);
        return costValue is not null;
    }

    public bool CanPurchase(CostValue costValue, ShopItemBase shopItemBase) =>
        FindShop(costValue) is { } shop && shop.CanPurchase(costValue, shopItemBase);

    public void Buy(ShopItemBase shopItemBase, CostValue costValue, Action<PurchaseResult>? onFinishPurchaseCallback)
    {
        if (FindShop(costValue) is { } shop) shop.Buy(shopItemBase, costValue, onFinishPurchaseCallback);
        else onFinishPurchaseCallback?.Invoke(new PurchaseResult(costValue, shopItemBase) { purchaseResultState = PurchaseResultState.Error });
    }

    public int GetShopItemCount(ItemType itemType, bool isOpen) =>
        shopItems.Count(item => item.IsAlive() && item.ItemType == itemType && item.IsOpen == isOpen);

    /// <summary>Replaces the prices named in a remote text; a blank or unreadable text changes nothing.</summary>
    public void DeserializeCostValues(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return;
        CostValuesRecord? record;
        try
        {
            record = JsonUtility.FromJson<CostValuesRecord>(json);
        }
        catch (Exception e) when (e is Newtonsoft.Json.JsonException or ArgumentException)
        {
            Debug.LogError("The remote prices could not be read; the prices stay as they were. " + e.Message);
            return;
        }
        if (record is not null) ApplyRemotes(record);
    }

    public void DeserializeCostValues() => DeserializeCostValues(costValuesSerializedString);

    public void ApplyRemotes(CostValuesRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        if (record.data is not { Count: > 0 } entries) return;
        foreach (var cost in costValues)
        {
            if (cost.IsAlive() && entries.FirstOrDefault(entry => entry is not null && entry.id == cost.Id) is { } entry)
                cost.DeserializeInternal(entry.data ?? "");
        }
    }

    public void SerializeCostValues()
    {
        var record = new CostValuesRecord();
        foreach (var cost in costValues.Where(cost => cost.IsAlive())) record.data!.Add(new CostValueRecord { id = cost.Id, data = cost.SerializeInternal() });
        costValuesSerializedString = JsonUtility.ToJson(record);
    }

    /// <summary>Refills the items from their resource folder: ids must be unique, items without one get a fresh one, sorted by asset name.</summary>
    public void CollectAllShopItems() => shopItems = Collect<ShopItemBase>(ShopItemsFolder, item => item.id, (item, id) => item.id = id);

    /// <summary>Refills the prices from their resource folder by the same rules as the items.</summary>
    public void CollectAllCostValues() => costValues = Collect<CostValue>(CostValuesFolder, cost => cost.id, (cost, id) => cost.id = id);

    // A repeated id would let one asset answer for another, so the collection refuses it before changing anything.
    private static List<T> Collect<T>(string folder, Func<T, int> getId, Action<T, int> setId) where T : EngineObject
    {
        var assets = Resources.LoadAll<T>(folder);
        var ids = new IdCreator();
        foreach (var asset in assets)
        {
            var id = getId(asset);
            if (id <= 0 || ids.AddId(id)) continue;
            var message = string.Format(CultureInfo.InvariantCulture, "Asset with id [{0}] already exists", id);
            Debug.LogError(message, asset);
            throw new InvalidOperationException(message);
        }
        foreach (var asset in assets.Where(asset => getId(asset) <= 0)) setId(asset, ids.GetId());
        return assets.OrderBy(asset => asset.name, StringComparer.Ordinal).ToList();
    }

    private Shop? FindShop(CostValue? costValue) => costValue is null ? null : _shops.FirstOrDefault(shop => shop.CostType == costValue.CostType);

    /// <summary>The remote prices: one entry per price to change.</summary>
    [Serializable]
    public sealed class CostValuesRecord
    {
        public List<CostValueRecord?>? data = new();
    }

    /// <summary>A price's id and its own record as text.</summary>
    [Serializable]
    public sealed class CostValueRecord
    {
        public int id;
        public string? data;
    }
}
