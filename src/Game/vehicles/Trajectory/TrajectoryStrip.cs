namespace Game.Vehicle;

/// <summary>
/// The shape of one trajectory strip: a cubic Bezier segment in the line's own coordinates, sampled every spacing metres up to
/// the farthest the guide shows, and the flat strip mesh on those points. Its buffers are kept, so reshaping it while the wheel
/// turns allocates nothing.
/// </summary>
public sealed class TrajectoryStrip
{
    private readonly float _spacing;
    private readonly Vector3[] _points;
    private readonly Vector3[] _worldPoints;
    private readonly Vector3[] _vertices;
    private readonly Vector3[] _normals;
    private readonly Vector2[] _uvs;
    private readonly int[] _triangles;
    private float _length;

    /// <param name="reach">Metres of the path the strip covers from its start.</param>
    /// <param name="spacing">Metres between the sampled points.</param>
    public TrajectoryStrip(float reach, float spacing)
    {
        _spacing = spacing > 0f ? spacing : 0.1f;
        this.reach = MathF.Max(reach, _spacing);
        var count = (int)MathF.Ceiling(this.reach / _spacing) + 1;
        _points = new Vector3[count];
        _worldPoints = new Vector3[count];
        _vertices = new Vector3[2 * count];
        _normals = new Vector3[2 * count];
        _uvs = new Vector2[2 * count];
        _triangles = new int[6 * count];
        for (var i = 0; i < count - 1; i++)
        {
            var v = 2 * i;
            ReadOnlySpan<int> quad = [v, v + 2, v + 1, v + 1, v + 2, v + 3];
            quad.CopyTo(_triangles.AsSpan(6 * i));
        }
    }

    public float reach { get; }

    /// <summary>The whole segment's length, also past the reach.</summary>
    public float length => _length;

    /// <summary>Samples the segment of the four control points (start, control, control, end) by distance along it.</summary>
    public void Shape(ReadOnlySpan<Vector3> controls)
    {
        var (a, b, c, d) = (controls[0], controls[1], controls[2], controls[3]);
        var net = Vector3.Distance(a, b) + Vector3.Distance(b, c) + Vector3.Distance(c, d);
        var steps = (int)Math.Clamp(MathF.Ceiling(net / _spacing * 4f), 8f, 20_000f);
        _points[0] = a;
        var filled = 1;
        var travelled = 0f;
        var previous = a;
        for (var s = 1; s <= steps; s++)
        {
            var point = Evaluate(a, b, c, d, (float)s / steps);
            var step = Vector3.Distance(previous, point);
            while (filled < _points.Length && filled * _spacing <= travelled + step)
            {
                _points[filled] = Vector3.Lerp(previous, point, step > 0f ? (filled * _spacing - travelled) / step : 0f);
                filled++;
            }
            travelled += step;
            previous = point;
        }
        _length = travelled;
        // A segment shorter than the reach ends in points at its end, which make no visible strip.
        for (; filled < _points.Length; filled++) _points[filled] = d;
    }

    /// <summary>The point at a distance along the segment in the line's coordinates, held at the ends.</summary>
    public Vector3 PointAtDistance(float distance)
    {
        var end = MathF.Min(_length, (_points.Length - 1) * _spacing);
        var along = float.IsNaN(distance) ? 0f : Math.Clamp(distance, 0f, end) / _spacing;
        var index = Math.Min((int)along, _points.Length - 2);
        return Vector3.Lerp(_points[index], _points[index + 1], along - index);
    }

    /// <summary>
    /// Fills the mesh with the strip 2·|halfWidth| wide, placed by <paramref name="localToWorld"/>: two vertices a point,
    /// u across (0 left, 1 right) and v the share of the segment's length.
    /// </summary>
    public void Fill(Mesh mesh, Matrix4x4 localToWorld, float halfWidth)
    {
        var n = _points.Length;
        var w = MathF.Abs(halfWidth);
        for (var i = 0; i < n; i++) _worldPoints[i] = Vector3.Transform(_points[i], localToWorld);
        var normal = Vector3.UnitX;
        for (var i = 0; i < n; i++)
        {
            var tangent = Tangent(i);
            normal = NormalOf(tangent, normal);
            var up = Vector3.Cross(tangent, normal);
            var v = 2 * i;
            var point = _worldPoints[i];
            _vertices[v] = point - normal * w;
            _vertices[v + 1] = point + normal * w;
            var time = _length > 0f ? MathF.Min(i * _spacing, _length) / _length : 0f;
            _uvs[v] = new Vector2(0f, time);
            _uvs[v + 1] = new Vector2(1f, time);
            _normals[v] = up;
            _normals[v + 1] = up;
        }
        if (mesh.vertexCount != _vertices.Length)
        {
            mesh.Clear();
            mesh.SetVertices(_vertices);
            mesh.triangles = _triangles;
        }
        else mesh.SetVertices(_vertices);
        mesh.SetUVs(_uvs);
        mesh.SetNormals(_normals);
        mesh.RecalculateBounds();
    }

    private Vector3 Tangent(int i)
    {
        var n = _worldPoints.Length;
        var direction = Vec3.Normalize(_worldPoints[Math.Min(i + 1, n - 1)] - _worldPoints[Math.Max(i - 1, 0)]);
        return direction == Vector3.Zero ? Vector3.UnitZ : direction;
    }

    private static Vector3 NormalOf(Vector3 tangent, Vector3 fallback)
    {
        var normal = Vector3.Cross(Vector3.UnitY, tangent);
        // A vertical tangent has no side across the world's up; keep the last one, made square to the tangent.
        if (normal.LengthSquared() < 1e-8f) normal = fallback - tangent * Vector3.Dot(fallback, tangent);
        return Vec3.Normalize(normal);
    }

    private static Vector3 Evaluate(Vector3 a, Vector3 b, Vector3 c, Vector3 d, float t)
    {
        var u = 1f - t;
        return u * u * u * a + 3f * u * u * t * b + 3f * u * t * t * c + t * t * t * d;
    }
}
