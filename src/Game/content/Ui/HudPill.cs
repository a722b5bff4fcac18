/*
 * Lays a sliced, rounded panel on a box of fixed height, leaving the width to the caller.
 */
using GameEngine.UI;

namespace Game.Content.Ui;

/// <summary>The dark rounded pill behind the HUD's counters and clocks.</summary>
internal static class HudPill
{
    public const float Height = 96f;

    public static readonly Color Colour = new(0.1f, 0.12f, 0.2f, 0.85f);

    public static Image Create(string name, Transform parent, Vector2 anchor, Vector2 position, float width)
    {
        var rect = UiBuilder.Box(name, parent, anchor, position, new Vector2(width, Height));
        // The radius is half of Height, so the ends are full half circles: change 48 and 96
        // together.
        var image = UiBuilder.Panel(rect, RoundedSprite.Create(48), Colour);
        image.raycastTarget = false;
        return image;
    }
}
