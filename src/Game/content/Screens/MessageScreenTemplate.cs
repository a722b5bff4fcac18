/*
 * Registers a factory for the message popup and builds it from a shadow, a panel, an icon, a text
 * box and a close button. Build passes the popup the three things it works with: the text label,
 * the close button and a list linking a message type to its icon.
 */
using Game.Content.Ui;
using GameEngine.UI;
using ScreenSystem;

namespace Game.Content.Screens;

/// <summary>The message popup: a rounded panel with an icon, its text and a round close button, fading in and out.</summary>
public static class MessageScreenTemplate
{
    public const string Path = "Prefabs/Screens/MessagePopup";

    private const float FadeSeconds = 0.25f;

    public static void Register() => Resources.Register(Path, Build);

    private static MessagePopup Build()
    {
        var popup = ResultScreenParts.Screen<MessagePopup>("MessagePopup", FadeSeconds);
        var root = popup.transform;

        var sprite = RoundedSprite.Create(32);
        // Created before the panel because later siblings draw on top; swapping the two would lay
        // the shadow over the panel.
        var shadow = UiBuilder.Box("Shadow", root, new Vector2(0.5f, 0.5f), new Vector2(6f, -8f), new Vector2(900f, 320f));
        UiBuilder.Panel(shadow, sprite, new Color(0f, 0f, 0f, 0.35f));
        var panel = UiBuilder.Box("Panel", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 320f));
        UiBuilder.Panel(panel, sprite, new Color(0.18f, 0.22f, 0.32f, 0.95f));

        var icon = UiBuilder.Box("ErrorIcon", panel, new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(120f, 120f));
        UiBuilder.Panel(icon, RoundedSprite.Create(60), new Color(0.9f, 0.25f, 0.2f, 1f));
        UiBuilder.Label(UiBuilder.Fill("Mark", icon), "!", 80);
        // Hidden from the start, so a message shows no icon unless something activates it. The
        // messageInfos entry below ties this object to the Error type for that purpose.
        icon.gameObject.SetActive(false);

        var text = UiBuilder.Box("Text", panel, new Vector2(0.5f, 0.5f), new Vector2(40f, 0f), new Vector2(620f, 240f));
        popup.messageText = UiBuilder.Label(text, "Something went wrong. Please try again.", 44);

        // Anchored to the panel's top right corner and pushed 40 outwards on both axes, so the
        // button overhangs the corner.
        var close = UiBuilder.Box("CloseButton", panel, new Vector2(1f, 1f), new Vector2(40f, 40f), new Vector2(110f, 110f));
        var closeImage = UiBuilder.Panel(close, RoundedSprite.Create(55), new Color(0.85f, 0.3f, 0.25f, 1f));
        UiBuilder.Label(UiBuilder.Fill("Cross", close), "X", 56);
        var button = close.gameObject.AddComponent<Button>();
        button.targetGraphic = closeImage;
        popup.closeButton = button;

        popup.messageInfos.Add(new MessagePopup.MessageInfo { type = MessagePopup.MessageType.Error, icon = icon.gameObject });
        return popup;
    }
}
