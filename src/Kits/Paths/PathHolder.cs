namespace Kits.Paths;

/// <summary>A scene object's Bezier path, in its local coordinates, and that path sampled in the world.</summary>
public sealed class PathHolder : Behaviour
{
    /// <summary>Units between the sampled points.</summary>
    public float vertexSpacing = 0.1f;

    [SerializeField] private BezierPath _bezierPath = new([Vector3.Zero, Vector3.UnitZ]);

    private VertexPath? _path;
    private Matrix4x4 _sampledAt;
    private float _sampledSpacing;
    private BezierPath? _listeningTo;

    /// <summary>Raised when the Bezier path changes or is replaced.</summary>
    public event Action? pathUpdated;

    public BezierPath bezierPath
    {
        get => _bezierPath;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _bezierPath = value;
            Listen();
            OnBezierChanged();
        }
    }

    /// <summary>The path in world coordinates, sampled again after the Bezier path or the object's pose changed.</summary>
    public VertexPath path
    {
        get
        {
            Listen();
            var placement = transform.localToWorldMatrix;
            if (_path is null || placement != _sampledAt || vertexSpacing != _sampledSpacing)
            {
                _path = new VertexPath(_bezierPath, placement, vertexSpacing);
                _sampledAt = placement;
                _sampledSpacing = vertexSpacing;
            }
            return _path;
        }
    }

    protected override void Awake() => Listen();

    protected override void OnDestroy()
    {
        if (_listeningTo is not null) _listeningTo.changed -= OnBezierChanged;
        _listeningTo = null;
    }

    private void Listen()
    {
        if (ReferenceEquals(_listeningTo, _bezierPath)) return;
        if (_listeningTo is not null) _listeningTo.changed -= OnBezierChanged;
        _listeningTo = _bezierPath;
        _listeningTo.changed += OnBezierChanged;
    }

    private void OnBezierChanged()
    {
        _path = null;
        pathUpdated?.Invoke();
    }
}
