using VehicleDecorationSystem;

namespace Core.ShopSystem;

/// <summary>The shop item whose open state means owning one vehicle decoration.</summary>
public sealed class VehicleDecorationShopItem : ShopItemBase
{
    public VehicleDecorationType decorationType;

    public VehicleDecorationType DecorationType => decorationType;

    public override ItemType ItemType => ItemType.VehicleDecoration;
}
