using Core.ShopSystem;
using GameEngine.UI;

namespace ScreenSystem.Customization;

/// <summary>A cell's level tag: "c / t" with the reached part and the part still to go.</summary>
public sealed class LevelCompleteLayout : PriceAnimationLayout
{
    public List<Text?> progressTexts = new();
    public Image? progressImage;
    public Image? inversedImage;

    public override CostType LayoutType => CostType.LevelCompleted;

    public override void Initialize(CostValue costValue)
    {
        if (costValue is not LevelCompletedCostValue price) return;
        LevelProgress.SetTexts(progressTexts, price);
        var reached = LevelProgress.Reached(price);
        LevelProgress.Fill(progressImage, reached);
        LevelProgress.Fill(inversedImage, 1f - reached);
    }
}
