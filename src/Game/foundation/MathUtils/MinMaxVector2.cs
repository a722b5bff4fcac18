/*
 * Holds two plane vectors and blends from min to max by a factor.
 */
namespace Game.Foundation;

[Serializable]
public struct MinMaxVector2
{
    public Vector2 min;
    public Vector2 max;

    public MinMaxVector2(Vector2 min, Vector2 max)
    {
        this.min = min;
        this.max = max;
    }

    public readonly Vector2 Lerp(float t) => Vec2.Lerp(min, max, t);
}
