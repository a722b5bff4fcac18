/*
 * Offers a vehicle decoration as a loot reward, from its preview in the capsule to its place on
 * the vehicle. Awake looks up the category and vehicle and builds the preview; CollectItem opens
 * the shop item, and ShowCollect then equips the decoration.
 */
using Core.ShopSystem;
using Core.Storage;
using Game.Vehicle;
using VehicleDecorationSystem;

namespace LootBoxSystem;

/// <summary>A vehicle decoration; available until it is owned, equipped on its vehicle when claimed.</summary>
public sealed class VehicleLootBoxItem : BaseLootBoxItem
{
    public Transform? itemRoot;
    public VehicleDecorationShopItem? shopItem;

    private VehicleDecorationCategory _itemCategory;
    private VehicleType _itemVehicleType;

    public VehicleDecorationShopItem? ShopItem => shopItem;

    public override LootBoxItemType Type => LootBoxItemType.VehicleDecor;

    public override bool CheckAvailable() => shopItem is not null && !shopItem.IsOpen;

    /// <summary>
    /// Looks the category up again after opening, since ShowCollect equips by the values this
    /// leaves behind; a failed lookup resets them to None.
    /// </summary>
    public override void CollectItem(OpenItemMethodType openMethodType)
    {
        if (shopItem is null) return;
        shopItem.Open(openMethodType);
        if (!FindCategory()) Debug.LogError($"COULDN'T GET CATEGORY OF {shopItem.decorationType}");
    }

    /// <summary>
    /// Equipping is skipped when the category is None, but the callback runs regardless, so the
    /// claim sequence can go on.
    /// </summary>
    public override void ShowCollect(Action callback)
    {
        if (shopItem is not null && _itemCategory != VehicleDecorationCategory.None)
            VehicleDecorationManager.Instance?.EquipDecoration(_itemVehicleType, _itemCategory, shopItem.decorationType);
        callback?.Invoke();
    }

    private bool FindCategory() =>
        shopItem is not null && VehicleDecorationCollection.Instance.TryGetDecorationCategory(shopItem.decorationType, out _itemCategory, out _itemVehicleType);

    protected override void Awake()
    {
        if (!FindCategory() || !itemRoot.IsAlive()) return;
        var template = VehicleDecorationStorage.Instance.GetAsset(shopItem!.decorationType);
        if (!template.IsAlive()) return;
        var preview = Instantiate(template!, itemRoot!);
        // A paint has no shape of its own to show, so it is previewed on the body the player has
        // equipped for that vehicle, if one is found.
        if (preview is VehicleDecorationPaint paint && VehicleDecorationManager.Instance is { } manager && manager.TryGetEquippedBody(_itemVehicleType, out var body))
            paint.SetPreviewBody(BodyMeshes(body));
        LootBoxPreview.Prepare(itemRoot!);
    }

    /// <summary>
    /// A single mesh becomes a list of one; a body of another kind gives an empty list.
    /// </summary>
    private static IReadOnlyList<Mesh> BodyMeshes(VehicleDecoration body) => body switch
    {
        VehicleDecorationMesh { Mesh: { } mesh } => [mesh],
        VehicleDecorationMeshList list => list.Meshes,
        _ => [],
    };
}
