using Core.ShopSystem;

namespace DashboardDecorSystem;

/// <summary>A catalogue entry: a dashboard decoration kind with its shop item and price.</summary>
[Serializable]
public class DashboardDecorationInfo
{
    public DashboardDecorationType type;
    public ShopItemBase? shopItem;
    public CostValue? costValue;
}
