/*
 * Runs the action button: a press picks up the cargo under the marker or sets the held one down,
 * depending on whether _currentItem is set. Both are chains of callbacks in which each tween
 * starts the next: follow point, hook rotation, cable length, then Grip or Release. The follow
 * point and cable tweens only write _targetFollowPoint and _jawLenghtOffset, which the per-frame
 * rig steps turn into motion. _craneState is set before a chain starts, so the joystick is ignored
 * while it runs, and TakeDone or DropDone chooses what comes next.
 */
using Core;
using Game.CargoSystem;
using Game.CraneSystem;
using Kits.Tweening;
using R3;

namespace Game.Vehicle;

public partial class CarCraneController
{
    private const float TakeCastDistance = 10f;

    public event Action<CargoItem, CargoContainer?>? OnTakeCargo;

    public event Action<CargoItem, CargoContainer>? OnDropCargo;

    public override void AdditionalButtonInput(Action? callback)
    {
        var done = callback ?? (() => { });
        if (!craneProjector.IsAlive() || craneProjector!.CurrentState != ProjectorState.Correct)
        {
            if (craneProjector.IsAlive()) craneProjector!.Refuse();
            done();
            return;
        }
        // Killing the trip's tween runs its callback, which takes the state from AutoMoving to
        // Movement. Left running, the trip would write the follow point against the take's own
        // tween.
        if (_craneState == CraneControllerState.AutoMoving) _moveFollowPoint?.Kill();
        craneProjector.ChaneProjectorSize(1f, 0f, null, changeProjectorSizeTime);
        if (_currentItem is null) TryTakeCargo(() => TakeDone(done));
        else TryDropCargo(() => DropDone(done));
    }

    public void TryTakeCargo(Action callback)
    {
        var marker = craneProjector!.Projector;
        if (!Physics.SphereCast(marker.position, _spherecastRadius, marker.forward, out var hit, TakeCastDistance, LayerMask.GetMask("CargoItem"),
                QueryTriggerInteraction.Collide))
        {
            callback();
            return;
        }
        // The collider may sit on a child, so the body it is attached to leads to the object that
        // carries CargoItem.
        var hitObject = hit.collider.attachedRigidbody?.gameObject ?? hit.collider.gameObject;
        var item = hitObject.GetComponent<CargoItem>();
        if (item is null || item.CurrentState.Value != CargoState.Available)
        {
            Debug.LogError(hitObject.name + " prevent sphere cast", this);
            callback();
            return;
        }
        foreach (var container in _unloadContainers) container.SwitchCargoEffect(false);
        _craneState = CraneControllerState.TakeCargo;
        _currentItem = item;
        _cargoBoundsCollider = item.BoundsCollider;
        _currentCargoHolder = item.CargoHolder;
        KeepOwnBody(item);
        // Read before the hook moves: the holder's height if there is one, otherwise the point the
        // cast hit. With takeCargoPoint at height 6 and a grab height of 2, the cable offset is
        // tweened to 4, as a total and not as an addition.
        var grabHeight = _currentCargoHolder?.Holder?.position.Y ?? hit.point.Y;
        MoveFollowPoint(item.transform.position, correctPositionTime, () => RotateJaw(item.transform.forward, correctRotationTime, () =>
            ChangeJawHandlerLenght(MathF.Abs(takeCargoPoint!.position.Y - grabHeight), changeHandlerLenghtTime, () => Grip(item, callback))));
    }

    public void TryDropCargo(Action callback)
    {
        var marker = craneProjector!.Projector;
        var container = Physics.Raycast(marker.position, marker.forward, out var hit, CastDistance, LayerMask.GetMask("CargoContainer"),
            QueryTriggerInteraction.Collide)
            ? hit.collider.GetComponent<CargoContainer>()
            : null;
        if (container is null)
        {
            callback();
            return;
        }
        var item = _currentItem!;
        _craneState = CraneControllerState.DropCargo;
        var dropPoint = container.GetDropPoint(hit.point);
        craneProjector.ChangeProjectorPosition(Vector3.Zero);
        var area = hit.collider.bounds;
        MoveFollowPoint(dropPoint, correctPositionTime, () => RotateJaw(container.transform.forward, correctRotationTime, () =>
        {
            // Without a bounds collider the load's bottom is unknown, so it is released at the
            // height it hangs at.
            if (_cargoBoundsCollider is null)
            {
                Release(item, container, callback);
                return;
            }
            // Worked out after the move and turn, when the load hangs over its spot. The tween
            // takes a total offset, so the present one is added: offset 1.5, load bottom at 5 and
            // a stack top at 2 give 1.5 + 3 = 4.5.
            var lowering = _jawLenghtOffset + MathF.Abs(_cargoBoundsCollider.bounds.min.Y - StackHeight(item, area.min.Y));
            ChangeJawHandlerLenght(lowering, changeHandlerLenghtTime, () => Release(item, container, callback));
        }));
    }

    /// <summary>Tweens the follow point straight to <paramref name="position"/>; the callback runs when the tween ends or is killed.</summary>
    public void MoveFollowPoint(Vector3 position, float time, Action? callback)
    {
        // Captured once, so each step interpolates from a fixed start and not from its own last
        // result.
        var from = _targetFollowPoint;
        _moveFollowPoint = Tweens.Value(0f, 1f, time, t => _targetFollowPoint = Vector3.Lerp(from, position, Mathf.Clamp01(t)))
            .OnKill(() => callback?.Invoke());
    }

    /// <summary>Turns the hook head onto <paramref name="forward"/> the short way, by at most a quarter turn.</summary>
    public void RotateJaw(Vector3 forward, float time, Action? callback)
    {
        // Kinematic, so that physics doesn't swing the hook against the tween; Grip, Release or
        // Finished frees it again.
        jawRoot!.isKinematic = true;
        var head = jawRotator!;
        // A forward 130 degrees away has a negative dot product, so the head turns 50 degrees onto
        // its reverse instead.
        var side = Vector3.Dot(forward, head.forward) >= 0f ? 1f : -1f;
        head.TweenRotate(Rot.LookRotation(forward * side), time).OnComplete(() => callback?.Invoke());
        jawRoot.transform.TweenLocalRotate(endCranePoint!.transform.eulerAngles, time);
    }

    /// <summary>
    /// The length is the total extra beyond the cable mesh's own, so 0 winds it in. Only
    /// _jawLenghtOffset changes here; UpdateCable shows it each frame. The callback waits for the
    /// tween to complete.
    /// </summary>
    public void ChangeJawHandlerLenght(float lenght, float time, Action? callback)
    {
        _soundSettings?.StartCraneWinchSound();
        Tweens.To(() => _jawLenghtOffset, value => _jawLenghtOffset = value, lenght, time).OnComplete(() =>
        {
            _soundSettings?.StopCraneWinchSound();
            callback?.Invoke();
        });
    }

    /// <summary>
    /// Saves the settings and destroys the body, since with a body of its own the item would be
    /// moved by physics apart from the hook it hangs on. An item without a body leaves nothing
    /// saved.
    /// </summary>
    private void KeepOwnBody(CargoItem item)
    {
        var body = item.GetComponent<Rigidbody>();
        if (body is null) return;
        _cargoRigidbodyInfo = new CargoRigidbodyInfo
        {
            rigidbodyRoot = body.transform,
            mass = body.mass,
            drag = body.drag,
            angularDrag = body.angularDrag,
            isCargoRigidbody = item.TryRemoveRigidbody(body),
        };
        Destroy(body);
    }

    /// <summary>
    /// Attaches the item once the cable has reached it, then waits delayAfterTake before freeing
    /// the hook and lifting. The callback runs at that moment, while the cable is still moving, so
    /// steering can resume before the lift ends.
    /// </summary>
    private void Grip(CargoItem item, Action callback)
    {
        if (EngineObjectExtensions.IsAlive(takeFX)) takeFX!.Play();
        // Off the CargoItem layer, the load is not found by the rays that StackHeight casts down
        // from the load's own height.
        ChangeItemLayer(item, "IgnoreProjector");
        item.StartTransportation();
        item.transform.SetParent(jawRotator, true);
        OnTakeCargo?.Invoke(item, _unloadContainers.FirstOrDefault(container => container.ContainsCargo(item)));
        // Moves the inner limit out by half the load's width to keep it away from the turret: a 2
        // by 4 footprint takes a minimum of 3 to 5.
        if (_cargoBoundsCollider is not null) craneRange.min += HalfFootprint(_cargoBoundsCollider);
        _raycastsRoot = item.RaycastsRoot;
        // The check points move under the marker for the carry, so that the container check casts
        // from the aimed spot; Release returns them to the item.
        if (_raycastsRoot.IsAlive())
        {
            var marker = craneProjector!.Projector;
            _raycastsRoot!.SetParent(marker, false);
            _raycastsRoot.localPosition = Vector3.Zero;
            _raycastsRoot.rotation = Rot.LookRotation(marker.right, marker.forward);
        }
        _raycastPoints = item.RaycastPoints;
        Observables.Timer(delayAfterTake).Subscribe(_ =>
        {
            jawRoot!.isKinematic = false;
            if (_cargoBoundsCollider is not null)
            {
                var height = _cargoBoundsCollider.bounds.size.Y;
                // A load 1.5 high sets the boom tip's target 3 above the detected ground and adds
                // 1.5 of cable. The height also serves as the seconds, so this takes 1.5 s, and
                // never less than changeHandlerLenghtTime.
                _jawHeightOffset = 2f * height;
                ChangeJawHandlerLenght(height, MathF.Max(height, changeHandlerLenghtTime), null);
            }
            else ChangeJawHandlerLenght(0f, changeHandlerLenghtTime, null);
            callback();
        }).AddTo(this);
    }

    private void TakeDone(Action callback)
    {
        // A task finished while the take ran stays finished.
        if (_craneState != CraneControllerState.Finish) EndTake();
        callback();
    }

    /// <summary>
    /// A take that found nothing usable arrives here without an item, and the crane goes back to
    /// aiming.
    /// </summary>
    private void EndTake()
    {
        if (_currentItem is null)
        {
            _craneState = CraneControllerState.Movement;
            return;
        }
        _craneState = CraneControllerState.TransferCargo;
        // Comes after the state change, because the state decides whether items or containers are
        // checked.
        ChangeProjectorState();
        if (_currentItem.ProjectorInfo.IsAlive()) craneProjector!.ChangeProjectorInfo(_currentItem.ProjectorInfo!);
        craneProjector!.ChangeProjectorTarget(_currentItem.transform);
        craneProjector.ChaneProjectorSize(0f, 1f, null, changeProjectorSizeTime);
    }

    /// <summary>The height the item lands on: the drop area's floor, or the top of items already below its check points.</summary>
    private float StackHeight(CargoItem item, float floor)
    {
        // Starting from the floor keeps the result from falling below it: floor 1 with tops at 1.8
        // and 2.4 gives 2.4, and no check points gives 1.
        var top = floor;
        var down = craneProjector!.Projector.forward;
        foreach (var point in _raycastPoints ?? [])
        {
            var origin = point.position with { Y = item.transform.position.Y };
            if (Physics.Raycast(origin, down, out var hit, CastDistance, LayerMask.GetMask("CargoItem"), QueryTriggerInteraction.Collide))
                top = MathF.Max(top, hit.collider.bounds.max.Y);
        }
        return top;
    }

    /// <summary>
    /// Gives the item its body, layer and parent back before OnDropCargo is raised, then clears the
    /// carry's state. The callback waits until the cable is wound in.
    /// </summary>
    private void Release(CargoItem item, CargoContainer container, Action callback)
    {
        if (_currentCargoHolder.IsAlive())
        {
            _currentCargoHolder!.Hide();
            _currentCargoHolder = null;
        }
        PlayDropEffect(item.transform.position);
        jawRoot!.isKinematic = false;
        RestoreOwnBody();
        ChangeItemLayer(item, "CargoItem");
        item.FinishTransportation();
        item.transform.SetParent(item.InitRoot, true);
        OnDropCargo?.Invoke(item, container);
        _raycastPoints = null;
        if (_raycastsRoot.IsAlive())
        {
            _raycastsRoot!.SetParent(item.transform, false);
            _raycastsRoot.localPosition = Vector3.Zero;
            _raycastsRoot.localRotation = Quaternion.Identity;
            _raycastsRoot.localScale = Vector3.One;
        }
        _raycastsRoot = null;
        _currentItem = null;
        _nearestContainer = null;
        // This factor only grows during a carry, so without the reset the next load would start
        // out already turned.
        _prefRotateCargoFactor = 0f;
        _jawHeightOffset = 0f;
        if (_cargoBoundsCollider is not null) craneRange.min -= HalfFootprint(_cargoBoundsCollider);
        _cargoBoundsCollider = null;
        ChangeJawHandlerLenght(0f, changeHandlerLenghtTime, callback);
    }

    /// <summary>After a drop the empty hook travels by itself as the settings say; the joystick, when held, ends the trip.</summary>
    private void DropDone(Action callback)
    {
        if (_craneState == CraneControllerState.Finish)
        {
            callback();
            return;
        }
        var head = jawRotator!.position;
        // With nothing to go to, the head's own position is used, which makes the distance and the
        // time 0 and skips the trip.
        var destination = _autoMovingType switch
        {
            AutoMovingCraneType.OnNearestContainer => GetNearestContainer(_unloadContainers)?.transform.position ?? head,
            AutoMovingCraneType.OnStartPoint => _startCranePoint,
            AutoMovingCraneType.OnNearestCargo => GetNearestCargoItem()?.transform.position ?? head,
            _ => head,
        };
        _craneState = CraneControllerState.AutoMoving;
        // 12 units at speed 4 take 3 s; a speed of 0 or less means no trip instead of a division
        // by zero.
        var time = autoMovingSpeed > 0f ? Vector3.Distance(head, destination) / autoMovingSpeed : 0f;
        // A finish during the trip is final: the trip's end must not bring the crane back to life.
        if (time > 0f) MoveFollowPoint(destination, time, () => LeaveAutoMove(CraneControllerState.Movement));
        else _craneState = CraneControllerState.Movement;
        ChangeProjectorState();
        if (projectorInfo.IsAlive()) craneProjector!.ChangeProjectorInfo(projectorInfo!);
        craneProjector!.ChangeProjectorTarget(jawRotator);
        craneProjector.ChaneProjectorSize(0f, 1f, null, changeProjectorSizeTime);
        foreach (var container in _unloadContainers) container.SwitchCargoEffect(true);
        callback();
    }

    /// <summary>
    /// Acts only if the trip is still on, since the tween's callback can also run after another
    /// state has taken over.
    /// </summary>
    private void LeaveAutoMove(CraneControllerState next)
    {
        if (_craneState == CraneControllerState.AutoMoving) _craneState = next;
    }

    /// <summary>
    /// Compares the items of the unload containers by distance from the hook head, whatever their
    /// state. The first wins a tie, and no items gives null.
    /// </summary>
    private CargoItem? GetNearestCargoItem()
    {
        var head = jawRotator!.position;
        return _unloadContainers.SelectMany(container => container.CargoItems)
            .Aggregate((CargoItem?)null, (best, item) =>
                best is null || Vector3.Distance(item.transform.position, head) < Vector3.Distance(best.transform.position, head) ? item : best);
    }

    private void PlayDropEffect(Vector3 position)
    {
        if (!EngineObjectExtensions.IsAlive(dropFX)) return;
        // One copy is made at the first drop and moved for later ones.
        dropFXRoot ??= Instantiate(dropFX!.gameObject);
        dropFXRoot.transform.position = position;
        dropFXRoot.GetComponent<ParticleSystem>()?.Play();
    }

    /// <summary>
    /// Makes a new body from the saved settings, and hands it to the item only if
    /// TryRemoveRigidbody had returned true. Clearing the record keeps a later drop of an item
    /// without a body from adding one.
    /// </summary>
    private void RestoreOwnBody()
    {
        if (_cargoRigidbodyInfo is not { rigidbodyRoot: { } root } info) return;
        var body = root.gameObject.AddComponent<Rigidbody>();
        var owner = root.GetComponent<CargoItem>();
        if (owner is not null && info.isCargoRigidbody) owner.AddRigidBody(body);
        body.mass = info.mass;
        body.drag = info.drag;
        body.angularDrag = info.angularDrag;
        _cargoRigidbodyInfo = null;
    }

    private static void ChangeItemLayer(CargoItem item, string layerName)
    {
        var layer = LayerMask.NameToLayer(layerName);
        // NameToLayer gives -1 for an unknown name, and the item then keeps its layer.
        if (layer >= 0) item.ChangeLayer(layer);
    }

    private static float HalfFootprint(Collider bounds) => MathF.Max(bounds.bounds.size.X, bounds.bounds.size.Z) * 0.5f;
}
