/*
 * Awards a dashboard decoration in two steps that must run in order. CollectItem opens the shop
 * item and stores its category; ShowCollect uses that category to equip the decoration and then
 * calls back at once. Awake only builds the model that is displayed.
 */
using Core.ShopSystem;
using Core.Storage;
using DashboardDecorSystem;

namespace LootBoxSystem;

/// <summary>A dashboard decoration; available until it is owned, equipped when claimed.</summary>
public sealed class DashboardLootBoxItem : BaseLootBoxItem
{
    public Transform? itemRoot;
    public DashboardDecorationShopItem? shopItem;

    private DashboardDecorCategory _itemCategory;

    public DashboardDecorationShopItem? ShopItem => shopItem;

    public override LootBoxItemType Type => LootBoxItemType.Dashboard;

    public override bool CheckAvailable() => shopItem is not null && !shopItem.IsOpen;

    public override void CollectItem(OpenItemMethodType openMethodType)
    {
        if (shopItem is null) return;
        shopItem.Open(openMethodType);
        var categories = DashboardDecorCollection.Instance.GetCategoriesOfDecoration(shopItem.decorationType);
        // A decoration listed in several categories is equipped in the first one; None means it
        // has no place to be equipped.
        _itemCategory = categories.Count > 0 ? categories[0] : DashboardDecorCategory.None;
        if (_itemCategory == DashboardDecorCategory.None) Debug.LogError($"No dashboard category holds {shopItem.decorationType}; it is owned but not equipped");
        LootBoxData.Instance.SaveLastDashboardDecorationType(_itemCategory);
    }

    public override void ShowCollect(Action callback)
    {
        // The callback below runs even when nothing is equipped, so a claim sequence waiting on it
        // isn't held up.
        if (shopItem is not null && _itemCategory != DashboardDecorCategory.None)
            DashboardDecorManager.Instance?.EquipDecoration(_itemCategory, shopItem.decorationType);
        callback?.Invoke();
    }

    protected override void Awake()
    {
        if (shopItem is null || !itemRoot.IsAlive()) return;
        var template = DashboardDecorationStorage.Instance.GetAsset(shopItem.decorationType);
        if (!template.IsAlive()) return;
        Instantiate(template!, itemRoot!);
        LootBoxPreview.Prepare(itemRoot!);
    }
}
