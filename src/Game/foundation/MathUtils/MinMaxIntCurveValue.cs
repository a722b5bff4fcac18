/*
 * Maps an input through a curve onto an integer range and snaps the result to a multiple of
 * roundValue.
 */
namespace Game.Foundation;

[Serializable]
public struct MinMaxIntCurveValue
{
    public int min;
    public int max;
    public int roundValue;
    public AnimationCurve? curve;

    public MinMaxIntCurveValue(int min, int max, int roundValue, AnimationCurve curve)
    {
        this.min = min;
        this.max = max;
        this.roundValue = roundValue;
        this.curve = curve;
    }

    public readonly int Lerp(float t)
    {
        var factor = Mathf.Clamp01(curve?.Evaluate(t) ?? 0f);
        // For 0 to 25 with step 5, factor 0.5 gives 12.5, floored to 12 and snapped to 10.
        var value = Mathf.FloorToInt(min + (max - min) * factor);
        // A step below one leaves the value unrounded instead of dividing by zero.
        return roundValue >= 1 ? value / roundValue * roundValue : value;
    }
}
