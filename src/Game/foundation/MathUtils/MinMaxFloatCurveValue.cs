/*
 * Maps an input through a curve onto a float range; curve output is clamped to 0..1, and a missing
 * curve yields min.
 */
namespace Game.Foundation;

[Serializable]
public struct MinMaxFloatCurveValue
{
    public float min;
    public float max;
    public AnimationCurve? curve;

    public MinMaxFloatCurveValue(float min, float max, AnimationCurve curve)
    {
        this.min = min;
        this.max = max;
        this.curve = curve;
    }

    public readonly float Lerp(float t) => min + (max - min) * Mathf.Clamp01(curve?.Evaluate(t) ?? 0f);
}
