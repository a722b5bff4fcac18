using Game.Foundation;
using Kits.Tweening;
using R3;

namespace Game.Machines;

/// <summary>The fire truck's water cannon: it turns toward joystick targets within its range and puts out the fire its stream rests on.</summary>
public partial class WaterGun : Behaviour
{
    public const float RaycastDistance = 20f;

    public Transform? horizontalRoot;
    public Transform? verticalRoot;
    public AnimationInfo setHorizontalAnimation = new();
    public AnimationInfo resetHorizontalAnimation = new();
    public AnimationInfo resetVerticalAnimation = new();
    public WaterStream? waterStream;
    public float putOutDelay = 0.1f;
    public float horizontalSpeed = 90f;
    public float verticalSpeed = 90f;
    public float sphereCastRadius = 0.1f;
    public LayerMask layerMask = Physics.DefaultRaycastLayers;

    private readonly MinMaxFloat _verticalRange = new(-22f, 22f);
    private readonly MinMaxFloat _horizontalRange = new(-45f, 45f);
    private float _offsetByY;
    private float _currentHorizontal;
    private float _targetHorizontal;
    private float _currentVertical;
    private float _targetVertical;
    private FirePlace? _currentFirePlace;
    private IDisposable? _castLoop;
    private IDisposable? _rotationLoop;

    /// <summary>The yaw and pitch the gun is turning toward, in degrees from its aimed start pose.</summary>
    public Vector2 Target => new(_targetHorizontal, _targetVertical);

    /// <summary>The fire place the stream rests on, if any.</summary>
    public FirePlace? CurrentFirePlace => _currentFirePlace;

    protected override void OnDestroy()
    {
        Tweens.Kill(this);
        _castLoop?.Dispose();
        _rotationLoop?.Dispose();
    }

    /// <summary>Moves the yaw (x) and pitch (y) targets by the degrees given, each kept within its range.</summary>
    public void UpdateAll(Vector2 value)
    {
        _targetHorizontal = _horizontalRange.Clamp(_targetHorizontal + value.X);
        _targetVertical = _verticalRange.Clamp(_targetVertical + value.Y);
    }

    /// <summary>Turns the gun to the yaw and, once there, lets the joystick aim it around that yaw.</summary>
    public void SetGun(float y, Action? callback)
    {
        ResetRotationParams();
        if (y > 180f) y -= 360f;
        _offsetByY = y;
        Eased(horizontalRoot!.TweenLocalRotate(Rot.Euler(0f, y, 0f), setHorizontalAnimation.duration), setHorizontalAnimation.curve)
            .SetTarget(this)
            .OnComplete(() =>
            {
                _rotationLoop?.Dispose();
                _rotationLoop = Observables.EveryUpdate().Subscribe(_ => Rotate()).AddTo(this);
                callback?.Invoke();
            });
    }

    /// <summary>Turns and tilts the gun back to its rest pose together.</summary>
    public void ResetGun(Action? callback)
    {
        ResetRotationParams();
        var sequence = Tweens.Sequence()
            .Append(horizontalRoot!.TweenLocalRotate(Quaternion.Identity, resetHorizontalAnimation.duration))
            .Join(verticalRoot!.TweenLocalRotate(Quaternion.Identity, resetVerticalAnimation.duration));
        Eased(sequence, resetVerticalAnimation.curve).SetTarget(this).OnComplete(() => callback?.Invoke());
    }

    public void EnableWater()
    {
        if (waterStream.IsAlive()) waterStream!.Play();
        _castLoop?.Dispose();
        _castLoop = Observables.EveryUpdate().Subscribe(_ => Cast()).AddTo(this);
    }

    /// <summary>Stops the water; the fire it rested on is left as it is.</summary>
    public void DisableWater()
    {
        if (waterStream.IsAlive()) waterStream!.Stop();
        _castLoop?.Dispose();
        _castLoop = null;
    }

    /// <summary>Also drops a turn still under way, so its callback cannot turn the water on after a reset.</summary>
    private void ResetRotationParams()
    {
        Tweens.Kill(this);
        _offsetByY = 0f;
        _currentHorizontal = _targetHorizontal = 0f;
        _currentVertical = _targetVertical = 0f;
        _rotationLoop?.Dispose();
        _rotationLoop = null;
    }

    private void Rotate()
    {
        _currentHorizontal = Mathf.MoveTowards(_currentHorizontal, _targetHorizontal, horizontalSpeed * Time.deltaTime);
        var yaw = horizontalRoot!.localEulerAngles;
        horizontalRoot.localEulerAngles = yaw with { Y = _currentHorizontal + _offsetByY };
        _currentVertical = Mathf.MoveTowards(_currentVertical, _targetVertical, verticalSpeed * Time.deltaTime);
        var pitch = verticalRoot!.localEulerAngles;
        verticalRoot.localEulerAngles = pitch with { X = _currentVertical };
    }

    private void Cast()
    {
        if (!waterStream.IsAlive()) return;
        var nozzle = waterStream!.transform;
        if (!Physics.SphereCast(nozzle.position, sphereCastRadius, nozzle.forward, out var hit, RaycastDistance, layerMask, QueryTriggerInteraction.Ignore))
        {
            waterStream.Init(RaycastDistance);
            ForgetFirePlace();
            return;
        }
        waterStream.Init(Vector3.Distance(nozzle.position, hit.point));
        var candidate = hit.collider!.GetComponentInParent<FirePlace>();
        if (candidate == _currentFirePlace) return;
        ForgetFirePlace();
        if (candidate is null) return;
        _currentFirePlace = candidate;
        candidate.BeginPutOut(putOutDelay);
    }

    private void ForgetFirePlace()
    {
        if (_currentFirePlace.IsAlive()) _currentFirePlace!.FinishPutOut();
        _currentFirePlace = null;
    }

    private static T Eased<T>(T tween, AnimationCurve? curve) where T : Tween =>
        curve is { length: > 0 } ? tween.SetEase(curve) : tween;
}
