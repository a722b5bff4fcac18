/*
 * Outlines the currency's name in the tier colour and shows the name exactly as passed in, whereas
 * the base class localises the tier name it receives.
 */
using GameEngine.UI;

namespace GachaSystem;

/// <summary>The card of a currency reward: the currency's name.</summary>
public sealed class CurrencyGachaInfoPanel : BaseGachaInfoPanel
{
    public Text? itemName;

    public override void InitializeTierInfo(Color mainColor, Color glowColor, string tierName)
    {
        base.InitializeTierInfo(mainColor, glowColor, tierName);
        OutlineName(itemName, mainColor);
    }

    public void InitializePanel(string itemCategoryName)
    {
        if (itemName.IsAlive()) itemName!.text = itemCategoryName;
    }
}
