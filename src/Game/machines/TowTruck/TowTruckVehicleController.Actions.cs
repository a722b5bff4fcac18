/*
 * Carries out the action button: while the marker reads Correct, AdditionalButtonInput picks the
 * take or the drop by handler type, and the chosen method casts a ray along the marker to find the
 * collider it works with. The crane then moves and turns over the spot, and the clamp steps run as
 * a chain in which each tween's callback starts the next, so the nesting is the order of the work.
 * ForceLoadCar and ForceUnloadCar set the carried and empty poses at once, without tweens, sounds
 * or events.
 */
using Game.CraneSystem;
using Game.Scenario;

namespace Game.Vehicle;

public partial class TowTruckVehicleController
{
    private const float ActionCastDistance = 10f;
    /// <summary>
    /// The drop cast starts this far behind the marker, so 8 of its 10 units reach past it.
    /// </summary>
    private const float DropCastBack = 2f;

    /// <summary>Takes or sets down the car when the marker reads Correct; every path calls <paramref name="callback"/> exactly once.</summary>
    public override void AdditionalButtonInput(Action? callback)
    {
        var done = callback ?? (() => { });
        if (!craneProjector.IsAlive() || craneProjector!.CurrentState != ProjectorState.Correct)
        {
            if (craneProjector.IsAlive()) craneProjector!.Refuse();
            done();
            return;
        }
        // Ends a hold set by FreezeMovement so that the joystick steers again; without such a hold
        // the call changes nothing.
        craneController?.UnFreezeJoint();
        SwitchJawColliders(false);
        if (_handlerType == TowTruckHandler.TowTruckHandlerType.LoadCar) TakeCar(done);
        else if (_handlerType == TowTruckHandler.TowTruckHandlerType.UnloadCar) DropCar(done);
        else done();
    }

    /// <summary>Puts the car on the carriage at once, clamped and lifted.</summary>
    public void ForceLoadCar(TowItem car)
    {
        var carCollider = car.GetComponentInChildren<Collider>();
        // Negative because ForceSetLenght takes down as negative, while UpdateJawLenght takes it
        // as positive. A collider 1.5 high with an offset of 0.2 gives -1.7; a car without a
        // collider counts as height 0.
        var lenght = -((carCollider?.bounds.size.Y ?? 0f) + jawHeightOffset);
        ForceSetLenght(lenght);
        ForceSetSize(car.AreaSize);
        var hanger = carriage.carTransferPoint!;
        hanger.localPosition = hanger.localPosition with { Y = lenght };
        car.transform.SetParent(hanger, false);
        car.transform.localPosition = Vector3.Zero;
        car.transform.localRotation = Quaternion.Identity;
        var checkHeight = carriage.checkDistancePoint.IsAlive() ? carriage.checkDistancePoint!.localPosition.Y : 0f;
        car.transform.localPosition = new Vector3(car.AreaOffset.X, checkHeight, car.AreaOffset.Z);
        ChangeCarLayer(car, "IgnoreProjector");
    }

    /// <summary>Takes the car off the carriage at once and opens the clamp to its resting size.</summary>
    public void ForceUnloadCar(TowItem car)
    {
        // A car still hanging here moves along with the hanger as it resets, and the reparenting
        // below then keeps the world pose it has reached.
        var hanger = carriage.carTransferPoint!;
        hanger.localPosition = Vector3.Zero;
        hanger.localRotation = Quaternion.Identity;
        ForceSetLenght(0f);
        ForceSetSize(defaultSize);
        car.transform.SetParent(transform.parent, true);
        ChangeCarLayer(car, "CargoItem");
    }

    /// <summary>
    /// The clamp opens wider than the car, goes down, closes to the car's size and takes the car as
    /// a child before it reels in; attached any later, the car would stay on the ground.
    /// </summary>
    private void TakeCar(Action callback)
    {
        var projector = craneProjector!.Projector;
        if (!Physics.Raycast(projector.position, projector.forward, out var hit, ActionCastDistance, LayerMask.GetMask("CargoItem"), QueryTriggerInteraction.Collide)
            || _towItem is null)
        {
            callback();
            return;
        }
        _targetCarCollider = hit.collider;
        // This is the hanging length the jaws finish at, not the height gained: a collider 1.5
        // high with the default offset of 0.2 leaves the hanger at -1.7. The height is read while
        // the collider is still enabled.
        var lift = hit.collider.bounds.size.Y + jawHeightOffset;
        hit.collider.enabled = false;
        var car = _towItem;
        var grip = car.transform.position + car.transform.TransformDirection(car.AreaOffset);
        var forward = hit.collider.transform.forward;
        // The callback of the move also runs when the move is killed, so the turn and the clamp
        // steps follow in that case too.
        craneController!.MoveFollowPoint(grip, timeToCorrectPosition, () => craneController.RotateJaw(forward, timeToCorrectRotate, () =>
        {
            HideProjector();
            _soundSettings?.StartCraneWinchSound();
            Winch(_soundSettings?.ChangeSizePitch);
            UpdateJawRange(new Vector2(car.AreaSize.X + jawWidthOffset, car.AreaSize.Y), () =>
            {
                Winch(_soundSettings?.DownWinchPitch);
                // Measured inside the callback, once the arm has moved, because the check point
                // travels with the clamp.
                UpdateJawLenght(Vector3.Distance(carriage.checkDistancePoint!.position, grip), () =>
                {
                    Winch(_soundSettings?.ChangeSizePitch);
                    UpdateJawRange(car.AreaSize, () =>
                    {
                        Winch(_soundSettings?.UpWinchPitch);
                        car.transform.SetParent(carriage.carTransferPoint, true);
                        ChangeCarLayer(car, "IgnoreProjector");
                        UpdateJawLenght(lift, () =>
                        {
                            _soundSettings?.StopCraneWinchSound();
                            OnTakeCar.Invoke();
                            callback();
                        });
                    });
                });
            });
        }));
    }

    /// <summary>
    /// Mirrors the take: the car goes down first, the clamp opens, and the car is handed to the
    /// zone before the jaws reel in, or it would rise again with the hanger.
    /// </summary>
    private void DropCar(Action callback)
    {
        var projector = craneProjector!.Projector;
        var origin = projector.position - projector.forward * DropCastBack;
        if (!Physics.Raycast(origin, projector.forward, out var hit, ActionCastDistance, LayerMask.GetMask("CargoContainer"), QueryTriggerInteraction.Collide)
            || _towItem is null)
        {
            callback();
            return;
        }
        var area = hit.collider.bounds;
        // The middle of the zone's underside: a centre at height 1 and a size of 2 give height 0.
        // MoveFollowPoint ignores the height, so it counts only in the jaw length measured below.
        var drop = area.center - Vector3.UnitY * (area.size.Y / 2f);
        var zone = hit.collider.transform;
        var car = _towItem;
        craneController!.MoveFollowPoint(drop, timeToCorrectPosition, () => craneController.RotateJaw(zone.forward, timeToCorrectRotate, () =>
        {
            HideProjector();
            _soundSettings?.StartCraneWinchSound();
            Winch(_soundSettings?.DownWinchPitch);
            UpdateJawLenght(Vector3.Distance(carriage.checkDistancePoint!.position, drop), () =>
            {
                Winch(_soundSettings?.ChangeSizePitch);
                UpdateJawRange(new Vector2(car.AreaSize.X + jawWidthOffset, car.AreaSize.Y), () =>
                {
                    car.transform.SetParent(zone, true);
                    ChangeCarLayer(car, "CargoItem");
                    Winch(_soundSettings?.UpWinchPitch);
                    UpdateJawLenght(0f, () =>
                    {
                        Winch(_soundSettings?.ChangeSizePitch);
                        UpdateJawRange(defaultSize, () =>
                        {
                            _soundSettings?.StopCraneWinchSound();
                            OnDropCar.Invoke();
                            callback();
                        });
                    });
                });
            });
        }));
    }

    /// <summary>
    /// The pitch is null when there are no sound settings, and then nothing is played.
    /// </summary>
    private void Winch(float? pitch)
    {
        if (pitch is { } value) _soundSettings?.UpdateCraneWinchSound(value);
    }

    private static void ChangeCarLayer(TowItem car, string layerName)
    {
        // An unknown layer name gives -1, and the car then keeps its present layer.
        var layer = LayerMask.NameToLayer(layerName);
        if (layer >= 0) car.ChangeLayer(layer);
    }
}
