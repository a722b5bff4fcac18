/*
 * Checks the geometry behind a trajectory line without running a level. ControlPoints turns a
 * steering angle and the vehicle's measurements into four Bezier points: a straight line at angle
 * 0, a quarter circle from 2 degrees up, and a blend in between. GetLength separately decides how
 * much of the line is shown. Expected values are worked out here from the turning radius.
 */
using Game.Vehicle;

namespace Game.Tests.Vehicles.Trajectory;

public sealed class TrajectoryLineTests : GameTest
{
    private const float Handle = 0.5528f;

    /// <summary>
    /// At 30 degrees the front left line is the outer one: 6 + 1.8 * 1.866 = 9.36, times 0.85 =
    /// 7.95. Rear lines use the tangent: 3 / tan 30 = 5.2 for the inner one, plus 1.8 for the outer
    /// one. The last row would give 50 / sin 2 * 0.85, about 1218, and is held at 1000.
    /// </summary>
    public static TheoryData<float, bool, bool, float, float, float> Arcs => new()
    {
        // angle, forward, right line, wheels, axles, radius: an axle distance of 3 at 30 degrees turns on 3 / sin 30 = 6 (times 0.85).
        { 30f, true, true, 0f, 3f, 6f * 0.85f },
        { 30f, true, false, 1.8f, 3f, (6f + 1.8f * (MathF.Cos(MathF.PI / 6f) + 1f)) * 0.85f },
        { -30f, false, false, 1.8f, 3f, 3f / MathF.Tan(MathF.PI / 6f) * 0.85f },
        { -30f, false, true, 1.8f, 3f, (3f / MathF.Tan(MathF.PI / 6f) + 1.8f) * 0.85f },
        { 2f, true, true, 0f, 50f, 1000f },
    };

    [Theory]
    [MemberData(nameof(Arcs))]
    public void AtOrAboveTheLeastAngleTheLineIsTheQuarterCircleOfTheTurningRadius(float angle, bool forward, bool right, float wheels, float axles, float radius)
    {
        var points = TrajectoryLine.ControlPoints(MovementTrajectorySettings.Instance, angle, forward, right, wheels, axles);

        var along = forward ? 1f : -1f;
        var side = angle > 0f ? 1f : -1f;
        // Despite its name, start is the corner where the two end tangents meet. For radius 5.1,
        // forward and right, it is (0, 0, 5.1), the end is (5.1, 0, 5.1), and the handles lie at z
        // = 2.82 and x = 2.28.
        var start = new Vector3(0f, 0f, along * radius);
        var end = start + new Vector3(side * radius, 0f, 0f);
        AssertNear(Vector3.Zero, points[0]);
        AssertNear(start * Handle, points[1]);
        AssertNear(end + (start - end) * Handle, points[2]);
        AssertNear(end, points[3]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AStraightWheelDrawsTheStraightLengthAlongTheVehicleAndSmallAnglesBlendTowardTheArc(bool forward)
    {
        var settings = MovementTrajectorySettings.Instance;
        var along = forward ? Vector3.UnitZ : -Vector3.UnitZ;

        var straight = TrajectoryLine.ControlPoints(settings, 0f, forward, true, 1.6f, 2.6f);
        var half = TrajectoryLine.ControlPoints(settings, 1f, forward, true, 1.6f, 2.6f);
        var arc = TrajectoryLine.ControlPoints(settings, 2f, forward, true, 1.6f, 2.6f);

        AssertNear(along * 20f * 0.49f, straight[1]);
        AssertNear(along * 20f * 0.51f, straight[2]);
        AssertNear(along * 20f, straight[3]);
        // One degree is halfway to the least angle, so the distance to the end must be the mean of
        // both distances. The midpoint of the two ends would fall short of that, as they lie in
        // different directions.
        Assert.Equal((20f + arc[3].Length()) / 2f, half[3].Length(), 3);
        Assert.InRange(half[3].X, 0.01f, arc[3].X - 0.01f);
    }

    /// <summary>
    /// The range runs from 5 with the wheel straight down to 3 at full steering. A multiplier of 0
    /// counts as unset and leaves 5, 2 gives 10, and a type without an entry keeps the plain
    /// length.
    /// </summary>
    [Theory]
    [InlineData(VehicleType.Car, 0f, 0f, 5f)]
    [InlineData(VehicleType.Car, 2f, 0f, 10f)]
    [InlineData(VehicleType.TowTruck, 2f, 0f, 5f)]
    [InlineData(VehicleType.None, 2f, 0f, 5f)]
    [InlineData(VehicleType.Car, 0f, 1f, 3f)]
    public void TheShownLengthFollowsTheSteeringAndTheVehiclesMultiplierWhenAboveZero(VehicleType type, float carMultiplier, float steering, float length)
    {
        var data = new MovementTrajectoryData
        {
            forwardLengthRange = new Game.Foundation.MinMaxFloat(5f, 3f),
            vehicleDatas = [new VehicleData { vehicleType = VehicleType.Car, lengthMultiplier = carMultiplier }],
        };

        Assert.Equal(length, data.GetLength(type, steering, true), 4);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
