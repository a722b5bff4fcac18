using Core;
using GameEngine.EventSystems;
using Kits.Tweening;
using R3;

namespace Game.Vehicle;

/// <summary>The steering wheel: a held finger turns it up to the settings' largest angle; released, it turns back to centre.</summary>
public class DashboardSteering : BaseDashboardItem, IPointerDownHandler, IPointerUpHandler
{
    private const string BackSteeringTween = "BackSteering";
    private const float WrapTurn = 270f;

    public Camera? steeringDashboardCamera;
    public float steeringColliderRadius = 0.54f;
    public Transform? steeringRoot;
    public Transform? steeringWheel;
    public float timeToBackSteering = 0.3f;

    private readonly ReactiveProperty<bool> _isPressed = new(false);
    private SteeringState _state = SteeringState.Stopped;
    private RotateDirection _direction = RotateDirection.Center;
    private int? _fingerId;
    private Vector3 _planePoint;
    private Vector3 _planeNormal = Vector3.UnitZ;
    private float _borderMin;
    private Quaternion _startRotation = Quaternion.Identity;
    private float _lastAngle;
    private float _pressWheelAngle;
    private float _fingerTurn;

    public event Action<bool>? OnPressToSteering;

    public ReadOnlyReactiveProperty<bool> IsPressed => _isPressed;

    public float MaxRotateAngle => GameSettings.Instance.CurrentSteeringData.maxRotateAngle;

    public AnimationCurve? AngleFactorCurve => GameSettings.Instance.CurrentSteeringData.angleFactorCurve;

    protected override void Start()
    {
        _borderMin = MaxRotateAngle;
        RefreshPlane();
    }

    protected override void Update()
    {
        if (_state == SteeringState.Rotated) Rotate();
    }

    protected override void OnDestroy()
    {
        if (steeringWheel.IsAlive()) Tweens.Kill(steeringWheel!);
        _isPressed.Dispose();
    }

    /// <summary>x: the turn in -1..1 (right positive), read in the wheel mount's frame; y: 1 while the wheel is held.</summary>
    public Vector2 GetSteeringInput()
    {
        var y = _state == SteeringState.Rotated ? 1f : 0f;
        if (_direction == RotateDirection.Center || !steeringWheel.IsAlive()) return new Vector2(0f, y);
        var max = MaxRotateAngle;
        var a = Rot.ToEuler(RotationInRoot()).Z;
        var x = a <= 180f ? Mathf.Clamp(a / max, 0f, 1f) : -Mathf.Clamp((360f - a) / max, 0f, 1f);
        return new Vector2(x, y);
    }

    public override void ChangeAvailableInput(bool value)
    {
        base.ChangeAvailableInput(value);
        if (AvailableInput) return;
        _state = SteeringState.Stopped;
        if (!steeringWheel.IsAlive()) return;
        steeringWheel!.TweenLocalRotate(Quaternion.Identity, timeToBackSteering)
            .OnComplete(() => _direction = RotateDirection.Center);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!AvailableInput) return;
        // The finger that pressed the wheel, not the first finger down, so a held button cannot steer.
        _fingerId = eventData.pointerId;
        OnPressToSteering?.Invoke(true);
        _isPressed.Value = true;
        Tweens.Kill(BackSteeringTween);
        _state = SteeringState.Rotated;
        if (steeringWheel.IsAlive()) _startRotation = steeringWheel!.localRotation;
        _pressWheelAngle = Mathf.DeltaAngle(0f, Rot.ToEuler(_startRotation).Z);
        _fingerTurn = 0f;
        RefreshPlane();
        if (DashboardPlane.TryHit(steeringDashboardCamera, eventData.position, _planePoint, _planeNormal, out var hit)) _lastAngle = AngleOf(hit);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        _fingerId = null;
        if (!AvailableInput) return;
        OnPressToSteering?.Invoke(false);
        _isPressed.Value = false;
        _state = SteeringState.ReturnToStart;
        if (!steeringWheel.IsAlive()) return;
        steeringWheel!.TweenLocalRotate(Quaternion.Identity, timeToBackSteering)
            .SetId(BackSteeringTween)
            .OnComplete(() =>
            {
                _state = SteeringState.Stopped;
                _direction = RotateDirection.Center;
            });
    }

    /// <summary>Drops every press listener, whoever added it.</summary>
    public void RemovePressListeners() => OnPressToSteering = null;

    /// <summary>
    /// Turns the wheel to where the finger is: its angle at the press plus the finger's turn about the hub since then, held within
    /// the largest turn. The finger's turn is summed from its steps, so a fast drag past the stop and back still lands on the centre.
    /// </summary>
    private void Rotate()
    {
        if (!steeringWheel.IsAlive() || !steeringRoot.IsAlive()) return;
        RefreshPlane();
        var point = DashboardPlane.PointerPosition(_fingerId);
        if (!DashboardPlane.TryHit(steeringDashboardCamera, point, _planePoint, _planeNormal, out var hit)) return;
        var angle = AngleOf(hit);
        var distance = Vec3.ProjectOnPlane(hit - _planePoint, _planeNormal).Length();
        _fingerTurn += Mathf.DeltaAngle(_lastAngle, angle) * AngleFactor(distance / steeringColliderRadius);
        _lastAngle = angle;
        // Three quarters of a turn past the press, the finger is nearer the other stop: count it from that side.
        var turn = _pressWheelAngle + _fingerTurn;
        if (turn > WrapTurn) _fingerTurn -= 360f;
        else if (turn < -WrapTurn) _fingerTurn += 360f;
        var wheelAngle = Mathf.Clamp(_pressWheelAngle + _fingerTurn, -_borderMin, _borderMin);
        if (wheelAngle != 0f) _direction = wheelAngle > 0f ? RotateDirection.Right : RotateDirection.Left;
        var rotation = Rot.AngleAxis(wheelAngle, Vector3.UnitZ);
        steeringWheel!.localRotation = rotation;
        _startRotation = rotation;
    }

    /// <summary>How far the wheel follows the finger; without an authored curve it follows fully.</summary>
    private float AngleFactor(float relativeDistance) =>
        AngleFactorCurve is { length: > 0 } curve ? curve.Evaluate(relativeDistance) : 1f;

    /// <summary>Signed degrees from the mount's twelve o'clock to the point, about the mount's forward.</summary>
    private float AngleOf(Vector3 point)
    {
        if (!steeringRoot.IsAlive()) return 0f;
        var up = steeringRoot!.up;
        var forward = steeringRoot.forward;
        var v = Vec3.ProjectOnPlane(point - steeringRoot.position, forward);
        if (v.Length() * up.Length() < 1e-15f) return 0f;
        var angle = Vec3.Angle(up, v);
        return Vector3.Dot(Vector3.Cross(up, v), forward) >= 0f ? angle : -angle;
    }

    private Quaternion RotationInRoot() =>
        steeringRoot.IsAlive() ? Rot.Inverse(steeringRoot!.rotation) * steeringWheel!.rotation : steeringWheel!.localRotation;

    private void RefreshPlane()
    {
        if (!steeringRoot.IsAlive()) return;
        _planePoint = steeringRoot!.position;
        _planeNormal = steeringRoot.forward;
    }
}
