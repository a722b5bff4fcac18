/*
 * Holds two vectors to blend between or draw from.
 */
namespace Game.Foundation;

[Serializable]
public struct MinMaxVector3
{
    public Vector3 min;
    public Vector3 max;

    public MinMaxVector3(Vector3 min, Vector3 max)
    {
        this.min = min;
        this.max = max;
    }

    public readonly Vector3 Lerp(float t) => Vec3.Lerp(min, max, t);

    /// <summary>
    /// Axes are drawn independently, so results fill the box between the corners, not the line
    /// joining them.
    /// </summary>
    public readonly Vector3 Random() => new(
        GameEngine.Random.Range(min.X, max.X),
        GameEngine.Random.Range(min.Y, max.Y),
        GameEngine.Random.Range(min.Z, max.Z));
}
