/*
 * Checks how trails gather and drop points over frames, and how lines place the points they are
 * given.
 */
using Engine.Tests.Math;

namespace Engine.Tests.Rendering;

public sealed class StripRendererTests : EngineTest
{
    [Fact]
    public void TrailsRecordMovesBeyondTheMinimumDistanceAndForgetOldPoints()
    {
        var go = new GameObject("Skid");
        var trail = go.AddComponent<TrailRenderer>();
        trail.time = 0.5f;
        trail.minVertexDistance = 0.5f;

        for (var i = 0; i < 40; i++)
        {
            // Steps of 0.25 against a minimum of 0.5 leave a point on every second frame: the
            // object ends at 9.75 and the last point is at 9.5.
            go.transform.position = new Vector3(i * 0.25f, 0f, 0f);
            host.RunFrames(1);
        }

        var points = new Vector3[trail.positionCount];
        trail.GetPositions(points);
        for (var i = 1; i < points.Length; i++) Assert.True(points[i].X - points[i - 1].X >= 0.5f - 1e-4f);
        MathAssert.Near(new Vector3(9.5f, 0f, 0f), points[^1]);
        // Half a second is 30 frames, so points from before about frame 9, at X = 2.25, have
        // expired.
        Assert.InRange(points[0].X, 2.25f, 2.75f);

        trail.emitting = false;
        // Runs longer than the trail's 0.5 seconds, so its remaining points expire with none
        // replacing them.
        host.RunSeconds(0.6f);
        Assert.Equal(0, trail.positionCount);

        trail.emitting = true;
        host.RunFrames(1);
        trail.Clear();
        Assert.Equal(0, trail.positionCount);
    }

    [Fact]
    public void LinesKeepTheirPointsWidthsAndSpace()
    {
        var go = new GameObject("Rope");
        go.transform.position = new Vector3(0f, 5f, 0f);
        var line = go.AddComponent<LineRenderer>();
        line.useWorldSpace = false;
        line.SetPositions([Vector3.Zero, new Vector3(2f, 0f, 0f), new Vector3(2f, 0f, 2f)]);
        line.startWidth = 0.2f;
        line.endWidth = 0.6f;

        Assert.Equal(3, line.positionCount);
        Assert.Equal(0.4f, line.WidthAt(0.5f), 4);
        // Local points are moved by the object's position, which adds 5 to Y.
        MathAssert.Near(new Vector3(2f, 5f, 2f), line.WorldPosition(2));
        MathAssert.Near(new Vector3(1f, 5f, 1f), line.bounds.center);

        // Only indices 0 to 2 exist, so this is logged under the object's name.
        line.SetPosition(7, Vector3.One);
        Assert.True(log.HasError("Rope"));
        Assert.Contains(line, RenderRegistry.lineRenderers);
        Assert.Contains(line, RenderRegistry.renderers);
    }
}
