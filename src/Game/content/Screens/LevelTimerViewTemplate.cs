/*
 * Assembles the HUD countdown in code and returns a LevelTimerView with its fields filled in.
 * Build lays out the pill, the ring, four digit cells and a colon, then hands the ring image, the
 * out-of-time animation and the digits to the view. Each cell comes from Digit, which stacks two
 * Roller labels and prepares the timeline that slides them. Nothing here counts time or picks a
 * digit; it only supplies the parts for that.
 */
using Game.Content.Ui;
using Game.Scenario.LevelTimer;
using GameEngine.UI;

namespace Game.Content.Screens;

/// <summary>The HUD countdown under the hearts: a clock ring that empties and four digits that roll up as they change.</summary>
internal static class LevelTimerViewTemplate
{
    private const float DigitWidth = 40f;
    private const float DigitHeight = 64f;
    private const float FlipSeconds = 0.2f;

    private static readonly Color OutOfTimeColour = new(0.86f, 0.18f, 0.2f, 0.95f);
    private static readonly Color RingColour = new(0.36f, 0.8f, 1f, 1f);

    public static LevelTimerView Build(Transform root, Vector2 anchor, Vector2 position)
    {
        var panel = HudPill.Create("LevelTimer", root, anchor, position, 300f);
        var rect = panel.rectTransform;

        var ring = UiBuilder.Box("Ring", rect, new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(68f, 68f));
        // Radius 34 is half the 68 box side, so the rounded sprite becomes a full circle.
        var fill = UiBuilder.Panel(ring, RoundedSprite.Create(34), RingColour);
        // fillAmount cuts an image only when its type is Filled; with Radial360 it sweeps round
        // the circle like a clock hand.
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Radial360;
        fill.raycastTarget = false;

        var view = UiTweens.PopView<LevelTimerView>(rect);
        view.timerImage = fill;
        // The pill starts at 1.2 times its size and settles to normal while turning red. Nothing
        // here turns it back, so red is its end state.
        view.loseTimeAnimation = UiTweens.Timeline(rect.gameObject,
            UiTweens.Colour(rect.gameObject, panel, HudPill.Colour, OutOfTimeColour, 0.3f),
            UiTweens.Scale(rect.gameObject, rect, new Vector3(1.2f, 1.2f, 1f), Vector3.One, 0.3f));
        // Cell centres, because Digit centres the pivot: 40-wide cells at 112 and 152 touch at
        // 132, and the colon's 174 to 194 fits between the pairs.
        float[] columns = [112f, 152f, 216f, 256f];
        foreach (var x in columns) view.timerNumbers.Add(Digit(rect, x));
        var colon = UiBuilder.Box("Colon", rect, new Vector2(0f, 0.5f), new Vector2(184f, 0f), new Vector2(20f, DigitHeight));
        colon.pivot = new Vector2(0.5f, 0.5f);
        UiBuilder.Label(colon, ":", 48).raycastTarget = false;
        return view;
    }

    /// <summary>A masked cell whose shown digit rolls up and out while the next one rolls in from below.</summary>
    private static TimerNumber Digit(RectTransform parent, float x)
    {
        var cell = UiBuilder.Box("Digit", parent, new Vector2(0f, 0.5f), new Vector2(x, 0f), new Vector2(DigitWidth, DigitHeight));
        cell.pivot = new Vector2(0.5f, 0.5f);
        // Clips the rollers to the cell; without it the digit waiting 64 below would show.
        cell.gameObject.AddComponent<RectMask2D>();
        var first = Roller(cell, "First", 0f);
        var second = Roller(cell, "Second", -DigitHeight);
        var number = cell.gameObject.AddComponent<TimerNumber>();
        number.firstNumber = first.GetComponent<Text>();
        number.secondNumber = second.GetComponent<Text>();
        // Both moves cover one cell height in the same time, so the digits stay 64 apart: at 32
        // up, the next one is at -32.
        number.changeAnimation = UiTweens.Timeline(cell.gameObject,
            UiTweens.Move(cell.gameObject, first, Vector3.Zero, new Vector3(0f, DigitHeight, 0f), FlipSeconds),
            UiTweens.Move(cell.gameObject, second, new Vector3(0f, -DigitHeight, 0f), Vector3.Zero, FlipSeconds));
        return number;
    }

    private static RectTransform Roller(RectTransform cell, string name, float y)
    {
        var rect = UiBuilder.Box(name, cell, new Vector2(0.5f, 0.5f), new Vector2(0f, y), new Vector2(DigitWidth, DigitHeight));
        UiBuilder.Label(rect, "0", 52).raycastTarget = false;
        return rect;
    }
}
