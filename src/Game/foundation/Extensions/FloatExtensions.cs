/*
 * Rounds to the nearest multiple of five: 12.6 / 5 = 2.52 rounds to 3 and gives 15.
 */
namespace Nolvex.Extensions;

public static class FloatExtensions
{
    public static int RoundOff(this float value) => Mathf.RoundToInt(value / 5f) * 5;
}
