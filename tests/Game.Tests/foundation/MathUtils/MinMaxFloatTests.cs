/*
 * Pins down the float range type: interpolation, its inverse GetFactor, clamping, containment,
 * random picks and JSON. The edge cases matter most here, namely factors outside 0 to 1, ranges of
 * zero width and ranges whose ends are reversed.
 */
using Game.Foundation;
using Newtonsoft.Json;

namespace Game.Tests.Foundation.MathUtils;

public class MinMaxFloatTests : GameTest
{
    [Theory]
    [InlineData(1.5f, 4f)]
    [InlineData(-1f, 2f)]
    [InlineData(0.25f, 2.5f)]
    public void LerpClampsTheFactor(float t, float expected)
    {
        Assert.Equal(expected, new MinMaxFloat(2f, 4f).Lerp(t));
    }

    /// <summary>
    /// A range of zero width would divide by zero, so the factor becomes a step: 0 up to and
    /// including the single value, 1 above it.
    /// </summary>
    [Theory]
    [InlineData(2f, 4f, 3f, 0.5f)]
    [InlineData(2f, 4f, 10f, 1f)]
    [InlineData(2f, 4f, -10f, 0f)]
    [InlineData(3f, 3f, 2f, 0f)]
    [InlineData(3f, 3f, 3f, 0f)]
    [InlineData(3f, 3f, 3.5f, 1f)]
    public void GetFactorNormalisesWithinTheRange(float min, float max, float value, float expected)
    {
        Assert.Equal(expected, new MinMaxFloat(min, max).GetFactor(value));
    }

    /// <summary>
    /// With min 5 and max 1, the value 3 breaks both limits and the result is min.
    /// </summary>
    [Theory]
    [InlineData(5f, 1f, 3f, 5f)]
    [InlineData(1f, 5f, 0f, 1f)]
    [InlineData(1f, 5f, 7f, 5f)]
    [InlineData(1f, 5f, 3f, 3f)]
    public void ClampLetsMinWinWhenTheRangeIsReversed(float min, float max, float value, float expected)
    {
        Assert.Equal(expected, new MinMaxFloat(min, max).Clamp(value));
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(5f, true)]
    [InlineData(0.99f, false)]
    [InlineData(5.01f, false)]
    public void ContainsValueIncludesBothEnds(float value, bool expected)
    {
        Assert.Equal(expected, new MinMaxFloat(1f, 5f).ContainsValue(value));
    }

    [Fact]
    public void RandomStaysWithinTheRangeAndSpreadsAcrossIt()
    {
        var range = new MinMaxFloat(-2f, 3f);
        var picks = Enumerable.Range(0, 500).Select(_ => range.Random()).ToList();

        Assert.All(picks, pick => Assert.True(range.ContainsValue(pick)));
        // The outer tenth at each end must be hit; missing one in 500 even draws is practically
        // impossible.
        Assert.Contains(picks, pick => pick < -1.5f);
        Assert.Contains(picks, pick => pick > 2.5f);
        Assert.Equal(4f, new MinMaxFloat(4f, 4f).Random());
    }

    [Fact]
    public void JsonFormsUseMinAndMax()
    {
        var range = new MinMaxFloat(0.5f, 2f);

        Assert.Equal("{\"min\":0.5,\"max\":2.0}", JsonUtility.ToJson(range));
        // A whole number is accepted for a float on reading, though writing gives 2.0.
        Assert.Equal(range, JsonUtility.FromJson<MinMaxFloat>("{\"min\":0.5,\"max\":2}"));
        Assert.Equal(range, JsonConvert.DeserializeObject<MinMaxFloat>(JsonConvert.SerializeObject(range)));
        Assert.Equal("{\"min\":0.5,\"max\":2.0}", JsonConvert.SerializeObject(range));
    }
}
