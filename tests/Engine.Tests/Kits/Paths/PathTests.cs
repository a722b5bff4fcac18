/*
 * Checks bezier paths that are sampled into vertex paths, using shapes whose lengths and points
 * are known exactly: a line of length 10 and a circle of radius 5. Further tests cover the
 * components: a holder that places its path in the world and announces edits, and a tool that
 * rebuilds from those announcements. The circle is assembled from explicit control points, while
 * the other paths pass anchors only and leave the controls to be computed.
 */
using Engine.Tests.Math;
using Kits.Paths;

namespace Engine.Tests.Kits.Paths;

public sealed class PathTests : EngineTest
{
    private const float Radius = 5f;

    /// <summary>
    /// Shared by several tests, which only read it; an edit here would change the numbers they
    /// expect.
    /// </summary>
    private static readonly VertexPath Straight = new(new BezierPath([Vector3.Zero, new Vector3(10f, 0f, 0f)]), Matrix4x4.Identity);

    [Fact]
    public void A_straight_path_measures_samples_and_finds_nearest_points_exactly()
    {
        Assert.Equal(10f, Straight.length, 3);
        MathAssert.Near(new Vector3(2.5f, 0f, 0f), Straight.PointAtDistance(2.5f));
        MathAssert.Near(new Vector3(7f, 0f, 0f), Straight.PointAtTime(0.7f));
        MathAssert.Near(new Vector3(3f, 0f, 0f), Straight.ClosestPoint(new Vector3(3f, 5f, 0f)));
        Assert.Equal(3f, Straight.ClosestDistance(new Vector3(3f, 5f, 0f)), 3);
        // The nearest point to (3, -2, 1) is (3, 0, 0), and 3 / 10 gives time 0.3; a point beyond
        // the end, as below, is held at time 1.
        Assert.Equal(0.3f, Straight.ClosestTime(new Vector3(3f, -2f, 1f)), 3);
        Assert.Equal(1f, Straight.ClosestTime(new Vector3(20f, 0f, 0f)));
        MathAssert.Near(Vector3.UnitX, Straight.TangentAtDistance(4f));
        MathAssert.Near(-Vector3.UnitZ, Straight.NormalAtDistance(4f));
        MathAssert.Near(Vector3.UnitX, Rot.Forward(Straight.RotationAtTime(0.5f)));
        MathAssert.Near(Vector3.UnitY, Rot.Up(Straight.RotationAtTime(0.5f)));
    }

    /// <summary>
    /// Distance 12 overshoots the length of 10 by 2: Loop restarts and gives 2, Reverse turns back
    /// to 10 - 2 = 8, and Stop stays at 10.
    /// </summary>
    [Theory]
    [InlineData(EndOfPath.Loop, 2f)]
    [InlineData(EndOfPath.Reverse, 8f)]
    [InlineData(EndOfPath.Stop, 10f)]
    public void Past_the_end_of_an_open_path_the_instruction_decides(EndOfPath end, float x)
    {
        MathAssert.Near(new Vector3(x, 0f, 0f), Straight.PointAtDistance(12f, end));
    }

    [Fact]
    public void A_circle_has_its_circumference_and_quarter_points_and_wraps()
    {
        var circle = new VertexPath(Circle(), Matrix4x4.Identity, 0.05f);
        var quarter = circle.length / 4f;

        Assert.Equal(2f * MathF.PI * Radius, circle.length, 2);
        MathAssert.Near(new Vector3(0f, 0f, Radius), circle.PointAtDistance(quarter), 0.01f);
        // Five quarters come back to the first quarter point even with Stop, because a closed path
        // has no end to stop at.
        MathAssert.Near(new Vector3(0f, 0f, Radius), circle.PointAtDistance(5f * quarter, EndOfPath.Stop), 0.01f);
        MathAssert.Near(new Vector3(-1f, 0f, 0f), circle.TangentAtDistance(quarter), 0.01f);
        MathAssert.Near(new Vector3(Radius, 0f, Radius) / MathF.Sqrt(2f), circle.ClosestPoint(new Vector3(10f, 0f, 10f)), 0.01f);
        // The nearest point to (0, 3, -7) is (0, 0, -5), three quarters of the way round from the
        // start at (5, 0, 0).
        Assert.Equal(0.75f, circle.ClosestTime(new Vector3(0f, 3f, -7f)), 3);
        Assert.Equal(2f * quarter, circle.ClosestDistance(new Vector3(-0.5f, 0f, 0f)), 1);
    }

    [Fact]
    public void Automatic_controls_pass_through_every_anchor()
    {
        Vector3[] anchors = [Vector3.Zero, new(4f, 0f, 3f), new(8f, 0f, -2f), new(12f, 1f, 0f)];
        var path = new VertexPath(new BezierPath(anchors), Matrix4x4.Identity, 0.02f);

        foreach (var anchor in anchors) MathAssert.Near(anchor, path.ClosestPoint(anchor), 0.02f);
    }

    [Fact]
    public void A_holder_samples_in_the_world_and_tells_of_changes()
    {
        var holder = new GameObject("route").AddComponent<PathHolder>();
        holder.bezierPath = new BezierPath([Vector3.Zero, new Vector3(0f, 0f, 4f)]);
        holder.transform.position = new Vector3(1f, 2f, 3f);
        var updates = 0;
        holder.pathUpdated += () => updates++;

        // The path ends at local (0, 0, 4), and the holder's position (1, 2, 3) moves that to (1,
        // 2, 7).
        MathAssert.Near(new Vector3(1f, 2f, 7f), holder.path.PointAtTime(1f, EndOfPath.Stop));

        holder.bezierPath.AddSegmentToEnd(new Vector3(3f, 0f, 4f));
        Assert.Equal(1, updates);
        // The anchors are 4 and then 3 units apart, so 7 is the shortest possible length, and the
        // curve may add a little to it.
        Assert.InRange(holder.path.length, 7f, 8f);
        MathAssert.Near(new Vector3(4f, 2f, 7f), holder.path.PointAtTime(1f, EndOfPath.Stop));
    }

    [Fact]
    public void A_path_tool_rebuilds_when_enabled_and_on_each_change_while_it_updates_automatically()
    {
        var route = new GameObject("route");
        var holder = route.AddComponent<PathHolder>();
        var tool = new GameObject("tool").AddComponent<CountingTool>();
        // Disabling the tool before it gets its holder makes the later enabling a distinct event
        // to count.
        tool.enabled = false;
        tool.pathHolder = holder;

        tool.enabled = true;
        holder.bezierPath.SetPoint(3, new Vector3(2f, 0f, 2f));
        tool.autoUpdate = false;
        holder.bezierPath.isClosed = true;

        // Enabling counts one and moving the point counts another; closing the path adds none
        // because autoUpdate is off by then.
        Assert.Equal(2, tool.updates);
    }

    private static BezierPath Circle()
    {
        // A cubic curve with handles of 0.5522847 times the radius closely matches a quarter
        // circle.
        const float k = 0.5522847f * Radius;
        Vector3 a0 = new(Radius, 0f, 0f), a1 = new(0f, 0f, Radius), a2 = new(-Radius, 0f, 0f), a3 = new(0f, 0f, -Radius);
        // Points run anchor, control, control for each of the four quarters; the last two controls
        // lead back to a0, which is not repeated because the path is closed.
        return BezierPath.FromPoints(
        [
            a0, a0 + new Vector3(0f, 0f, k), a1 + new Vector3(k, 0f, 0f),
            a1, a1 + new Vector3(-k, 0f, 0f), a2 + new Vector3(0f, 0f, k),
            a2, a2 + new Vector3(0f, 0f, -k), a3 + new Vector3(-k, 0f, 0f),
            a3, a3 + new Vector3(k, 0f, 0f), a0 + new Vector3(0f, 0f, -k),
        ], isClosed: true);
    }

    private sealed class CountingTool : PathTool
    {
        public int updates;

        protected override void PathUpdated() => updates++;
    }
}
