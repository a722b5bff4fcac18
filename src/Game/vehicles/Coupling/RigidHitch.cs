using Darvik.VehiclePhysics;
using Game.Foundation;
using Kits.Tweening;

namespace Game.Vehicle;

/// <summary>A rigid tow bar: swings its head under a car's hitch point, lifts the car's front and joins bar and car; putting down reverses it.</summary>
public class RigidHitch : Behaviour
{
    public Transform? dynamicPart;
    public Transform? staticPart;
    public float beamLength = 0.8f;
    public float liftHeight = 0.25f;
    public LayerMask raycastLayers;
    public float angleChangeSpeed = 30f;
    public MinMaxFloat defaultAngles = new(0f, 30f);
    public float openDuration = 1f;
    public float pushDuration = 1f;
    public float adjustmentDuration = 0.3f;
    public float liftDuration = 1f;

    private Transform? _staticPartStartTransform;
    private Rigidbody? _rigidbody;
    private ConfigurableJoint? _cj;
    private ConfigurableJoint? _bigSmoke;
    private readonly List<Collider> _staticPartColliders = new();
    private VehicleController? _currentVehicle;

    /// <summary>Whether the bar holds a car.</summary>
    public bool IsConnected => _cj.IsAlive();

    /// <summary>The front joint, on the towing vehicle; none while nothing is towed.</summary>
    public ConfigurableJoint? FrontJoint => _cj;

    /// <summary>The back joint, on the towed vehicle; none while nothing is towed.</summary>
    public ConfigurableJoint? BackJoint => _bigSmoke;

    protected override void Awake()
    {
        _rigidbody = GetComponent<Rigidbody>() ?? gameObject.AddComponent<Rigidbody>();
        _rigidbody.isKinematic = true;
        if (!staticPart.IsAlive()) return;
        _staticPartStartTransform = new GameObject("StaticPartStartPosition").transform;
        _staticPartStartTransform.SetParent(transform, false);
        _staticPartStartTransform.SetPositionAndRotation(staticPart!.position, staticPart.rotation);
        _staticPartColliders.AddRange(staticPart.GetComponentsInChildren<Collider>(true));
        SetStaticPartCollision(false);
    }

    /// <summary>Takes the target onto the bar, by the head's motion or at once, and calls back when bar and target are joined.</summary>
    public void TakeVehicle(VehicleController current, VehicleController target, bool immediately, Action? callback)
    {
        _currentVehicle = current;
        var point = target.trailer.AttachmentPoint;
        if (!staticPart.IsAlive() || !point.IsAlive())
        {
            Debug.LogError(name + " has no head or the target has no attachment point", this);
            return;
        }
        if (immediately)
        {
            TakeImmediately(target);
            callback?.Invoke();
            return;
        }
        var head = staticPart!;
        _rigidbody!.isKinematic = true;
        Rotate(transform.rotation, openDuration, () =>
        {
            var start = head.position;
            var end = point!.position;
            Rotate(LookRotation(start - end, head.up), adjustmentDuration, null);
            Move(start, end, pushDuration, () => Rotate(point.rotation, adjustmentDuration, () => Lift(current, target, callback)));
        });
    }

    /// <summary>Releases the car: joints removed, head lowered and swung back to rest; calls back when it rests.</summary>
    public void PutDownVehicle(Action? callback)
    {
        if (!staticPart.IsAlive() || !_staticPartStartTransform.IsAlive())
        {
            callback?.Invoke();
            return;
        }
        var head = staticPart!;
        var rest = _staticPartStartTransform!;
        _rigidbody!.isKinematic = true;
        head.SetParent(transform, true);
        DestroyJoints();
        var start = head.position;
        Move(start, start - Vector3.UnitY * liftHeight, liftDuration, () =>
        {
            SetStaticPartCollision(false);
            var from = head.position;
            Rotate(LookRotation(rest.position - from, head.up), adjustmentDuration, null);
            Move(from, rest.position, pushDuration, () =>
                Tweens.To(() => transform.localRotation, r => transform.localRotation = r, Quaternion.Identity, adjustmentDuration)
                    .SetEase(Ease.Linear).SetTarget(this)
                    .OnComplete(() => Rotate(rest.rotation, openDuration, callback)));
        });
    }

    /// <summary>Puts the head on the target's attachment point at once and joins them.</summary>
    public void TakeImmediately(VehicleController target)
    {
        var point = target.trailer.AttachmentPoint!;
        var head = staticPart!;
        head.SetPositionAndRotation(point.position, point.rotation);
        Stretch();
        SetStaticPartCollision(true);
        CreateConnection(_currentVehicle!, target);
    }

    /// <summary>Hangs the head on the target's body and joins the bar to the towing vehicle in front and to the target behind.</summary>
    public void CreateConnection(VehicleController current, VehicleController target)
    {
        _currentVehicle = current;
        var head = staticPart!;
        head.SetParent(target.transform, true);
        var front = current.GetComponent<ConfigurableJoint>() ?? current.gameObject.AddComponent<ConfigurableJoint>();
        var hitchPoint = current.trailer.AttachmentPoint;
        Connect(front, hitchPoint.IsAlive() ? hitchPoint!.position : transform.position, ConfigurableJointMotion.Limited);
        front.angularZMotion = ConfigurableJointMotion.Locked;
        // Pitch about the vehicle's left axis reads negative as the head drops, as the ground window expects.
        front.axis = -Vector3.UnitX;
        front.angularYLimit = new SoftJointLimit { limit = 60f };
        SetWindow(front, defaultAngles.min);
        _cj = front;
        var back = target.GetComponent<ConfigurableJoint>() ?? target.gameObject.AddComponent<ConfigurableJoint>();
        Connect(back, head.position, ConfigurableJointMotion.Locked);
        back.angularXMotion = ConfigurableJointMotion.Free;
        back.angularYLimit = new SoftJointLimit { limit = 20f };
        _bigSmoke = back;
        _rigidbody!.isKinematic = false;
    }

    public void SetStaticPartCollision(bool active)
    {
        foreach (var collider in _staticPartColliders)
        {
            if (collider.IsAlive()) collider.enabled = active;
        }
    }

    private void Lift(VehicleController current, VehicleController target, Action? callback)
    {
        var head = staticPart!;
        var body = target.GetComponent<Rigidbody>();
        var parent = target.transform.parent;
        if (body.IsAlive()) body!.isKinematic = true;
        target.transform.SetParent(head, true);
        var forward = Vec3.ProjectOnPlane(transform.forward, head.up);
        Rotate(LookRotation(forward, head.up), liftDuration, null);
        Move(head.position, transform.position - transform.forward * beamLength, liftDuration, () =>
        {
            target.transform.SetParent(parent, true);
            if (body.IsAlive()) body!.isKinematic = false;
            CreateConnection(current, target);
            callback?.Invoke();
        });
    }

    /// <summary>Keeps the front joint's pitch window on the ground under the head, turning it at most angleChangeSpeed a second.</summary>
    protected override void Update()
    {
        if (!_cj.IsAlive() || !staticPart.IsAlive() || !_currentVehicle.IsAlive()) return;
        var target = GroundAngle();
        var lower = _cj!.lowAngularXLimit.limit;
        var step = angleChangeSpeed * Time.deltaTime;
        if (MathF.Abs(target - lower) > step) target = lower + MathF.Sign(target - lower) * step;
        if (target != lower) SetWindow(_cj, target);
    }

    private float GroundAngle()
    {
        var head = staticPart!;
        // The head hangs on the towed car: the ray passes through it to the ground.
        if (!Physics.Raycast(head.position, -head.up, out var hit, float.PositiveInfinity, raycastLayers.value, QueryTriggerInteraction.UseGlobal, head.GetComponentInParent<Rigidbody>())
            || hit.collider is { isTrigger: true })
            return defaultAngles.min;
        var vehicle = _currentVehicle!.transform;
        var offset = Vec3.ProjectOnPlane(hit.point + head.up * liftHeight - transform.position, vehicle.right);
        if (offset.LengthSquared() < 1e-8f) return 0f;
        var angle = Vec3.Angle(-offset, vehicle.forward);
        return Vector3.Dot(offset, vehicle.up) < 0f ? -angle : angle;
    }

    private void SetWindow(ConfigurableJoint joint, float lower)
    {
        joint.lowAngularXLimit = new SoftJointLimit { limit = lower };
        joint.highAngularXLimit = new SoftJointLimit { limit = lower + (defaultAngles.max - defaultAngles.min) };
    }

    private void Connect(ConfigurableJoint joint, Vector3 point, ConfigurableJointMotion swing)
    {
        joint.connectedBody = _rigidbody;
        joint.anchor = joint.transform.InverseTransformPoint(point);
        joint.xMotion = joint.yMotion = joint.zMotion = ConfigurableJointMotion.Locked;
        joint.angularXMotion = joint.angularYMotion = joint.angularZMotion = swing;
        joint.enableCollision = true;
        joint.breakForce = float.PositiveInfinity;
        joint.breakTorque = float.PositiveInfinity;
    }

    private void DestroyJoints()
    {
        if (_cj.IsAlive()) Destroy(_cj);
        if (_bigSmoke.IsAlive()) Destroy(_bigSmoke);
        _cj = null;
        _bigSmoke = null;
    }

    private void Rotate(Quaternion rotation, float duration, Action? then)
    {
        var head = staticPart!;
        var tween = head.TweenRotate(rotation, duration).SetEase(Ease.Linear);
        if (then is not null) tween.OnComplete(then);
    }

    /// <summary>Moves the head in a straight line, with the bar following it.</summary>
    private void Move(Vector3 start, Vector3 end, float duration, Action? then)
    {
        var head = staticPart!;
        var progress = 0f;
        var tween = Tweens.To(() => progress, value =>
        {
            progress = value;
            head.position = Vector3.Lerp(start, end, value);
            Stretch();
        }, 1f, duration).SetEase(Ease.Linear).SetTarget(head);
        if (then is not null) tween.OnComplete(then);
    }

    /// <summary>Points the bar at the head and stretches it to reach.</summary>
    private void Stretch()
    {
        if (!dynamicPart.IsAlive() || !staticPart.IsAlive()) return;
        var bar = dynamicPart!;
        var offset = staticPart!.position - transform.position;
        if (offset.LengthSquared() > 1e-8f) bar.rotation = Rot.LookRotation(offset, transform.up);
        var scale = bar.localScale;
        bar.localScale = new Vector3(scale.X, scale.Y, offset.Length());
    }

    private static Quaternion LookRotation(Vector3 forward, Vector3 up) =>
        forward.LengthSquared() < 1e-10f ? Quaternion.Identity : Rot.LookRotation(forward, up);
}
