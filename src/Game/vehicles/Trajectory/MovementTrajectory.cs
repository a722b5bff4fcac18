/*
 * Lays guide strips along the vehicle's path and re-places them each frame. TrySetVehicle comes
 * first: it accepts the vehicle and watches its dashboard. Initialize then builds a
 * DirectionalInfo for the first and the last axle, creates the strips and sets IsActive, before
 * which Update does nothing. Update turns the two anchors, picks the strips that match the lever
 * and bends them by the steering angle, while the dashboard watch hides them when another
 * dashboard comes up.
 */
using Darvik.VehiclePhysics;
using R3;

namespace Game.Vehicle;

/// <summary>
/// Draws the path the vehicle takes with its present steering: strips on the ground from the front wheels while the lever
/// is forward and from the rear wheels in reverse, shown only while the vehicle's drive dashboard is up.
/// </summary>
public class MovementTrajectory : Behaviour
{
    private readonly List<TrajectoryLine> _lines = new();
    private MovementTrajectorySettings _settings = null!;
    /// <summary>
    /// Both records are null until Initialize, which sets them before IsActive; Update relies on
    /// that order.
    /// </summary>
    private DirectionalInfo? _forward;
    private DirectionalInfo? _back;
    private VehicleInfo? _vehicle;
    private VehicleController? _physics;
    private Darvik.Rolvane.WheelController? _steeringWheel;
    private BaseVehicleDashboard? _dashboard;
    private float _distanceBetweenAxles;
    private IDisposable? _dashboardWatch;

    public bool IsActive { get; private set; }

    public IReadOnlyList<TrajectoryLine> Lines => _lines;

    protected override void Awake()
    {
        _settings = MovementTrajectorySettings.Instance;
        _settings.ApplyMaterial();
    }

    protected override void Update()
    {
        if (!IsActive || _dashboard is not DriveVehicleDashboard drive || !drive.IsAlive() || !_steeringWheel.IsAlive()) return;
        // A lever at exactly zero counts as reverse, so the rear strips show.
        var movingForward = drive.LevelValue > 0;
        var frontLeft = _forward!.LeftWheelTransform;
        var backLeft = _back!.LeftWheelTransform;
        if (!frontLeft.IsAlive() || !backLeft.IsAlive()) return;
        // The wheel's axis crossed with up gives its steered heading: (1,0,0) x (0,1,0) = (0,0,1).
        // The anchors turn before the loop because GetOffsetPosition reads their axes.
        _forward.DirectionalTransform!.rotation = Look(Vector3.Cross(frontLeft!.right, Vector3.UnitY));
        // The rear strips follow the line from rear to front wheel, which is the body's direction,
        // not the steered one.
        _back.DirectionalTransform!.rotation = Look(frontLeft.position - backLeft!.position);
        var singleLine = _settings.Data.singleLine;
        foreach (var line in _lines)
        {
            if (line.IsForward != movingForward)
            {
                line.SetLineVisible(false);
                continue;
            }
            var record = line.IsForward ? _forward : _back;
            line.transform.SetPositionAndRotation(record.GetOffsetPosition(line.IsRight, singleLine, _settings.Data.linesHeight), record.DirectionalTransform!.rotation);
            line.UpdateLine(_steeringWheel!.steerAngle);
            line.SetLineVisible(true);
        }
    }

    protected override void OnDestroy()
    {
        // Disposing the records also destroys the anchor objects they hold.
        _dashboardWatch?.Dispose();
        _forward?.Dispose();
        _back?.Dispose();
    }

    /// <summary>Takes the vehicle when its last axle has both wheel visuals and some axle steers.</summary>
    public bool TrySetVehicle(VehicleInfo? vehicle)
    {
        // Dropped first, so the previous vehicle's dashboard no longer writes _dashboard.
        _dashboardWatch?.Dispose();
        _dashboardWatch = null;
        var physics = vehicle.IsAlive() ? vehicle!.GetComponent<VehicleController>() : null;
        if (physics is null || physics.axles.Count == 0) return false;
        var last = physics.axles[^1];
        // Initialize dereferences these wheel visuals and the steering axle without checking them
        // again.
        if (!HasVisual(last.leftWheel) || !HasVisual(last.rightWheel) || SteeringAxle(physics) is null) return false;
        _vehicle = vehicle;
        _physics = physics;
        if (vehicle!.DashboardController.IsAlive())
        {
            _dashboardWatch = vehicle.DashboardController!.CurrentDashboard.Subscribe(dashboard =>
            {
                _dashboard = dashboard;
                // Update returns early without a drive dashboard and would leave the strips as
                // they were, so they are hidden here. A null dashboard counts too.
                if (dashboard is not DriveVehicleDashboard) HideLines();
            }).AddTo(this);
        }
        return true;
    }

    public void Initialize()
    {
        if (_physics is null) return;
        // A repeated call replaces the anchors but keeps existing strips, which are only placed
        // and initialized again.
        _forward?.Dispose();
        _back?.Dispose();
        var first = _physics.axles[0];
        var last = _physics.axles[^1];
        _forward = Record(first, "ForwardDirectionalTransform", true);
        _back = Record(last, "BackDirectionalTransform", false);
        var frontLeft = _forward.LeftWheelTransform!;
        var backLeft = _back.LeftWheelTransform!;
        var d = Vec3.Normalize(frontLeft.position - backLeft.position);
        // Crossing the direction with the wheel axis gives the up vector: (0,0,1) x (1,0,0) =
        // (0,1,0). This keeps the body's tilt for the first placement; Update later uses level
        // headings.
        _back.DirectionalTransform!.rotation = Rot.LookRotation(d, Vector3.Cross(d, backLeft.right));
        _steeringWheel = SteeringAxle(_physics)!.leftWheel.wheelController;
        // Measured between the right wheels of the first and last axle; axles between them do not
        // count.
        _distanceBetweenAxles = Vector3.Distance(Visual(first.rightWheel)!.position, Visual(last.rightWheel)!.position);
        if (_lines.Count == 0) CreateLines();
        foreach (var line in _lines)
        {
            var record = line.IsForward ? _forward : _back;
            line.transform.position = record.GetOffsetPosition(line.IsRight, _settings.Data.singleLine, _settings.Data.linesHeight);
            line.Initialize(_physics, record.DistanceBetweenWheels, _distanceBetweenAxles);
        }
        IsActive = true;
    }

    private void CreateLines()
    {
        var data = _settings.Data;
        var template = _settings.LineTemplate;
        if (!template.IsAlive())
        {
            Debug.LogError("MovementTrajectorySettings has no line template; no trajectory is drawn", this);
            return;
        }
        // A single line needs no side, since GetOffsetPosition then takes the midpoint of the
        // axle. With both directions shown this makes two strips, otherwise four.
        var sides = data.singleLine ? new[] { true } : new[] { false, true };
        foreach (var forward in new[] { true, false })
        {
            if (forward ? !data.showForward : !data.showBackward) continue;
            foreach (var right in sides)
            {
                var line = Instantiate(template!, transform);
                line.IsForward = forward;
                line.IsRight = right;
                _lines.Add(line);
            }
        }
    }

    private void HideLines()
    {
        foreach (var line in _lines) line.SetLineVisible(false);
    }

    private DirectionalInfo Record(Axle axle, string anchorName, bool isForward)
    {
        // The anchor is a separate child, so turning it moves neither wheel nor vehicle. The left
        // wheel's radius stands for the whole axle.
        var anchor = new GameObject(anchorName).transform;
        anchor.SetParent(transform, false);
        return new DirectionalInfo(Visual(axle.leftWheel)!, Visual(axle.rightWheel)!, anchor, isForward, axle.leftWheel.Radius);
    }

    /// <summary>
    /// The first axle with a steering coefficient other than about zero, which need not be the
    /// front one; null when none steers.
    /// </summary>
    private static Axle? SteeringAxle(VehicleController physics) =>
        physics.axles.FirstOrDefault(axle => !Mathf.Approximately(axle.geometry.steerCoefficient, 0f));

    private static bool HasVisual(Wheel wheel) => Visual(wheel).IsAlive();

    private static Transform? Visual(Wheel wheel) => wheel.wheelController.IsAlive() && wheel.wheelController.Visual is { } visual ? visual.transform : null;

    private static Quaternion Look(Vector3 direction)
    {
        var flat = new Vector3(direction.X, 0f, direction.Z);
        // A direction shorter than 0.0001 once flattened, such as one pointing straight up, has no
        // usable heading, and normalizing a zero vector would give NaN, so identity is returned.
        return flat.LengthSquared() > 1e-8f ? Rot.LookRotation(Vec3.Normalize(flat), Vector3.UnitY) : Quaternion.Identity;
    }
}
