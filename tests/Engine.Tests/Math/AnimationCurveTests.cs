/*
 * Pins down how animation curves evaluate and how their key list behaves. Between two keys the
 * value follows a cubic Hermite segment shaped by the left key's out tangent and the right key's
 * in tangent; outside the keys the end values hold. The later tests cover editing, where keys stay
 * sorted by time and no two share a time.
 */
namespace Engine.Tests.Math;

public class AnimationCurveTests
{
    [Theory]
    [InlineData(-5f, 2f)]
    [InlineData(1f, 2f)]
    [InlineData(3f, 8f)]
    [InlineData(100f, 8f)]
    public void Evaluate_holds_the_end_values_outside_the_keys(float time, float expected)
    {
        // The keys are passed in reverse order and have steep tangents, so this fails if the curve
        // does not sort them or if it continues along the slope.
        var curve = new AnimationCurve(new Keyframe(3f, 8f, 5f, 5f), new Keyframe(1f, 2f, -4f, -4f));
        Assert.Equal(expected, curve.Evaluate(time));
    }

    [Fact]
    public void Evaluate_of_an_empty_curve_is_zero_and_of_one_key_its_value()
    {
        Assert.Equal(0f, new AnimationCurve().Evaluate(1f));
        Assert.Equal(7f, new AnimationCurve(new Keyframe(2f, 7f, 3f, 3f)).Evaluate(-1f));
        Assert.Equal(7f, new AnimationCurve(new Keyframe(2f, 7f, 3f, 3f)).Evaluate(9f));
    }

    /// <summary>
    /// The shape is 3t² - 2t³; at 0.25 that is 0.1875 - 0.03125 = 0.15625.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    public void EaseInOut_follows_the_smoothstep_shape(float time, float expected) =>
        Assert.Equal(expected, AnimationCurve.EaseInOut(0f, 0f, 1f, 1f).Evaluate(time), 5);

    [Theory]
    [InlineData(1f, 2f)]
    [InlineData(2.5f, 5f)]
    [InlineData(3.9f, 7.8f)]
    public void Tangents_are_slopes_per_unit_of_time(float time, float expected)
    {
        Assert.Equal(expected, AnimationCurve.Linear(0f, 0f, 4f, 8f).Evaluate(time), 4);
        // The segments are 1 and 3 long, yet a slope of 2 must give one straight line, so tangents
        // have to be scaled by segment length. In this curve 3.9 is the telling row: 1 is a key,
        // and at the middle, 2.5, equal tangents cancel out.
        var spaced = new AnimationCurve(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(1f, 2f, 2f, 2f), new Keyframe(4f, 8f, 2f, 0f));
        Assert.Equal(expected, spaced.Evaluate(time), 4);
    }

    [Fact]
    public void Hermite_segment_leaves_and_enters_keys_along_their_tangents()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 4f), new Keyframe(2f, 0f, -1f, 0f));
        const float h = 1e-3f;
        Assert.Equal(4f, curve.Evaluate(h) / h, 1);
        Assert.Equal(-1f, -curve.Evaluate(2f - h) / h, 1);
        // With length 2 the scaled tangents are 8 and -2. Both keys are 0, so the middle is (8 -
        // -2) / 8 = 1.25.
        Assert.Equal(1.25f, curve.Evaluate(1f), 5);
    }

    [Theory]
    [InlineData(float.PositiveInfinity, 0f)]
    [InlineData(0f, float.NegativeInfinity)]
    public void Infinite_tangent_holds_the_left_value_until_the_next_key(float outTangent, float inTangent)
    {
        // One infinite tangent on either side of the segment is enough to make it a step. The
        // segment after it has finite tangents and must still interpolate.
        var curve = new AnimationCurve(new Keyframe(0f, 1f, 0f, outTangent), new Keyframe(1f, 5f, inTangent, 0f), new Keyframe(2f, 9f));
        Assert.Equal(1f, curve.Evaluate(0.5f));
        Assert.Equal(1f, curve.Evaluate(0.999f));
        Assert.Equal(5f, curve.Evaluate(1f));
        Assert.InRange(curve.Evaluate(1.5f), 5.01f, 8.99f);
    }

    [Fact]
    public void Evaluate_finds_the_right_segment_among_many_keys()
    {
        var keys = new Keyframe[1000];
        // The remainder scatters the values, so picking a wrong neighbour gives a wrong mean.
        // Between keys 1 and 2, at time 0.75, the result is (37 + 74) / 2 = 55.5.
        for (var i = 0; i < keys.Length; i++) keys[i] = new Keyframe(i * 0.5f, i * 37 % 101);
        var curve = new AnimationCurve(keys);
        for (var i = 0; i < keys.Length - 1; i++)
            Assert.Equal((keys[i].value + keys[i + 1].value) / 2f, curve.Evaluate(i * 0.5f + 0.25f), 3);
    }

    [Fact]
    public void Keys_stay_sorted_and_a_second_key_at_a_time_is_refused()
    {
        var curve = new AnimationCurve(new Keyframe(2f, 20f), new Keyframe(0f, 0f));
        // AddKey returns the index where the key ended up, or -1 when the time is taken; the old
        // key then keeps its value.
        Assert.Equal(2, curve.AddKey(3f, 30f));
        Assert.Equal(1, curve.AddKey(new Keyframe(1f, 10f)));
        Assert.Equal(-1, curve.AddKey(2f, 99f));
        Assert.Equal([0f, 1f, 2f, 3f], curve.keys.Select(k => k.time));
        Assert.Equal(20f, curve[2].value);

        // A moved key is sorted in again, and its new index is returned.
        Assert.Equal(0, curve.MoveKey(3, new Keyframe(-1f, -10f)));
        Assert.Equal([-1f, 0f, 1f, 2f], curve.keys.Select(k => k.time));
        curve.RemoveKey(0);
        Assert.Equal([0f, 1f, 2f], curve.keys.Select(k => k.time));
        // Time 1 is already taken, so the key keeps its old time 0 and takes only the new value.
        Assert.Equal(0, curve.MoveKey(0, new Keyframe(1f, 50f)));
        Assert.Equal((0f, 50f), (curve[0].time, curve[0].value));

        curve.keys = [new Keyframe(5f, 1f), new Keyframe(4f, 2f)];
        Assert.Equal([4f, 5f], curve.keys.Select(k => k.time));
        Assert.Equal(2, curve.length);
    }

    [Fact]
    public void Keys_returns_a_copy()
    {
        var curve = AnimationCurve.Constant(0f, 1f, 3f);
        var keys = curve.keys;
        // Changes the returned array only; the curve must still give 3.
        keys[0].value = 100f;
        Assert.Equal(3f, curve.Evaluate(0f));
    }
}
