/*
 * Checks the helpers that turn numbers into short display text, round to steps of five, test for
 * visible text and split flag enums. Most cases are rows of input and expected result chosen at
 * the borders, where truncation, rounding or a suffix changes. Two private enums supply the flags.
 */
using System.Globalization;
using Nolvex.Extensions;

namespace Game.Tests.Foundation.Extensions;

public class FormattingExtensionsTests : GameTest
{
    /// <summary>
    /// Tenths are cut, not rounded: 1999 gives 1.9K, and 2050 gives 2K because a zero tenth is
    /// dropped. Values below 1000, negative ones included, print unchanged, and K stays the largest
    /// unit.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(-5000, "-5000")]
    [InlineData(999, "999")]
    [InlineData(1000, "1K")]
    [InlineData(1100, "1.1K")]
    [InlineData(1250, "1.2K")]
    [InlineData(1999, "1.9K")]
    [InlineData(2000, "2K")]
    [InlineData(2050, "2K")]
    [InlineData(12345, "12.3K")]
    [InlineData(1000000, "1000K")]
    [InlineData(int.MaxValue, "2147483.6K")]
    public void ToKFormatTruncatesToTenthsOfThousands(int value, string expected)
    {
        Assert.Equal(expected, value.ToKFormat());
    }

    [Fact]
    public void ToKFormatIgnoresTheCurrentCulture()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // German writes a decimal comma, so formatting by the current culture would give
            // "1,5K".
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal("1.5K", 1500.ToKFormat());
            Assert.Equal("1001st", 1001.AddOrdinal());
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// Numbers ending in 11, 12 or 13 take "th" despite their last digit, as 111 shows; zero and
    /// negative numbers get no suffix.
    /// </summary>
    [Theory]
    [InlineData(-3, "-3")]
    [InlineData(0, "0")]
    [InlineData(1, "1st")]
    [InlineData(2, "2nd")]
    [InlineData(3, "3rd")]
    [InlineData(4, "4th")]
    [InlineData(11, "11th")]
    [InlineData(12, "12th")]
    [InlineData(13, "13th")]
    [InlineData(22, "22nd")]
    [InlineData(103, "103rd")]
    [InlineData(111, "111th")]
    public void AddOrdinalPicksTheEnglishSuffix(int number, string expected)
    {
        Assert.Equal(expected, number.AddOrdinal());
    }

    /// <summary>
    /// The value is divided by five and a tie goes to the even multiple: 12.5 / 5 = 2.5 becomes 2,
    /// giving 10, and 17.5 / 5 = 3.5 becomes 4, giving 20.
    /// </summary>
    [Theory]
    [InlineData(7.4f, 5)]
    [InlineData(7.6f, 10)]
    [InlineData(12.5f, 10)]
    [InlineData(17.5f, 20)]
    [InlineData(2.5f, 0)]
    [InlineData(-7.6f, -10)]
    public void RoundOffGoesToTheNearestFiveWithHalvesToEven(float value, int expected)
    {
        Assert.Equal(expected, value.RoundOff());
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData(" \t\n", false)]
    [InlineData(" a ", true)]
    public void IsFilledNeedsVisibleText(string? text, bool expected)
    {
        Assert.Equal(expected, text.IsFilled());
    }

    [Fact]
    public void GetUniqueFlagsListsSetSingleBitsInOrder()
    {
        // Both equals this combination but is not listed, since it has two bits.
        Assert.Equal([Direction.Forward, Direction.Backward], (Direction.Backward | Direction.Forward).GetUniqueFlags());
        Assert.Equal([Direction.Backward], Direction.Backward.GetUniqueFlags());
        Assert.Empty(Direction.None.GetUniqueFlags());
        // Top is the sign bit of an sbyte; it comes last by bit position although its value is
        // negative.
        Assert.Equal([Signed.Low, Signed.Top], (Signed.Low | Signed.Top).GetUniqueFlags());
    }

    [Flags]
    private enum Direction
    {
        None = 0,
        Forward = 2,
        Backward = 4,
        Both = 6,
    }

    [Flags]
    private enum Signed : sbyte
    {
        Low = 1,
        Top = -128,
    }
}
