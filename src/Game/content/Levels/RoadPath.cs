namespace Game.Content.Levels;

/// <summary>The centre line of a level's road, sampled about every metre, built from straights and turns.</summary>
public sealed class RoadPath
{
    private const float SampleSpacing = 1f;

    private readonly List<Vector3> _points = new();
    private Vector3 _end;
    private float _heading;

    /// <summary>Starts at the point, heading in degrees from +z toward +x.</summary>
    public RoadPath(Vector3 start, float heading)
    {
        _end = start;
        _heading = heading;
        _points.Add(start);
    }

    public IReadOnlyList<Vector3> Points => _points;

    public RoadPath Straight(float length)
    {
        var start = _end;
        var direction = Direction(_heading);
        var samples = Samples(length);
        for (var i = 1; i <= samples; i++) _points.Add(start + direction * (length * i / samples));
        _end = start + direction * length;
        return this;
    }

    /// <summary>An arc of the radius through the degrees: positive turns right, negative left.</summary>
    public RoadPath Turn(float radius, float degrees)
    {
        var side = MathF.Sign(degrees);
        var centre = _end + Right(_heading) * (radius * side);
        var samples = Samples(MathF.Abs(degrees) * Mathf.Deg2Rad * radius);
        for (var i = 1; i <= samples; i++) _points.Add(centre - Right(_heading + degrees * i / samples) * (radius * side));
        _heading += degrees;
        _end = centre - Right(_heading) * (radius * side);
        return this;
    }

    /// <summary>The horizontal distance from the point to the nearest sample.</summary>
    public float DistanceTo(Vector3 point) =>
        _points.Min(p => Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(point.X, point.Z)));

    /// <summary>The horizontal unit direction of a heading.</summary>
    private static Vector3 Direction(float heading)
    {
        var (sin, cos) = MathF.SinCos(heading * Mathf.Deg2Rad);
        return new Vector3(sin, 0f, cos);
    }

    private static Vector3 Right(float heading) => Direction(heading + 90f);

    private static int Samples(float length) => Math.Max(1, (int)MathF.Ceiling(length / SampleSpacing));
}
