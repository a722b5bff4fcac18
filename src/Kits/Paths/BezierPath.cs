namespace Kits.Paths;

/// <summary>
/// Cubic Bezier segments in local coordinates: points are anchor, control, control, anchor, …; a closed path has two
/// more controls joining the last anchor to the first. With automatic controls every change re-places the controls.
/// </summary>
[Serializable]
public sealed class BezierPath
{
    [SerializeField] private List<Vector3> _points = new();
    [SerializeField] private bool _isClosed;
    [SerializeField] private bool _autoSetControlPoints;

    /// <summary>Builds a path through the anchors with automatic controls.</summary>
    public BezierPath(IReadOnlyList<Vector3> anchors, bool isClosed = false)
    {
        ArgumentNullException.ThrowIfNull(anchors);
        if (anchors.Count < 2) throw new ArgumentException($"A path needs at least two anchors, not {anchors.Count}.", nameof(anchors));
        _autoSetControlPoints = true;
        _points.Add(anchors[0]);
        for (var i = 1; i < anchors.Count; i++) _points.AddRange([anchors[i - 1], anchors[i], anchors[i]]);
        this.isClosed = isClosed;
        PlaceControls();
    }

    private BezierPath()
    {
    }

    /// <summary>Raised after any change of points or shape.</summary>
    public event Action? changed;

    public bool isClosed
    {
        get => _isClosed;
        set
        {
            if (_isClosed == value) return;
            _isClosed = value;
            if (value) _points.AddRange([_points[^1] * 2f - _points[^2], _points[0] * 2f - _points[1]]);
            else _points.RemoveRange(_points.Count - 2, 2);
            Changed();
        }
    }

    /// <summary>When on, controls are placed from the neighbouring anchors after every change.</summary>
    public bool autoSetControlPoints
    {
        get => _autoSetControlPoints;
        set
        {
            if (_autoSetControlPoints == value) return;
            _autoSetControlPoints = value;
            Changed();
        }
    }

    public int pointCount => _points.Count;

    public int anchorCount => _isClosed ? _points.Count / 3 : (_points.Count + 2) / 3;

    public int segmentCount => _points.Count / 3;

    public Vector3 this[int index] => _points[index];

    /// <summary>A path of explicit points (anchor, control, control, anchor, …), without automatic controls.</summary>
    public static BezierPath FromPoints(IReadOnlyList<Vector3> points, bool isClosed = false)
    {
        ArgumentNullException.ThrowIfNull(points);
        var valid = isClosed ? points.Count >= 6 && points.Count % 3 == 0 : points.Count >= 4 && points.Count % 3 == 1;
        if (!valid) throw new ArgumentException($"{points.Count} points do not make whole {(isClosed ? "closed" : "open")} cubic segments.", nameof(points));
        var path = new BezierPath { _isClosed = isClosed };
        path._points.AddRange(points);
        return path;
    }

    /// <summary>Moves a point; moving an anchor carries its controls along.</summary>
    public void SetPoint(int index, Vector3 position)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, _points.Count);
        var delta = position - _points[index];
        _points[index] = position;
        if (index % 3 == 0)
        {
            if (index + 1 < _points.Count) _points[index + 1] += delta;
            if (index > 0) _points[index - 1] += delta;
            else if (_isClosed) _points[^1] += delta;
        }
        Changed();
    }

    /// <summary>Adds a segment from the last anchor to a new one (before the closing segment of a closed path).</summary>
    public void AddSegmentToEnd(Vector3 anchor)
    {
        var closed = _isClosed;
        if (closed) _points.RemoveRange(_points.Count - 2, 2);
        var last = _points[^1];
        var previousControl = _points.Count > 1 ? _points[^2] : last;
        var control = last * 2f - previousControl;
        _points.AddRange([control, (control + anchor) * 0.5f, anchor]);
        if (closed) _points.AddRange([anchor * 2f - _points[^2], _points[0] * 2f - _points[1]]);
        Changed();
    }

    /// <summary>The point at progress 0..1 of a segment.</summary>
    public Vector3 Evaluate(int segment, float t)
    {
        var i = segment * 3;
        var a = _points[i];
        var b = _points[i + 1];
        var c = _points[i + 2];
        var d = _points[(i + 3) % _points.Count];
        var u = 1f - t;
        return u * u * u * a + 3f * u * u * t * b + 3f * u * t * t * c + t * t * t * d;
    }

    private void Changed()
    {
        if (_autoSetControlPoints) PlaceControls();
        changed?.Invoke();
    }

    /// <summary>Each anchor's controls lie on the line that halves the angle to its neighbours, half-way to each.</summary>
    private void PlaceControls()
    {
        var anchors = anchorCount;
        for (var anchor = 0; anchor < anchors; anchor++)
        {
            var index = anchor * 3;
            var position = _points[index];
            var hasPrevious = _isClosed || anchor > 0;
            var hasNext = _isClosed || anchor < anchors - 1;
            var previous = hasPrevious ? _points[(index - 3 + _points.Count) % _points.Count] : position;
            var next = hasNext ? _points[(index + 3) % _points.Count] : position;
            var toPrevious = previous - position;
            var toNext = next - position;
            var direction = Vector3.Zero;
            if (toPrevious.LengthSquared() > 0f) direction += Vector3.Normalize(toPrevious);
            if (toNext.LengthSquared() > 0f) direction -= Vector3.Normalize(toNext);
            if (direction.LengthSquared() > 0f) direction = Vector3.Normalize(direction);
            if (hasPrevious) _points[(index - 1 + _points.Count) % _points.Count] = position + direction * toPrevious.Length() * 0.5f;
            if (hasNext) _points[index + 1] = position - direction * toNext.Length() * 0.5f;
        }
        if (_isClosed) return;
        _points[1] = (_points[0] + _points[2]) * 0.5f;
        _points[^2] = (_points[^1] + _points[^3]) * 0.5f;
    }
}
