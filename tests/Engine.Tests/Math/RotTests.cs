/*
 * Checks Rot in a space where x is right, y up and z forward. Euler is first pinned against a
 * product of single-axis turns and against turned vectors, and then serves as the reference for
 * ToEuler, RotateTowards and part of LookRotation, so an error in Euler also shows up there.
 */
namespace Engine.Tests.Math;

public class RotTests
{
    private static readonly Vector3 Up = Vector3.UnitY;
    private static readonly Vector3 Right = Vector3.UnitX;
    private static readonly Vector3 Forward = Vector3.UnitZ;

    [Theory]
    [InlineData(30f, 0f, 0f)]
    [InlineData(0f, 45f, 0f)]
    [InlineData(0f, 0f, 60f)]
    [InlineData(30f, 45f, 60f)]
    [InlineData(-80f, 200f, -15f)]
    public void Euler_applies_z_then_x_then_y(float x, float y, float z)
    {
        // A quaternion product applies its right-hand factor first, so z stands last. The rows
        // with a single angle would pass in another order too; the two mixed rows fix it.
        var expected = Rot.AngleAxis(y, Up) * Rot.AngleAxis(x, Right) * Rot.AngleAxis(z, Forward);
        MathAssert.SameRotation(expected, Rot.Euler(x, y, z));
        MathAssert.SameRotation(expected, Rot.Euler(new Vector3(x, y, z)));
    }

    /// <summary>
    /// In the last row the pitch of 90 takes up (0, 1, 0) to forward (0, 0, 1), and the yaw of 90
    /// then takes that to right (1, 0, 0).
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 0f, 0f, 0f, 1f, 1f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, 0f, 0f, 1f, 0f, -1f, 0f)]
    [InlineData(0f, 0f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(90f, 90f, 0f, 0f, 1f, 0f, 1f, 0f, 0f)]
    public void Euler_turns_directions_in_engine_space(float x, float y, float z, float vx, float vy, float vz, float ex, float ey, float ez) =>
        MathAssert.Near(new Vector3(ex, ey, ez), Vector3.Transform(new Vector3(vx, vy, vz), Rot.Euler(x, y, z)));

    /// <summary>
    /// The wrapped pitches stay within 90 degrees of level. Beyond that a second triple describes
    /// the same rotation, and the angles could not be compared one by one.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(10f, -30f, 400f, 10f, 330f, 40f)]
    [InlineData(-45f, 370f, -10f, 315f, 10f, 350f)]
    [InlineData(89f, 120f, 30f, 89f, 120f, 30f)]
    [InlineData(-88.5f, 250f, 80f, 271.5f, 250f, 80f)]
    [InlineData(720f, -720f, 359.99f, 0f, 0f, 359.99f)]
    public void ToEuler_reads_back_the_angles_in_0_to_360(float x, float y, float z, float ex, float ey, float ez)
    {
        var euler = Rot.ToEuler(Rot.Euler(x, y, z));
        MathAssert.SameAngle(ex, euler.X);
        MathAssert.SameAngle(ey, euler.Y);
        MathAssert.SameAngle(ez, euler.Z);
    }

    /// <summary>
    /// Pitch 100 with 20 and 30 is the same rotation as pitch 80 with 200 and 210, and at pitch 90
    /// yaw and roll turn about one axis. So the rotation is compared, not the angles.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(-45f, 370f, -10f)]
    [InlineData(100f, 20f, 30f)]
    [InlineData(-190f, -20f, 725f)]
    [InlineData(90f, 30f, 40f)]
    [InlineData(-90f, 10f, 20f)]
    [InlineData(270f, 0f, 0f)]
    [InlineData(89.999f, 30f, 40f)]
    [InlineData(-89.99f, 200f, -30f)]
    [InlineData(90.01f, -60f, 170f)]
    public void ToEuler_round_trips_through_Euler(float x, float y, float z)
    {
        var rotation = Rot.Euler(x, y, z);
        var euler = Rot.ToEuler(rotation);
        foreach (var angle in new[] { euler.X, euler.Y, euler.Z })
            Assert.True(angle is >= 0f and < 360f, $"{euler} leaves 0..360");
        MathAssert.SameRotation(rotation, Rot.Euler(euler));
    }

    public static TheoryData<Vector3, Vector3> LookCases => new()
    {
        { new Vector3(0, 0, 1), new Vector3(0, 1, 0) },
        { new Vector3(1, 0, 0), new Vector3(0, 1, 0) },
        { new Vector3(-3, 2, -1), new Vector3(0, 1, 0) },
        { new Vector3(0, -5, 0.1f), new Vector3(0, 1, 0) },
        { new Vector3(1, 1, 0), new Vector3(0, 0, -1) },
        { new Vector3(0, 2, 0), new Vector3(0, 1, 0) },
        { new Vector3(0, 0, -1), new Vector3(0, 0, 1) },
        { new Vector3(1, 0, 0), Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(LookCases))]
    public void LookRotation_turns_forward_onto_the_direction_with_up_towards_up(Vector3 forward, Vector3 up)
    {
        var rotation = Rot.LookRotation(forward, up);
        Assert.Equal(1f, rotation.Length(), 4);
        MathAssert.Near(Vector3.Normalize(forward), Rot.Forward(rotation));
        var right = Vector3.Cross(up, forward);
        // Forward (0, -5, 0.1) still gives a cross product of (0.1, 0, 0), squared length 0.01,
        // and is checked in full. An up that is zero or parallel to forward gives 0, which leaves
        // the right axis undefined.
        if (right.LengthSquared() > 1e-6f)
        {
            MathAssert.Near(Vector3.Normalize(right), Rot.Right(rotation));
            Assert.True(Vector3.Dot(Rot.Up(rotation), up) > 0f);
        }
    }

    [Fact]
    public void LookRotation_of_right_is_a_quarter_yaw_and_of_zero_is_identity()
    {
        MathAssert.SameRotation(Rot.Euler(0f, 90f, 0f), Rot.LookRotation(Right));
        Assert.Equal(Quaternion.Identity, Rot.LookRotation(Vector3.Zero));
    }

    /// <summary>
    /// Two rows hold opposite directions, where any perpendicular axis gives a valid half turn, so
    /// the test looks at where the vector lands and not at the quaternion.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f)]
    [InlineData(0f, 0f, 1f, 0f, 0f, -2f)]
    [InlineData(0f, 1f, 0f, 0f, -1f, 0f)]
    [InlineData(1f, 2f, 3f, -2f, 0.5f, 1f)]
    public void FromToRotation_turns_from_onto_to(float fx, float fy, float fz, float tx, float ty, float tz)
    {
        var to = new Vector3(tx, ty, tz);
        var rotated = Vector3.Transform(new Vector3(fx, fy, fz), Rot.FromToRotation(new Vector3(fx, fy, fz), to));
        MathAssert.Near(Vector3.Normalize(to), Vector3.Normalize(rotated));
    }

    [Fact]
    public void RotateTowards_steps_by_at_most_the_limit_and_then_arrives()
    {
        var target = Rot.Euler(0f, 100f, 0f);
        // This uses 30 of the 100 degrees. The 70 that remain are under the next limit of 80, so
        // the second call must stop on the target.
        var step = Rot.RotateTowards(Quaternion.Identity, target, 30f);
        MathAssert.SameRotation(Rot.Euler(0f, 30f, 0f), step);
        MathAssert.SameRotation(target, Rot.RotateTowards(step, target, 80f));
    }
}
