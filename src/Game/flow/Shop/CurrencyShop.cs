/*
 * Sells items for in-game currency: Buy tests the balance, then ownership, then takes the payment,
 * opens the item and reports through the callback before it returns.
 */
using Core.CurrencySystem;

namespace Core.ShopSystem;

/// <summary>Sells for an amount of a currency, paid at once.</summary>
public sealed class CurrencyShop : Shop
{
    public override CostType CostType => CostType.Currency;

    /// <summary>
    /// A price of another kind is refused too; a balance equal to the price is enough, such as 100
    /// against 100.
    /// </summary>
    public override bool CanPurchase(CostValue costValue, ShopItemBase contentItem) =>
        costValue is CurrencyCostValue price && CurrencyData.Instance.Get(price.currencyType) >= price.currencyValue;

    public override void Buy(ShopItemBase shopItem, CostValue costValue, Action<PurchaseResult>? onFinishPurchaseCallback)
    {
        var result = new PurchaseResult(costValue, shopItem);
        if (!CanPurchase(costValue, shopItem)) result.purchaseResultState = PurchaseResultState.InsufficientFunds;
        else if (shopItem.IsOpen) result.purchaseResultState = PurchaseResultState.AlreadyPurchased;
        else
        {
            // The cast holds because CanPurchase has already checked the type. An open item never
            // gets here, so it is not paid for again.
            Pay((CurrencyCostValue)costValue, shopItem);
            result.purchaseResultState = PurchaseResultState.OK;
            shopItem.Open(OpenItemMethodType.SoftCurrency);
        }
        onFinishPurchaseCallback?.Invoke(result);
    }

    private static void Pay(CurrencyCostValue price, ShopItemBase item)
    {
        if (price.currencyType == CurrencyType.Default) CurrencyData.Instance.DecreaseSoftCurrency(price.currencyValue, "buy_" + item.ItemType);
        else CurrencyData.Instance.Decrease(price.currencyType, price.currencyValue);
    }
}
