/*
 * Puts the two garage entry buttons on a screen, each with an icon and a notification badge. Add
 * creates both buttons for a GameScreen, while the public Dress decorates buttons that a MapScreen
 * already has. Both end in the private Dress, so the look is the same in either place. Dressing a
 * button twice would give it a second icon and badge.
 */
using Game.Content.Ui;
using GameEngine.UI;
using Nolvex.UiSystem;
using ScreenSystem;
using Ui;

namespace Game.Content.Garage;

/// <summary>The round vehicle and dashboard garage buttons with their red badges, for the HUD and the map.</summary>
internal static class GarageButtons
{
    private static readonly Color VehicleColour = new(0.2f, 0.62f, 0.95f, 1f);
    private static readonly Color DashboardColour = new(0.55f, 0.36f, 0.9f, 1f);

    /// <summary>The two buttons stacked down the right edge from <paramref name="topRight"/>.</summary>
    public static void Add(GameScreen screen, Transform root, Vector2 topRight, float size)
    {
        screen.vehicleCustomizationButton = Button(root, "VehicleCustomizationButton", topRight, size, VehicleColour, GarageSprites.Car(), out screen.vehicleNotification);
        // Steps down by the button's size plus a gap of 28: at size 120 the second button sits 148
        // lower.
        screen.dashboardCustomizationButton = Button(root, "DashboardCustomizationButton", topRight - new Vector2(0f, size + 28f), size, DashboardColour,
            GarageSprites.SteeringWheel(), out screen.dashboardNotification);
    }

    /// <summary>Gives the map's garage buttons their icons and badges.</summary>
    public static void Dress(MapScreen screen)
    {
        screen.vehicleNotification = Dress(screen.vehicleGarageButton, VehicleColour, GarageSprites.Car());
        screen.dashboardNotification = Dress(screen.dashboardGarageButton, DashboardColour, GarageSprites.SteeringWheel());
    }

    private static AnimatedButton Button(Transform root, string name, Vector2 position, float size, Color colour, Sprite icon, out View? badge)
    {
        var rect = UiBuilder.Box(name, root, new Vector2(1f, 1f), position, new Vector2(size, size));
        // A radius of half the size makes the panel round; the cast drops a fraction, so 125 gives
        // 62.
        var image = UiBuilder.Panel(rect, RoundedSprite.Create((int)(size * 0.5f)), colour);
        var button = UiButtons.Animated<AnimatedButton>(rect, image);
        badge = Dress(button, colour, icon);
        return button;
    }

    private static View? Dress(AnimatedButton? button, Color colour, Sprite icon)
    {
        // With no button, or one without a RectTransform, there is nothing to decorate, and the
        // screen's notification field becomes null.
        if (button is null || button.transform is not RectTransform rect) return null;
        if (rect.GetComponent<Image>() is { } image) image.color = colour;
        // The icon is a square of 0.62 of the button's height, so a height of 100 gives 62. This
        // reads sizeDelta, which equals the height only while the button's anchors are not
        // stretched vertically.
        var iconRect = UiBuilder.Box("Icon", rect, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(rect.sizeDelta.Y * 0.62f, rect.sizeDelta.Y * 0.62f));
        var iconImage = UiBuilder.Panel(iconRect, icon, Color.white);
        iconImage.type = Image.Type.Simple;
        iconImage.raycastTarget = false;
        return GarageParts.Badge(rect);
    }
}
