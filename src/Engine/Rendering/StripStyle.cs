/*
 * Computes width as curve times multiplier and colour as a blend of two ends; setting either end
 * width replaces the whole curve with a straight ramp.
 */
namespace GameEngine;

/// <summary>Width and colour along a line or trail, from its start (0) to its end (1).</summary>
[Serializable]
internal sealed class StripStyle
{
    public AnimationCurve widthCurve = AnimationCurve.Constant(0f, 1f, 1f);
    public float widthMultiplier = 1f;
    public Color startColor = Color.white;
    public Color endColor = Color.white;

    public float startWidth
    {
        get => WidthAt(0f);
        set => SetWidths(value, WidthAt(1f));
    }

    public float endWidth
    {
        get => WidthAt(1f);
        set => SetWidths(WidthAt(0f), value);
    }

    public float WidthAt(float t) => widthCurve.Evaluate(t) * widthMultiplier;

    public Color ColorAt(float t) => Color.Lerp(startColor, endColor, t);

    private void SetWidths(float start, float end)
    {
        widthCurve = AnimationCurve.Linear(0f, start, 1f, end);
        // The given widths already include the multiplier; left at 2, a requested width of 3 would
        // read back as 6.
        widthMultiplier = 1f;
    }
}
