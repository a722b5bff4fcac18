/*
 * Fills a decoration's card from two independent calls: InitializeTierInfo sets colours and
 * InitializePanel sets pictures and the localised name, so either may come first.
 */
using GameEngine.UI;
using Managers;

namespace GachaSystem;

/// <summary>The card of a dashboard decoration: its category's picture and name.</summary>
public class DashboardGachaInfoPanel : BaseGachaInfoPanel
{
    public Image? itemCategoryImage;
    public Image? itemCategoryImageBackground;
    public Text? itemName;

    public override void InitializeTierInfo(Color mainColor, Color glowColor, string tierName)
    {
        base.InitializeTierInfo(mainColor, glowColor, tierName);
        OutlineName(itemName, mainColor);
        if (itemCategoryImageBackground.IsAlive()) itemCategoryImageBackground!.color = mainColor;
    }

    public void InitializePanel(Sprite? mainImage, Sprite? backImage, string itemCategoryName)
    {
        SetSprite(itemCategoryImage, mainImage);
        SetSprite(itemCategoryImageBackground, backImage);
        if (!itemName.IsAlive()) return;
        itemName!.text = TavrixManager.GetLocalization(itemCategoryName);
        // The new text can change the label's width, so the parent is laid out now instead of
        // showing one frame with the old spacing.
        if (itemName.transform.parent is RectTransform parent) LayoutRebuilder.ForceRebuildLayoutImmediate(parent);
    }

    private static void SetSprite(Image? image, Sprite? sprite)
    {
        if (!image.IsAlive()) return;
        // A null sprite is assigned too, which clears any earlier picture.
        image!.sprite = sprite;
        image.preserveAspect = true;
    }
}
