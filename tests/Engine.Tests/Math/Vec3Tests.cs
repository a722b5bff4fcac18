/*
 * Checks the Vec3 helpers for turning between directions, measuring angles and damped motion. The
 * expected values are worked out by hand from simple right-angled cases, while SmoothDamp is held
 * to bounds at each step, since its path has no such simple value.
 */
namespace Engine.Tests.Math;

public class Vec3Tests
{
    /// <summary>
    /// Direction and length are interpolated apart: a third of the way from length 2 to 4 over 90
    /// degrees is 30 degrees, (0.5, 0, 0.866), with length 8/3. The last row shows t = 2 being
    /// clamped to 1.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, Vector3> SlerpCases => new()
    {
        { new Vector3(0, 0, 2), new Vector3(4, 0, 0), 0.5f, Vector3.Normalize(new Vector3(1, 0, 1)) * 3f },
        { new Vector3(0, 0, 2), new Vector3(4, 0, 0), 1f / 3f, new Vector3(0.5f, 0, MathF.Sqrt(3f) / 2f) * (8f / 3f) },
        { new Vector3(0, 0, 1), new Vector3(0, 0, 3), 0.5f, new Vector3(0, 0, 2) },
        { new Vector3(0, 0, 2), new Vector3(4, 0, 0), 2f, new Vector3(4, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(SlerpCases))]
    public void Slerp_turns_the_direction_and_interpolates_the_length(Vector3 from, Vector3 to, float t, Vector3 expected) =>
        MathAssert.Near(expected, Vec3.Slerp(from, to, t));

    [Fact]
    public void Slerp_between_opposite_directions_passes_through_a_perpendicular()
    {
        var halfway = Vec3.Slerp(new Vector3(0, 0, 1), new Vector3(0, 0, -3), 0.5f);
        Assert.Equal(2f, halfway.Length(), 4);
        Assert.Equal(0f, Vector3.Dot(halfway, Vector3.UnitZ), 4);
    }

    /// <summary>
    /// With t = 2 the 90 degree turn doubles to 180 and the length runs on from 1 through 2 to 3.
    /// </summary>
    [Fact]
    public void SlerpUnclamped_keeps_turning_past_the_target() =>
        MathAssert.Near(new Vector3(0, 0, -3), Vec3.SlerpUnclamped(Vector3.UnitZ, new Vector3(2, 0, 0), 2f));

    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 90f)]
    [InlineData(0f, 0f, 1f, -1f, 0f, 0f, -90f)]
    [InlineData(0f, 0f, 1f, 1f, 0f, -1f, 135f)]
    [InlineData(0f, 0f, 1f, 0f, 0f, 3f, 0f)]
    [InlineData(0f, 0f, 1e-4f, 1e-4f, 0f, 1e-4f, 45f)]
    public void SignedAngle_is_positive_for_yaw_towards_right(float fx, float fy, float fz, float tx, float ty, float tz, float expected)
    {
        Assert.Equal(expected, Vec3.SignedAngle(new Vector3(fx, fy, fz), new Vector3(tx, ty, tz), Vector3.UnitY), 3);
        Assert.Equal(MathF.Abs(expected), Vec3.Angle(new Vector3(fx, fy, fz), new Vector3(tx, ty, tz)), 3);
    }

    [Fact]
    public void Angle_with_a_zero_vector_is_zero() => Assert.Equal(0f, Vec3.Angle(Vector3.Zero, Vector3.UnitX));

    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(40f, float.PositiveInfinity)]
    public void SmoothDamp_approaches_along_the_line_without_passing_the_target(float startVelocity, float maxSpeed)
    {
        var start = Vector3.Zero;
        var target = new Vector3(3, 0, 4);
        var current = start;
        var velocity = target * startVelocity;
        for (var step = 0; step < 200; step++)
        {
            current = Vec3.SmoothDamp(current, target, ref velocity, 0.3f, maxSpeed, 0.1f);
            // The dot product turns negative once current crosses the plane through the target at
            // right angles to the path.
            Assert.True(Vector3.Dot(target - start, target - current) >= 0f, $"passed the target at {current}");
            // At maxSpeed 10 a step covers at most 1 unit, so the 5 units take at least five
            // steps. With an infinite maxSpeed this bound is infinite and only the other checks
            // count.
            Assert.True(Vector3.Distance(start, current) <= maxSpeed * 0.1f * (step + 1) + 1e-4f, "faster than maxSpeed");
        }
        MathAssert.Near(target, current, 1e-3f);
    }
}
