using Core;
using Kits.Tweening;
using R3;

namespace Game.Vehicle;

/// <summary>
/// The articulated crane arm: a turret turns toward a follow point, two bones bend to reach over it, a telescopic
/// extension takes up the rest, and a finish bone hangs level to the hook head.
/// </summary>
public partial class IKCraneVehicleController : Behaviour
{
    private const float MinimumReachGap = 0.1f;

    public Transform? craneRoot;
    public CraneBone firstBone = new();
    public CraneBone secondBone = new();
    public Transform? finishBone;
    public Transform? endCrane;
    public Transform? continuationSecondBone;
    public Transform? expanderHolder;
    public Transform? jawFollowPoint;
    public Transform? jawRotator;

    private VehicleSoundSettings? _soundSettings;
    private Tween? _autoMovingTween;
    private IDisposable? _updateCraneDisposable;
    private Camera? _camera;
    private float _firstBoneLenght;
    private float _secondBoneLenght;
    private float _finishBoneLenght;
    private float _startContinuationBonePoint;
    private float _speed;
    private float _minRange;
    private float _maxRange;
    private bool _measured;
    private bool _initialized;
    private bool _isForceFreeze;
    private Vector3 _targetFollowPoint;
    private Vector3 _startCraneFollowPoint;

    public Transform? CraneRoot => craneRoot;

    public Transform? EndCrane => endCrane;

    public Transform? JawRotator => jawRotator;

    public Vector3 StartCraneFollowPoint => _startCraneFollowPoint;

    /// <summary>Where the hook is heading; the hook hangs over it once the arm has caught up.</summary>
    public Vector3 TargetFollowPoint => _targetFollowPoint;

    public bool IsInitialized => _initialized;

    public float MinRange => _minRange;

    public float MaxRange => _maxRange;

    protected override void Awake()
    {
        if (!RigComplete()) return;
        Measure();
        // The authored rest pose is the solve of the hook's start point.
        UpdateCrane(jawFollowPoint!.position);
    }

    protected override void OnDestroy() => _autoMovingTween?.Kill();

    /// <summary>Reach from just beyond the second bone to <paramref name="maxRange"/>, at <paramref name="speed"/> m/s at full stick.</summary>
    public void Initialize(float maxRange, float speed)
    {
        if (!RigComplete())
        {
            Debug.LogError(name + " misses a bone of its crane arm", this);
            return;
        }
        _soundSettings = VehicleSoundSettings.Instance;
        Measure();
        _minRange = _secondBoneLenght - MinimumReachGap;
        _maxRange = MathF.Max(_minRange, maxRange);
        _speed = speed;
        _camera = CameraController.InstanceIfExist?.MainCamera;
        _initialized = true;
    }

    /// <summary>Starts posing the arm every frame; the hook first swings out to the minimum reach in its current direction.</summary>
    public void StartFollow(float time, Action? callback)
    {
        _soundSettings?.StartCraneSound();
        if (!_initialized)
        {
            Debug.LogWarning("Can not start follow before initialize", this);
            return;
        }
        _startCraneFollowPoint = _targetFollowPoint = jawFollowPoint!.position;
        var origin = craneRoot!.position;
        var outward = Horizontal(_startCraneFollowPoint - origin);
        if (outward.Length() < 1e-5f) outward = Horizontal(craneRoot.forward);
        var swing = origin + Vector3.Normalize(outward) * _minRange;
        swing.Y = _startCraneFollowPoint.Y;
        _updateCraneDisposable?.Dispose();
        _updateCraneDisposable = Observables.EveryUpdate().Subscribe(_ => UpdateLoop()).AddTo(this);
        MoveFollowPoint(swing, time, null);
        Observables.Timer(time).Subscribe(_ => callback?.Invoke()).AddTo(this);
    }

    /// <summary>Swings the hook back to its start point the short way round at <paramref name="angleSpeed"/> degrees a second, at least 1 s.</summary>
    public void StopFollow(float angleSpeed, Action? callback)
    {
        _initialized = false;
        _autoMovingTween?.Kill();
        var origin = craneRoot!.position;
        var from = Horizontal(_targetFollowPoint - origin);
        var to = Horizontal(_startCraneFollowPoint - origin);
        var r0 = from.Length();
        var r1 = to.Length();
        var angle = r0 < 1e-5f || r1 < 1e-5f ? 0f : Vec3.SignedAngle(from, to, craneRoot.up);
        var duration = MathF.Max(1f, MathF.Abs(angle) / MathF.Max(angleSpeed, 1e-3f));
        var startHeight = _targetFollowPoint.Y;
        var direction = r0 < 1e-5f ? to : from;
        if (jawRotator.IsAlive())
        {
            var facing = Vector3.Dot(jawRotator!.forward, craneRoot.forward) > 0f ? 0f : 180f;
            jawRotator.TweenLocalRotate(new Vector3(0f, facing, 0f), duration);
        }
        Tweens.Value(0f, 1f, duration, t =>
        {
            t = Mathf.Clamp01(t);
            var turned = Vector3.Transform(Vector3.Normalize(direction), Rot.AngleAxis(angle * t, craneRoot.up));
            var point = craneRoot.position + turned * Mathf.Lerp(r0, r1, t);
            point.Y = Mathf.Lerp(startHeight, _startCraneFollowPoint.Y, t);
            _targetFollowPoint = point;
        }).SetTarget(this).OnComplete(() =>
        {
            _soundSettings?.StopCraneSound();
            _updateCraneDisposable?.Dispose();
            _updateCraneDisposable = null;
            callback?.Invoke();
        });
    }

    /// <summary>Joystick input in the camera's horizontal axes; only while the arm is initialised and not frozen.</summary>
    public void OnInputUpdate(Vector3 input)
    {
        if (!_initialized) return;
        var origin = craneRoot!.position;
        var direction = CameraRelative(new Vector2(input.X, input.Y));
        var goal = origin + direction * _maxRange;
        goal.Y = origin.Y;
        var current = _targetFollowPoint with { Y = origin.Y };
        var step = new Vector2(input.X, input.Y).Length() * _speed * Time.deltaTime;
        var moved = Vec3.MoveTowards(current, goal, step);
        _targetFollowPoint = ClampReach(moved) with { Y = _targetFollowPoint.Y };
    }

    /// <summary>Tweens the hook over <paramref name="point"/>; the callback runs when the move ends or is killed.</summary>
    public void MoveFollowPoint(Vector3 point, float time, Action? callback)
    {
        _autoMovingTween?.Kill();
        var start = _targetFollowPoint;
        var final = start + (point - jawFollowPoint!.position);
        final.Y = start.Y;
        _autoMovingTween = Tweens.Value(0f, 1f, time, t => _targetFollowPoint = Vector3.Lerp(start, final, Mathf.Clamp01(t)))
            .SetTarget(this).OnKill(() => callback?.Invoke());
    }

    public void StopAutoMoving() => _autoMovingTween?.Kill();

    /// <summary>Turns the hook head onto <paramref name="forward"/> or its reverse, whichever is nearer.</summary>
    public void RotateJaw(Vector3 forward, float time, Action? callback)
    {
        var head = jawRotator!;
        var side = Vector3.Dot(forward, head.forward) >= 0f ? 1f : -1f;
        var level = Horizontal(forward * side);
        if (level.Length() < 1e-5f) level = head.forward;
        head.TweenRotate(Rot.LookRotation(level, Vector3.UnitY), time).OnComplete(() => callback?.Invoke());
    }

    /// <summary>Holds the arm still for a tutorial; the next release lets the joystick steer it again.</summary>
    public void FreezeJoint()
    {
        _isForceFreeze = true;
        _soundSettings?.UpdateCraneSound(0f, 0f);
        _initialized = false;
    }

    public void UnFreezeJoint()
    {
        if (!_isForceFreeze) return;
        _isForceFreeze = false;
        _initialized = true;
    }

    private void UpdateLoop()
    {
        var previous = jawFollowPoint!.position;
        UpdateCrane(_targetFollowPoint);
        var moved = Vector3.Distance(previous, jawFollowPoint.position);
        var frame = MathF.Max(_speed * Time.deltaTime, 1e-5f);
        _soundSettings?.UpdateCraneSound(Mathf.Clamp01(moved / frame), moved < 0.001f ? 0f : 1f);
    }

    /// <summary>Poses turret, bones, extension and hook so that the hook hangs at <paramref name="followPoint"/>.</summary>
    private void UpdateCrane(Vector3 followPoint)
    {
        var turret = craneRoot!;
        var toward = Horizontal(followPoint - turret.position);
        if (toward.Length() > 1e-4f)
        {
            var parent = turret.parent;
            var localToward = parent is null ? toward : parent.InverseTransformDirection(toward);
            turret.localRotation = Rot.Euler(0f, MathF.Atan2(localToward.X, localToward.Z) * Mathf.Rad2Deg, 0f);
        }
        var target = followPoint + turret.up * _finishBoneLenght;
        var first = firstBone.bone!;
        var local = turret.InverseTransformPoint(target) - turret.InverseTransformPoint(first.position);
        var reach = MathF.Max(new Vector2(local.Z, local.Y).Length(), 1e-4f);
        var aim = MathF.Atan2(local.Y, local.Z) * Mathf.Rad2Deg;
        var cosine = Math.Clamp((_firstBoneLenght * _firstBoneLenght + reach * reach - _secondBoneLenght * _secondBoneLenght)
            / MathF.Max(2f * _firstBoneLenght * reach, 1e-4f), 0f, 1f);
        var firstElevation = Math.Clamp(aim + MathF.Acos(cosine) * Mathf.Rad2Deg, -firstBone.availableAngle, firstBone.availableAngle);
        first.localRotation = Rot.Euler(-firstElevation, 0f, 0f);

        var second = secondBone.bone!;
        var elbow = turret.InverseTransformPoint(second.position) - turret.InverseTransformPoint(first.position);
        var rest = local - elbow;
        var secondElevation = MathF.Atan2(rest.Y, rest.Z) * Mathf.Rad2Deg;
        var bend = Math.Clamp(secondElevation - firstElevation, -secondBone.availableAngle, secondBone.availableAngle);
        second.localRotation = Rot.Euler(-bend, 0f, 0f);
        ScaleCrane(new Vector2(rest.Z, rest.Y).Length() - _secondBoneLenght);

        finishBone!.rotation = turret.rotation;
        jawFollowPoint!.position = followPoint;
        jawFollowPoint.rotation = turret.rotation;
    }

    /// <summary>Slides the extension out by <paramref name="extra"/> metres beyond the second bone and stretches its sleeve to match.</summary>
    private void ScaleCrane(float extra)
    {
        extra = MathF.Max(0f, extra);
        var slide = continuationSecondBone!.localPosition;
        continuationSecondBone.localPosition = slide with { Z = _startContinuationBonePoint + extra };
        if (!expanderHolder.IsAlive()) return;
        var scale = expanderHolder!.localScale;
        expanderHolder.localScale = scale with { Z = 1f + extra };
    }

    /// <summary>Bone lengths are taken once, from the authored rest pose with the extension drawn in.</summary>
    private void Measure()
    {
        if (_measured) return;
        _measured = true;
        _startContinuationBonePoint = continuationSecondBone!.localPosition.Z;
        _firstBoneLenght = Vector3.Distance(firstBone.bone!.position, secondBone.bone!.position);
        _secondBoneLenght = Vector3.Distance(secondBone.bone.position, finishBone!.position);
        _finishBoneLenght = Vector3.Distance(finishBone.position, endCrane!.position);
    }

    private bool RigComplete() => craneRoot.IsAlive() && firstBone.bone.IsAlive() && secondBone.bone.IsAlive() && finishBone.IsAlive()
        && endCrane.IsAlive() && continuationSecondBone.IsAlive() && jawFollowPoint.IsAlive();

    /// <summary>Keeps a point between the arm's minimum and maximum reach around the turret.</summary>
    private Vector3 ClampReach(Vector3 point)
    {
        var origin = craneRoot!.position;
        var offset = Horizontal(point - origin);
        var distance = offset.Length();
        if (distance < 1e-5f) offset = Horizontal(_targetFollowPoint - origin);
        if (offset.Length() < 1e-5f) offset = Horizontal(craneRoot.forward);
        var clamped = Math.Clamp(distance, _minRange, _maxRange);
        return origin + Vector3.Normalize(offset) * clamped;
    }

    private Vector3 CameraRelative(Vector2 input)
    {
        var axes = _camera.IsAlive() ? Rot.LookRotation(Vector3.Cross(_camera!.transform.right, Vector3.UnitY)) : Quaternion.Identity;
        var direction = Vector3.Transform(new Vector3(input.X, 0f, input.Y), axes);
        return direction.Length() < 1e-5f ? Vector3.Zero : Vector3.Normalize(direction);
    }

    private static Vector3 Horizontal(Vector3 vector) => vector with { Y = 0f };
}
