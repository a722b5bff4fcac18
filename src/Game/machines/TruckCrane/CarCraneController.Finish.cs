/*
 * Brings the crane home when the task ends: the hook swings round the turret to its start point,
 * and FoldAway then hands the rig back to the truck. The swing only writes _currentFollowPoint and
 * _currentJawHeight, so the step that places the boom tip has to keep running until it completes.
 */
using Kits.Tweening;
using R3;

namespace Game.Vehicle;

public partial class CarCraneController
{
    /// <summary>Swings the hook back to its start point at a quarter turn a second (at least 1 s), then folds the crane away.</summary>
    private void FinishMove(Action done)
    {
        var origin = craneRoot!.position;
        var toCurrent = Flat(_targetFollowPoint - origin);
        var toStart = Flat(_startCranePoint - origin);
        var fromRadius = Flat(endCranePoint!.transform.position - origin).Length();
        var toRadius = toStart.Length();
        var currentDirection = Direction(toCurrent);
        var angle = Vec3.SignedAngle(currentDirection, Direction(toStart), craneRoot.up);
        // 180 degrees take 2 s; 45 would take 0.5 s and are held to 1 s.
        var duration = MathF.Max(1f, MathF.Abs(angle) / FinishAngleSpeed);
        var startHeight = _currentJawHeight;
        var axis = craneRootFollowPoint!.up;
        jawRotator!.TweenLocalRotate(Quaternion.Identity, duration);
        Tweens.Value(0f, 1f, duration, value =>
        {
            var t = Mathf.Clamp01(value);
            _currentJawHeight = Mathf.Lerp(startHeight, _startCranePoint.Y, t);
            // Angle and radius are blended apart, so the hook goes round the turret and not across
            // it: halfway through 180 degrees from radius 4 to 8 it is at 90 degrees and radius 6.
            var turned = Direction(Vector3.Transform(currentDirection, Rot.AngleAxis(angle * t, axis)));
            _currentFollowPoint = (origin + turned * Mathf.Lerp(fromRadius, toRadius, t)) with { Y = _currentJawHeight };
        }).OnComplete(() => FoldAway(done));
    }

    private void FoldAway(Action done)
    {
        _soundSettings?.StopCraneSound();
        // Stopped before the tip and hook are reparented, or the loops would keep moving them.
        StopRigLoops();
        endCranePoint!.transform.SetParent(endCraneHand, true);
        jawRoot!.transform.SetParent(endCraneHand, true);
        if (craneRigidBody.IsAlive()) craneRigidBody!.isKinematic = false;
        if (heightDetectorCollider.IsAlive()) heightDetectorCollider!.enabled = false;
        if (supportController.IsAlive()) supportController!.CloseSupport();
        Observables.NextFrame().Subscribe(_ => done()).AddTo(this);
    }

    private static Vector3 Flat(Vector3 vector) => vector with { Y = 0f };

    /// <summary>
    /// A vector too short to normalize gives zero instead of NaN.
    /// </summary>
    private static Vector3 Direction(Vector3 vector) => vector.Length() < 1e-5f ? Vector3.Zero : Vector3.Normalize(vector);
}
