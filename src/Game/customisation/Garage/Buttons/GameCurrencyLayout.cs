/*
 * Fills a cell's price label from a currency price, and shows or hides it when the base class's
 * SetState decides whether the cell is buyable.
 */
using Core.ShopSystem;

namespace ScreenSystem.Customization;

/// <summary>A cell's coin price: the amount and its currency's icon.</summary>
public sealed class GameCurrencyLayout : BaseCustomizationCellLayout
{
    public PriceLabel? priceLabel;

    public override CostType LayoutType => CostType.Currency;

    public override void Initialize(CostValue costValue)
    {
        // A price of another kind, or a missing label, leaves the tag untouched.
        if (costValue is not CurrencyCostValue price || !priceLabel.IsAlive()) return;
        priceLabel!.SetPrice(price.currencyValue);
        priceLabel.SetCurrencyType(price.currencyType);
    }

    protected override void ShowPrice(bool immediately)
    {
        if (priceLabel.IsAlive()) priceLabel!.Show(immediately, null);
    }

    protected override void HidePrice(bool immediately)
    {
        if (priceLabel.IsAlive()) priceLabel!.Hide(immediately, null);
    }
}
