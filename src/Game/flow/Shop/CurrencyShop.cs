using Core.CurrencySystem;

namespace Core.ShopSystem;

/// <summary>Sells for an amount of a currency, paid at once.</summary>
public sealed class CurrencyShop : Shop
{
    public override CostType CostType => CostType.Currency;

    public override bool CanPurchase(CostValue costValue, ShopItemBase contentItem) =>
        costValue is CurrencyCostValue price && CurrencyData.Instance.Get(price.currencyType) >= price.currencyValue;

    public override void Buy(ShopItemBase shopItem, CostValue costValue, Action<PurchaseResult>? onFinishPurchaseCallback)
    {
        var result = new PurchaseResult(costValue, shopItem);
        if (!CanPurchase(costValue, shopItem)) result.purchaseResultState = PurchaseResultState.InsufficientFunds;
        else if (shopItem.IsOpen) result.purchaseResultState = PurchaseResultState.AlreadyPurchased;
        else result.purchaseResultState = Pay((CurrencyCostValue)costValue, shopItem) ? PurchaseResultState.OK : PurchaseResultState.InsufficientFunds;
        if (result.purchaseResultState == PurchaseResultState.OK) shopItem.Open(OpenItemMethodType.SoftCurrency);
        onFinishPurchaseCallback?.Invoke(result);
    }

    private static bool Pay(CurrencyCostValue price, ShopItemBase item) => price.currencyType == CurrencyType.Default
        ? CurrencyData.Instance.DecreaseSoftCurrency(price.currencyValue, "buy_" + item.ItemType)
        : CurrencyData.Instance.Decrease(price.currencyType, price.currencyValue);
}
