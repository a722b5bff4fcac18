/*
 * Couples a trailer to a tractor, with the same class on both sides. The methods run on the
 * tractor's handler, which holds trailerController and the joint, and reach through
 * trailer.trailer for the trailer's own hitch, stand and input type. AttachTrailer records the
 * trailer, then reaches Connect directly or through Slide, which runs on every update until the
 * hitches meet. DetachTrailer undoes the coupling and also ends a slide under way. Initialize must
 * come first: without _currentVehicle, attaching returns silently and detaching only logs an
 * error.
 */
using Feedbacks;
using Game.Vehicle;
using R3;

namespace Darvik.VehiclePhysics;

/// <summary>The coupling state of a vehicle, as tractor or as trailer: the hitch slide and joint, and the feed of a tractor's input to its trailer.</summary>
[Serializable]
public sealed class TrailerHandler
{
    public bool isTrailer;
    public TrailerInputState inputType = TrailerInputState.RotateWithBreak;
    public VehicleController? trailerController;
    public AttachmentMode attachmentPointMode = AttachmentMode.Forward;
    public Transform? attachmentPoint;
    public Transform? attachmentPointBack;
    public float breakForce;
    public TrailerStand? trailerStand;
    [NonSerialized] public IDisposable? connectTrailerDisposable;
    [NonSerialized] private VehicleController? _currentVehicle;
    /// <summary>
    /// Filled by CreateJoint on the tractor's handler; a rigid hitch creates none.
    /// </summary>
    [NonSerialized] private ConfigurableJoint? _cj;

    private const float PreassignedSpeed = 10f;
    private const float ConnectDistance = 0.1f;

    /// <summary>
    /// Set on the trailer's handler by the tractor that couples it. DetachTrailer leaves it in
    /// place, so IsCoupled asks for a live joint as well.
    /// </summary>
    public VehicleController? MainController { get; set; }

    public bool IsTrailer => isTrailer;

    public VehicleController? TrailerController => trailerController;

    /// <summary>
    /// Each handler picks by its own mode, so tractor and trailer may use different ends. A null
    /// result makes HitchGap zero.
    /// </summary>
    public Transform? AttachmentPoint => attachmentPointMode switch
    {
        AttachmentMode.Forward => attachmentPoint,
        AttachmentMode.Backwards => attachmentPointBack,
        _ => null,
    };

    public VehicleController? CurrentVehicle => _currentVehicle;

    public ConfigurableJoint? Joint => _cj;

    /// <summary>Takes the owner and couples a trailer that the vehicle's data already names.</summary>
    public void Initialize(VehicleController vehicle)
    {
        _currentVehicle = vehicle;
        if (!trailerController.IsAlive() || IsCoupled(trailerController!)) return;
        var preassigned = trailerController!;
        // AttachTrailer returns early while this field holds a live vehicle, so it is emptied and
        // then set again there.
        trailerController = null;
        // Its own initialisation would suspend it again after the coupling woke it.
        preassigned.TryInitialize();
        AttachTrailer(preassigned, true, PreassignedSpeed, null, false);
    }

    /// <summary>Couples the trailer: slides its hitch onto this vehicle's (or snaps it there) and joins them; the callback runs once connected.</summary>
    public void AttachTrailer(VehicleController trailer, bool immediately, float speed, Action? callback, bool isRigidHitch)
    {
        var tractor = _currentVehicle;
        if (!tractor.IsAlive()) return;
        // Coupling the same trailer twice returns without a message, a different one logs an
        // error; the callback runs in neither case.
        if (trailerController.IsAlive())
        {
            if (trailerController != trailer) Debug.LogError(tractor!.gameObject.name + " already have trailer", tractor);
            return;
        }
        trailerController = trailer;
        trailer.trailer.MainController = tractor;
        if (!immediately) GameFeedbacks.Instance.PlayCoupling();
        if (tractor!.GetComponent<VehicleInfo>() is { } tractorInfo && trailer.GetComponent<VehicleInfo>() is { } trailerInfo)
            tractorInfo.AttachVehicle(trailerInfo);
        // The trailer becomes a sibling of the tractor, not its child, so moving the tractor's
        // transform does not drag it along.
        trailer.transform.SetParent(tractor.transform.parent, true);
        var gear = tractor.transmission.Gear;
        // A backward hitch faces the other way, so gear 2 becomes -2. This happens once per
        // coupling; UpdateTrailerInput does not touch the gear.
        trailer.transmission.Gear = trailer.trailer.attachmentPointMode == AttachmentMode.Forward ? gear : -gear;

        // Takes precedence over immediately: the trailer stays where it stands and gets no joint.
        if (isRigidHitch)
        {
            Connect(trailer.transform.position, false);
            callback?.Invoke();
            return;
        }
        if (immediately)
        {
            Connect(trailer.transform.position + HitchGap(trailer), true);
            callback?.Invoke();
            return;
        }
        // Ends an earlier slide first, so that two subscriptions never move trailers at once.
        connectTrailerDisposable?.Dispose();
        connectTrailerDisposable = Observables.EveryUpdate().Subscribe(_ => Slide(trailer, speed, callback));
    }

    /// <summary>Uncouples the trailer: joint removed, legs down, lights off, the trailer suspended.</summary>
    public void DetachTrailer()
    {
        var tractor = _currentVehicle;
        var trailer = trailerController;
        if (!trailer.IsAlive() || !tractor.IsAlive())
        {
            Debug.LogError("Trailer is not attached!");
            return;
        }
        // Detaching may come before the slide has finished; the joint may then not exist yet,
        // hence the check before Destroy.
        StopSlide();
        GameFeedbacks.Instance.PlayCoupling();
        if (tractor!.GetComponent<VehicleInfo>() is { } tractorInfo && trailer!.GetComponent<VehicleInfo>() is { } trailerInfo)
            tractorInfo.DetachVehicle(trailerInfo);
        if (trailer!.trailer.trailerStand.IsAlive()) trailer.trailer.trailerStand!.Activate(false);
        trailer.effects.lights.enabled = false;
        if (_cj.IsAlive()) EngineObject.Destroy(_cj);
        _cj = null;
        trailer.Active = false;
        trailerController = null;
    }

    private void Slide(VehicleController trailer, float speed, Action? callback)
    {
        // The coupling can change between updates, so the slide ends without connecting or calling
        // back if either vehicle is gone or another trailer has taken the place.
        if (!trailer.IsAlive() || !_currentVehicle.IsAlive() || trailerController != trailer)
        {
            StopSlide();
            return;
        }
        var gap = HitchGap(trailer);
        if (gap.Length() > ConnectDistance)
        {
            // Moves by a share of the remaining gap, so it slows as it nears. At speed 10 and 0.02
            // s a step covers 20%: 1 m shrinks to 0.8, then 0.64, and drops under 0.1 after eleven
            // steps. The clamp prevents overshoot on long frames.
            trailer.transform.position += gap * Mathf.Clamp01(speed * Time.deltaTime);
            return;
        }
        StopSlide();
        // Adding the leftover gap makes the hitches meet exactly before the joint is created.
        Connect(trailer.transform.position + gap, true);
        callback?.Invoke();
    }

    /// <summary>Whether the trailer already hangs on this vehicle's joint, as after an earlier set-up.</summary>
    private bool IsCoupled(VehicleController trailer) => trailer.trailer.MainController == _currentVehicle && _cj.IsAlive();

    private void StopSlide()
    {
        connectTrailerDisposable?.Dispose();
        connectTrailerDisposable = null;
    }

    /// <summary>How far the trailer's hitch must move to meet this vehicle's.</summary>
    private Vector3 HitchGap(VehicleController trailer)
    {
        var own = AttachmentPoint;
        var theirs = trailer.trailer.AttachmentPoint;
        // With either hitch missing the gap is zero, so the trailer connects at its present
        // position.
        return own.IsAlive() && theirs.IsAlive() ? own!.position - theirs!.position : Vector3.Zero;
    }

    private void Connect(Vector3 position, bool withJoint)
    {
        var tractor = _currentVehicle!;
        var trailer = trailerController!;
        // Place the trailer before creating the joint, which is pinned at the tractor's hitch
        // point.
        trailer.transform.position = position;
        if (withJoint) CreateJoint(tractor, trailer);
        trailer.Active = true;
        if (trailer.trailer.trailerStand.IsAlive()) trailer.trailer.trailerStand!.Deactivate(false);
        UpdateTrailerInput();
        trailer.effects.lights.enabled = tractor.effects.lights.enabled;
    }

    private void CreateJoint(VehicleController tractor, VehicleController trailer)
    {
        // Falls back to the tractor's own position when it has no hitch. The break force is also
        // the tractor's, not the trailer's.
        var hitch = AttachmentPoint.IsAlive() ? AttachmentPoint!.position : tractor.transform.position;
        _cj = HitchJoint.Pin(trailer.gameObject, tractor.GetComponent<Rigidbody>(), hitch, ConfigurableJointMotion.Free, breakForce);
    }

    /// <summary>Copies this tractor's input to its trailer as the trailer's input type asks.</summary>
    public void UpdateTrailerInput()
    {
        var tractor = _currentVehicle;
        var trailer = trailerController;
        if (!tractor.IsAlive() || !trailer.IsAlive()) return;
        var vertical = tractor!.input.Vertical;
        var horizontal = tractor.input.Horizontal;
        // Only RotateWithBreak uses this: on a backward hitch a throttle of 0.5 reaches the
        // trailer as -0.5, while steering is passed unchanged.
        var sign = trailer!.trailer.attachmentPointMode == AttachmentMode.Forward ? 1f : -1f;
        switch (trailer.trailer.inputType)
        {
            case TrailerInputState.OnlyRotate:
                trailer.input.Vertical = 0f;
                trailer.input.Horizontal = horizontal;
                break;
            case TrailerInputState.RotateWithBreak:
                trailer.input.Vertical = sign * vertical;
                trailer.input.Horizontal = horizontal;
                break;
            case TrailerInputState.AllEnable:
                // One shared record can't carry a reversed throttle for a backward hitch; the tractor keeps its driver's throttle.
                trailer.input = tractor.input;
                break;
        }
    }
}
