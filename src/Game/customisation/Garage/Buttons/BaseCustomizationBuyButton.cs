using Core.ShopSystem;
using Ui;

namespace ScreenSystem.Customization;

/// <summary>The action button for a decoration not owned yet, one kind per price kind.</summary>
public abstract class BaseCustomizationBuyButton : AnimatedButton
{
    public abstract CostType Type { get; }

    public abstract void Initialize(CostValue costValue);

    public abstract void UpdateCost(CostValue costValue, bool immediately);
}
