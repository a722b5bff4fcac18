using GameEngine.UI;
using Managers;
using Nolvex.Extensions;
using Nolvex.UiSystem;

namespace ScreenSystem;

/// <summary>One row of the summary: a star, what the coins were for and how many.</summary>
public sealed class SummaryPanelInfo : View
{
    public Image? emptyStarImage;
    public Image? filledStarImage;
    public Text? rewardNameLabel;
    public Text? rewardLabel;

    public void Initialize(bool isGetStar, string rewardName, int reward)
    {
        if (emptyStarImage.IsAlive()) emptyStarImage!.enabled = !isGetStar;
        if (filledStarImage.IsAlive()) filledStarImage!.enabled = isGetStar;
        if (rewardNameLabel.IsAlive()) rewardNameLabel!.text = TavrixManager.GetLocalization(rewardName);
        if (rewardLabel.IsAlive()) rewardLabel!.text = reward.ToKFormat();
    }
}
