/*
 * Poses the crane's parts each frame so that they reach for the shared follow point. MeasureRig
 * first records the rest lengths, which the later steps use as their base. UpdateHeight turns
 * _targetFollowPoint into _currentFollowPoint, UpdateFollowPosition puts the boom tip there, and
 * the turret, boom and cable steps pose the models to match. The boom and cable grow by scaling
 * their meshes.
 */
using Kits.Tweening;
using R3;

namespace Game.Vehicle;

public partial class CarCraneController
{
    private const string RotateTweenId = "Rotate";
    private const float ProbeHeight = 10f;

    /// <summary>
    /// Needs the rig in its rest pose, since later scales and offsets are worked out against these
    /// lengths. A missing mesh counts as length 1.
    /// </summary>
    private void MeasureRig()
    {
        _jawHandlerLenght = jawHandler?.sharedMesh?.bounds.size.Y ?? 1f;
        _secondCraneHandLenght = secondCraneHand?.sharedMesh?.bounds.size.Z ?? 1f;
        _thirdCraneHandLenght = thirdCraneHand?.sharedMesh?.bounds.size.Z ?? 1f;
        var second = secondCraneHand!.transform;
        var third = thirdCraneHand!.transform;
        // The overlap of the two sections at rest: a second section at 0.5 with length 4 and a
        // third at 4.2 give 0.3, which UpdateBoom keeps as they stretch.
        _thirdCraneHandOffset = second.localPosition.Z + _secondCraneHandLenght - third.localPosition.Z;
        _endCranePointYOffset = MathF.Abs(endCranePoint!.transform.localPosition.Y);
        _minHandLenght = Vector3.Distance(second.position, endCraneHand!.position);
        _sqrCraneHandsLenght = Vector3.DistanceSquared(craneHandRoot!.position, endHandPoint!.position);
    }

    private void StartRigLoops()
    {
        _updateFollowPositionDisposable = Restart(_updateFollowPositionDisposable, UpdateFollowPosition);
        _updateCraneRotateDisposable = Restart(_updateCraneRotateDisposable, UpdateTurret);
        _updateCraneHeightDisposable = Restart(_updateCraneHeightDisposable, UpdateHeight);
        _updateCraneDisposable = Restart(_updateCraneDisposable, UpdateBoom);
        _updateJawHeightDisposable = Restart(_updateJawHeightDisposable, UpdateCable);
    }

    /// <summary>
    /// The height loop is not stopped here because Finished ends it before the swing home.
    /// </summary>
    private void StopRigLoops()
    {
        _updateFollowPositionDisposable?.Dispose();
        _updateCraneRotateDisposable?.Dispose();
        _updateCraneDisposable?.Dispose();
        _updateJawHeightDisposable?.Dispose();
    }

    /// <summary>
    /// Disposing the old subscription keeps a second start from running a step twice per frame.
    /// </summary>
    private IDisposable Restart(IDisposable? previous, Action step)
    {
        previous?.Dispose();
        return Observables.EveryUpdate().Subscribe(_ => step()).AddTo(this);
    }

    /// <summary>Places the boom tip on the follow point, turns a carried load toward its container and drives the loop sound.</summary>
    private void UpdateFollowPosition()
    {
        var tip = endCranePoint!.transform;
        _prefFollowPoint = tip.position;
        var flat = _currentFollowPoint - craneHandRoot!.position;
        flat.Y = 0f;
        tip.position = _currentFollowPoint;
        tip.rotation = Rot.LookRotation(flat);
        if (_craneState == Game.CraneSystem.CraneControllerState.TransferCargo) TurnLoadTowardNearestContainer();
        if (_soundSettings is null) return;
        var moved = Vector3.Distance(_prefFollowPoint, tip.position);
        // At speed 4 and a 0.02 s frame the reach is 0.08, so a move of 0.04 gives the sound 0.5.
        // A reach of zero gives 0 and avoids the division.
        var reach = speed * Time.deltaTime;
        _soundSettings.UpdateCraneSound(reach > 0f ? Mathf.Clamp01(moved / reach) : 0f, moved < 0.001f ? 0f : 1f);
    }

    /// <summary>Turns the load by at most a quarter turn onto the nearest target container's axis as it comes near; never back.</summary>
    private void TurnLoadTowardNearestContainer()
    {
        var container = GetNearestContainer(_loadedContainers);
        if (container is null) return;
        var head = jawRotator!;
        // A new nearest container restarts the blend from the head's present rotation.
        if (container != _nearestContainer)
        {
            _nearestContainer = container;
            _jawWithCargoRotate = head.rotation;
        }
        var target = container.transform;
        var pivot = (head.parent ?? head).position;
        var distance = Vector3.Distance(target.position, pivot with { Y = target.position.Y });
        var side = Vector3.Dot(target.forward, head.forward) >= 0f ? 1f : -1f;
        var goalEuler = head.eulerAngles with { Y = Rot.ToEuler(Rot.LookRotation(target.forward * side)).Y };
        var band = autoRotateRadius - fullAutoRotateRadius;
        // With radii 6 and 2, a distance of 5 gives ratio 0.75 and factor 0.25, and 2 or less
        // gives factor 1. An empty band turns this into a switch at the full radius.
        var ratio = band > 0f ? (distance - fullAutoRotateRadius) / band : distance > fullAutoRotateRadius ? 1f : -1f;
        var factor = ratio < 0f ? 1f : 1f - MathF.Min(ratio, 1f);
        _prefRotateCargoFactor = MathF.Max(_prefRotateCargoFactor, factor);
        var turned = Quaternion.Lerp(_jawWithCargoRotate, Rot.Euler(goalEuler), _prefRotateCargoFactor);
        // This runs every frame, so the last frame's tweens are dropped before new ones start.
        Tweens.Kill(RotateTweenId);
        head.TweenRotate(new Vector3(0f, Rot.ToEuler(turned).Y, 0f), 0.2f).SetId(RotateTweenId);
        head.TweenLocalRotate(new Vector3(0f, head.localEulerAngles.Y, 0f), 0.2f).SetId(RotateTweenId);
    }

    private void UpdateTurret()
    {
        var turret = craneRoot!;
        var flat = craneRootFollowPoint!.position - turret.position;
        flat.Y = 0f;
        // A follow point straight above the turret gives no direction, so the rotation is kept.
        if (flat.LengthSquared() > 1e-10f) turret.rotation = Rot.LookRotation(flat);
        turret.localEulerAngles = new Vector3(0f, turret.localEulerAngles.Y, 0f);
    }

    /// <summary>Keeps the hook above the ground and within the boom's length, and freezes it while a take or drop runs.</summary>
    private void UpdateHeight()
    {
        _currentFollowPoint = _targetFollowPoint;
        var mask = LayerMask.GetMask("HeightDetector");
        // The ray starts 10 above the point; if it hits nothing, the last target height stands.
        if (Physics.Raycast(_targetFollowPoint + Vector3.UnitY * ProbeHeight, -Vector3.UnitY, out var hit, 100f, mask))
            _targetJawHeight = hit.point.Y + _jawHeightOffset;
        var reachPoint = _currentFollowPoint with { Y = _targetJawHeight };
        var squared = Vector3.DistanceSquared(craneHandRoot!.position, reachPoint);
        // A point closer than the boom's rest length is raised: with a rest length of 5 and a
        // point 4 away, level with the pivot, it goes up by sqrt(25 - 16) = 3.
        if (_sqrCraneHandsLenght > squared) _targetJawHeight += MathF.Sqrt(_sqrCraneHandsLenght - squared);
        // Held still in a take or drop because the cable length is worked out from the present
        // height.
        if (_craneState is not (Game.CraneSystem.CraneControllerState.TakeCargo or Game.CraneSystem.CraneControllerState.DropCargo))
            _currentJawHeight = Mathf.MoveTowards(_currentJawHeight, _targetJawHeight, changeHeightSpeed * Time.deltaTime);
        _currentFollowPoint.Y = _currentJawHeight;
    }

    /// <summary>Tilts the boom at the tip and shares the stretch between the two telescopic sections.</summary>
    private void UpdateBoom()
    {
        var pivot = craneHandRoot!;
        var tip = endCranePoint!.transform.position;
        var lift = Vector3.Transform(Vector3.UnitY * _endCranePointYOffset, Rot.AngleAxis(pivot.localEulerAngles.Y, pivot.right));
        pivot.LookAt(tip + lift);
        endCraneHand!.localPosition = new Vector3(0f, 0f, Vector3.Distance(pivot.position, tip) - endHandPoint!.localPosition.Z);
        var second = secondCraneHand!.transform;
        var third = thirdCraneHand!.transform;
        // Each section takes half the growth over the rest distance: rest 5 and now 9 give 2 each,
        // so a section of length 4 is scaled by 1.5.
        var share = (Vector3.Distance(second.position, endCraneHand.position) - _minHandLenght) * 0.5f;
        var secondScale = Stretch(_secondCraneHandLenght, share);
        second.localScale = second.localScale with { Z = secondScale };
        // Puts the third section at the second's stretched end less the overlap: 1.5 * 4 + 0.5 -
        // 0.3 = 6.2.
        third.localPosition = new Vector3(0f, 0f, secondScale * _secondCraneHandLenght + second.localPosition.Z - _thirdCraneHandOffset);
        third.localScale = third.localScale with { Z = Stretch(_thirdCraneHandLenght, share) };
    }

    private void UpdateCable()
    {
        // A mesh of length 2 with offset 1 is scaled by 1.5, and the jaw hangs at -3.
        var length = _jawHandlerLenght + _jawLenghtOffset;
        jawHandler!.transform.localScale = new Vector3(1f, Stretch(_jawHandlerLenght, _jawLenghtOffset), 1f);
        jaw!.localPosition = new Vector3(0f, -length, 0f);
    }

    // A section whose mesh has no length keeps its scale rather than dividing by zero.
    private static float Stretch(float length, float extra) => length > 1e-5f ? (length + extra) / length : 1f;
}
