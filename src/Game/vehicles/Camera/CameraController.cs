/*
 * Places one camera relative to a follow point. The live pose in currentCameraInfoValue and the
 * root point's axes give _cameraOffset, which snapping, transitions and following all add to the
 * point. LateUpdate advances the direction offset and Follow waits while a transition moves the
 * camera. TryAddPreset needs SetStartCameraPreset first, and SetFollowPoint too if it is to snap.
 * StopFollow and StartLookAt clear the follow point, so it must be set again before following
 * resumes.
 */
using Darvik.VehiclePhysics;
using Game.Foundation;
using Kits.Tweening;
using R3;

namespace Game.Vehicle;

/// <summary>Owns the level camera: follows the current vehicle with look-ahead, tweens between poses and turns to look at targets.</summary>
public sealed class CameraController : SceneSingleton<CameraController>
{
    private const string UpdateOffsetId = "UpdateOffset";

    public Camera? mainCamera;
    public StartCameraPreset? startCameraPreset;
    /// <summary>
    /// Share of the vertical gap closed per second of frame time: at 1, a 0.02 s frame closes 2
    /// percent once _smoothFactor has faded.
    /// </summary>
    public float smoothSpeedY = 1f;
    /// <summary>
    /// Horizontal gap that counts as the full range of the curve: with 3, a gap of 1.5 evaluates it
    /// at 0.5.
    /// </summary>
    public float smoothSpeedXZMaxDistance = 3f;
    public AnimationCurve smoothSpeedXZCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public float smoothLookAtDistance = 3f;
    public AnimationCurve smoothLookAtCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public CameraInfo currentCameraInfoValue = new();
    public bool debugMode;
    public TransitionInfo startTransition = new();
    public TransitionInfo stageTransition = new();
    public Ease updateOffsetEase = Ease.InOutSine;
    public bool useDirectionOffset;
    public DirectionOffset directionOffset = new();

    private Transform? _rootPoint;
    private Transform? _followPoint;
    private Rigidbody? _followBody;
    private DriverVehicleController? _drivingController;
    private VehicleController? _physicsVehicle;
    private DriveVehicleDashboard? _driveDashboard;
    private StartCameraPreset? _pendingStartPreset;
    private Vector3 _cameraOffset;
    private IDisposable? _follow;
    private IDisposable? _lookAt;
    /// <summary>
    /// Smoothed aim that trails the focus. Follow eases it, while SetFollowPoint and MoveStep set
    /// it outright.
    /// </summary>
    private Vector3 _lookPoint;
    private Tween? _movement;
    private Tween? _startLookAt;
    /// <summary>
    /// Extra share of every gap closed per frame. MoveStep sets it to 1, so following starts locked
    /// to the pose, then Follow fades it toward 0 until only the configured speeds remain.
    /// </summary>
    private float _smoothFactor;

    public Camera? MainCamera => mainCamera;

    public CameraInfo CameraInfo => currentCameraInfoValue;

    public bool DebugMode
    {
        get => debugMode;
        set => debugMode = value;
    }

    public bool UseDirectionOffset
    {
        get => useDirectionOffset;
        set => useDirectionOffset = value;
    }

    public DirectionOffset CurrentDirectionOffset => directionOffset;

    private Transform? CameraTransform => mainCamera.IsAlive() ? mainCamera!.transform : null;

    private bool IsMoving => _movement is { } movement && movement.IsActive();

    protected override void Awake()
    {
        base.Awake();
        if (!mainCamera.IsAlive()) mainCamera = Camera.main;
        if (!mainCamera.IsAlive()) Debug.LogError("CameraController has no camera to drive", this);
        RecalculateOffset();
    }

    protected override void LateUpdate()
    {
        UpdateDirectionOffset(Time.deltaTime);
        // Lets pose values edited while running take effect each frame; otherwise the offset
        // changes only through the calls that recalculate it.
        if (debugMode) RecalculateOffset();
    }

    protected override void OnDestroy()
    {
        // Every tween of the controller targets it, so this also drops the pending transition callback.
        Tweens.Kill(this);
        _follow?.Dispose();
        _lookAt?.Dispose();
        base.OnDestroy();
    }

    /// <summary>Makes the start preset pending for the first step and takes its transition as the start transition.</summary>
    public void SetStartCameraPreset()
    {
        if (!startCameraPreset.IsAlive())
        {
            Debug.LogError("CameraController has no start camera preset", this);
            return;
        }
        // Consumed by the next successful TryAddPreset, which clears it, so the preset counts for
        // one step.
        _pendingStartPreset = startCameraPreset;
        startTransition = startCameraPreset!.TransitionInfo ?? new TransitionInfo();
    }

    /// <summary>The point whose up and forward orient every camera offset.</summary>
    public void SetRootPoint(Transform point)
    {
        // The axes are sampled when the offset is recalculated, so a root point that turns later
        // does not swing the camera by itself.
        _rootPoint = point;
        RecalculateOffset();
    }

    /// <summary>Follows the point, taking the body, driving controller and physics vehicle on it or above it.</summary>
    public void SetFollowPoint(Transform point)
    {
        if (!point.IsAlive())
        {
            Debug.LogError("CameraController was given no follow point", this);
            return;
        }
        _followPoint = point;
        _followBody = point.GetComponentInParent<Rigidbody>();
        _drivingController = point.GetComponentInParent<DriverVehicleController>();
        _physicsVehicle = point.GetComponentInParent<VehicleController>();
        // Forgets the previous vehicle's dashboard; DirectionFactor looks up the new one when it
        // needs it.
        _driveDashboard = null;
        // Starts the aim at the new point, so the view does not sweep over from the old one.
        _lookPoint = point.position + directionOffset.current;
    }

    /// <summary>At the first step of a level: the start preset plus the info becomes the pose, and the camera snaps to it.</summary>
    public bool TryAddPreset(CameraInfo info)
    {
        // False means the pose was left untouched and the info was not used.
        if (!_pendingStartPreset.IsAlive()) return false;
        var preset = _pendingStartPreset!.CameraInfo ?? new CameraInfo();
        // Summed into a new object because Blend writes into the live pose and would otherwise
        // change the preset. A preset height of 5 and an info height of 1 give 6.
        currentCameraInfoValue = new CameraInfo
        {
            additionalOffset = preset.additionalOffset + info.additionalOffset,
            rotateAngle = preset.rotateAngle + info.rotateAngle,
            height = preset.height + info.height,
            radius = preset.radius + info.radius,
        };
        RecalculateOffset();
        SnapToFollowPoint();
        _pendingStartPreset = null;
        return true;
    }

    /// <summary>Blends the live pose to the info over the time, then calls back.</summary>
    public void UpdateOffset(CameraInfo info, float time, Action? callback)
    {
        // Both ends are copied because Blend overwrites the live pose at every step; reading the
        // start from it would compound the change.
        var from = currentCameraInfoValue.GetCopy();
        var to = info.GetCopy();
        // The new blend starts from wherever the old one had got to, and the old one's callback is
        // dropped.
        Tweens.Kill(UpdateOffsetId);
        Tweens.Value(0f, 1f, time, t => Blend(from, to, Mathf.Clamp01(t)))
            .SetEase(updateOffsetEase)
            .SetId(UpdateOffsetId)
            .SetTarget(this)
            .OnComplete(() => callback?.Invoke());
    }

    /// <summary>Moves the camera from its pose to the follow pose; a newer transition takes over the move, only the controller's end cancels the callback.</summary>
    public void MoveCameraToFollowPoint(TransitionType type, Action? callback, out float duration)
    {
        var transition = TransitionOf(type);
        // The caller gets the delay of the callback, which is set apart from transition.duration,
        // the length of the move.
        duration = transition.CallbackDelay;
        _movement?.Kill();
        var camera = CameraTransform;
        var startPosition = camera?.position ?? Vector3.Zero;
        var startRotation = camera?.rotation ?? Quaternion.Identity;
        // Start and fail transitions aim from a point travelling along the path; others turn
        // straight to the final view.
        var slideAim = type is TransitionType.Start or TransitionType.Fail;
        _movement = Tweens.Value(0f, 1f, transition.duration, t => MoveStep(startPosition, startRotation, slideAim, t))
            .SetEase(transition.Curve)
            .SetTarget(this);
        // Never killed by a newer transition: every caller gets its callback.
        Tweens.Value(0f, 1f, duration, static _ => { })
            .SetEase(transition.Curve)
            .SetTarget(this)
            .OnComplete(() => callback?.Invoke());
    }

    /// <summary>Follows the follow point every frame from now on.</summary>
    public void StartFollow()
    {
        // Replaces an earlier subscription, so repeated calls do not apply the smoothing twice in
        // a frame.
        _follow?.Dispose();
        _follow = Observables.EveryLateUpdate().Subscribe(_ => Follow(Time.deltaTime)).AddTo(this);
    }

    public void StopFollow()
    {
        _follow?.Dispose();
        _follow = null;
        // Without a point, a transition still running stops moving the camera, though its callback
        // still arrives.
        _followPoint = null;
        _followBody = null;
        _drivingController = null;
        _physicsVehicle = null;
        _driveDashboard = null;
    }

    /// <summary>Stops following, turns to the target over the start duration, then keeps turning toward it at a limited speed.</summary>
    public void StartLookAt(Transform target, float startDuration, float maxRotationSpeed, float maxAllowedAngle, AnimationCurve startCurve)
    {
        // Follow also writes the rotation each frame and would fight the turn.
        StopFollow();
        _startLookAt?.Kill();
        if (CameraTransform is not { } camera || !target.IsAlive()) return;
        // Fixed at the call: a target that moves during the opening turn is caught up by LookAt
        // afterwards.
        var end = Rot.LookRotation(target.position - camera.position, Vector3.UnitY);
        _startLookAt = Tweens.To(() => CameraTransform?.rotation ?? end, SetCameraRotation, end, startDuration)
            .SetEase(startCurve ?? AnimationCurve.EaseInOut(0f, 0f, 1f, 1f))
            .SetTarget(this)
            .OnComplete(() =>
            {
                _lookAt?.Dispose();
                _lookAt = Observables.EveryLateUpdate()
                    .Subscribe(_ => LookAt(target, maxRotationSpeed, maxAllowedAngle, Time.deltaTime))
                    .AddTo(this);
            });
    }

    public void StopLookAt()
    {
        _lookAt?.Dispose();
        _lookAt = null;
        // The opening turn must go too, since its completion would subscribe LookAt again.
        _startLookAt?.Kill();
    }

    /// <summary>Blends to the preset, keeping the live yaw and sideways offset.</summary>
    public void ApplyPreset(CameraPresetType type, float time) =>
        ApplyPreset(type, currentCameraInfoValue.rotateAngle, currentCameraInfoValue.additionalOffset.X, time);

    public void ApplyPreset(CameraPresetType type, float rotateAngle, float horizontalOffset, float time)
    {
        // An unknown type leaves the pose and any running blend as they are.
        if (!CameraPresetStorage.Instance.TryGetAsset(type, out var preset))
        {
            Debug.LogError("Camera preset " + type + " is not in CameraPresetStorage", this);
            return;
        }
        UpdateOffset(preset.ToCameraInfo(rotateAngle, horizontalOffset), time, null);
    }

    public void SetPositionAndRotation(Transform point) => CameraTransform?.SetPositionAndRotation(point.position, point.rotation);

    private TransitionInfo TransitionOf(TransitionType type) => type switch
    {
        TransitionType.Fail => FailCameraSettings.Instance.Data.transitionInfo ?? stageTransition,
        TransitionType.Start => startTransition,
        _ => stageTransition,
    };

    /// <summary>The offset from the follow point: up by the height and back by the radius of the root point, turned by the yaw.</summary>
    private void RecalculateOffset()
    {
        var info = currentCameraInfoValue;
        var up = _rootPoint.IsAlive() ? _rootPoint!.up : Vector3.UnitY;
        var forward = _rootPoint.IsAlive() ? _rootPoint!.forward : Vector3.UnitZ;
        // With no root point, height 5, radius 10 and yaw 0 the offset is (0, 5, -10): above and
        // behind. The yaw turns it about the world's vertical axis, not the root point's.
        _cameraOffset = Vector3.Transform(up * info.height - forward * info.radius, Rot.AngleAxis(info.rotateAngle, Vector3.UnitY));
    }

    private void Blend(CameraInfo from, CameraInfo to, float c)
    {
        var info = currentCameraInfoValue;
        info.additionalOffset = Vector3.Lerp(from.additionalOffset, to.additionalOffset, c);
        // Plain interpolation without wrapping: from 350 to 10 the halfway yaw is 180, so the
        // camera goes the long way round.
        info.rotateAngle = from.rotateAngle + (to.rotateAngle - from.rotateAngle) * c;
        info.height = from.height + (to.height - from.height) * c;
        info.radius = from.radius + (to.radius - from.radius) * c;
        RecalculateOffset();
    }

    private void SnapToFollowPoint()
    {
        if (CameraTransform is not { } camera || !_followPoint.IsAlive()) return;
        var focus = _followPoint!.position;
        var position = focus + _cameraOffset;
        var rotation = Rot.LookRotation(focus - position, Vector3.UnitY);
        // Added after the rotation is fixed, so the camera slides along its own axes without
        // turning back to the focus, which then sits off centre.
        var shift = Vector3.Transform(currentCameraInfoValue.additionalOffset, rotation) + directionOffset.current;
        camera.SetPositionAndRotation(position + shift, rotation);
    }

    private void MoveStep(Vector3 startPosition, Quaternion startRotation, bool slideAim, float t)
    {
        if (CameraTransform is not { } camera || !_followPoint.IsAlive()) return;
        // Kept on the live focus so Follow takes over without a jump in aim.
        _lookPoint = _followPoint!.position + directionOffset.current;
        var target = _lookPoint + _cameraOffset;
        var c = Mathf.Clamp01(t);
        // With slideAim the view is worked out from the current place on the path, otherwise from
        // its end.
        var aimSource = slideAim ? startPosition + (target - startPosition) * c : target;
        var rotation = Rot.Slerp(startRotation, Rot.LookRotation(_lookPoint - aimSource, Vector3.UnitY), t);
        var end = target + Vector3.Transform(currentCameraInfoValue.additionalOffset, rotation);
        // Interpolates from the fixed start to an end recomputed each step, so a moving vehicle is
        // still reached at 1. The clamped share keeps an overshooting ease from carrying the
        // position past it.
        camera.SetPositionAndRotation(startPosition + (end - startPosition) * c, rotation);
        _smoothFactor = 1f;
    }

    private void Follow(float deltaTime)
    {
        if (IsMoving || !_followPoint.IsAlive() || CameraTransform is not { } camera) return;
        var additional = currentCameraInfoValue.additionalOffset;
        var focus = _followPoint!.position + directionOffset.current;
        // Takes off the additional offset with the rotation it was applied with. Left in, it would
        // look like a gap and be smoothed away; the last line adds it back with the new rotation.
        var position = camera.position - Vector3.Transform(additional, camera.rotation);
        var desired = focus + _cameraOffset;
        var s = smoothSpeedXZCurve.Evaluate(Ratio(HorizontalDistance(desired, position), smoothSpeedXZMaxDistance));
        // From 1, a 0.02 s frame leaves 0.96, so the camera loosens gradually after a transition
        // instead of dropping back at once.
        _smoothFactor += (0f - _smoothFactor) * Mathf.Clamp01(2f * deltaTime);
        var xz = Mathf.Clamp01(s * deltaTime + _smoothFactor);
        var y = Mathf.Clamp01(smoothSpeedY * deltaTime + _smoothFactor);
        // Multiplied per axis, so height follows at its own speed, apart from the horizontal
        // plane.
        position += (desired - position) * new Vector3(xz, y, xz);
        var lookCurve = smoothLookAtCurve.Evaluate(Ratio(HorizontalDistance(focus, _lookPoint), smoothLookAtDistance));
        _lookPoint += (focus - _lookPoint) * Mathf.Clamp01(lookCurve * deltaTime + _smoothFactor);
        var rotation = Rot.LookRotation(_lookPoint - position, Vector3.UnitY);
        camera.SetPositionAndRotation(position + Vector3.Transform(additional, rotation), rotation);
    }

    private void SetCameraRotation(Quaternion rotation)
    {
        if (CameraTransform is { } camera) camera.rotation = rotation;
    }

    private void LookAt(Transform target, float maxRotationSpeed, float maxAllowedAngle, float deltaTime)
    {
        if (CameraTransform is not { } camera || !target.IsAlive()) return;
        var current = camera.rotation;
        var wanted = Rot.LookRotation(target.position - camera.position, Vector3.UnitY);
        // A quaternion and its negative are the same rotation, hence the absolute value; the cap
        // keeps rounding from giving Acos more than 1.
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(current, wanted)), 1f);
        // Nearly equal rotations count as zero, which returns before the division by the angle
        // below.
        var angle = dot > 0.999999f ? 0f : 2f * MathF.Acos(dot) * Mathf.Rad2Deg;
        if (angle == 0f) return;
        // Slows as the target nears: with a speed of 60 and an allowed angle of 30, being 15
        // degrees off gives 30 per second, so a 0.02 s frame turns 0.6 degrees, a share of 0.04.
        // An allowed angle of zero stops the turning.
        var speed = maxAllowedAngle == 0f ? 0f : maxRotationSpeed * Mathf.Clamp01(angle / maxAllowedAngle);
        camera.rotation = Rot.Slerp(current, wanted, MathF.Min(deltaTime * speed / angle, 1f));
    }

    private void UpdateDirectionOffset(float deltaTime)
    {
        // TravelDirection uses these references without checking them, so all three must be alive
        // before Aim is called.
        var known = _physicsVehicle.IsAlive() && _followBody.IsAlive() && _drivingController.IsAlive();
        if (useDirectionOffset && known && CameraTransform is { } camera)
            directionOffset.Aim(TravelDirection(), camera.right, deltaTime);
        else
            directionOffset.target = Vector3.Zero;
        directionOffset.Advance(deltaTime);
    }

    /// <summary>
    /// Velocity already points backward in reverse, so only the two forward directions are
    /// multiplied by the factor.
    /// </summary>
    private Vector3 TravelDirection() => directionOffset.targetType switch
    {
        DirectionTargetType.BodyForward => Flat(_drivingController!.transform.forward) * DirectionFactor(),
        DirectionTargetType.WheelForward => WheelForward() * DirectionFactor(),
        _ => Flat(_followBody!.velocity),
    };

    private Vector3 WheelForward()
    {
        // Uses the left wheel of the first axle; with no axle or no live wheel the direction is
        // zero.
        if (_physicsVehicle!.axles is not [{ leftWheel.wheelController: { } wheel }, ..] || !wheel.IsAlive()) return Vector3.Zero;
        // Right crossed with up gives forward: (1, 0, 0) with (0, 1, 0) is (0, 0, 1).
        return Flat(Vector3.Cross(Flat(wheel.wheel.right), Vector3.UnitY));
    }

    /// <summary>The gear lever of the drive dashboard, else the sign of the last throttle input.</summary>
    private float DirectionFactor()
    {
        // Searched again on each call until one is found, then kept while it lives.
        if (!_driveDashboard.IsAlive()) _driveDashboard = FindDriveDashboard();
        if (_driveDashboard.IsAlive()) return _driveDashboard!.LevelValue;
        // Zero throttle counts as forward.
        return _drivingController!.Input.Y >= 0f ? 1f : -1f;
    }

    private DriveVehicleDashboard? FindDriveDashboard()
    {
        var dashboards = _followPoint.IsAlive() ? _followPoint!.GetComponentInParent<VehicleInfo>()?.DashboardController : null;
        // A current dashboard of another type gives null, which leaves the throttle to decide.
        return dashboards.IsAlive() ? dashboards!.CurrentDashboard.Value as DriveVehicleDashboard : null;
    }

    /// <summary>
    /// Drops the vertical part before normalising, so a slope does not shorten or tilt the
    /// direction.
    /// </summary>
    private static Vector3 Flat(Vector3 vector) => DirectionOffset.Normalized(vector with { Y = 0f });

    private static float HorizontalDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    /// <summary>The distance as a share of its range, 0..1; a range of zero counts as exceeded.</summary>
    private static float Ratio(float distance, float range) => range > 0f ? Mathf.Clamp01(distance / range) : 1f;
}
