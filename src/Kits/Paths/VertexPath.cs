/*
 * Turns a Bezier path into vertex arrays in the constructor; the queries then only read them.
 * DenseSamples walks the curve in small steps and keeps running lengths, Resample picks evenly
 * spaced points from those, and distances, times, tangents and normals are derived from these
 * points. Distance and time queries go through Locate, nearest-point queries through Nearest. Both
 * return a segment index and a fraction, by which the values at the segment's two ends are
 * blended.
 */
namespace Kits.Paths;

/// <summary>
/// A Bezier path sampled into evenly spaced world points, with tangents, normals (to the right of the tangent, across
/// the world's up) and times (0 at the start, 1 at the end, by distance). Queries by distance, time and nearest point.
/// </summary>
public sealed class VertexPath
{
    private const int MaxVertices = 100_000;

    private readonly Vector3[] _points;
    private readonly Vector3[] _tangents;
    private readonly Vector3[] _normals;
    private readonly float[] _times;

    // Cumulative distance at each vertex; a closed path has one more entry for its closing segment.
    private readonly float[] _distances;

    /// <summary>Samples the path, placed in the world by <paramref name="localToWorld"/>, every <paramref name="spacing"/> units.</summary>
    public VertexPath(BezierPath bezierPath, Matrix4x4 localToWorld, float spacing = 0.1f)
    {
        ArgumentNullException.ThrowIfNull(bezierPath);
        isClosed = bezierPath.isClosed;
        // The negated test also catches NaN, which spacing <= 0 would let through.
        if (!(spacing > 0f)) spacing = 0.1f;
        var dense = DenseSamples(bezierPath, localToWorld, spacing, out var denseLengths);
        var total = denseLengths[^1];
        // An open path of length 1.04 at spacing 0.1 rounds to 10 segments, so 11 vertices 0.104
        // apart; a closed one has 10 vertices, as its last segment ends at the first.
        var count = (int)Math.Clamp(MathF.Round(total / spacing), isClosed ? 3 : 1, MaxVertices) + (isClosed ? 0 : 1);
        _points = Resample(dense, denseLengths, count, isClosed ? total / count : total / (count - 1));
        _distances = new float[isClosed ? count + 1 : count];
        // On a closed path i % count returns to 0 at the last entry, which measures the closing
        // segment. The lines between vertices are straight, so length can be slightly below the
        // curve's.
        for (var i = 1; i < _distances.Length; i++) _distances[i] = _distances[i - 1] + Vector3.Distance(_points[i - 1], _points[i % count]);
        length = _distances[^1];
        _times = new float[count];
        _tangents = new Vector3[count];
        _normals = new Vector3[count];
        for (var i = 0; i < count; i++)
        {
            // A closed path's last vertex stays below 1, since 1 is the first vertex again: ten
            // even segments end at 0.9.
            _times[i] = length > 0f ? _distances[i] / length : 0f;
            _tangents[i] = TangentAtVertex(i);
            // The loop must run upwards, because a vertical tangent takes its normal from the
            // vertex before.
            _normals[i] = NormalOf(_tangents[i], i > 0 ? _normals[i - 1] : Vector3.UnitX);
        }
    }

    public bool isClosed { get; }

    public float length { get; }

    public int vertexCount => _points.Length;

    public Vector3 GetPoint(int index) => _points[index];

    public Vector3 GetTangent(int index) => _tangents[index];

    public Vector3 GetNormal(int index) => _normals[index];

    public float GetTime(int index) => _times[index];

    public Vector3 PointAtDistance(float distance, EndOfPath end = EndOfPath.Loop)
    {
        var (index, fraction) = Locate(distance, end);
        return Vector3.Lerp(_points[index], _points[(index + 1) % _points.Length], fraction);
    }

    public Vector3 PointAtTime(float time, EndOfPath end = EndOfPath.Loop) => PointAtDistance(time * length, end);

    public Vector3 TangentAtDistance(float distance, EndOfPath end = EndOfPath.Loop)
    {
        var (index, fraction) = Locate(distance, end);
        return Blend(_tangents, index, fraction);
    }

    public Vector3 TangentAtTime(float time, EndOfPath end = EndOfPath.Loop) => TangentAtDistance(time * length, end);

    public Vector3 NormalAtDistance(float distance, EndOfPath end = EndOfPath.Loop)
    {
        var (index, fraction) = Locate(distance, end);
        return Blend(_normals, index, fraction);
    }

    public Vector3 NormalAtTime(float time, EndOfPath end = EndOfPath.Loop) => NormalAtDistance(time * length, end);

    /// <summary>Facing along the path, its up across tangent and normal.</summary>
    public Quaternion RotationAtDistance(float distance, EndOfPath end = EndOfPath.Loop)
    {
        var (index, fraction) = Locate(distance, end);
        var tangent = Blend(_tangents, index, fraction);
        return Rot.LookRotation(tangent, Vector3.Cross(tangent, Blend(_normals, index, fraction)));
    }

    public Quaternion RotationAtTime(float time, EndOfPath end = EndOfPath.Loop) => RotationAtDistance(time * length, end);

    public Vector3 ClosestPoint(Vector3 point)
    {
        var (index, fraction) = Nearest(point);
        return Vector3.Lerp(_points[index], _points[(index + 1) % _points.Length], fraction);
    }

    /// <summary>The distance along the path of the point nearest to <paramref name="point"/>.</summary>
    public float ClosestDistance(Vector3 point)
    {
        var (index, fraction) = Nearest(point);
        return _distances[index] + fraction * (_distances[index + 1] - _distances[index]);
    }

    /// <summary>The time (0..1) of the point nearest to <paramref name="point"/>.</summary>
    public float ClosestTime(Vector3 point) => length > 0f ? ClosestDistance(point) / length : 0f;

    private int segmentCount => _distances.Length - 1;

    private (int index, float fraction) Locate(float distance, EndOfPath end)
    {
        // Keeps a zero length out of the wrapping below; a path collapsed to a point gives its
        // first vertex.
        if (segmentCount == 0 || length <= 0f) return (0, 0f);
        if (float.IsNaN(distance)) distance = 0f;
        // With length 10, distance 12 becomes 2 for Loop, 8 for Reverse and 10 for Stop; a closed
        // path wraps whatever end says. When wrapping, a distance of exactly length is the start
        // again.
        distance = isClosed || end == EndOfPath.Loop ? Mathf.Repeat(distance, length)
            : end == EndOfPath.Reverse ? Mathf.PingPong(distance, length)
            : Math.Clamp(distance, 0f, length);
        var index = Array.BinarySearch(_distances, distance);
        // A miss returns the complement of the next larger entry: with distances 0, 1, 2 and
        // distance 1.4 that is ~2, so index becomes 1 and the fraction 0.4.
        if (index < 0) index = ~index - 1;
        // A hit on the last entry has no segment after it, so it becomes the last segment with
        // fraction 1.
        index = Math.Clamp(index, 0, segmentCount - 1);
        var span = _distances[index + 1] - _distances[index];
        return (index, span > 0f ? Math.Clamp((distance - _distances[index]) / span, 0f, 1f) : 0f);
    }

    private (int index, float fraction) Nearest(Vector3 point)
    {
        var best = (index: 0, fraction: 0f);
        var bestDistance = float.PositiveInfinity;
        for (var i = 0; i < segmentCount; i++)
        {
            var a = _points[i];
            var ab = _points[(i + 1) % _points.Length] - a;
            var lengthSquared = ab.LengthSquared();
            // Projects the point onto the segment and clamps to its ends; a zero-length segment
            // uses its start, which avoids dividing by zero.
            var fraction = lengthSquared > 0f ? Math.Clamp(Vector3.Dot(point - a, ab) / lengthSquared, 0f, 1f) : 0f;
            var distance = Vector3.DistanceSquared(point, a + ab * fraction);
            // On a tie the earlier segment wins.
            if (distance >= bestDistance) continue;
            bestDistance = distance;
            best = (i, fraction);
        }
        return best;
    }

    /// <summary>
    /// Normalizes again because a lerp of unit vectors is shorter: half-way between two
    /// perpendicular ones it is about 0.71 long.
    /// </summary>
    private Vector3 Blend(Vector3[] values, int index, float fraction) =>
        Vec3.Normalize(Vector3.Lerp(values[index], values[(index + 1) % values.Length], fraction));

    /// <summary>
    /// Takes the direction from the vertex before to the one after; an end of an open path uses
    /// itself for the missing neighbour. Without a direction the result is +Z.
    /// </summary>
    private Vector3 TangentAtVertex(int i)
    {
        var n = _points.Length;
        if (n < 2) return Vector3.UnitZ;
        var previous = isClosed || i > 0 ? _points[(i - 1 + n) % n] : _points[i];
        var next = isClosed || i < n - 1 ? _points[(i + 1) % n] : _points[i];
        var direction = Vec3.Normalize(next - previous);
        return direction == Vector3.Zero ? Vector3.UnitZ : direction;
    }

    private static Vector3 NormalOf(Vector3 tangent, Vector3 fallback)
    {
        var normal = Vector3.Cross(Vector3.UnitY, tangent);
        // A vertical tangent has no side across the world's up; keep the last one, made square to the tangent.
        if (normal.LengthSquared() < 1e-8f) normal = fallback - tangent * Vector3.Dot(fallback, tangent);
        return Vec3.Normalize(normal);
    }

    private static List<Vector3> DenseSamples(BezierPath bezierPath, Matrix4x4 localToWorld, float spacing, out List<float> lengths)
    {
        var samples = new List<Vector3>();
        lengths = new List<float>();
        samples.Add(Vector3.Transform(bezierPath[0], localToWorld));
        lengths.Add(0f);
        for (var segment = 0; segment < bezierPath.segmentCount; segment++)
        {
            // Sums the control polygon in world units. It is never shorter than the curve, so
            // steps average at most a quarter of the spacing until the upper limit applies: a net
            // of 2 at spacing 0.1 gives about 80 steps.
            var net = 0f;
            for (var k = 0; k < 3; k++)
                net += Vector3.Distance(Vector3.Transform(bezierPath[segment * 3 + k], localToWorld),
                    Vector3.Transform(bezierPath[(segment * 3 + k + 1) % bezierPath.pointCount], localToWorld));
            var steps = (int)Math.Clamp(MathF.Ceiling(net / spacing * 4f), 8f, 20_000f);
            // Starts at 1 because the segment's start is already listed as the end of the one
            // before.
            for (var s = 1; s <= steps; s++)
            {
                var point = Vector3.Transform(bezierPath.Evaluate(segment, (float)s / steps), localToWorld);
                lengths.Add(lengths[^1] + Vector3.Distance(samples[^1], point));
                samples.Add(point);
            }
        }
        return samples;
    }

    private static Vector3[] Resample(List<Vector3> dense, List<float> lengths, int count, float spacing)
    {
        var points = new Vector3[count];
        // Only moves forward, as the targets rise with i, so the dense samples are walked once;
        // stopping at Count - 2 keeps j + 1 in range.
        var j = 0;
        for (var i = 0; i < count; i++)
        {
            // Rounding can put an open path's last target past the end, so it is set to the total
            // there. A closed path's last target lies one spacing earlier.
            var target = i == count - 1 && spacing * i >= lengths[^1] ? lengths[^1] : spacing * i;
            while (j < lengths.Count - 2 && lengths[j + 1] < target) j++;
            var span = lengths[j + 1] - lengths[j];
            points[i] = Vector3.Lerp(dense[j], dense[j + 1], span > 0f ? Math.Clamp((target - lengths[j]) / span, 0f, 1f) : 0f);
        }
        return points;
    }
}
