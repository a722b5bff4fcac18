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

    /// <summary>Steering shares at which the farthest shown length is looked for.</summary>
    private const int ReachSamples = 20;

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
    private TrajectoryStrip? _strip;
    private readonly Vector3[] _controls = new Vector3[4];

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
        _strip = null;
        _shapedAngle = null;
        UpdateMesh();
        _renderer = GetComponentInChildren<MeshRenderer>(true);
        UpdateLine(0f);
    }

    /// <summary>Shapes the path for the steering angle in degrees (positive turns right) and sets the strip's shown part.</summary>
    public void UpdateLine(float steeringAngle)
    {
        if (!path.IsAlive() || _settings is null) return;
        var steeringFactor = Mathf.Clamp01(MathF.Abs(steeringAngle) / MaxSteerAngle());
        var data = _settings.Data;
        var length = data.GetLength(_vehicleType, steeringFactor, IsForward);
        if (_strip is null || length > _strip.reach)
        {
            _strip = new TrajectoryStrip(MathF.Max(length, FarthestLength(data)) + 2f * path!.vertexSpacing, path!.vertexSpacing);
            _shapedAngle = null;
        }
        // The shape depends on the angle alone; a turn of the wheel too small to see keeps the path and mesh it already has.
        if (_shapedAngle is not { } shaped || MathF.Abs(shaped - steeringAngle) >= ReshapeAngle || (steeringAngle == 0f) != (shaped == 0f))
        {
            ControlPoints(_settings, steeringAngle, IsForward, IsRight, _distanceBetweenWheels, _distanceBetweenAxles, _controls);
            _strip.Shape(_controls);
            FillMesh();
            _shapedAngle = steeringAngle;
        }
        if (!_renderer.IsAlive()) return;
        var local = _renderer!.transform;
        var finish = transform.TransformPoint(_strip.PointAtDistance(length));
        _block!.SetVector(StartPointId, Point(local.InverseTransformPoint(transform.position)));
        _block.SetVector(FinishPointId, Point(local.InverseTransformPoint(finish)));
        _block.SetFloat(AlphaId, data.GetAlpha(steeringFactor));
        _renderer.SetPropertyBlock(_block);
    }

    /// <summary>The four control points of a line in its own coordinates, forward along the vehicle, for the steering angle in degrees.</summary>
    public static Vector3[] ControlPoints(MovementTrajectorySettings settings, float steeringAngle, bool isForward, bool isRight,
        float distanceBetweenWheels, float distanceBetweenAxles)
    {
        var points = new Vector3[4];
        ControlPoints(settings, steeringAngle, isForward, isRight, distanceBetweenWheels, distanceBetweenAxles, points);
        return points;
    }

    /// <summary>Writes the four control points into <paramref name="points"/>.</summary>
    public static void ControlPoints(MovementTrajectorySettings settings, float steeringAngle, bool isForward, bool isRight,
        float distanceBetweenWheels, float distanceBetweenAxles, Span<Vector3> points)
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
        points[0] = Vector3.Zero;
        points[1] = Vec3.Slerp(straight1, arc1, t);
        points[2] = Vec3.Slerp(straight2, arc2, t);
        points[3] = Vec3.Slerp(straight, arcEnd, t);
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

    /// <summary>The strip's shape in its mesh, placed in the world as the line stands now, with the mesh's holder at the world's origin.</summary>
    private void FillMesh()
    {
        if (!meshCreator.IsAlive() || meshCreator!.MeshFilter is not { } filter || !filter.IsAlive() || filter.sharedMesh is not { } mesh) return;
        var holder = filter.transform;
        holder.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        holder.localScale = Vector3.One;
        _strip!.Fill(mesh, transform.localToWorldMatrix, lineWidth);
    }

    /// <summary>The longest the strip is ever shown with the record's lengths, over the whole steering range.</summary>
    private float FarthestLength(MovementTrajectoryData data)
    {
        var farthest = 0f;
        for (var i = 0; i <= ReachSamples; i++) farthest = MathF.Max(farthest, data.GetLength(_vehicleType, (float)i / ReachSamples, IsForward));
        return farthest;
    }

    private float MaxSteerAngle()
    {
        var max = _vehicle.IsAlive() ? _vehicle!.steering.GetMaxAngle() : 0f;
        return max > 0f ? max : 1f;
    }

    private static Vector4 Point(Vector3 p) => new(p.X, p.Y, p.Z, 0f);
}
