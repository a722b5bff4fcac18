/*
 * Covers the vector, colour and curve-driven ranges. All the Lerp methods tested here limit their
 * factor, but the curve types apply that limit to the value read from the curve, and the integer
 * forms then drop the fraction.
 */
using Game.Foundation;

namespace Game.Tests.Foundation.MathUtils;

public class MinMaxRangesTests : GameTest
{
    [Fact]
    public void VectorAndColourLerpsClampTheFactor()
    {
        var vectors2 = new MinMaxVector2(Vector2.Zero, new Vector2(2f, 4f));
        var vectors3 = new MinMaxVector3(Vector3.Zero, new Vector3(2f, 4f, 6f));
        var colours = new MinMaxColor(Color.black, Color.white);

        Assert.Equal(new Vector2(1f, 2f), vectors2.Lerp(0.5f));
        Assert.Equal(new Vector2(2f, 4f), vectors2.Lerp(3f));
        Assert.Equal(Vector3.Zero, vectors3.Lerp(-1f));
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), colours.Lerp(0.5f));
        Assert.Equal(Color.white, colours.Lerp(2f));
    }

    [Fact]
    public void Color32LerpTruncatesEachChannel()
    {
        var colours = new MinMaxColor32(new Color32(0, 10, 255, 0), new Color32(255, 11, 0, 3));

        // Halves are cut off: 127.5 becomes 127, 10.5 becomes 10 and 1.5 becomes 1.
        Assert.Equal(new Color32(127, 10, 127, 1), colours.Lerp(0.5f));
        Assert.Equal(new Color32(255, 11, 0, 3), colours.Lerp(5f));
    }

    [Fact]
    public void Vector3RandomPicksEachComponentInItsRange()
    {
        var range = new MinMaxVector3(new Vector3(-1f, 2f, 5f), new Vector3(1f, 3f, 5f));

        for (var i = 0; i < 100; i++)
        {
            var pick = range.Random();
            Assert.InRange(pick.X, -1f, 1f);
            Assert.InRange(pick.Y, 2f, 3f);
            Assert.Equal(5f, pick.Z);
        }
    }

    /// <summary>
    /// 0.755 of 100 is 75.5, cut to 75 and then lowered to 70 by a step of 10. A step of 0 leaves
    /// 75 unrounded.
    /// </summary>
    [Theory]
    [InlineData(0.755f, 10, 70)]
    [InlineData(0.755f, 1, 75)]
    [InlineData(0.755f, 0, 75)]
    [InlineData(2f, 10, 100)]
    [InlineData(-0.5f, 10, 0)]
    public void IntCurveValueFloorsThenRoundsDownToItsStep(float curveValue, int roundValue, int expected)
    {
        var value = new MinMaxIntCurveValue(0, 100, roundValue, AnimationCurve.Constant(0f, 1f, curveValue));
        Assert.Equal(expected, value.Lerp(0.5f));
    }

    [Fact]
    public void CurveValuesClampTheCurveAndReadAMissingCurveAsZero()
    {
        // The curve runs from -1 to 2, so both ends overshoot and must be held to min and max.
        var overshoot = AnimationCurve.Linear(0f, -1f, 1f, 2f);

        Assert.Equal(10f, new MinMaxFloatCurveValue(10f, 20f, overshoot).Lerp(0f));
        Assert.Equal(20f, new MinMaxFloatCurveValue(10f, 20f, overshoot).Lerp(1f));
        Assert.Equal(10f, new MinMaxFloatCurveValue { min = 10f, max = 20f }.Lerp(1f));
        // No curve means factor 0, hence -7; the step of 5 then rounds toward zero to -5, not down
        // to -10.
        Assert.Equal(-5, new MinMaxIntCurveValue { min = -7, max = 20, roundValue = 5 }.Lerp(1f));
    }
}
