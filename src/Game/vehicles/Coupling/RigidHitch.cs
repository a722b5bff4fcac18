using Darvik.VehiclePhysics;
using Kits.Tweening;

namespace Game.Vehicle;

/// <summary>A rigid tow bar: swings its head under a car's hitch point, lifts the car's front and joins bar and car; putting down reverses it.</summary>
public class RigidHitch : Behaviour
{
    public Transform? dynamicPart;
    public Transform? staticPart;
    public float beamLength = 0.8f;
    public float liftHeight = 0.25f;
    public float openDuration = 1f;
    public float pushDuration = 1f;
    public float adjustmentDuration = 0.3f;
    public float liftDuration = 1f;

    private Transform? _staticPartStartTransform;
    private ConfigurableJoint? _cj;
    private readonly List<Collider> _staticPartColliders = new();
    private VehicleController? _currentVehicle;

    /// <summary>Whether the bar holds a car.</summary>
    public bool IsConnected => _cj.IsAlive();

    protected override void Awake()
    {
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

    /// <summary>Hangs the head on the target's body and joins the target to the towing vehicle there, free to pitch only.</summary>
    public void CreateConnection(VehicleController current, VehicleController target)
    {
        var head = staticPart!;
        head.SetParent(target.transform, true);
        // A body of the bar's own between the two would sit under the moving truck, which the physics re-syncs to its transform each step; the car hangs on the truck itself.
        _cj = HitchJoint.Pin(target.gameObject, current.GetComponent<Rigidbody>(), head.position, ConfigurableJointMotion.Locked, float.PositiveInfinity);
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

    private void DestroyJoints()
    {
        if (_cj.IsAlive()) Destroy(_cj);
        _cj = null;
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
