/*
 * Checks the integer range's interpolation, random picks and JSON, where whole numbers force a
 * choice of rounding and of end points.
 */
using Game.Foundation;
using Newtonsoft.Json;

namespace Game.Tests.Foundation.MathUtils;

public class MinMaxIntTests : GameTest
{
    /// <summary>
    /// -10 to 0 at 0.55 gives -4.5, which becomes -4 and not -5. The last case spans a difference
    /// too large for an int.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 0.55f, 5)]
    [InlineData(-10, 0, 0.55f, -4)]
    [InlineData(0, 10, 2f, 10)]
    [InlineData(0, 10, -1f, 0)]
    [InlineData(10, 0, 0.25f, 7)]
    [InlineData(int.MinValue, int.MaxValue, 0f, int.MinValue)]
    public void LerpTruncatesTowardZero(int min, int max, float t, int expected)
    {
        Assert.Equal(expected, new MinMaxInt(min, max).Lerp(t));
    }

    [Fact]
    public void RandomExcludesMax()
    {
        var range = new MinMaxInt(0, 2);
        var picks = Enumerable.Range(0, 200).Select(_ => range.Random()).ToHashSet();

        Assert.Equal([0, 1], picks.Order());
        // An empty range returns its single bound, although max is otherwise excluded.
        Assert.Equal(3, new MinMaxInt(3, 3).Random());
    }

    [Fact]
    public void JsonFormsUseMinAndMax()
    {
        var range = new MinMaxInt(-3, 8);

        Assert.Equal("{\"min\":-3,\"max\":8}", JsonUtility.ToJson(range));
        Assert.Equal(range, JsonUtility.FromJson<MinMaxInt>("{\"min\":-3,\"max\":8}"));
        Assert.Equal(range, JsonConvert.DeserializeObject<MinMaxInt>("{\"min\":-3,\"max\":8}"));
    }
}
