using System.Globalization;
using GameEngine.UI;
using Nolvex.UiSystem;

namespace ScreenSystem.MissionComplete;

/// <summary>The coin amount of a result screen.</summary>
public sealed class RewardPanel : View
{
    public Text? label;

    public void SetValue(int count)
    {
        if (label.IsAlive()) label!.text = count.ToString(CultureInfo.InvariantCulture);
    }
}
