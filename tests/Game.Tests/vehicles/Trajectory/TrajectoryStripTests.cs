/*
 * Checks the strip that is laid along a Bezier segment and written into a mesh. Shape must come
 * first: it measures the segment so that PointAtDistance can answer by distance travelled, and
 * Fill then builds the mesh from those points. Reach and spacing are fixed at construction, so one
 * strip can be reshaped again and again.
 */
using Game.Vehicle;

namespace Game.Tests.Vehicles.Trajectory;

public sealed class TrajectoryStripTests : GameTest
{
    private const float Handle = 0.5528f;
    private const float Radius = 10f;

    /// <summary>A quarter circle from the origin, forward and bending right round (10, 0, 0).</summary>
    private static readonly Vector3[] QuarterCircle =
        [Vector3.Zero, new(0f, 0f, Radius * Handle), new(Radius * (1f - Handle), 0f, Radius), new(Radius, 0f, Radius)];

    private static readonly Vector3[] Straight = [Vector3.Zero, new(0f, 0f, 2f * 0.49f), new(0f, 0f, 2f * 0.51f), new(0f, 0f, 2f)];

    [Theory]
    [InlineData(0f)]
    [InlineData(2.5f)]
    [InlineData(7.3f)]
    public void PointsLieOnTheSegmentAtTheirDistanceAlongIt(float distance)
    {
        var strip = new TrajectoryStrip(reach: 8f, spacing: 0.25f);
        strip.Shape(QuarterCircle);

        // On a circle, distance over radius is the angle. A distance of 2.5 gives 0.25 rad, so the
        // point is about (0.31, 0, 2.47).
        var angle = distance / Radius;
        var expected = new Vector3(Radius - Radius * MathF.Cos(angle), 0f, Radius * MathF.Sin(angle));
        Assert.True(Vector3.Distance(expected, strip.PointAtDistance(distance)) < 0.02f, $"at {distance}: {strip.PointAtDistance(distance)}");
        // The length is that of the whole segment, about 15.7, although the strip reaches just 8
        // along it.
        Assert.Equal(MathF.PI / 2f * Radius, strip.length, 1);
    }

    [Fact]
    public void ASegmentShorterThanTheReachHoldsItsEnd()
    {
        var strip = new TrajectoryStrip(reach: 5f, spacing: 0.25f);
        strip.Shape(Straight);

        // Distance 4 is within the reach of 5 but past the segment's 2 units, so the end point is
        // returned rather than one beyond it.
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 2f), strip.PointAtDistance(4f)) < 1e-3f);
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 1f), strip.PointAtDistance(1f)) < 1e-3f);
    }

    [Fact]
    public void TheStripLiesFlatAcrossItsPointsWhereverItIsPlacedAndKeepsItsMeshWhenReshaped()
    {
        var strip = new TrajectoryStrip(reach: 3f, spacing: 0.5f);
        var mesh = new Mesh();
        var placement = Matrix4x4.CreateTranslation(4f, 1f, -2f);

        // This segment ends at 2 while the reach is 3, so its last points pile up at the end. The
        // triangles must still match those of the longer curve, since the number of points does
        // not depend on the segment.
        strip.Shape(Straight);
        strip.Fill(mesh, placement, -0.2f);
        var triangles = mesh.triangles;
        strip.Shape(QuarterCircle);
        strip.Fill(mesh, placement, -0.2f);

        var vertices = mesh.vertices;
        Assert.Equal(triangles, mesh.triangles);
        Assert.Equal(vertices.Length, mesh.normals.Length);
        for (var i = 0; 2 * i + 1 < vertices.Length; i++)
        {
            // Vertices come in pairs, one pair per 0.5 of distance, with the strip's point midway.
            // That point is in the segment's own space, hence the placement. An offset of 0.2 to
            // either side makes the width 0.4.
            var point = Vector3.Transform(strip.PointAtDistance(i * 0.5f), placement);
            Assert.True(Vector3.Distance(point, (vertices[2 * i] + vertices[2 * i + 1]) / 2f) < 1e-3f, $"point {i}");
            Assert.Equal(0.4f, Vector3.Distance(vertices[2 * i], vertices[2 * i + 1]), 3);
            Assert.Equal(1f, mesh.normals[2 * i].Y, 3);
        }
        Assert.Empty(log.Errors);
    }
}
