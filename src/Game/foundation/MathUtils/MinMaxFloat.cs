namespace Game.Foundation;

[Serializable]
public struct MinMaxFloat
{
    public float min;
    public float max;

    public MinMaxFloat(float min, float max)
    {
        this.min = min;
        this.max = max;
    }

    public readonly float Lerp(float t) => min + Mathf.Clamp01(t) * (max - min);

    public readonly float Clamp(float value) => value < min ? min : value > max ? max : value;

    public readonly float Random() => GameEngine.Random.Range(min, max);

    public readonly float GetFactor(float value)
    {
        // An empty range would divide by zero: at or below its bound counts as the start, above it as the end.
        if (max == min) return value > min ? 1f : 0f;
        return Mathf.Clamp01((value - min) / (max - min));
    }

    public readonly bool ContainsValue(float value) => value >= min && value <= max;
}
