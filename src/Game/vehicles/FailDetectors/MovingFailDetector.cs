using R3;

namespace Game.Vehicle;

/// <summary>A moving hazard that loses the level when it hits the current vehicle hard, and marks where the hit came from.</summary>
public class MovingFailDetector : Behaviour
{
    public const float MinVelocity = 1f;
    private const float ImpulsePerMass = 0.3f;

    private Rigidbody? _rigidbody;
    private bool _isMoving;
    private bool _isDetecting;
    private IDisposable? _speedWatch;

    protected override void Awake()
    {
        _rigidbody = GetComponentInParent<Rigidbody>(true);
        _speedWatch = Observables.EveryUpdate().Subscribe(_ => Arm()).AddTo(this);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!_isDetecting || FailRequest.VehicleOf(collision.collider) is not { } vehicle) return;
        var mass = collision.rigidbody?.mass ?? 0f;
        if (collision.impulse.Length() < ImpulsePerMass * mass) return;
        if (FailRequest.Scenario() is not { } scenario) return;
        if (_rigidbody.IsAlive()) scenario.FailSourcePosition = _rigidbody!.position;
        scenario.TryForceFail(vehicle);
    }

    /// <summary>Detects only while faster than its threshold after it has started moving; once slow again it stays off.</summary>
    private void Arm()
    {
        var fast = _rigidbody.IsAlive() && _rigidbody!.velocity.LengthSquared() > MinVelocity;
        if (!_isMoving)
        {
            _isMoving = fast;
            return;
        }
        _isDetecting = fast;
        if (fast) return;
        _speedWatch?.Dispose();
        _speedWatch = null;
    }
}
