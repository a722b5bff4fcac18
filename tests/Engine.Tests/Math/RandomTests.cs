/*
 * Tests the seeded random generator: repeatable sequences, the bounds of its ranges and the shapes
 * of its geometric values. The generator keeps its state in statics, so each test sets a seed
 * first, which makes a failure repeatable.
 */
namespace Engine.Tests.Math;

public class RandomTests
{
    [Fact]
    public void The_same_seed_gives_the_same_sequence()
    {
        Random.InitState(42);
        var first = Draw(20);
        Random.InitState(7);
        var other = Draw(20);
        Random.InitState(42);
        Assert.Equal(first, Draw(20));
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void A_saved_state_replays_the_sequence()
    {
        Random.InitState(3);
        // Moves on from the seed, so the saved state lies in the middle of a sequence. The new
        // seed below then disturbs the generator before the state is put back.
        Draw(5);
        var saved = Random.state;
        var expected = Draw(20);
        Random.InitState(99);
        Random.state = saved;
        Assert.Equal(expected, Draw(20));
    }

    [Fact]
    public void Int_range_excludes_max_and_reaches_every_other_value()
    {
        Random.InitState(1);
        var seen = new HashSet<int>();
        for (var i = 0; i < 1000; i++) seen.Add(Random.Range(-2, 3));
        Assert.Equal([-2, -1, 0, 1, 2], seen.Order());
        // An empty or reversed integer range returns the first argument.
        Assert.Equal(5, Random.Range(5, 5));
        Assert.Equal(5, Random.Range(5, 2));
        // The width of this range does not fit in an int, so computing it as one would overflow.
        Assert.InRange(Random.Range(int.MinValue, int.MaxValue), int.MinValue, int.MaxValue - 1);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-1f, 1f)]
    [InlineData(0.1f, 0.3f)]
    [InlineData(2f, 2f)]
    [InlineData(5f, -5f)]
    public void Float_range_stays_within_both_ends(float min, float max)
    {
        Random.InitState(11);
        for (var i = 0; i < 2000; i++)
            Assert.InRange(Random.Range(min, max), MathF.Min(min, max), MathF.Max(min, max));
    }

    [Fact]
    public void Geometric_values_have_their_shapes()
    {
        Random.InitState(5);
        for (var i = 0; i < 500; i++)
        {
            Assert.InRange(Random.value, 0f, 1f);
            // The small margin above 1 allows for float rounding in the length.
            Assert.InRange(Random.insideUnitSphere.Length(), 0f, 1.0001f);
            Assert.InRange(Random.insideUnitCircle.Length(), 0f, 1.0001f);
            Assert.Equal(1f, Random.onUnitSphere.Length(), 4);
            Assert.Equal(1f, Random.rotationUniform.Length(), 4);
        }
    }

    private static float[] Draw(int count)
    {
        var values = new float[count];
        // Alternates floats and integers, so a replay must match across both kinds of draw.
        for (var i = 0; i < count; i++) values[i] = i % 2 == 0 ? Random.value : Random.Range(0, 1000);
        return values;
    }
}
