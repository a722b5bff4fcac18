using GameEngine.UI;
using Managers;
using Nolvex.UiSystem;

namespace GachaSystem;

/// <summary>The card over an opened capsule: the reward's tier in its colours, and what the reward is.</summary>
public class BaseGachaInfoPanel : View
{
    public Image? tierImage;
    public Image? tierImageGlow;
    public Text? tierNameText;

    public virtual void InitializeTierInfo(Color mainColor, Color glowColor, string tierName)
    {
        if (tierImage.IsAlive()) tierImage!.color = mainColor;
        if (tierImageGlow.IsAlive()) tierImageGlow!.color = glowColor;
        if (tierNameText.IsAlive()) tierNameText!.text = TavrixManager.GetLocalization(tierName);
    }

    /// <summary>The name's outline in the tier colour, taken to whole 8-bit channels as the text effect stores it.</summary>
    protected static void OutlineName(Text? itemName, Color mainColor)
    {
        if (itemName.IsAlive() && itemName!.GetComponent<Outline>() is { } outline) outline.effectColor = (Color32)mainColor;
    }
}
