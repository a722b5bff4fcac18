/*
 * Moves a vehicle by adding to a travelled distance on each physics step and placing its frames at
 * that distance on the route. Initialize, PrepareToMove and StartMovement are meant to run in that
 * order. Starting and stopping tween one throttle factor, which the movement step turns into speed
 * through a curve, while a repeating sphere cast switches between moving and waiting. Crash
 * colliders feed CollisionDetect, which subclasses override to decide what counts as a crash.
 * Finishing the path or crashing disarms those colliders and tells the listeners.
 */
using Feedbacks;
using Game.Foundation;
using Game.InteractionSystem.Handlers;
using Kits.Paths;
using Kits.Tweening;
using R3;

namespace TrafficSystem;

/// <summary>
/// A scripted road or rail vehicle carried along its route by a travelled distance that grows each physics step at a
/// throttle-controlled speed; it brakes for obstacles ahead and reports crashes with the player.
/// </summary>
public abstract class BaseTrafficVehicle : Behaviour
{
    public bool unbreakable;
    public bool isDetectionActive;
    public Transform? forwardRayPoint;
    public LayerMask raycastLayerMask;
    /// <summary>
    /// Used as the radius of the cast sphere.
    /// </summary>
    public float raycastThiccness = 0.4f;
    public float raycastLength = 2f;
    /// <summary>
    /// The interval between obstacle checks, so a larger value means fewer checks.
    /// </summary>
    public float raycastFrequency = 0.1f;
    public MinMaxFloat maxSpeedRange;
    public MinMaxFloat fullThrottleDurationRange = new(1.2f, 1.8f);
    public MinMaxFloat fullStopDurationRange = new(0.8f, 1.2f);
    public AnimationCurve accelerationCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public AnimationCurve decelerationCurve = AnimationCurve.Linear(0f, 1f, 1f, 0f);
    public List<CrashDetectCollider> crashColliders = new();
    public List<VehicleFrame> frames = new();
    public EffectFlicker2? flicker;

    private bool _isCirclePath;
    private List<VertexPath> _vehiclePath = new();
    /// <summary>
    /// The throttle, from 0 to 1. The start and stop tweens and ChangeAccelerationTimeFactor all
    /// write it, so the last writer before a physics step sets the speed.
    /// </summary>
    private float _accelerationTimeFactor;
    private float? _maxSpeed;
    protected float _currentSpeed;
    private float _fullThrottleDuration;
    private float _fullStopDuration;
    private float _pathLenght;
    private float _passedLenght;
    private Tween? _accelerationTweener;
    private IDisposable? _movementUpdate;
    private IDisposable? _raycastUpdate;

    public VehicleState CurrentState { get; set; } = VehicleState.None;

    public event Action? OnStopMovement;

    public event Action? OnStartMovement;

    public event Action<BaseTrafficVehicle>? OnFinishPath;

    public event Action<BaseTrafficVehicle>? OnDetectCrash;

    public float SpeedModifier { get; set; } = 1f;

    public virtual TrafficVehicleType Type => TrafficVehicleType.None;

    public Vector3 FirstPosition => frames[0].firstPoint!.CachedTransform.position;

    public Vector3 BackPosition => frames[^1].secondPoint!.CachedTransform.position;

    /// <summary>Drawn once on the first read, so the speed modifier must be set before it.</summary>
    public float VehicleMaxSpeed => _maxSpeed ??= maxSpeedRange.Random() * SpeedModifier;

    public float CurrentSpeed => _currentSpeed;

    public float PassedLength => _passedLenght;

    protected override void Awake()
    {
        _fullStopDuration = fullStopDurationRange.Random();
        _fullThrottleDuration = fullThrottleDurationRange.Random();
    }

    protected override void OnDestroy()
    {
        _accelerationTweener?.Kill();
        _movementUpdate?.Dispose();
        _raycastUpdate?.Dispose();
    }

    /// <summary>
    /// Must run before movement starts: with a path length of zero the first step would already
    /// count as the end. Each follower point is given its straight-line distance from the vehicle's
    /// origin.
    /// </summary>
    public void Initialize(List<VertexPath> trafficPath, float lenght, bool isCirclePath)
    {
        _isCirclePath = isCirclePath;
        _vehiclePath = trafficPath;
        _pathLenght = lenght;
        var start = transform.position;
        foreach (var frame in frames)
        {
            if (frame.root.IsAlive()) frame.root!.interpolation = RigidbodyInterpolation.Interpolate;
            frame.firstPoint!.Initialize(trafficPath, Vector3.Distance(start, frame.firstPoint.CachedTransform.position));
            frame.secondPoint!.Initialize(trafficPath, Vector3.Distance(start, frame.secondPoint.CachedTransform.position));
        }
    }

    public void PrepareToMove(bool checkRotate)
    {
        foreach (var frame in frames)
        {
            if (checkRotate) _passedLenght += VehicleMaxSpeed * Time.fixedDeltaTime;
            PlaceFrame(frame);
            // Sets the transform directly, so the vehicle appears in place at once instead of
            // being swept there by physics.
            frame.root!.transform.SetPositionAndRotation(frame.firstPoint!.CachedTransform.position, frame.secondPoint!.CachedTransform.rotation);
        }
        foreach (var crashCollider in crashColliders)
        {
            crashCollider.Initialize();
            // Realize drops this listener again, so a vehicle that is to run once more needs
            // another PrepareToMove.
            crashCollider.OnCollision += CollisionDetect;
        }
    }

    public void StartMovement()
    {
        CurrentState = VehicleState.Moving;
        _accelerationTweener?.Kill();
        // The duration shrinks by the throttle already reached: at a factor of 0.25, a full 1.6 s
        // becomes 1.2 s.
        _accelerationTweener = Tweens.Value(_currentSpeed, 1f, _fullThrottleDuration * (1f - _accelerationTimeFactor), value => _accelerationTimeFactor = value)
            .SetTarget(this);
        _movementUpdate?.Dispose();
        _movementUpdate = Observables.EveryFixedUpdate().Subscribe(_ => MovementUpdate()).AddTo(this);
        // Created once and kept through StopMovement, since a waiting vehicle needs it to notice a
        // clear road. The field is not set back to null on disposal, so a check ended by a crash
        // is not started again.
        if (_raycastUpdate is null && isDetectionActive && forwardRayPoint.IsAlive())
            _raycastUpdate = Observables.Interval(raycastFrequency).Subscribe(_ => RaycastUpdate()).AddTo(this);
        OnStartMovement?.Invoke();
    }

    public void StopMovement()
    {
        // Set before braking starts, because the state tells MovementUpdate to use the
        // deceleration curve.
        CurrentState = VehicleState.Waiting;
        _accelerationTweener?.Kill();
        // A start tween from a top speed leaves the factor above 1; braking from there would take many times as long.
        _accelerationTimeFactor = Mathf.Clamp01(_accelerationTimeFactor);
        _accelerationTweener = Tweens.Value(_accelerationTimeFactor, 0f, _fullStopDuration * _accelerationTimeFactor, value => _accelerationTimeFactor = value)
            .SetTarget(this)
            .OnComplete(() => _movementUpdate?.Dispose());
        OnStopMovement?.Invoke();
    }

    /// <summary>Places the vehicle along its route; a vehicle placed ahead of the start may start at its top speed.</summary>
    public void SetTraveledDistance(float distance, bool setMaxSpeed)
    {
        _passedLenght = distance;
        // StartMovement tweens from this speed, and MovementUpdate clamps the factor to 1, so a
        // top speed above 1 means full throttle from the first step.
        if (distance > 0f && setMaxSpeed) _currentSpeed = VehicleMaxSpeed;
    }

    public void ChangeAccelerationTimeFactor(float factor) => _accelerationTimeFactor = Mathf.Clamp01(factor);

    public void DetectCrash()
    {
        if (unbreakable) return;
        GameFeedbacks.Instance.PlayTrafficCollisionFeedback();
        // Disarmed before listeners are told, so further contacts of the same crash raise no
        // second event.
        RealizeCrashColliders();
        OnDetectCrash?.Invoke(this);
    }

    public virtual void SetCrashed()
    {
        if (unbreakable) return;
        EndObstacleCheck();
        if (flicker.IsAlive()) flicker!.enabled = true;
        // These types stay on their route: they lose the obstacle check and may flicker, but their
        // movement goes on.
        if (Type is TrafficVehicleType.None or TrafficVehicleType.Tram or TrafficVehicleType.Train) return;
        foreach (var frame in frames)
        {
            if (!frame.root.IsAlive()) continue;
            // From here physics moves the bodies, so the movement step below has to end or it
            // would keep pulling them back to the path.
            frame.root!.isKinematic = false;
            frame.root.useGravity = true;
        }
        _currentSpeed = 0f;
        _movementUpdate?.Dispose();
    }

    public virtual void CollisionDetect(Collision collision)
    {
    }

    /// <summary>Left when the point lies left of the reference's centre line.</summary>
    public Side DetectSide(Vector3 pointPosition, Transform referenceTransform) =>
        referenceTransform.InverseTransformPoint(pointPosition).X < 0f ? Side.Left : Side.Right;

    public void RemoveFinishListeners() => OnFinishPath = null;

    public void RemoveStartListeners() => OnStartMovement = null;

    public void RemoveCrashListeners() => OnDetectCrash = null;

    protected virtual void MovementUpdate()
    {
        _accelerationTimeFactor = Mathf.Clamp01(_accelerationTimeFactor);
        // Braking reads its curve from the left as the throttle falls: a factor of 0.25 reads it
        // at 0.75, which gives 0.25 on the default line.
        var speed = CurrentState == VehicleState.Moving
            ? accelerationCurve.Evaluate(_accelerationTimeFactor)
            : decelerationCurve.Evaluate(1f - _accelerationTimeFactor);
        _currentSpeed = VehicleMaxSpeed * Mathf.Clamp01(speed);
        _passedLenght += Time.fixedDeltaTime * _currentSpeed;
        if (_passedLenght >= _pathLenght)
        {
            if (!_isCirclePath)
            {
                _movementUpdate?.Dispose();
                FinishPath();
                return;
            }
            // Keeps the overshoot, so a loop has no jump: on a length of 100, 100.3 becomes 0.3.
            _passedLenght -= _pathLenght;
        }
        foreach (var frame in frames)
        {
            PlaceFrame(frame);
            // Moved through the rigidbody, so that physics sees the motion and interpolation can
            // smooth it between steps.
            frame.root!.MovePosition(frame.firstPoint!.CachedTransform.position);
            frame.root.MoveRotation(frame.secondPoint!.CachedTransform.rotation);
        }
    }

    protected void EndObstacleCheck() => _raycastUpdate?.Dispose();

    /// <summary>
    /// Both points must be placed before the rear one turns to the front one, as that direction
    /// becomes the frame's rotation.
    /// </summary>
    private void PlaceFrame(VehicleFrame frame)
    {
        frame.firstPoint!.UpdatePosition(_passedLenght);
        frame.secondPoint!.UpdatePosition(_passedLenght);
        frame.secondPoint.CachedTransform.LookAt(frame.firstPoint.CachedTransform);
    }

    private void RaycastUpdate()
    {
        // Switching detection off only pauses the check; the interval runs on and works again once
        // the flag is back.
        if (!isDetectionActive) return;
        // Only a waiting vehicle is restarted and only a moving one stopped, so the tweens are not
        // restarted on every check.
        if (CurrentState == VehicleState.Waiting && !IsDetectingObstacle()) StartMovement();
        else if (CurrentState == VehicleState.Moving && IsDetectingObstacle()) StopMovement();
    }

    private bool IsDetectingObstacle()
    {
        if (!forwardRayPoint.IsAlive()) return false;
        return Physics.SphereCast(forwardRayPoint!.position, raycastThiccness, forwardRayPoint.forward, out _, raycastLength, raycastLayerMask.value);
    }

    /// <summary>
    /// Start and stop listeners are dropped before the finish event goes out, so a receiver that
    /// starts the vehicle again must subscribe anew.
    /// </summary>
    private void FinishPath()
    {
        RealizeCrashColliders();
        OnStartMovement = null;
        OnStopMovement = null;
        OnFinishPath?.Invoke(this);
    }

    private void RealizeCrashColliders()
    {
        foreach (var crashCollider in crashColliders) crashCollider.Realize();
    }

    public enum VehicleState
    {
        None = 0,
        Stopped = 1,
        Moving = 2,
        Waiting = 3,
    }

    public enum Side
    {
        None = 0,
        Left = 1,
        Right = 2,
    }

    [Serializable]
    public class VehicleFrame
    {
        public Rigidbody? root;
        public TrafficFollowerPoint? firstPoint;
        public TrafficFollowerPoint? secondPoint;
    }
}
