/*
 * Picks integers from a range by factor or at random.
 */
namespace Game.Foundation;

[Serializable]
public struct MinMaxInt
{
    public int min;
    public int max;

    public MinMaxInt(int min, int max)
    {
        this.min = min;
        this.max = max;
    }

    /// <summary>
    /// Subtracting as float keeps wide ranges from overflowing int.
    /// </summary>
    public readonly int Lerp(float t) => (int)(Mathf.Clamp01(t) * ((float)max - min) + min);

    public readonly int Random() => GameEngine.Random.Range(min, max);
}
