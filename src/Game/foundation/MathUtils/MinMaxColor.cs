/*
 * Holds two colours and blends from min to max by a factor.
 */
namespace Game.Foundation;

[Serializable]
public struct MinMaxColor
{
    public Color min;
    public Color max;

    public MinMaxColor(Color min, Color max)
    {
        this.min = min;
        this.max = max;
    }

    public readonly Color Lerp(float t) => Color.Lerp(min, max, t);
}
