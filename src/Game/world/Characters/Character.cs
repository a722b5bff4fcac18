/*
 * Plays a person's animations and moves it with a chain of tweens. MoveTo turns it toward the
 * destination, the turn's end starts StepOff, which speeds up over a short step, and that step's
 * end starts Walk, which goes the rest of the way and calls back. The two tween fields hold the
 * running turn and movement so that a later call can kill them. Without a live animator the
 * movement still runs.
 */
using R3;
using Kits.Tweening;

namespace CharacterSystem;

/// <summary>An animated person that plays its idle and walks to a point on tweens.</summary>
public class Character : Behaviour
{
    /// <summary>
    /// Used both as units per second for the walk and as the animator's playback speed.
    /// </summary>
    public const float WalkSpeed = 2.5f;

    private const float TurnDegreesPerSecond = 360f;
    private const float StartStep = 0.2f;
    private const float StartStepDuration = 0.2f;

    public CharacterType type;
    public Animator? animator;
    public IdleAnimationType idleAnimationType;

    private Tween? _rotationTween;
    private Tween? _movementTween;

    public CharacterType Type => type;

    protected override void Awake()
    {
        if (idleAnimationType == IdleAnimationType.None) return;
        Observables.NextFrame().Subscribe(_ => SetAnimation(idleAnimationType)).AddTo(this);
    }

    public void SetAnimation(IdleAnimationType animationType)
    {
        if (!animator.IsAlive()) return;
        animator!.SetInteger("IdleType", (int)animationType);
        animator.SetTrigger("Specific_Idle");
    }

    public void SetSittingAnimation()
    {
        if (animator.IsAlive()) animator!.SetTrigger("Sitting");
    }

    /// <summary>Turns toward the destination, steps off, walks there and plays idle; the callback comes once, on arrival.</summary>
    public void MoveTo(Transform destination, Action? callback)
    {
        _rotationTween?.Kill();
        var direction = destination.position - transform.position;
        // Standing on the destination already: nothing to face.
        var hasDirection = direction.LengthSquared() > 1e-8f;
        var look = hasDirection ? Rot.LookRotation(direction, transform.up) : transform.rotation;
        // A quaternion and its negative are the same rotation, hence the absolute value; the cap
        // at 1 keeps rounding from making Acos return NaN.
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(transform.rotation, look)), 1f);
        // A dot product of 0.7071 gives 90 degrees, which takes 0.25 s at 360 degrees per second.
        var angle = dot > 0.999999f ? 0f : 2f * MathF.Acos(dot) * Mathf.Rad2Deg;
        var turnTo = hasDirection ? Rot.LookRotation(direction, Vector3.UnitY) : transform.rotation;
        _rotationTween = transform.TweenRotate(turnTo, angle / TurnDegreesPerSecond).SetEase(Ease.Linear)
            .OnComplete(() => StepOff(destination, callback));
    }

    private void StepOff(Transform destination, Action? callback)
    {
        SetTrigger("Walking");
        SetSpeed(0f);
        var start = transform.position;
        var ahead = start + transform.forward * StartStep;
        // Ends a walk left over from an earlier call before the new step takes over the position.
        _movementTween?.Kill();
        _movementTween = Tweens.Value(0f, 1f, StartStepDuration, value =>
            {
                transform.position = Vector3.Lerp(start, ahead, Mathf.Clamp01(value));
                // The animation's speed rises with the eased step, from 0 to the walking speed.
                SetSpeed(WalkSpeed * value);
            }).SetEase(Ease.InSine).SetTarget(this)
            .OnComplete(() => Walk(destination, callback));
        _rotationTween?.Kill();
    }

    private void Walk(Transform destination, Action? callback)
    {
        // A destination destroyed during the turn or step leaves a walk of zero length, so the
        // person stops where it is and the callback still comes.
        var target = destination.IsAlive() ? destination.position : transform.position;
        _movementTween = transform.TweenMove(target, Vector3.Distance(transform.position, target) / WalkSpeed).SetEase(Ease.Linear)
            .OnComplete(() =>
            {
                SetTrigger("Idle");
                // The step left the playback at walking speed; the idle needs the normal 1.
                SetSpeed(1f);
                callback?.Invoke();
                _movementTween?.Kill();
            });
    }

    private void SetTrigger(string trigger)
    {
        if (animator.IsAlive()) animator!.SetTrigger(trigger);
    }

    private void SetSpeed(float speed)
    {
        if (animator.IsAlive()) animator!.speed = speed;
    }
}
