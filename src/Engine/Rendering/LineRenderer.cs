namespace GameEngine;

/// <summary>A strip through a list of points, in world space or in the object's space.</summary>
public sealed class LineRenderer : Renderer
{
    [SerializeField] private Vector3[] _positions = new Vector3[2];
    [SerializeField] private int _positionCount = 2;
    [SerializeField] private bool _useWorldSpace = true;
    [SerializeField] private bool _loop;
    [SerializeField] private StripStyle _style = new();

    public int positionCount
    {
        get => _positionCount;
        set
        {
            value = Math.Max(0, value);
            if (value > _positions.Length) Array.Resize(ref _positions, Math.Max(value, _positions.Length * 2));
            for (var i = _positionCount; i < value; i++) _positions[i] = Vector3.Zero;
            _positionCount = value;
        }
    }

    /// <summary>When off, the points are in the object's local space.</summary>
    public bool useWorldSpace
    {
        get => _useWorldSpace;
        set => _useWorldSpace = value;
    }

    /// <summary>Joins the last point back to the first.</summary>
    public bool loop
    {
        get => _loop;
        set => _loop = value;
    }

    /// <summary>Width along the line, 0 at the first point and 1 at the last, scaled by <see cref="widthMultiplier"/>.</summary>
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
            if (_positionCount == 0) return base.bounds;
            var box = new Bounds(WorldPosition(0), Vector3.Zero);
            for (var i = 1; i < _positionCount; i++) box.Encapsulate(WorldPosition(i));
            box.Expand(MathF.Max(startWidth, endWidth));
            return box;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        RenderRegistry.Add(RenderRegistry.lineRenderers, this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        RenderRegistry.lineRenderers.Remove(this);
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)_positionCount)
        {
            Debug.LogError($"Line '{name}' has {_positionCount} points, not a point {index}", this);
            return;
        }
        _positions[index] = position;
    }

    public Vector3 GetPosition(int index) => (uint)index < (uint)_positionCount ? _positions[index] : Vector3.Zero;

    /// <summary>Sets the count and every point at once.</summary>
    public void SetPositions(Vector3[] positions)
    {
        positionCount = positions.Length;
        Array.Copy(positions, _positions, positions.Length);
    }

    /// <summary>Copies the points into the buffer; returns how many were copied.</summary>
    public int GetPositions(Vector3[] positions)
    {
        var count = Math.Min(positions.Length, _positionCount);
        Array.Copy(_positions, positions, count);
        return count;
    }

    /// <summary>Width at a fraction 0..1 of the line.</summary>
    internal float WidthAt(float t) => _style.WidthAt(t);

    internal Color ColorAt(float t) => _style.ColorAt(t);

    internal Vector3 WorldPosition(int index) => _useWorldSpace ? _positions[index] : transform.TransformPoint(_positions[index]);
}
