using Core.CurrencySystem;
using Core.ShopSystem;
using Nolvex.UiSystem;

namespace ScreenSystem.Customization;

/// <summary>The coin buy button; its active look says whether the player can afford the price.</summary>
public sealed class GameCurrencyCustomizationBuyButton : BaseCustomizationBuyButton
{
    public ViewAnimation? activeAnimation;

    public bool IsActive { get; private set; }

    public override CostType Type => CostType.Currency;

    public override void Initialize(CostValue costValue) => Refresh(costValue, true);

    public override void UpdateCost(CostValue costValue, bool immediately) => Refresh(costValue, immediately);

    private void Refresh(CostValue costValue, bool immediately)
    {
        if (costValue is not CurrencyCostValue price)
        {
            Debug.LogError("CostValue is not CurrencyCostValue", this);
            return;
        }
        // The balance checked is always the coins', whatever the price's currency.
        IsActive = CurrencyData.Instance.Get(CurrencyType.Default) >= price.currencyValue;
        if (!activeAnimation.IsAlive()) return;
        if (IsActive) activeAnimation!.Show(immediately, null);
        else activeAnimation!.Hide(immediately, null);
    }
}
