/*
 * Tests strings for visible content and writes integers with their English ordinal ending.
 */
using System.Globalization;

namespace Nolvex.Extensions;

public static class StringExtensions
{
    public static bool IsFilled(this string? text) => !string.IsNullOrWhiteSpace(text);

    public static string AddOrdinal(this int number)
    {
        // Zero and negative numbers get no ending.
        if (number <= 0) return number.ToString(CultureInfo.InvariantCulture);
        // The last two digits are checked first because 11 to 13 take th: 112 gives 112th, while
        // 122 goes on to its last digit and gives 122nd.
        var format = (number % 100) switch
        {
            11 or 12 or 13 => "{0}th",
            _ => (number % 10) switch
            {
                1 => "{0}st",
                2 => "{0}nd",
                3 => "{0}rd",
                _ => "{0}th",
            },
        };
        return string.Format(CultureInfo.InvariantCulture, format, number);
    }
}
