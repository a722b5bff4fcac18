namespace GameEngine;

/// <summary>A strip behind a moving object: a point is recorded after LateUpdate each time the object moves far enough, and fades after <see cref="time"/>.</summary>
public sealed class TrailRenderer : Renderer
{
    [SerializeField] private float _time = 5f;
    [SerializeField] private float _minVertexDistance = 0.1f;
    [SerializeField] private bool _emitting = true;
    [SerializeField] private StripStyle _style = new();

    private Vector3[] _points = new Vector3[32];
    private float[] _stamps = new float[32];
    private int _first;
    private int _count;

    /// <summary>Seconds a point lives.</summary>
    public float time
    {
        get => _time;
        set => _time = MathF.Max(0f, value);
    }

    /// <summary>How far the object moves before a new point is recorded.</summary>
    public float minVertexDistance
    {
        get => _minVertexDistance;
        set => _minVertexDistance = MathF.Max(0f, value);
    }

    /// <summary>When off, no new points are recorded; the old ones still fade.</summary>
    public bool emitting
    {
        get => _emitting;
        set => _emitting = value;
    }

    public int positionCount => _count;

    /// <summary>Width along the trail, 0 at the newest point and 1 at the oldest.</summary>
    public AnimationCurve widthCurve
    {
        get => _style.widthCurve;
        set => _style.widthCurve = value ?? AnimationCurve.Constant(0f, 1f, 1f);
    }

    public float widthMultiplier
    {
        get => _style.widthMultiplier;
        set => _style.widthMultiplier = value;
    }

    /// <summary>Setting it makes the width a straight ramp to <see cref="endWidth"/>.</summary>
    public float startWidth
    {
        get => _style.startWidth;
        set => _style.startWidth = value;
    }

    public float endWidth
    {
        get => _style.endWidth;
        set => _style.endWidth = value;
    }

    public Color startColor
    {
        get => _style.startColor;
        set => _style.startColor = value;
    }

    public Color endColor
    {
        get => _style.endColor;
        set => _style.endColor = value;
    }

    public override Bounds bounds
    {
        get
        {
            var box = new Bounds(transform.position, Vector3.Zero);
            for (var i = 0; i < _count; i++) box.Encapsulate(GetPosition(i));
            box.Expand(MathF.Max(startWidth, endWidth));
            return box;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        RenderRegistry.Add(RenderRegistry.trailRenderers, this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        RenderRegistry.trailRenderers.Remove(this);
    }

    protected override void LateUpdate()
    {
        var now = Time.time;
        while (_count > 0 && now - _stamps[_first] > _time)
        {
            _first = (_first + 1) % _points.Length;
            _count--;
        }
        if (!_emitting) return;
        var position = transform.position;
        if (_count > 0 && Vector3.Distance(GetPosition(_count - 1), position) < _minVertexDistance) return;
        if (_count == _points.Length) Grow();
        var slot = (_first + _count) % _points.Length;
        _points[slot] = position;
        _stamps[slot] = now;
        _count++;
    }

    /// <summary>Drops every recorded point.</summary>
    public void Clear()
    {
        _first = 0;
        _count = 0;
    }

    /// <summary>A recorded point, oldest first.</summary>
    public Vector3 GetPosition(int index) => (uint)index < (uint)_count ? _points[(_first + index) % _points.Length] : Vector3.Zero;

    /// <summary>Copies the points, oldest first, into the buffer; returns how many were copied.</summary>
    public int GetPositions(Vector3[] positions)
    {
        var count = Math.Min(positions.Length, _count);
        for (var i = 0; i < count; i++) positions[i] = GetPosition(i);
        return count;
    }

    /// <summary>The scaled time a point was recorded at, oldest first.</summary>
    internal float GetPointTime(int index) => _stamps[(_first + index) % _points.Length];

    internal float WidthAt(float t) => _style.WidthAt(t);

    internal Color ColorAt(float t) => _style.ColorAt(t);

    private void Grow()
    {
        var points = new Vector3[_points.Length * 2];
        var stamps = new float[_points.Length * 2];
        for (var i = 0; i < _count; i++)
        {
            var from = (_first + i) % _points.Length;
            points[i] = _points[from];
            stamps[i] = _stamps[from];
        }
        _points = points;
        _stamps = stamps;
        _first = 0;
    }
}
