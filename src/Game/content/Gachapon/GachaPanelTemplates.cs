/*
 * Builds the card templates shown behind opened capsules, one for each of three reward kinds. Card
 * makes the common part: root, canvas, glow, back and tier band, with the panel component wired to
 * them. The public methods then add the name and, for decorations, a category picture, in the
 * card's own units measured from its centre. Texts that depend on the reward start empty.
 */
using GachaSystem;
using Game.Content.Screens;
using Game.Content.Ui;
using GameEngine.UI;

namespace Game.Content.Gachapon;

/// <summary>The cards behind opened capsules: a tier band with its glow, the reward's name and, for decorations, its category picture; the reward stands in the lower half.</summary>
internal static class GachaPanelTemplates
{
    /// <summary>
    /// Metres per card unit: the 300 unit card is 0.84 m wide. The capsule uses it with RewardDrop
    /// to raise the card by 55 * 0.0028 = 0.154 m, which puts the reward in its lower half.
    /// </summary>
    public const float CardScale = 0.0028f;

    /// <summary>How far under the card's centre the reward stands, in card units.</summary>
    public const float RewardDrop = 55f;

    private static readonly Vector2 CardSize = new(300f, 310f);
    /// <summary>
    /// Static fields are set in the order they are written, so this must stay below CardSize; above
    /// it the size would still be zero and the result -38. As it stands it is 155 - 38 = 117.
    /// </summary>
    private static readonly float TierY = CardSize.Y / 2f - 38f;

    public static CurrencyGachaInfoPanel Currency() => Templates.BuildAny(() =>
    {
        var (panel, card) = Card<CurrencyGachaInfoPanel>("CurrencyPanel");
        panel.itemName = Name(card, new Vector2(0f, 50f), 300f);
        return panel;
    });

    public static DashboardGachaInfoPanel Dashboard() => Templates.BuildAny(() =>
    {
        var (panel, card) = Card<DashboardGachaInfoPanel>("DashboardPanel");
        (panel.itemCategoryImageBackground, panel.itemCategoryImage) = Picture(card);
        // The picture ends at x = -58 and this box starts at 44 - 100 = -56, so the two sit side
        // by side.
        panel.itemName = Name(card, new Vector2(44f, 40f), 200f);
        return panel;
    });

    public static VehicleDecorGachaInfoPanel VehicleDecoration() => Templates.BuildAny(() =>
    {
        var (panel, card) = Card<VehicleDecorGachaInfoPanel>("VehicleDecorPanel");
        (panel.itemCategoryImageBackground, panel.itemCategoryImage) = Picture(card);
        // Higher than on the dashboard card, to make room for the vehicle's name below.
        panel.itemName = Name(card, new Vector2(44f, 56f), 200f);
        panel.vehicleNameText = GachaLook.Label(card, "VehicleName", new Vector2(44f, 12f), new Vector2(200f, 34f), "", 22);
        return panel;
    });

    // The card sits on its own canvas under a plain root, so the capsule may reset the root's scale.
    private static (T Panel, RectTransform Card) Card<T>(string name) where T : BaseGachaInfoPanel, new()
    {
        var root = new GameObject(name);
        // The canvas is 40 units larger than the card, enough for the glow, which reaches 14 units
        // past each edge. It needs no camera, as it takes no hits.
        var canvas = GachaLook.WorldCanvas("Canvas", root.transform, Vector3.Zero, CardSize + new Vector2(40f, 40f), null, false, CardScale);
        var card = UiBuilder.Box("Card", canvas.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, CardSize);
        var panel = root.AddComponent<T>();
        panel.canvas = canvas;
        panel.viewAnimation = UiTweens.Pop(card);
        panel.resetAnimationOnAwake = true;
        // Later children draw over earlier ones, so the glow comes first and the back covers all
        // but its rim. Its radius of 54 is the back's 40 plus the 14 unit rim, which keeps the
        // corners parallel.
        panel.tierImageGlow = GachaLook.Rounded(card, "Glow", Vector2.Zero, CardSize + new Vector2(28f, 28f), 54, Color.white);
        GachaLook.Rounded(card, "Back", Vector2.Zero, CardSize, 40, GachaLook.Card);
        panel.tierImage = GachaLook.Rounded(card, "TierBand", new Vector2(0f, TierY), new Vector2(CardSize.X - 24f, 46f), 23, Color.white);
        panel.tierNameText = GachaLook.Label(card, "TierName", new Vector2(0f, TierY), new Vector2(CardSize.X - 24f, 46f), "", 28);
        return (panel, card);
    }

    private static Text Name(RectTransform card, Vector2 position, float width)
    {
        var name = GachaLook.Label(card, "ItemName", position, new Vector2(width, 60f), "", 34);
        // Relies on the label already carrying an Outline; without one this line throws.
        name.GetComponent<Outline>()!.effectDistance = new Vector2(3f, -3f);
        return name;
    }

    private static (Image Background, Image Picture) Picture(RectTransform card)
    {
        var background = GachaLook.Rounded(card, "CategoryBack", new Vector2(-100f, 34f), new Vector2(84f, 84f), 24, Color.white);
        // The picture is a child of its background, so it stays centred when that is moved.
        var picture = UiBuilder.Panel(UiBuilder.Box("Category", background.rectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64f, 64f)),
            HudSprites.Gear(), Color.white);
        picture.type = Image.Type.Simple;
        picture.raycastTarget = false;
        return (background, picture);
    }
}
