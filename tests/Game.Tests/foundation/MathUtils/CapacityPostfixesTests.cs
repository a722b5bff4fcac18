/*
 * Checks how CapacityPostfixes shortens large integers and counts divisions. A number is divided
 * by 1000 once per suffix step.
 */
using System.Globalization;
using Game.Foundation;

namespace Game.Tests.Foundation.MathUtils;

public class CapacityPostfixesTests : GameTest
{
    /// <summary>
    /// 1234567 is divided twice to give 1.23M. 2000000000 needs a third division but only two
    /// suffixes exist, so the bare 2 appears. Negative numbers are not scaled.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1000, "1K")]
    [InlineData(1500, "1.5K")]
    [InlineData(1234567, "1.23M")]
    [InlineData(2000000000, "2")]
    [InlineData(-1500, "-1500")]
    public void GetStringValueScalesByThousands(int value, string expected)
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // French writes a decimal comma, so expecting "1.5K" proves that the text ignores the
            // current culture.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("fr-FR");
            Assert.Equal(expected, new CapacityPostfixes { capacityPostfixes = ["K", "M"] }.GetStringValue(value));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void GetStringValueWithoutSuffixesShowsTheScaledNumber()
    {
        Assert.Equal("1.5", new CapacityPostfixes().GetStringValue(1500));
    }

    /// <summary>
    /// 255 by 16 goes 255, 15, 0: two divisions, less one gives 1.
    /// </summary>
    [Theory]
    [InlineData(1000, 10, 3)]
    [InlineData(7, 0, 0)]
    [InlineData(7, 1, 7)]
    [InlineData(0, 10, -1)]
    [InlineData(255, 16, 1)]
    [InlineData(5, -1, 0)]
    public void GetCapacityCountsDivisionsMinusOne(int intValue, int value, int expected)
    {
        Assert.Equal(expected, new CapacityPostfixes().GetCapacity(intValue, value));
    }
}
