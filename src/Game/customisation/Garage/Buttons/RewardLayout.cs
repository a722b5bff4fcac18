/*
 * Lends the price animation of its base to cells whose cost is a rewarded video.
 */
using Core.ShopSystem;

namespace ScreenSystem.Customization;

/// <summary>A cell's rewarded-video tag.</summary>
public sealed class RewardLayout : PriceAnimationLayout
{
    public override CostType LayoutType => CostType.RewardedVideo;

    public override void Initialize(CostValue costValue)
    {
    }
}
