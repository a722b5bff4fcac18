namespace Core.ShopSystem;

/// <summary>The shop of one price kind: whether an item can be bought, and buying it.</summary>
public abstract class Shop
{
    public abstract CostType CostType { get; }

    public abstract bool CanPurchase(CostValue costValue, ShopItemBase contentItem);

    public abstract void Buy(ShopItemBase shopItem, CostValue costValue, Action<PurchaseResult>? onFinishPurchaseCallback);
}
