/*
 * Blends two byte-based colours channel by channel, with the factor clamped so each result fits a
 * byte.
 */
namespace Game.Foundation;

[Serializable]
public struct MinMaxColor32
{
    public Color32 min;
    public Color32 max;

    public MinMaxColor32(Color32 min, Color32 max)
    {
        this.min = min;
        this.max = max;
    }

    public readonly Color32 Lerp(float t)
    {
        t = Mathf.Clamp01(t);
        return new Color32(Channel(min.r, max.r, t), Channel(min.g, max.g, t), Channel(min.b, max.b, t), Channel(min.a, max.a, t));
    }

    /// <summary>
    /// The cast drops the fraction: 0 to 255 at 0.5 gives 127.
    /// </summary>
    private static byte Channel(byte from, byte to, float t) => (byte)(from + t * (to - from));
}
