/*
 * Covers the static helpers of CommonUtility: time text, digit counts, rounding, plane and mesh
 * geometry, ballistics, quadratic roots, rotations, hierarchy operations and contact averages.
 * Most tests call a pure function and compare its result with a hand-worked value. The hierarchy
 * tests must run a frame after destroying objects before they look at the outcome, and the contact
 * test lets physics settle first. Vector3Near serves the vector comparisons that carry rounding
 * error.
 */
using Game.Foundation;

namespace Game.Tests.Foundation.MathUtils;

public class CommonUtilityTests : GameTest
{
    /// <summary>
    /// With minutes shown, zero minutes leaves just two-digit seconds. Without them the whole span
    /// is counted in seconds, so 1 min 5 s gives 65s.
    /// </summary>
    [Theory]
    [InlineData(0, 5, true, "05")]
    [InlineData(2, 7, true, "2:07")]
    [InlineData(1, 5, false, "65s")]
    [InlineData(0, 0, false, "0s")]
    public void GetTimeStringShowsMinutesOnlyWhenAsked(int minutes, int seconds, bool showMinutes, string expected)
    {
        Assert.Equal(expected, CommonUtility.GetTimeString(new TimeSpan(0, minutes, seconds), showMinutes));
    }

    /// <summary>
    /// Here the result is the number of digits in the given base: 8 in base 2 is 1000, so 4. Base 1
    /// gives the number itself, and a base below 1 or a number not above zero gives 0.
    /// </summary>
    [Theory]
    [InlineData(999, 10, 3)]
    [InlineData(1000, 10, 4)]
    [InlineData(0, 10, 0)]
    [InlineData(-5, 10, 0)]
    [InlineData(8, 2, 4)]
    [InlineData(9, 1, 9)]
    [InlineData(9, 0, 0)]
    [InlineData(9, -1, 0)]
    public void GetCapacityCountsDigits(int intValue, int value, int expected)
    {
        Assert.Equal(expected, CommonUtility.GetCapacity(intValue, value));
    }

    /// <summary>
    /// An exact multiple stays put in both directions, and the int and float overloads must agree.
    /// </summary>
    [Theory]
    [InlineData(12, 5, 15, 10)]
    [InlineData(10, 5, 10, 10)]
    [InlineData(0, 5, 0, 0)]
    public void RoundingToSteps(int x, int step, int up, int down)
    {
        Assert.Equal(up, CommonUtility.RoundUp(x, step));
        Assert.Equal(down, CommonUtility.RoundDown(x, step));
        Assert.Equal(up, CommonUtility.RoundUp((float)x, step));
        Assert.Equal(down, CommonUtility.RoundDown((float)x, step));
    }

    [Fact]
    public void PlaneGeometry()
    {
        Assert.True(CommonUtility.IsPointInsideTriangle(Vector2.Zero, Vector2.UnitX, Vector2.UnitY, new Vector2(0.2f, 0.2f)));
        Assert.False(CommonUtility.IsPointInsideTriangle(Vector2.Zero, Vector2.UnitX, Vector2.UnitY, new Vector2(0.8f, 0.8f)));
        // The area is signed: counter-clockwise corners give +1 for the unit square, and the same
        // corners in reverse give -1.
        Assert.Equal(1f, CommonUtility.PolyArea([Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY]));
        Assert.Equal(-1f, CommonUtility.PolyArea([Vector2.UnitY, Vector2.One, Vector2.UnitX, Vector2.Zero]));
        Assert.Equal(90f, CommonUtility.Angle(Vector2.UnitX, Vector2.UnitY), 3);
        Assert.Equal(-90f, CommonUtility.Angle(Vector2.UnitY, Vector2.UnitX), 3);
        // The Vector3 overload reports a clockwise quarter turn as 270, where the Vector2 overload
        // gives -90.
        Assert.Equal(270f, CommonUtility.Angle(Vector3.UnitY, Vector3.UnitX), 3);
        Assert.Equal(180f, CommonUtility.AngleAbs(Vector2.UnitX, -Vector2.UnitX * 5f), 3);
        // In X and Y, (1, 0) turned by 90 degrees is (0, 1), and adding the other (1, 0) gives (1,
        // 1). Z is taken from the first argument, hence 7 and not 3.
        Assert.Equal(new Vector3(1f, 1f, 7f), CommonUtility.Rotate2D(new Vector3(1f, 0f, 7f), new Vector3(1f, 0f, 3f), 90f), new Vector3Near());
        Assert.Equal(new Vector3(1f, 0f, 2f), CommonUtility.Clamp(new Vector3(5f, -5f, 2f), Vector3.Zero, new Vector3(1f, 1f, 3f)));
    }

    /// <summary>
    /// Sides are seen when looking from the line's first point to its second, here along +X. A
    /// point 0.05 away still counts as ON, so the test has a tolerance.
    /// </summary>
    [Theory]
    [InlineData(0f, -5f, CommonUtility.LineSide.RIGHT)]
    [InlineData(0f, 5f, CommonUtility.LineSide.LEFT)]
    [InlineData(3f, 0.05f, CommonUtility.LineSide.ON)]
    public void GetSideOfLineLooksAlongTheLine(float x, float y, CommonUtility.LineSide expected)
    {
        var line = new CommonUtility.Line(Vector2.Zero, Vector2.UnitX);
        Assert.Equal(expected, CommonUtility.GetSideOfLine(line, new Vector2(x, y)));
    }

    [Fact]
    public void LineIntersectionsNeedEndpointsOnOppositeSides()
    {
        var line = new CommonUtility.Line(Vector2.Zero, Vector2.UnitX);

        // The crossing at x = 5 lies beyond the line's own end at x = 1. It counts while the line
        // is endless, but not when both are segments.
        Assert.True(CommonUtility.IntersectionLineAndLineSegment(line, new(new Vector2(5f, -1f), new Vector2(5f, 1f)), out var point));
        Assert.Equal(new Vector2(5f, 0f), point);
        Assert.False(CommonUtility.IntersectionLineSegmentAndLineSegment(line, new(new Vector2(5f, -1f), new Vector2(5f, 1f)), out _));
        // A segment that merely starts on the line does not cross it.
        Assert.False(CommonUtility.IntersectionLineAndLineSegment(line, new(new Vector2(5f, 0f), new Vector2(5f, 1f)), out _));
    }

    [Fact]
    public void MeshQueriesOnAUnitCube()
    {
        var cube = PrimitiveMesh.Create(PrimitiveType.Cube);

        Assert.True(CommonUtility.IsPointInsideConvexMesh(cube, new Vector3(0.1f, -0.2f, 0.3f)));
        // The cube reaches 0.5 from its centre, so 0.6 on X is just outside.
        Assert.False(CommonUtility.IsPointInsideConvexMesh(cube, new Vector3(0.6f, 0f, 0f)));
        Assert.True(CommonUtility.IsPointInsideMesh(cube, new Vector3(0.1f, 0.1f, 0.1f), 5f, out var hits));
        Assert.Equal(6, hits.Count);
        Assert.False(CommonUtility.IsPointInsideMesh(cube, new Vector3(2f, 0f, 0f), 5f, out _));
        Assert.True(CommonUtility.IntersectLineTriangle(new Vector3(0.2f, 0.2f, -1f), new Vector3(0.2f, 0.2f, 1f), Vector3.Zero, Vector3.UnitX, Vector3.UnitY, out var hit));
        Assert.Equal(new Vector3(0.2f, 0.2f, 0f), hit);
        // This segment stops at z = -0.5, short of the triangle's plane at z = 0, so the query
        // does not extend it.
        Assert.False(CommonUtility.IntersectLineTriangle(new Vector3(0.2f, 0.2f, -1f), new Vector3(0.2f, 0.2f, -0.5f), Vector3.Zero, Vector3.UnitX, Vector3.UnitY, out _));
    }

    [Fact]
    public void BallisticShotReachesItsTarget()
    {
        var fire = new Vector3(0f, 1f, 0f);
        var target = new Vector3(12f, 3f, 16f);

        Assert.True(CommonUtility.TryCalculateParabolaFromAngle(fire, target, 45f, -9.81f, Quaternion.Identity, out var velocity));
        var time = CommonUtility.CalculateParabolaFlightTime(fire, target, velocity, 9.81f);
        // Recomputes the landing point independently from start + velocity * t - g * t * t / 2, so
        // the velocity and the flight time are checked together.
        var landing = fire + velocity * time + new Vector3(0f, -9.81f / 2f * time * time, 0f);
        Assert.Equal(target, landing, new Vector3Near());

        // At 45 degrees a shot can rise at most as far as it travels across. Here it would need to
        // rise 49 over a distance of 1, so there is no solution and the velocity comes back as
        // zero.
        Assert.False(CommonUtility.TryCalculateParabolaFromAngle(fire, new Vector3(1f, 50f, 0f), 45f, 9.81f, Quaternion.Identity, out velocity));
        Assert.Equal(Vector3.Zero, velocity);
    }

    [Fact]
    public void FlightTimesAndLeadingPoints()
    {
        Assert.Equal(2f, CommonUtility.CalculateParabolaFlightTime(10f, 5f, 0f), 4);
        // The result satisfies distance = speed * t + acceleration * t * t / 2: 8 = 2 * 2 + 2 * 4
        // / 2.
        Assert.Equal(2f, CommonUtility.CalculateParabolaFlightTime(8f, 2f, 2f), 4);
        var lead = CommonUtility.CalculateLinearLeadingTargetPoint(Vector3.Zero, new Vector3(0f, 0f, 10f), new Vector3(1f, 0f, 0f), 10f, 0f, 20);
        // The target moves 1 unit per second along X, so its X at the meeting point equals the
        // time a shot of speed 10 needs to get there.
        Assert.Equal(Vector3.Distance(Vector3.Zero, lead) / 10f, lead.X, 3);
    }

    [Fact]
    public void GetSolutionsGivesRealRootsOnly()
    {
        Assert.Equal([3f, -1f], CommonUtility.GetSolutions(1f, -2f, -3f));
        Assert.Empty(CommonUtility.GetSolutions(1f, 0f, 1f));
        // With a zero leading coefficient the equation is linear: 2x - 4 = 0 gives the single root
        // 2.
        Assert.Equal([2f], CommonUtility.GetSolutions(0f, 2f, -4f));
        Assert.Empty(CommonUtility.GetSolutions(0f, 0f, 1f));
    }

    [Fact]
    public void AvoidJumpsKeepsTheHemisphereOfThePreviousRotation()
    {
        var previous = Rot.Euler(0f, 10f, 0f);
        // A quaternion and its negation are the same rotation, but the negated one has a negative
        // dot product with the previous value, and blending between them would take the long way
        // round.
        var flipped = -Rot.Euler(0f, 20f, 0f);

        Assert.True(Quaternion.Dot(CommonUtility.avoidJumps(flipped, previous), previous) > 0f);
        Assert.Equal(previous, CommonUtility.avoidJumps(previous, previous));
    }

    [Fact]
    public void ChildHelpersWorkOnTheHierarchy()
    {
        var parent = new GameObject("parent").transform;
        var direct = new GameObject("direct", typeof(Marker)).transform;
        direct.SetParent(parent);
        var nested = new GameObject("nested", typeof(Marker)).transform;
        nested.SetParent(direct);
        var hidden = new GameObject("hidden", typeof(Marker));
        hidden.transform.SetParent(parent);
        hidden.SetActive(false);

        Assert.Equal([direct.GetComponent<Marker>()!], CommonUtility.GetFirstLevelChildren<Marker>(parent, false));
        // The two are direct and hidden. The nested marker is a grandchild and is left out either
        // way.
        Assert.Equal(2, CommonUtility.GetFirstLevelChildren<Marker>(parent, true).Count);

        CommonUtility.DestroyAllChildren(parent);
        // The destruction is checked only after a frame has run.
        host.RunFrames(1);
        Assert.Equal(0, parent.childCount);
        Assert.False(nested.IsAlive());
    }

    [Fact]
    public void DestroyAllChildrenOfATypeIncludesTheParent()
    {
        var parent = new GameObject("parent", typeof(Marker));
        var plain = new GameObject("plain");
        plain.transform.SetParent(parent.transform);

        CommonUtility.DestroyAllChildren<Marker>(parent.transform);
        host.RunFrames(1);

        Assert.False(parent.IsAlive());
    }

    [Fact]
    public void TheAveragesOfABoxRestingOnTheGroundLieUnderItAndPointUp()
    {
        var ground = new GameObject("Ground");
        ground.AddComponent<BoxCollider>().size = new Vector3(20f, 1f, 20f);
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        var box = new GameObject("Box");
        // The ground's top is at y = 0, so the unit box starts 0.1 above it and drops before it
        // rests.
        box.transform.position = new Vector3(3f, 0.6f, -2f);
        box.AddComponent<BoxCollider>();
        box.AddComponent<Rigidbody>();
        var recorder = box.AddComponent<ContactRecorder>();

        host.RunSeconds(1.5f);

        var contacts = recorder.last!.contacts;
        Assert.True(contacts.Length >= 2, $"the box rests on {contacts.Length} contacts");
        var point = CommonUtility.GetAverageContactPoint(contacts);
        Assert.InRange(point.X, 2.5f, 3.5f);
        Assert.InRange(point.Z, -2.5f, -1.5f);
        Assert.Equal(0f, point.Y, 1);
        Assert.True(Vector3.Dot(CommonUtility.GetAverageNormal(contacts), Vector3.UnitY) > 0.99f);
        // An empty contact list gives zero, not the NaN that dividing by a count of zero would
        // produce.
        Assert.Equal(Vector3.Zero, CommonUtility.GetAverageContactPoint([]));
        Assert.Equal(Vector3.Zero, CommonUtility.GetAverageNormal([]));
    }

    private sealed class Marker : Behaviour
    {
    }

    /// <summary>
    /// Keeps the latest collision reported while touching; last stays null until the first contact
    /// stay.
    /// </summary>
    private sealed class ContactRecorder : Behaviour
    {
        public Collision? last;

        protected override void OnCollisionStay(Collision collision) => last = collision;
    }

    private sealed class Vector3Near : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) < 1e-3f;

        /// <summary>
        /// Vectors that compare as near must share a hash code, so a constant is used.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
