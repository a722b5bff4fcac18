using DashboardDecorSystem;

namespace Core.ShopSystem;

/// <summary>The shop item whose open state means owning one dashboard decoration.</summary>
public sealed class DashboardDecorationShopItem : ShopItemBase
{
    public DashboardDecorationType decorationType;

    public DashboardDecorationType DecorationType => decorationType;

    public override ItemType ItemType => ItemType.DashboardDecoration;
}
