/*
 * Shortens numbers from 1000 up to a K form, cutting digits rather than rounding: 1290 gives 1.2K
 * and 2050 gives 2K. Smaller and negative numbers are written in full.
 */
using System.Globalization;

namespace Nolvex.Extensions;

public static class IntExtensions
{
    public static string ToKFormat(this int value)
    {
        if (value < 1000) return value.ToString(CultureInfo.InvariantCulture);
        if (value / 100 % 10 != 0) return string.Format(CultureInfo.InvariantCulture, "{0:0.0}K", value / 100 / 10d);
        return string.Format(CultureInfo.InvariantCulture, "{0}K", value / 1000);
    }
}
