/*
 * Shortens an integer for display by dividing it by 1000 until it falls below 1000, then appending
 * the postfix listed for that number of divisions.
 */
using System.Globalization;

namespace Game.Foundation;

[Serializable]
public class CapacityPostfixes
{
    public const string Format = "{0:##.##}{1}";

    public List<string>? capacityPostfixes;

    public string GetStringValue(int value)
    {
        if (value == 0) return "0";
        var number = (double)value;
        var steps = 0;
        while (number >= 1000d)
        {
            number /= 1000d;
            steps++;
        }
        // Entry 0 belongs to the first division, so 1500 becomes 1.5 plus entry 0; past the end of
        // the list the divided number stands alone.
        var postfix = steps > 0 && capacityPostfixes is not null && steps - 1 < capacityPostfixes.Count ? capacityPostfixes[steps - 1] : "";
        return string.Format(CultureInfo.InvariantCulture, Format, number, postfix);
    }

    public int GetCapacity(int intValue, int value)
    {
        if (value == 0) return 0;
        if (value == 1) return intValue;
        // A divisor of -1 never brings the quotient to zero.
        if (value == -1) return intValue == 0 ? -1 : 0;
        // Dividing 1000 by 10 reaches zero after four divisions, so the result is 3; an intValue
        // of zero gives -1.
        var divisions = 0;
        for (var quotient = intValue; quotient != 0; quotient /= value) divisions++;
        return divisions - 1;
    }
}
