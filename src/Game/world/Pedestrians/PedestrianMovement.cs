/*
 * Runs a loop over the path's commands: SetNextCommand takes one and waits out its delay,
 * SetDestination stores the target, StartMoving sets off, and MoveForward calls SetNextCommand
 * again on arrival. The loop begins only with a call to SetNextCommand; neither Awake nor SetPath
 * starts it. Update eases both speeds each frame but turns and moves the body only while _isMoving
 * is true. _isWaitingForAnimator covers the gap between the walk trigger and the first step.
 * CanMove blocks new starts but does not end a walk in progress.
 */
using Game.Foundation;
using R3;

namespace CharacterSystem;

/// <summary>Walks a person along its path's commands, easing its speed and turn in and out.</summary>
public class PedestrianMovement : Behaviour
{
    public const string WalkingTrigger = "Walking";
    public const string IdleTrigger = "Idle";

    // The walk animation starts before the body moves.
    private const float WalkStartDelay = 0.1f;

    public Transform? movementTransform;
    public Animator? animator;
    public Path? path;
    public MinMaxFloat movementSpeedMin = new(1f, 1.2f);
    public MinMaxFloat movementSpeedMax = new(1.3f, 1.6f);
    public float movementAcceleration = 2f;
    public AnimationCurve movementAccelerationCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public MinMaxFloat rotationSpeedLimits = new(1.5f, 5f);
    public float rotationAcceleration = 2f;
    public AnimationCurve rotationAccelerationCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>
    /// Drawn once in Awake, the slow end from movementSpeedMin and the fast end from
    /// movementSpeedMax, so each person keeps a pace of their own.
    /// </summary>
    private MinMaxFloat _movementSpeedLimits;
    private Vector3? _currentDestination;
    private float _currentMovementSpeed;
    private float _currentMovementSpeedFactor;
    private float _currentRotationSpeed;
    private float _currentRotationSpeedFactor;
    private float _defaultAnimatorSpeed = 1f;
    private bool _isMoving;
    private bool _isWaitingForAnimator;
    private IDisposable? _commandDisposable;
    private IDisposable? _walkStartDisposable;

    public bool CanMove { get; set; } = true;

    public bool UseDestruction { get; set; } = true;

    public bool IsMoving => _isMoving;

    public float CurrentMovementSpeed => _currentMovementSpeed;

    private Transform Mover => movementTransform.IsAlive() ? movementTransform! : transform;

    protected override void Awake()
    {
        _movementSpeedLimits = GetRandomSpeedRange();
        _currentMovementSpeed = _movementSpeedLimits.min;
        _currentRotationSpeed = rotationSpeedLimits.min;
        if (animator.IsAlive()) _defaultAnimatorSpeed = animator!.speed;
    }

    protected override void Update()
    {
        // Both speeds are updated before the check below, so they also ease back down while the
        // person stands and the next start begins slowly.
        CalculateRotatingSpeed();
        CalculateMovementSpeed();
        if (!_isMoving) return;
        // Playback follows the walking speed, so the steps quicken and slow with the body.
        if (animator.IsAlive()) animator!.speed = _currentMovementSpeed;
        RotateTowardsDestination();
        MoveForward();
    }

    /// <summary>Takes the new route; the route keeps its own place in its commands.</summary>
    public void SetPath(Path newPath) => path = newPath;

    public void SetNextCommand()
    {
        if (!path.IsAlive() || !path!.TryGetNextCommand(out var command))
        {
            // Without a destination StartMoving does nothing, so a person whose route is over
            // cannot be set off again by a cleared obstacle.
            _currentDestination = null;
            StopMoving();
            if (UseDestruction && GetComponent<Pedestrian>() is { } pedestrian) pedestrian.StartDestruction();
            return;
        }
        // Without a delay the person is not stopped: a walk in progress carries on and only its
        // target changes.
        if (command.delay <= 0f)
        {
            SetDestination(command);
            return;
        }
        StopMoving();
        SetDestinationAfterDelay(command);
    }

    public void StartMoving()
    {
        // A start is refused while already walking or about to, while CanMove is false, and before
        // there is anywhere to go.
        if (_isMoving || _isWaitingForAnimator || !CanMove || !_currentDestination.HasValue) return;
        _isWaitingForAnimator = true;
        if (animator.IsAlive()) animator!.SetTrigger(WalkingTrigger);
        _walkStartDisposable = Observables.Timer(WalkStartDelay).Subscribe(_ =>
        {
            _isWaitingForAnimator = false;
            _isMoving = true;
        }).AddTo(this);
    }

    public void StopMoving()
    {
        // A stop before the body set off cancels the pending start too.
        if (_isWaitingForAnimator)
        {
            _walkStartDisposable?.Dispose();
            _isWaitingForAnimator = false;
        }
        else if (!_isMoving)
        {
            // Already standing, so the idle trigger is not set again; PedestrianObstacleDetection
            // may call this on every blocked check.
            return;
        }
        _isMoving = false;
        if (!animator.IsAlive()) return;
        // Update has been writing the walking speed here, and the idle animation should play at
        // the speed read in Awake.
        animator!.speed = _defaultAnimatorSpeed;
        animator.SetTrigger(IdleTrigger);
    }

    private MinMaxFloat GetRandomSpeedRange() => new(movementSpeedMin.Random(), movementSpeedMax.Random());

    // Its own method: a lambda in SetNextCommand would allocate its closure on every arrival, waited or not.
    private void SetDestinationAfterDelay(Path.PedestrianCommand command)
    {
        // Only one wait may be pending; an older one would later overwrite the destination with
        // its own.
        _commandDisposable?.Dispose();
        _commandDisposable = Observables.Timer(command.delay).Subscribe(_ => SetDestination(command)).AddTo(this);
    }

    private void SetDestination(Path.PedestrianCommand command)
    {
        // A command whose destination is missing or destroyed is passed over for the next one.
        if (!command.destination.IsAlive())
        {
            SetNextCommand();
            return;
        }
        _currentDestination = command.destination!.position;
        StartMoving();
    }

    private void CalculateRotatingSpeed()
    {
        _currentRotationSpeedFactor = Ramp(_currentRotationSpeedFactor, rotationAcceleration);
        // The curve's result is clamped, so a curve that overshoots cannot push the speed outside
        // its limits.
        _currentRotationSpeed = rotationSpeedLimits.Lerp(Mathf.Clamp01(rotationAccelerationCurve.Evaluate(_currentRotationSpeedFactor)));
    }

    private void CalculateMovementSpeed()
    {
        _currentMovementSpeedFactor = Ramp(_currentMovementSpeedFactor, movementAcceleration);
        _currentMovementSpeed = _movementSpeedLimits.Lerp(Mathf.Clamp01(movementAccelerationCurve.Evaluate(_currentMovementSpeedFactor)));
    }

    /// <summary>
    /// Moves the factor up while walking and down while standing, within 0 and 1. With acceleration
    /// 2 and a frame of 0.02 seconds it changes by 0.04, so a full ramp takes half a second.
    /// </summary>
    private float Ramp(float factor, float acceleration) =>
        Mathf.Clamp01(factor + (_isMoving ? acceleration : -acceleration) * Time.deltaTime);

    private void RotateTowardsDestination()
    {
        if (_currentDestination is not { } destination) return;
        var mover = Mover;
        var toward = destination - mover.position;
        // Closer than 0.0001 units there is no usable direction to look in, so the rotation is
        // kept.
        if (toward.LengthSquared() < 1e-8f) return;
        var target = Rot.LookRotation(Vector3.Normalize(toward));
        // The rotation speed is in radians per second and the turn is limited in degrees: 1.5 over
        // 0.02 seconds is 0.03 radians, about 1.7 degrees.
        var maxDegrees = _currentRotationSpeed * Time.deltaTime * 180f / MathF.PI;
        mover.rotation = Quaternion.Normalize(Rot.RotateTowards(mover.rotation, target, maxDegrees));
    }

    private void MoveForward()
    {
        if (_currentDestination is not { } destination) return;
        var mover = Mover;
        var step = _currentMovementSpeed * Time.deltaTime;
        // Within one step of the target the body is put exactly on it, since a full step would
        // overshoot. At speed 1.5 and 0.02 seconds a step is 0.03 units.
        if (Vector3.Distance(mover.position, destination) <= step)
        {
            mover.position = destination;
            SetNextCommand();
            return;
        }
        // Moves along its own facing rather than straight at the target, so the person walks a
        // curve while still turning.
        mover.position += mover.forward * step;
    }
}
