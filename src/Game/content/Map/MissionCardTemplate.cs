using Game.Content.Currencies;
using Game.Content.Screens;
using Game.Content.Ui;
using GameEngine.UI;
using Ui;

namespace Game.Content.Map;

/// <summary>The mission card (the site's picture beside the name over the experience, coins and levels it pays) and the fixed panel that holds it with its arrows.</summary>
internal static class MissionCardTemplate
{
    public static readonly Vector2 Size = new(640f, 210f);

    private const float ArrowSize = 120f;
    private const float PreviewSize = 170f;
    private const float TextCentre = 95f;

    private static readonly Color TokenColour = new(0.55f, 0.72f, 0.95f, 1f);

    /// <summary>A rounded card that pops in, placed at <paramref name="position"/> under the parent.</summary>
    public static MainMissionInfo Card(Transform parent, Vector2 position)
    {
        var rect = UiBuilder.Box("MissionCard", parent, new Vector2(0.5f, 0.5f), position, Size);
        var card = UiTweens.PopView<MainMissionInfo>(rect);
        var shadow = UiBuilder.Box("Shadow", rect, new Vector2(0.5f, 0.5f), new Vector2(6f, -8f), Size);
        UiBuilder.Panel(shadow, RoundedSprite.Create(40), new Color(0f, 0f, 0f, 0.35f)).raycastTarget = false;
        UiBuilder.Panel(UiBuilder.Fill("Back", rect), RoundedSprite.Create(40), ResultScreenParts.PanelColour).raycastTarget = false;
        var preview = UiBuilder.Box("Preview", rect, new Vector2(0.5f, 0.5f), new Vector2((PreviewSize - Size.X) / 2f + 20f, 0f), new Vector2(PreviewSize, PreviewSize));
        card.missionPreviewImage = preview.gameObject.AddComponent<Image>();
        card.missionPreviewImage.raycastTarget = false;
        card.missionName = Text(UiBuilder.Box("Name", rect, new Vector2(0.5f, 0.5f), new Vector2(TextCentre, 52f), new Vector2(420f, 80f)), 52);
        card.expLabel = Chip(rect, "Exp", TextCentre - 148f, CurrencySprites.Star(), CurrencySprites.Purple);
        card.moneyLabel = Chip(rect, "Money", TextCentre, CurrencySprites.Coin(), CurrencySprites.Gold);
        card.tokenLabel = Chip(rect, "Tokens", TextCentre + 148f, MapSprites.Ticket(), TokenColour);
        return card;
    }

    /// <summary>The card's place above the start button, between a previous and a next arrow.</summary>
    public static MissionInfoPanel Panel(Transform root, Vector2 position)
    {
        var rect = UiBuilder.Box("MissionInfoPanel", root, new Vector2(0.5f, 0.5f), position, Size);
        var panel = rect.gameObject.AddComponent<MissionInfoPanel>();
        panel.missionInfoRoot = rect;
        var template = Card(rect, Vector2.Zero);
        template.transform.SetParent(null, false);
        panel.mainMissionInfoPanelTemplate = template;
        var offset = Size.X / 2f + 30f + ArrowSize / 2f;
        panel.prefMissionButton = Arrow(root, "PrefMissionButton", position - new Vector2(offset, 0f), -90f);
        panel.nextMissionButton = Arrow(root, "NextMissionButton", position + new Vector2(offset, 0f), 90f);
        return panel;
    }

    /// <summary>A round button with an arrow turned from pointing down by <paramref name="degrees"/>.</summary>
    private static AnimatedButton Arrow(Transform root, string name, Vector2 position, float degrees)
    {
        var button = MapScreenTemplate.IconButton(root, name, position, ArrowSize, ResultScreenParts.PanelColour, HudSprites.ArrowDown());
        button.transform.Find("Icon")!.localRotation = Rot.Euler(0f, 0f, degrees);
        return button;
    }

    /// <summary>A tinted icon with the figure beside it.</summary>
    private static Text Chip(RectTransform card, string name, float x, Sprite icon, Color colour)
    {
        var chip = UiBuilder.Box(name, card, new Vector2(0.5f, 0.5f), new Vector2(x, -42f), new Vector2(140f, 70f));
        var iconRect = UiBuilder.Box("Icon", chip, new Vector2(0f, 0.5f), new Vector2(0f, 0f), new Vector2(44f, 44f));
        var image = UiBuilder.Panel(iconRect, icon, colour);
        image.type = Image.Type.Simple;
        image.raycastTarget = false;
        var label = Text(UiBuilder.Box("Label", chip, new Vector2(0f, 0.5f), new Vector2(48f, 0f), new Vector2(90f, 70f)), 34);
        label.alignment = TextAnchor.MiddleLeft;
        // A figure never breaks onto a hidden second line; "1.2K" stays whole.
        label.horizontalOverflow = GameEngine.UI.Text.HorizontalWrapMode.Overflow;
        return label;
    }

    private static Text Text(RectTransform rect, int size)
    {
        var text = UiBuilder.Label(rect, "", size);
        text.raycastTarget = false;
        return text;
    }
}
