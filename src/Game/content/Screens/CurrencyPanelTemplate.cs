/*
 * Builds the gear counter as a pill with an icon on the left and a right-aligned number, then
 * wires both into a CurrencyPanel set to count gears. GameScreenTemplate ignores the returned
 * panel, so its fields are filled in here.
 */
using Core.CurrencySystem;
using Game.Content.Ui;
using GameEngine.UI;
using Ui;

namespace Game.Content.Screens;

/// <summary>The HUD's gear count in the top left corner, which pops up and pulses while the level's gears are picked up.</summary>
internal static class CurrencyPanelTemplate
{
    public const float Width = 200f;
    private const float IconSize = 64f;

    private static readonly Color GearColour = new(0.5f, 0.68f, 0.9f, 1f);

    public static CurrencyPanel Build(Transform root, float margin)
    {
        var rect = HudPill.Create("GearPanel", root, new Vector2(0f, 1f), new Vector2(margin, -margin), Width).rectTransform;
        var icon = UiBuilder.Box("Icon", rect, new Vector2(0f, 0.5f), new Vector2(18f, 0f), new Vector2(IconSize, IconSize));
        UiBuilder.Panel(icon, HudSprites.Gear(), GearColour).raycastTarget = false;
        // The label is 200 - 64 - 50 = 86 wide and ends 20 from the right, so it starts at 94,
        // clear of the icon that ends at 18 + 64 = 82.
        var label = UiBuilder.Label(UiBuilder.Box("Count", rect, new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(Width - IconSize - 50f, HudPill.Height)), "0", 48);
        label.alignment = TextAnchor.MiddleRight;
        label.raycastTarget = false;
        var panel = UiTweens.PopView<CurrencyPanel>(rect);
        panel.currencyType = CurrencyType.Gears;
        panel.currencyCountLabel = label;
        // Only the icon jumps to 1.4 and settles back; the pill and number keep their size.
        panel.temporaryCollectAnimation = UiTweens.Timeline(rect.gameObject, UiTweens.Scale(rect.gameObject, icon, new Vector3(1.4f, 1.4f, 1f), Vector3.One, 0.3f));
        return panel;
    }
}
