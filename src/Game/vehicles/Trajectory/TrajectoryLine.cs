using Darvik.VehiclePhysics;
using Game.World;
using Kits.Paths;

namespace Game.Vehicle;

/// <summary>
/// One strip of the trajectory guide: a single cubic Bezier segment in the line's own coordinates that blends from a straight
/// line to the quarter circle the steering angle turns on, built into a flat mesh and shown from its start to a set length.
/// </summary>
public class TrajectoryLine : Behaviour
{
    /// <summary>Control-point share that makes a cubic segment follow a quarter circle.</summary>
    private const float ArcHandle = 0.5528f;
    private const float StraightHandle = 0.49f;

    /// <summary>Degrees of wheel turn below which the strip is not rebuilt.</summary>
    private const float ReshapeAngle = 0.5f;

    private static readonly int StartPointId = Shader.PropertyToID("_StartPoint");
    private static readonly int FinishPointId = Shader.PropertyToID("_FinishPoint");
    private static readonly int AlphaId = Shader.PropertyToID("_Alpha");

    public float lineWidth = 0.05f;
    public PathHolder? path;
    public RoadMeshCreator? meshCreator;

    private VehicleController? _vehicle;
    private VehicleType _vehicleType;
    private MovementTrajectorySettings? _settings;
    private MeshRenderer? _renderer;
    private float _distanceBetweenWheels;
    private float _distanceBetweenAxles;
    private MaterialPropertyBlock? _block;
    private float? _shapedAngle;
    private VertexPath? _localPath;

    public bool IsRight { get; set; }

    public bool IsForward { get; set; }

    public MeshRenderer? Renderer => _renderer;

    protected override void Awake() => _block = new MaterialPropertyBlock();

    protected override void OnDestroy()
    {
        if (meshCreator.IsAlive() && meshCreator!.MeshFilter is { } filter && filter.IsAlive() && filter.sharedMesh is { } mesh) Destroy(mesh);
    }

    public void Initialize(VehicleController vehicle, float distanceBetweenWheels, float distanceBetweenAxles)
    {
        _vehicle = vehicle;
        _settings = MovementTrajectorySettings.Instance;
        _distanceBetweenWheels = distanceBetweenWheels;
        _distanceBetweenAxles = distanceBetweenAxles;
        _vehicleType = vehicle.GetComponent<VehicleInfo>()?.type ?? VehicleType.None;
        var data = _settings.Data;
        if (data.singleLine && data.singleLineWidthFactor > 0f) lineWidth = data.singleLineWidthFactor * distanceBetweenWheels * 0.5f;
        UpdateLine(0f);
        UpdateMesh();
        _renderer = GetComponentInChildren<MeshRenderer>(true);
    }

    /// <summary>Shapes the path for the steering angle in degrees (positive turns right) and sets the strip's shown part.</summary>
    public void UpdateLine(float steeringAngle)
    {
        if (!path.IsAlive() || _settings is null) return;
        // The shape depends on the angle alone; a turn of the wheel too small to see keeps the path and mesh it already has.
        if (_shapedAngle is not { } shaped || MathF.Abs(shaped - steeringAngle) >= ReshapeAngle || (steeringAngle == 0f) != (shaped == 0f))
        {
            path!.bezierPath = BezierPath.FromPoints(ControlPoints(_settings, steeringAngle, IsForward, IsRight, _distanceBetweenWheels, _distanceBetweenAxles));
            UpdateMesh();
            _shapedAngle = steeringAngle;
            // Sampled in the line's own space, so that the moving vehicle does not make the path sample itself again every frame.
            _localPath = new VertexPath(path.bezierPath, Matrix4x4.Identity, path.vertexSpacing);
        }
        if (!_renderer.IsAlive()) return;
        var local = _renderer!.transform;
        var steeringFactor = Mathf.Clamp01(MathF.Abs(steeringAngle) / MaxSteerAngle());
        var data = _settings.Data;
        var finish = transform.TransformPoint(_localPath!.PointAtDistance(data.GetLength(_vehicleType, steeringFactor, IsForward), EndOfPath.Stop));
        _block!.SetVector(StartPointId, Point(local.InverseTransformPoint(transform.position)));
        _block.SetVector(FinishPointId, Point(local.InverseTransformPoint(finish)));
        _block.SetFloat(AlphaId, data.GetAlpha(steeringFactor));
        _renderer.SetPropertyBlock(_block);
    }

    /// <summary>The four control points of a line in its own coordinates, forward along the vehicle, for the steering angle in degrees.</summary>
    public static Vector3[] ControlPoints(MovementTrajectorySettings settings, float steeringAngle, bool isForward, bool isRight,
        float distanceBetweenWheels, float distanceBetweenAxles)
    {
        var data = settings.Data;
        var dir = isForward ? Vector3.UnitZ : -Vector3.UnitZ;
        var side = steeringAngle > 0f ? Vector3.UnitX : -Vector3.UnitX;
        var a = MathF.Max(MathF.Abs(steeringAngle), settings.minAngle) * Mathf.Deg2Rad;
        var radius = distanceBetweenAxles / (isForward ? MathF.Sin(a) : MathF.Tan(a));
        var width = distanceBetweenWheels * (isForward ? MathF.Cos(a) + 1f : 1f);
        if (data.singleLine)
        {
            if (data.useHalfDelta) radius += width * 0.5f;
        }
        else if (isRight == steeringAngle <= 0f)
        {
            // The line on the outer side of the turn runs on the wider circle.
            radius += width;
        }
        radius = Mathf.Clamp(radius * settings.radiusFixCoeff, 0f, settings.maxLength);

        var arcStart = dir * radius;
        var arcEnd = arcStart + side * radius;
        var arc1 = arcStart * ArcHandle;
        var arc2 = arcEnd + (arcStart - arcEnd) * ArcHandle;
        var straight = dir * settings.straightLength;
        var straight1 = straight * StraightHandle;
        var straight2 = straight + (Vector3.Zero - straight) * StraightHandle;
        var t = settings.minAngle > 0f ? Mathf.Clamp01(MathF.Abs(steeringAngle) / settings.minAngle) : 0f;
        return [Vector3.Zero, Vec3.Slerp(straight1, arc1, t), Vec3.Slerp(straight2, arc2, t), Vec3.Slerp(straight, arcEnd, t)];
    }

    public void UpdateMesh()
    {
        if (!meshCreator.IsAlive()) return;
        meshCreator!.SetPlaneWidth(lineWidth);
        meshCreator.CreateMesh(RoadMeshCreator.RoadType.Plane, false);
    }

    public void SetLineVisible(bool visible)
    {
        if (_renderer.IsAlive()) _renderer!.enabled = visible;
    }

    private float MaxSteerAngle()
    {
        var max = _vehicle.IsAlive() ? _vehicle!.steering.GetMaxAngle() : 0f;
        return max > 0f ? max : 1f;
    }

    private static Vector4 Point(Vector3 p) => new(p.X, p.Y, p.Z, 0f);
}
