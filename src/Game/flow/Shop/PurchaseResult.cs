namespace Core.ShopSystem;

/// <summary>The outcome of one purchase with its price and item.</summary>
public sealed class PurchaseResult
{
    public PurchaseResultState purchaseResultState;
    public CostValue? cost;
    public IShopItem? shopContentItem;

    public PurchaseResult(CostValue? cost, IShopItem? shopContentItem)
    {
        this.cost = cost;
        this.shopContentItem = shopContentItem;
    }
}
