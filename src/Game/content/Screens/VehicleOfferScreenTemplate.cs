/*
 * Builds the vehicle offer screen and registers its builder under a resource path. Build stacks
 * the parts from back to front: the full-screen showcase image, a group with the texts, then the
 * two buttons. The group starts transparent and has its own fade, while the buttons sit outside it
 * and are therefore not affected by it. Texts about the vehicle start empty and are filled through
 * the screen's fields.
 */
using Game.Content.Ui;
using GameEngine.UI;
using Managers;
using ScreenSystem;

namespace Game.Content.Screens;

/// <summary>The vehicle offer: the showcase filling the screen, a two-line title, the vehicle's name on its coloured panel, watch and skip.</summary>
public static class VehicleOfferScreenTemplate
{
    public const string Path = "Prefabs/Screens/VehicleOfferScreen";

    public static void Register() => Resources.Register(Path, Build);

    private static VehicleOfferScreen Build()
    {
        var screen = ResultScreenParts.Screen<VehicleOfferScreen>("VehicleOfferScreen");
        var root = screen.transform;
        // A RawImage shows a plain texture rather than a sprite. None is assigned here, so the
        // screen's user has to supply one through rawImage.
        var image = UiBuilder.Fill("Showcase", root).gameObject.AddComponent<RawImage>();
        image.raycastTarget = false;
        screen.rawImage = image;

        var components = UiBuilder.Fill("Components", root);
        var group = components.gameObject.AddComponent<CanvasGroup>();
        // Title and name wait unseen until the vehicle has driven up.
        group.alpha = 0f;
        screen.screenComponentsAnimation = UiTweens.Timeline(components.gameObject, UiTweens.Alpha(components.gameObject, group, 0f, 1f, 0.4f));
        screen.titleFirstPart.Add(Label(components, "TitleFirst", new Vector2(0f, 420f), 64));
        screen.titleSecondPart.Add(Label(components, "TitleSecond", new Vector2(0f, 340f), 84));

        var panel = UiBuilder.Box("InfoPanel", components, new Vector2(0.5f, 0.5f), new Vector2(0f, -150f), new Vector2(620f, 120f));
        // White leaves the sprite untinted, a neutral start until the panel is given the vehicle's
        // colour through infoPanel.
        screen.infoPanel = UiBuilder.Panel(panel, RoundedSprite.Create(40), Color.white);
        screen.infoPanel.raycastTarget = false;
        screen.infoPanelShadow = panel.gameObject.AddComponent<Shadow>();
        screen.infoPanelShadow.effectDistance = new Vector2(8f, -10f);
        screen.infoPanelText = Label(panel, "Name", Vector2.Zero, 64);

        screen.rewardedButton = ResultScreenParts.Button(root, "RewardedButton", new Vector2(0f, -300f), 480f,
            ResultScreenParts.ContinueColour, TavrixManager.GetLocalization("vehicle_offer_watch"));
        screen.skipButton = ResultScreenParts.Button(root, "SkipButton", new Vector2(0f, -450f), 300f,
            ResultScreenParts.PanelColour, TavrixManager.GetLocalization("vehicle_offer_skip"));
        screen.showButtonDelay = 0.4f;
        return screen;
    }

    private static Text Label(RectTransform parent, string name, Vector2 position, int size)
    {
        var label = UiBuilder.Label(UiBuilder.Box(name, parent, new Vector2(0.5f, 0.5f), position, new Vector2(1200f, 100f)), "", size);
        // Ignoring raycasts matters because the box is 1200 units wide and would otherwise take
        // presses well beyond its text.
        label.raycastTarget = false;
        return label;
    }
}
