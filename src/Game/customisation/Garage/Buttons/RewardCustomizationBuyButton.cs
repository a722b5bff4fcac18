using Core.ShopSystem;

namespace ScreenSystem.Customization;

/// <summary>The buy button of a decoration paid with a rewarded video; it shows no price.</summary>
public sealed class RewardCustomizationBuyButton : BaseCustomizationBuyButton
{
    public override CostType Type => CostType.RewardedVideo;

    public override void Initialize(CostValue costValue)
    {
    }

    public override void UpdateCost(CostValue costValue, bool immediately)
    {
    }
}
