/*
 * Checks how JsonUtility treats NaN and infinity in the text. Such a value is dropped with one
 * warning, its member keeps what it had, and the rest of the object is still read. Infinite curve
 * tangents are the exception, because they describe a step.
 */
namespace Engine.Tests.Json;

public sealed class NonFiniteNumberTests : EngineTest
{
    [Serializable]
    private sealed class Tuning
    {
        public float duration = 0.3f;
        public double limit = 2.0;
        public Vector3 offset = new(1f, 2f, 3f);
        public AnimationCurve curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        public int count;
    }

    /// <summary>
    /// The cases cover bare and quoted spellings, and 1e39, which is finite as text but beyond the
    /// float range.
    /// </summary>
    [Theory]
    [InlineData("duration", "NaN")]
    [InlineData("duration", "\"Infinity\"")]
    [InlineData("duration", "1e39")]
    [InlineData("limit", "-Infinity")]
    [InlineData("offset", "{\"x\": NaN}")]
    [InlineData("curve", "{\"keys\": [{\"time\": 0, \"value\": \"NaN\"}]}")]
    [InlineData("curve", "{\"keys\": [{\"time\": \"Infinity\", \"value\": 1}]}")]
    public void A_non_finite_number_keeps_its_member_with_one_warning_and_the_rest_is_read(string member, string value)
    {
        var tuning = new Tuning();
        var before = JsonUtility.ToJson(tuning);

        JsonUtility.FromJsonOverwrite($$"""{ "{{member}}": {{value}}, "count": 7 }""", tuning);

        Assert.Equal(7, tuning.count);
        // Count is put back to its starting value, so the comparison with the earlier text shows
        // only changes to the tested member.
        tuning.count = 0;
        Assert.Equal(before, JsonUtility.ToJson(tuning));
        // The closing quote is left out, so a longer path that starts with the member also
        // matches.
        Assert.Contains($"'{member}", Assert.Single(log.Warnings).Message);
        var read = JsonUtility.FromJson<Tuning>($$"""{ "{{member}}": {{value}} }""");
        Assert.Equal(before, JsonUtility.ToJson(read));
    }

    [Fact]
    public void An_infinite_curve_tangent_is_a_step_and_is_kept()
    {
        var tuning = JsonUtility.FromJson<Tuning>("""{ "curve": {"keys": [{"time": 0, "value": 0, "outTangent": "Infinity"}, {"time": 1, "value": 1}]} }""");

        // Halfway between the keys a step still holds the first value, where a smooth curve would
        // already have risen.
        Assert.Equal(0f, tuning.curve.Evaluate(0.5f));
        Assert.Empty(log.Warnings);
    }
}
