/*
 * Shows how close the player is to the level that opens a decoration, as text and as a partly
 * filled image. Initialize fills both at once and plays the entry animation, while UpdateCost
 * refills them between the animation's hide and its next show. A cost of another type is logged
 * and leaves the texts and the image unchanged.
 */
using Core.ShopSystem;
using GameEngine.UI;
using Nolvex.UiSystem;

namespace ScreenSystem.Customization;

/// <summary>The button of a decoration opened by reaching a level: the player's progress towards that level.</summary>
public sealed class LevelCompletedCustomizationBuyButton : BaseCustomizationBuyButton
{
    public List<Text?> progressTexts = new();
    public Image? progressImage;
    public ViewAnimation? progressAnimation;

    public override CostType Type => CostType.LevelCompleted;

    public override void Initialize(CostValue costValue)
    {
        if (costValue is not LevelCompletedCostValue price)
        {
            Debug.LogError("CostValue is not LevelCompletedCostValue", this);
            return;
        }
        SetProgress(price);
        if (progressAnimation.IsAlive()) progressAnimation!.Show(true, null);
    }

    public override void UpdateCost(CostValue costValue, bool immediately)
    {
        void Refill()
        {
            if (costValue is not LevelCompletedCostValue price)
            {
                Debug.LogError("CostValue is not LevelCompletedCostValue", this);
                return;
            }
            SetProgress(price);
            if (!progressAnimation.IsAlive()) return;
            progressAnimation!.ResetAnimation();
            progressAnimation.Show(immediately, null);
        }
        // Refill runs when the hide ends, so the numbers change out of sight; with no animation it
        // runs at once.
        if (progressAnimation.IsAlive()) progressAnimation!.Hide(immediately, Refill);
        else Refill();
    }

    // The button fills the part still to go.
    private void SetProgress(LevelCompletedCostValue price)
    {
        LevelProgress.SetTexts(progressTexts, price);
        // At level 3 of 10 Reached gives 0.3, so the fill is 0.7; a reached level gives 0.
        LevelProgress.Fill(progressImage, 1f - LevelProgress.Reached(price));
    }
}
