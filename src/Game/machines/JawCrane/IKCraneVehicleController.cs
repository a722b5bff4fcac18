/*
 * Poses a crane arm on each frame so that it reaches a moving aim. Initialize measures the rig and
 * must precede StartFollow, which detaches the hook and subscribes UpdateLoop; StopFollow swings
 * the hook back and Fold ends the loop. In between, steering, automatic moves and winch tweens
 * only write shared targets: the aim _targetFollowPoint, the cable factor _targetHandlerLenght and
 * the height factor _targetHeight. UpdateLoop reads them, places the hook's body, solves the bones
 * toward it and hangs the jaw.
 */
using Core.LevelSystem;
using Game.Foundation;
using Kits.Tweening;
using R3;

namespace Game.Vehicle;

/// <summary>
/// The articulated crane arm: a turret turned toward the follow point, two bones solved to reach it, a telescopic
/// extension for the rest of the distance, and a winch cable whose end, the hook head, carries the jaws.
/// </summary>
public partial class IKCraneVehicleController : Behaviour
{
    private const float ProbeHeight = 10f;
    private const float ProbeDistance = 100f;
    private const float WinchTime = 0.5f;
    private const float TakeProbeRadius = 0.2f;

    public Transform? craneRoot;
    public CraneBone firstBone = new();
    public CraneBone secondBone = new();
    public Transform? finishBone;
    public Transform? endCrane;
    public MeshFilter? expander;
    public Transform? continuationSecondBone;
    public Transform? craneFollowPoint;
    public Rigidbody? jaw;
    public Rigidbody? jawFollowPoint;
    public Transform? jawRotator;
    public MeshFilter? jointHandler;
    public float jawOffset = 0.1f;
    public float changeHeightSpeed = 3f;
    public float jawLenght = 1f;
    public float jawLenghtWithCargo = 1f;

    private VehicleSoundSettings? _soundSettings;
    private Tween? _autoMovingTween;
    private float _firstBoneLenght;
    private float _secondBoneLenght;
    private float _finishBoneLenght;
    private float _medianLenght;
    private MinMaxFloat _craneRange;
    private float _speed;
    /// <summary>
    /// Set only by FreezeJoint, so that UnFreezeJoint can tell its own freeze from a crane that is
    /// stopped or was never initialized.
    /// </summary>
    private bool _isForceFreeze;
    private bool _initialized;
    private bool _onCircleMovement;
    /// <summary>
    /// While set, the jaw no longer copies the body's rotation. With _initialized false it also
    /// tells FollowGround that this is a freeze, where the ground is still followed, and not a
    /// fold, where the hook returns to its start.
    /// </summary>
    private bool _jawRotationFrozen;
    private float _startContinuationBonePoint;
    private float _expanderSize;
    /// <summary>
    /// Height of the cable's mesh before scaling, so a cable factor times this is a length.
    /// </summary>
    private float _handlerSize;
    private float _startHeight;
    private float _targetHandlerLenght;
    /// <summary>
    /// Raises the hook's body by _handlerSize for each whole factor. Growing together with the
    /// cable factor, it lifts the body by as much as the cable lengthens: with size 2, going from 1
    /// to 1.5 adds 1 to both.
    /// </summary>
    private float _targetHeight;
    private Vector3 _targetHeightPoint;
    private Vector3 _currentHeightPoint;
    private Vector3 _targetFinishBonePoint;
    /// <summary>
    /// Its x and z place the hook; its height only sets where the ground probe starts, since the
    /// body's height comes from the followed ground.
    /// </summary>
    private Vector3 _targetFollowPoint;
    private Vector3 _prefFollowPoint;
    private Vector3 _startCraneFollowPoint;
    private Vector3 _prevCirclePoint;
    private Camera? _camera;
    private Transform? _jawParent;
    private IDisposable? _updateCraneDisposable;

    public Transform? JawRotator => jawRotator;

    public Transform? CraneRoot => craneRoot;

    public Transform? EndCrane => endCrane;

    public Vector3 StartCraneFollowPoint => _startCraneFollowPoint;

    /// <summary>Where the steering has put the hook's aim; the hook follows it over the ground.</summary>
    public Vector3 TargetFollowPoint => _targetFollowPoint;

    public MinMaxFloat CraneRange => _craneRange;

    /// <summary>True while the joystick may steer: after <see cref="Initialize(MinMaxFloat, float)"/>, until frozen or stopped.</summary>
    public bool IsInitialized => _initialized;

    /// <summary>The cable's length as a factor of its modelled length.</summary>
    public float CableFactor => _targetHandlerLenght;

    protected override void Awake()
    {
        if (jawFollowPoint.IsAlive()) jawFollowPoint!.interpolation = RigidbodyInterpolation.None;
    }

    /// <summary>The tow truck's form: the reach starts where the second bone alone ends.</summary>
    public void Initialize(float maxRange, float speed)
    {
        var min = secondBone.bone.IsAlive() && finishBone.IsAlive() ? Vector3.Distance(secondBone.bone!.position, finishBone!.position) - 0.1f : 0f;
        Initialize(new MinMaxFloat(min, maxRange), speed);
    }

    /// <summary>
    /// Lengths and offsets are read from the rig as it stands, so call this in the rest pose,
    /// before StartFollow. With the extension already out, its present position would be taken for
    /// its zero point.
    /// </summary>
    public void Initialize(MinMaxFloat craneRange, float speed)
    {
        _soundSettings = VehicleSoundSettings.Instance;
        _craneRange = craneRange;
        _speed = speed;
        _startContinuationBonePoint = continuationSecondBone!.localPosition.Z;
        _expanderSize = expander?.sharedMesh?.bounds.size.Z ?? 1f;
        _handlerSize = jointHandler?.sharedMesh?.bounds.size.Y ?? 1f;
        _startHeight = jointHandler.IsAlive() ? jointHandler!.transform.localScale.Y : 1f;
        _firstBoneLenght = Vector3.Distance(firstBone.bone!.position, secondBone.bone!.position);
        _secondBoneLenght = Vector3.Distance(secondBone.bone.position, finishBone!.position);
        _finishBoneLenght = endCrane.IsAlive() ? Vector3.Distance(finishBone.position, endCrane!.position) : 0f;
        _camera = CameraController.InstanceIfExist?.MainCamera;
        _initialized = true;
    }

    /// <summary>
    /// Applies from the next steering input; the maximum reach stays as it was.
    /// </summary>
    public void UpdateMinRange(float min) => _craneRange.min = min;

    /// <summary>Swings the hook to the minimum reach in its current direction and lets the cable out to its working length.</summary>
    public void StartFollow(float time, Action? callback)
    {
        _soundSettings?.StartCraneSound();
        jawFollowPoint!.interpolation = RigidbodyInterpolation.Interpolate;
        if (!_initialized)
        {
            Debug.LogWarning("Can not start follow before initialize", this);
            return;
        }
        if (jaw.IsAlive()) jaw!.interpolation = RigidbodyInterpolation.Interpolate;
        var body = jawFollowPoint.position;
        // Everything starts at the body's present place, so the first update finds no gap to close
        // and the hook does not jump.
        _startCraneFollowPoint = _prefFollowPoint = _targetFollowPoint = _targetHeightPoint = _currentHeightPoint = body;
        _targetHandlerLenght = _targetHeight = _startHeight;
        var origin = craneRoot!.position;
        var ground = ProbeGround(body) with { Y = origin.Y };
        // Only the horizontal distance changes: a hook 5 from the turret with a minimum of 3 is
        // drawn in to 3, and one at 2 is pushed out to 3.
        MoveFollowPoint(origin + Direction(ground - origin) * _craneRange.min, time, null);
        TweenWinch(_startHeight, jawLenght, time, true, callback);
        // Remembered before the jaw is detached, because Fold hands the jaw back to this parent.
        _jawParent = jaw?.transform.parent;
        var world = LevelManager.InstanceIfExist?.CurrentLevel.CurrentValue?.transform ?? transform.parent;
        // Off the arm, so that posing the bones does not carry along the body they are posed to
        // reach.
        jawFollowPoint.transform.SetParent(world, true);
        jaw?.transform.SetParent(world, true);
        // A second start without a fold would otherwise leave two loops running.
        _updateCraneDisposable?.Dispose();
        _updateCraneDisposable = Observables.EveryUpdate().Subscribe(_ => UpdateLoop()).AddTo(this);
    }

    /// <summary>Turns the hook back to its start point at <paramref name="angleSpeed"/> degrees a second, at least 1 s, then folds the rig.</summary>
    public void StopFollow(float angleSpeed, Action? callback)
    {
        jawFollowPoint!.interpolation = RigidbodyInterpolation.None;
        // Closes steering and lets the followed ground height go back to the start point while the
        // rig folds.
        _initialized = false;
        _autoMovingTween?.Kill();
        var origin = craneRoot!.position;
        var up = craneRoot.up;
        var current = Flat(_targetFollowPoint - origin);
        var start = Flat(_startCraneFollowPoint - origin);
        var fromRadius = Flat(jawFollowPoint.position - origin).Length();
        var toRadius = start.Length();
        var angle = Vec3.SignedAngle(current, start, up);
        // At 90 degrees a second, a swing of 180 takes 2 s; one of 45 would take 0.5 s and is
        // stretched to 1 s.
        var duration = MathF.Max(1f, MathF.Abs(angle) / angleSpeed);
        var head = jawRotator!;
        // The head ends straight along the arm or straight back, whichever side it already faces,
        // so it does not turn right round.
        var facesArm = Vector3.Dot(head.forward, transform.forward) > 0f;
        head.TweenLocalRotate(new Vector3(0f, facesArm ? 0f : 180f, 0f), duration);
        var axis = craneFollowPoint.IsAlive() ? craneFollowPoint!.up : up;
        var cable = _targetHandlerLenght;
        var height = _targetHeight;
        var direction = Direction(current);
        // Only the targets are tweened; the frame loop stays subscribed until Fold and keeps
        // posing the arm to them.
        Tweens.Value(0f, 1f, duration, value =>
        {
            var t = Mathf.Clamp01(value);
            // Angle and radius are blended apart, so the hook swings round the turret in an arc
            // and does not cut across it.
            var turned = Direction(Vector3.Transform(direction, Rot.AngleAxis(angle * t, axis)));
            _targetFollowPoint = origin + turned * Mathf.Lerp(fromRadius, toRadius, t);
            _targetHandlerLenght = Mathf.Lerp(cable, _startHeight, t);
            _targetHeight = Mathf.Lerp(height, _startHeight, t);
            if (jaw.IsAlive() && endCrane.IsAlive()) jaw!.transform.rotation = Quaternion.Slerp(jaw.transform.rotation, endCrane!.rotation, 0.045f);
        }).SetTarget(this).OnComplete(() => Fold(callback));
    }

    /// <summary>Moves the hook over <paramref name="point"/>; the callback runs when the move ends or is cut short.</summary>
    public void MoveFollowPoint(Vector3 point, float time, Action? callback)
    {
        // Runs the earlier move's callback before the new start is read.
        _autoMovingTween?.Kill();
        var start = _targetFollowPoint;
        // Adds the gap between body and point to the aim, so the aim keeps its own height relative
        // to the body.
        var final = start + (point - jawFollowPoint!.position);
        _autoMovingTween = Tweens.Value(0f, 1f, time, t => _targetFollowPoint = Vector3.Lerp(start, final, Mathf.Clamp01(t)))
            .SetTarget(this).OnKill(() => callback?.Invoke());
    }

    public void StopAutoMoving() => _autoMovingTween?.Kill();

    /// <summary>Turns the hook head onto <paramref name="forward"/> the short way, holding the hook still meanwhile.</summary>
    public void RotateJaw(Vector3 forward, float time, Action? callback)
    {
        // HangJaw would overwrite the jaw's rotation on every frame; the flag leaves it to the
        // tween below until the head has finished turning.
        _jawRotationFrozen = true;
        var head = jawRotator!;
        // A head 120 degrees off faces the reversed direction more closely, so it turns 60 degrees
        // the other way.
        var side = Vector3.Dot(forward, head.forward) >= 0f ? 1f : -1f;
        jaw?.transform.TweenRotate(jawFollowPoint!.rotation, time).SetTarget(this);
        head.TweenRotate(Rot.LookRotation(Flat(forward) * side), time).SetTarget(this).OnComplete(() =>
        {
            _jawRotationFrozen = false;
            callback?.Invoke();
        });
    }

    /// <summary>Lets the cable down until the hook head is <see cref="jawOffset"/> above what lies under the hook.</summary>
    public void PrepareToTake(Action? callback)
    {
        var cable = jointHandler!.transform.position.Y;
        // Turns the drop into a cable factor: with the cable's top at 6, a hit at 2, an offset of
        // 0.1 and a mesh height of 2, it is 3.9 / 2 = 1.95. A miss gives 0.
        var target = Physics.SphereCast(jawFollowPoint!.position, TakeProbeRadius, -Vector3.UnitY, out var hit, ProbeDistance, LayerMask.GetMask("CargoItem"),
            QueryTriggerInteraction.Collide)
            ? (cable - hit.point.Y - jawOffset) / _handlerSize
            : 0f;
        _soundSettings?.StartCraneWinchSound();
        // The height factor is left alone, so the body stays up while the head goes down.
        Tweens.To(() => _targetHandlerLenght, value => _targetHandlerLenght = value, target, WinchTime).SetTarget(this).OnComplete(() =>
        {
            _soundSettings?.StopCraneWinchSound();
            callback?.Invoke();
        });
    }

    /// <summary>
    /// Starts from the cable as PrepareToTake left it and brings cable and height to the loaded
    /// length; the callback waits for the winch to end.
    /// </summary>
    public void FinishTake(Action? callback) => TweenWinch(_targetHandlerLenght, jawLenghtWithCargo, WinchTime, false, callback);

    public void FinishDrop() => TweenWinch(_targetHandlerLenght, jawLenght, WinchTime, false, null);

    /// <summary>Holds the arm where it is for a tutorial; the hook still follows the ground.</summary>
    public void FreezeJoint()
    {
        _isForceFreeze = true;
        _soundSettings?.UpdateCraneSound(0f, 0f);
        _jawRotationFrozen = true;
        _initialized = false;
    }

    public void UnFreezeJoint()
    {
        // Without this guard, a call on a stopped crane would open steering again.
        if (!_isForceFreeze) return;
        _isForceFreeze = false;
        _jawRotationFrozen = false;
        _initialized = true;
    }

    /// <summary>Tweens the cable and, unless only the cable moves, the hook's height factor together; the winch sounds meanwhile.</summary>
    private void TweenWinch(float from, float to, float time, bool silent, Action? callback)
    {
        // The height starts from its own value but ends at the same factor as the cable, so the
        // two agree again after PrepareToTake has moved the cable alone.
        var heightFrom = _targetHeight;
        if (!silent) _soundSettings?.StartCraneWinchSound();
        Tweens.Value(0f, 1f, time, value =>
        {
            var t = Mathf.Clamp01(value);
            _targetHandlerLenght = Mathf.Lerp(from, to, t);
            _targetHeight = Mathf.Lerp(heightFrom, to, t);
        }).SetTarget(this).OnComplete(() =>
        {
            if (!silent) _soundSettings?.StopCraneWinchSound();
            callback?.Invoke();
        });
    }

    private void Fold(Action? callback)
    {
        _soundSettings?.StopCraneSound();
        if (jaw.IsAlive()) jaw!.interpolation = RigidbodyInterpolation.None;
        // The loop must end before the parts go back to their parents, or its next pass would move
        // them again.
        _updateCraneDisposable?.Dispose();
        _updateCraneDisposable = null;
        jawFollowPoint!.transform.SetParent(finishBone, true);
        jaw?.transform.SetParent(_jawParent, true);
        callback?.Invoke();
    }

    /// <summary>
    /// Casts from 10 above the point, so it finds ground down to 90 below it. On a miss it returns
    /// the last height point, which StartFollow has just set to the hook's own position.
    /// </summary>
    private Vector3 ProbeGround(Vector3 point) =>
        Physics.Raycast(point + Vector3.UnitY * ProbeHeight, -Vector3.UnitY, out var hit, ProbeDistance, LayerMask.GetMask("HeightDetector"))
            ? hit.point
            : _targetHeightPoint;

    private static Vector3 Flat(Vector3 vector) => vector with { Y = 0f };

    /// <summary>
    /// Gives zero for a hook directly over the turret, where there is no direction to normalize.
    /// </summary>
    private static Vector3 Direction(Vector3 vector) => vector.Length() < 1e-5f ? Vector3.Zero : Vector3.Normalize(vector);
}
