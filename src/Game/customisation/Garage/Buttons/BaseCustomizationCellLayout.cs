using Core.ShopSystem;

namespace ScreenSystem.Customization;

/// <summary>The price tag inside a decoration cell, one kind per price kind; its price shows only while the cell is buyable.</summary>
public abstract class BaseCustomizationCellLayout : Behaviour
{
    public abstract CostType LayoutType { get; }

    public abstract void Initialize(CostValue costValue);

    public void SetState(ShopCellState newState, bool immediately)
    {
        if (newState > ShopCellState.Empty) return;
        if (newState == ShopCellState.Purchasable) ShowPrice(immediately);
        else HidePrice(newState == ShopCellState.Locked || immediately);
    }

    protected abstract void ShowPrice(bool immediately);

    protected abstract void HidePrice(bool immediately);
}
