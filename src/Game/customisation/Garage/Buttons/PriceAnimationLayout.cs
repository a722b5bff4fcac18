/*
 * Plays one ViewAnimation to show and hide a price, so a subclass such as RewardLayout adds just
 * its cost type and its initialisation; without the animation both calls do nothing.
 */
using Nolvex.UiSystem;

namespace ScreenSystem.Customization;

/// <summary>A price tag whose price part is one animation.</summary>
public abstract class PriceAnimationLayout : BaseCustomizationCellLayout
{
    public ViewAnimation? priceLabelAnimation;

    protected override void ShowPrice(bool immediately)
    {
        if (priceLabelAnimation.IsAlive()) priceLabelAnimation!.Show(immediately, null);
    }

    protected override void HidePrice(bool immediately)
    {
        if (priceLabelAnimation.IsAlive()) priceLabelAnimation!.Hide(immediately, null);
    }
}
