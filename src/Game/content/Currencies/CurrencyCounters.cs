/*
 * Builds the two HUD counters that UiCanvasTemplate puts on the UI manager's canvas. Money and
 * Experience each lay out a pill with an icon, add the counter component to the pill's own object
 * and hand it the parts it will update. Both end in Finish, which sets what the counters have in
 * common. The icon serves as effect target and is also what the bump animation scales.
 */
using Game.Content.Ui;
using GameEngine.UI;
using ScreenSystem;
using Ui;
using Vextweens;

namespace Game.Content.Currencies;

/// <summary>The counters at the top of the screen: coins at the right, the map level with its experience bar at the left.</summary>
internal static class CurrencyCounters
{
    private const float Margin = 48f;
    /// <summary>
    /// Added to the margin, this shifts the money pill to -204 from the right edge, leaving the
    /// corner free.
    /// </summary>
    private const float RestartButtonRoom = 132f + 24f;
    private const float BarWidth = 220f;

    private static readonly Color TrackColour = new(0f, 0f, 0f, 0.35f);

    public static MoneyCurrencyCounter Money(Transform parent)
    {
        var rect = HudPill.Create("MoneyCounter", parent, new Vector2(1f, 1f), new Vector2(-Margin - RestartButtonRoom, -Margin), 300f).rectTransform;
        var icon = Icon(rect, CurrencySprites.Coin(), CurrencySprites.Gold, 80f);
        var label = UiBuilder.Box("Label", rect, new Vector2(0f, 0.5f), new Vector2(112f, 0f), new Vector2(170f, 80f));
        var text = UiBuilder.Label(label, "0", 52);
        text.alignment = TextAnchor.MiddleLeft;
        text.raycastTarget = false;

        var counter = rect.gameObject.AddComponent<MoneyCurrencyCounter>();
        counter.currencyText = text;
        counter.effectTarget = icon;
        counter.onUpdateValueAnimation = Bump(icon, 1.25f);
        return Finish(counter, rect);
    }

    public static XPCurrencyCounter Experience(Transform parent)
    {
        var rect = HudPill.Create("XPCounter", parent, new Vector2(0f, 1f), new Vector2(Margin, -Margin), 360f).rectTransform;
        var star = Icon(rect, CurrencySprites.Star(), CurrencySprites.Purple, 88f);
        // Parented to the star, so the number grows with it when the level animation plays.
        var level = UiBuilder.Label(UiBuilder.Fill("Level", star), "1", 36);
        level.raycastTarget = false;

        var track = UiBuilder.Box("Bar", rect, new Vector2(0f, 0.5f), new Vector2(120f, 0f), new Vector2(BarWidth, 28f));
        // The corner radius of 14 is half the bar's height of 28, which makes the ends fully
        // round.
        UiBuilder.Panel(track, RoundedSprite.Create(14), TrackColour).raycastTarget = false;
        // Stretched over the track, so its right offset alone sets the visible length: -110 shows
        // half of the 220 wide bar. Changing the width means changing BarWidth, which sizes the
        // track and the empty offset together.
        var fill = UiBuilder.Fill("Fill", track);
        UiBuilder.Panel(fill, RoundedSprite.Create(14), CurrencySprites.Purple).raycastTarget = false;
        // The fill's right offset runs from minus the bar's width (empty) to 0 (full).
        fill.offsetMax = new Vector2(-BarWidth, 0f);

        var counter = rect.gameObject.AddComponent<XPCurrencyCounter>();
        counter.levelNumberText = level;
        counter.progressBarImage = fill;
        counter.effectTarget = star;
        counter.updateLevelAnimation = Bump(star, 1.4f);
        counter.updateLevelDelay = 0.2f;
        return Finish(counter, rect);
    }

    private static RectTransform Icon(RectTransform pill, Sprite sprite, Color colour, float size)
    {
        var icon = UiBuilder.Box("Icon", pill, new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(size, size));
        var image = UiBuilder.Panel(icon, sprite, colour);
        // Draws the picture whole instead of slicing it with borders, as suits a coin or star.
        image.type = Image.Type.Simple;
        image.raycastTarget = false;
        return icon;
    }

    /// <summary>
    /// Only x and y are enlarged; z stays at 1 because the icon is flat.
    /// </summary>
    private static VextweenAnimation Bump(RectTransform target, float scale) =>
        UiTweens.Timeline(target.gameObject, UiTweens.Scale(target.gameObject, target, new Vector3(scale, scale, 1f), Vector3.One, 0.25f));

    /// <summary>
    /// Generic so that each caller gets its own counter type back without a cast.
    /// </summary>
    private static T Finish<T>(T counter, RectTransform rect) where T : BaseCurrencyCounter
    {
        counter.viewAnimation = UiTweens.Pop(rect);
        counter.resetAnimationOnAwake = true;
        return counter;
    }
}
