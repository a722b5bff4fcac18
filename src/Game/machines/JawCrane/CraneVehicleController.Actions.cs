/*
 * Runs the crane's one-button cycle of taking a cargo item and dropping it. AdditionalButtonInput
 * picks the half by whether _currentItem is set: Take finds an item under the projector, moves the
 * arm over it, grips and lifts; Drop moves it over a container, releases it and sends the hook on
 * its next trip. The steps are chained through callbacks on the arm, the jaws and a timer, and
 * _currentCraneState records the phase. A Finish state set while a chain runs is kept, and the
 * chain's end then only calls back.
 */
using Core;
using Game.CargoSystem;
using Game.CraneSystem;
using R3;

namespace Game.Vehicle;

public partial class CraneVehicleController
{
    private const float TakeCastDistance = 10f;
    private const float JawTime = 0.2f;
    /// <summary>
    /// Twice JawTime, so the jaws have their full opening time before they are returned to rest.
    /// </summary>
    private const float ReleaseWait = 0.4f;

    private int _jawReports;
    /// <summary>
    /// Kept as a field because unsubscribing needs the same delegate instance that Grip subscribed.
    /// </summary>
    private Action? _gripReport;

    /// <summary>
    /// Acts only while the projector reads Correct; otherwise a live projector shows the refusal
    /// and the callback still runs at once.
    /// </summary>
    public override void AdditionalButtonInput(Action? callback)
    {
        var done = callback ?? (() => { });
        if (!craneProjector.IsAlive() || craneProjector!.CurrentState != ProjectorState.Correct)
        {
            if (craneProjector.IsAlive()) craneProjector!.Refuse();
            done();
            return;
        }
        // The trip begun after the last drop must end here, or it would compete with the arm moves
        // started below.
        if (_currentCraneState == CraneControllerState.AutoMoving) craneController!.StopAutoMoving();
        craneController!.UnFreezeJoint();
        craneProjector.ChaneProjectorSize(1f, 0f, null, MarkerTime);
        if (_currentItem is null)
        {
            _prefFactor = 0f;
            Take(done);
        }
        else Drop(done);
    }

    private void Take(Action callback)
    {
        _jawReports = 0;
        var marker = craneProjector!.Projector;
        var cast = Physics.SphereCast(marker.position, _spherecastRadius, marker.forward, out var hit, TakeCastDistance, LayerMask.GetMask("CargoItem"),
            QueryTriggerInteraction.Collide);
        // Prefers the rigidbody's object over the collider's own, so a hit on a child collider
        // resolves to the whole body.
        var hitObject = cast ? hit.collider.attachedRigidbody?.gameObject ?? hit.collider.gameObject : null;
        var item = hitObject?.GetComponentInParent<CargoItem>();
        // _currentItem is still null on this path, so TakeDone puts the crane back into Movement.
        if (item is null || item.CurrentState.Value != CargoState.Available)
        {
            if (hitObject is not null) Debug.LogError(hitObject.name + " prevent sphere cast", this);
            TakeDone(callback);
            return;
        }
        foreach (var container in _unloadContainers) container.SwitchCargoEffect(false);
        _currentCraneState = CraneControllerState.TakeCargo;
        _currentItem = item;
        // Looked up before the item is moved; null when no unload container holds it. It is handed
        // on with OnTakeCargo.
        _finallyTakeContainer = _unloadContainers.FirstOrDefault(container => container.ContainsCargo(item));
        HangCheckPoints(item, marker);
        foreach (var jaw in jawControllers) jaw.PrepareToTakeCargo(item);
        var arm = craneController!;
        arm.MoveFollowPoint(TakePoint(item, hit.point), timeToCorrectPosition, () =>
            arm.RotateJaw(item.transform.forward, timeToCorrectRotation, () => Grip(item, marker, callback)));
    }

    /// <summary>Where the jaws close: on the item's length axis where it was aimed, or at its origin.</summary>
    private Vector3 TakePoint(CargoItem item, Vector3 aimed)
    {
        if (takeOnlyCenter) return item.transform.position;
        // Dropping local X and Y projects the aimed point onto the item's length axis: a local hit
        // at (0.4, 1, 2) becomes (0, 0, 2).
        var local = item.transform.InverseTransformPoint(aimed);
        return item.transform.TransformPoint(new Vector3(0f, 0f, local.Z));
    }

    /// <summary>
    /// Moves the item's check points under the projector marker while the item is carried; Drop
    /// hands them back to the item.
    /// </summary>
    private void HangCheckPoints(CargoItem item, Transform marker)
    {
        _raycastsRoot = item.RaycastsRoot;
        if (_raycastsRoot.IsAlive())
        {
            _raycastsRoot!.SetParent(marker, false);
            _raycastsRoot.localPosition = Vector3.Zero;
            _raycastsRoot.rotation = Rot.LookRotation(marker.right, marker.forward);
        }
        _raycastPoints = item.RaycastPoints;
    }

    /// <summary>Opens the jaws, lowers the cable onto the item and closes them; the take completes once every jaw has reported.</summary>
    private void Grip(CargoItem item, Transform marker, Action callback)
    {
        // A jaw can report through its OnTakeCargo event or through the end of its clench, whose
        // handler unsubscribes the event before reporting.
        var report = _gripReport = () => CountJawReport(item, callback);
        foreach (var jaw in jawControllers)
        {
            jaw.OnTakeCargo += report;
            jaw.Unclench(JawTime, null);
        }
        var parent = marker.parent;
        if (parent is not null)
        {
            var local = parent.InverseTransformPoint(item.transform.position);
            craneProjector!.ChangeProjectorPosition(local);
        }
        craneController!.PrepareToTake(() =>
        {
            foreach (var jaw in jawControllers)
            {
                var closing = jaw;
                closing.Clench(JawTime, () =>
                {
                    closing.OnTakeCargo -= report;
                    report();
                });
            }
        });
    }

    private void CountJawReport(CargoItem item, Action callback)
    {
        _jawReports++;
        // Only the report that brings the count exactly to the number of jaws goes on, so the lift
        // starts once: with two jaws the second report passes and a third would be ignored.
        if (_jawReports != jawControllers.Count) return;
        OnTakeCargo?.Invoke(item, _finallyTakeContainer);
        // Clears the subscriptions of jaws whose clench has not ended; removing one that is
        // already gone does nothing.
        foreach (var jaw in jawControllers) jaw.OnTakeCargo -= _gripReport;
        // Takes the item off the layer that Take's sphere cast searches, until Release puts it
        // back.
        ChangeItemLayer(item, "IgnoreProjector");
        item.StartTransportation();
        item.transform.SetParent(_jawRotator, true);
        craneController!.FinishTake(() =>
        {
            if (craneProjector.IsAlive())
            {
                if (item.ProjectorInfo.IsAlive()) craneProjector!.ChangeProjectorInfo(item.ProjectorInfo!);
                craneProjector!.ChaneProjectorSize(0f, 1f, null, MarkerTime);
            }
            ChangeProjectorState();
            TakeDone(callback);
        });
    }

    private void TakeDone(Action callback)
    {
        // A task finished while the take ran stays finished.
        if (_currentCraneState != CraneControllerState.Finish)
        {
            // The jaw rotation at the moment of lifting is recorded only when an item is really
            // held.
            if (_currentItem is not null) _startJawRotate = _jawRotator!.rotation;
            _currentCraneState = _currentItem is null ? CraneControllerState.Movement : CraneControllerState.TransferCargo;
        }
        callback();
    }

    private void Drop(Action callback)
    {
        var marker = craneProjector!.Projector;
        var container = CraneTargets.Under(marker.position, marker.forward, out var aimed);
        // With no container under the marker the item stays held: _currentItem is untouched, and
        // DropDone later returns the state to TransferCargo.
        if (container is null)
        {
            DropDone(callback);
            return;
        }
        var item = _currentItem!;
        _raycastPoints = null;
        if (_raycastsRoot.IsAlive())
        {
            _raycastsRoot!.SetParent(item.transform, false);
            _raycastsRoot.localPosition = Vector3.Zero;
            _raycastsRoot.localRotation = Quaternion.Identity;
        }
        _raycastsRoot = null;
        _currentCraneState = CraneControllerState.DropCargo;
        var point = container.GetDropPoint(aimed);
        // Shifts the target by the horizontal offset between hook and item, so the item rather
        // than the hook ends over the point. With the jaws at (3, 8, 2), the item at (2, 6, 2) and
        // the point at (10, 0, 5), the hook goes to (11, 0, 5).
        var hook = point + ((_jawRotator!.position - item.transform.position) with { Y = 0f });
        craneProjector.ChangeProjectorPosition(Vector3.Zero);
        var arm = craneController!;
        arm.MoveFollowPoint(hook, timeToCorrectPosition, () =>
        {
            if (correctRotationBeforeDrop) arm.RotateJaw(container.transform.forward, timeToCorrectRotation, () => Release(item, container, callback));
            else Release(item, container, callback);
        });
    }

    /// <summary>Lets the item go where it hangs, then, after the jaws have opened, returns them and the reach to rest.</summary>
    private void Release(CargoItem item, CargoContainer container, Action callback)
    {
        ChangeItemLayer(item, "CargoItem");
        item.FinishTransportation();
        item.transform.SetParent(item.InitRoot, true);
        // Raised after the item is back under its initial root, but while _currentItem still
        // refers to it.
        OnDropCargo?.Invoke(item, container);
        foreach (var jaw in jawControllers)
        {
            jaw.PrepareToDropCargo();
            jaw.Unclench(JawTime, null);
        }
        Observables.Timer(ReleaseWait).Subscribe(_ =>
        {
            foreach (var jaw in jawControllers) jaw.Default(JawTime, null);
            // Must be cleared before DropDone, which reads null as a completed drop and calls
            // FinishDrop.
            _currentItem = null;
            craneController!.UpdateMinRange(craneRange.min);
            DropDone(callback);
        }).AddTo(this);
    }

    /// <summary>After a drop the hook travels by itself as the settings say; the stick, when held, or the button ends the trip.</summary>
    private void DropDone(Action callback)
    {
        if (_currentCraneState == CraneControllerState.Finish)
        {
            callback();
            return;
        }
        var arm = craneController!;
        if (_currentItem is null) arm.FinishDrop();
        var head = _jawRotator!.position;
        // Falling back to the hook's own position gives a trip of zero length when no target is
        // found or no trip is set.
        var destination = _autoMovingType switch
        {
            AutoMovingCraneType.OnNearestContainer => GetNearestContainer(_unloadContainers)?.transform.position ?? head,
            AutoMovingCraneType.OnStartPoint => arm.StartCraneFollowPoint,
            AutoMovingCraneType.OnNearestCargo => GetNearestCargoItem()?.transform.position ?? head,
            _ => head,
        };
        _currentCraneState = CraneControllerState.AutoMoving;
        // A drop that found no container keeps the load, so the crane goes back to carrying it; a finish during the trip is final.
        arm.MoveFollowPoint(destination, autoMovingSpeed > 0f ? Vector3.Distance(head, destination) / autoMovingSpeed : 0f, () =>
        {
            if (_currentCraneState == CraneControllerState.AutoMoving)
                _currentCraneState = _currentItem is null ? CraneControllerState.Movement : CraneControllerState.TransferCargo;
        });
        if (craneProjector.IsAlive())
        {
            if (projectorInfo.IsAlive()) craneProjector!.ChangeProjectorInfo(projectorInfo!);
            craneProjector!.ChaneProjectorSize(0f, 1f, null, MarkerTime);
        }
        ChangeProjectorState();
        foreach (var container in _unloadContainers) container.SwitchCargoEffect(true);
        // Runs as soon as the trip has been started, without waiting for the hook to arrive.
        callback();
    }

    /// <summary>
    /// Considers only items held by the unload containers, measured from the jaws in all three
    /// axes; null when there are none.
    /// </summary>
    private CargoItem? GetNearestCargoItem()
    {
        var head = _jawRotator!.position;
        return _unloadContainers.SelectMany(container => container.CargoItems)
            .Where(item => item.IsAlive())
            .OrderBy(item => Vector3.Distance(item.transform.position, head))
            .FirstOrDefault();
    }

    private static void ChangeItemLayer(CargoItem item, string layerName)
    {
        var layer = LayerMask.NameToLayer(layerName);
        // NameToLayer gives -1 for an undefined layer name; the item then keeps the layer it has.
        if (layer >= 0) item.ChangeLayer(layer);
    }
}
