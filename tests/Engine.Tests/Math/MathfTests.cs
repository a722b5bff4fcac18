/*
 * Tests the scalar math helpers at the places where definitions tend to differ: halves in
 * rounding, the half turn in angles, negative input to the wrapping functions, and large time
 * steps in smoothing. The first four groups are tables of single calls; the last one simulates
 * five seconds of movement.
 */
namespace Engine.Tests.Math;

public class MathfTests
{
    /// <summary>
    /// A half goes to the even neighbour: 1.5 and 2.5 both give 2, and 0.5 gives 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(2.5f, 2)]
    [InlineData(-0.5f, 0)]
    [InlineData(-1.5f, -2)]
    [InlineData(-2.5f, -2)]
    [InlineData(2.6f, 3)]
    [InlineData(-2.4f, -2)]
    public void RoundToInt_rounds_halves_to_even(float value, int expected) =>
        Assert.Equal(expected, Mathf.RoundToInt(value));

    /// <summary>
    /// The result lies above -180 and up to 180, so a half turn comes out positive in both
    /// directions. From 0 to 190 it is shorter to turn by -170.
    /// </summary>
    [Theory]
    [InlineData(0f, 190f, -170f)]
    [InlineData(10f, -10f, -20f)]
    [InlineData(-170f, 170f, -20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(720f, 30f, 30f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, -180f, 180f)]
    public void DeltaAngle_is_the_shortest_signed_turn(float current, float target, float expected) =>
        Assert.Equal(expected, Mathf.DeltaAngle(current, target), 4);

    [Theory]
    [InlineData(-1f, 360f, 359f)]
    [InlineData(370f, 360f, 10f)]
    [InlineData(-360f, 360f, 0f)]
    [InlineData(-0.5f, 1f, 0.5f)]
    [InlineData(5.5f, 2.5f, 0.5f)]
    [InlineData(-1e-7f, 360f, 0f)]
    public void Repeat_wraps_into_zero_to_length(float t, float length, float expected)
    {
        var result = Mathf.Repeat(t, length);
        Assert.Equal(expected, result, 4);
        Assert.InRange(result, 0f, length);
        // The length itself is excluded. For -1e-7, adding 360 in float rounds to exactly 360,
        // which must come back as 0.
        Assert.NotEqual(length, result);
    }

    /// <summary>
    /// With length 3 the pattern repeats every 6: 4 is on the way back at 2, 7 equals 1, and -4
    /// equals 2.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(-4f, 2f)]
    [InlineData(3f, 3f)]
    [InlineData(4f, 2f)]
    [InlineData(6f, 0f)]
    [InlineData(7f, 1f)]
    public void PingPong_bounces_between_zero_and_length(float t, float expected) =>
        Assert.Equal(expected, Mathf.PingPong(t, 3f), 4);

    [Theory]
    [InlineData(1f / 60f, 0.3f, float.PositiveInfinity, 0f)]
    [InlineData(0.5f, 0.1f, float.PositiveInfinity, 0f)]
    [InlineData(1f / 30f, 0.2f, 5f, 0f)]
    [InlineData(0.1f, 0.3f, float.PositiveInfinity, 200f)]
    public void SmoothDamp_converges_without_overshoot(float deltaTime, float smoothTime, float maxSpeed, float startVelocity)
    {
        // The velocity is passed by reference and carries over from step to step. The rows include
        // a step longer than the smoothing time, a speed limit, and a start speed that alone would
        // cover 20 in the first step.
        float current = 0f, velocity = startVelocity;
        for (var step = 0; step * deltaTime < 5f; step++)
        {
            var next = Mathf.SmoothDamp(current, 10f, ref velocity, smoothTime, maxSpeed, deltaTime);
            // Using the current value as the lower bound also forbids moving backwards, not just
            // passing 10.
            Assert.InRange(next, current, 10f);
            Assert.True((next - current) / deltaTime <= maxSpeed * 1.001f, $"moved at {(next - current) / deltaTime} per second");
            current = next;
        }
        Assert.Equal(10f, current, 2);
    }
}
