/*
 * Turns the dashboard's up and down commands into fork movement and carries a pallet between the
 * scene and the forks. Update casts rays to find a pallet above, WhileLifting attaches it, and
 * lowering inside a zone starts its ground check. Trigger counts and the carried pallet decide
 * whether the forks may rise or sink. _isWaitingForAnimation marks a pick-up or set-down that must
 * run through: new moves are ignored and StopFork only queues itself. DropCargo must be called
 * once the pallet is down, to release it and end that wait.
 */
using AnnouncerSystem;
using Game.Vehicle;
using OutlineSystem;
using R3;
using Vextweens;

namespace Game.Machines;

/// <summary>The forklift's forks: two hold buttons raise and lower them, a level pallet above is taken, and a carried one is set down only in a parking zone.</summary>
public class ForkliftVehicleController : BaseVehicleController
{
    public const string ForkUpCommand = "forklift_up";
    public const string ForkDownCommand = "forklift_down";

    public Transform? forkTransform;
    public ForkliftTrigger? bottomTrigger;
    public ForkliftTrigger? topTrigger;
    public VextweenAnimation? forkAnimation;
    public float bottomAnimationThreshold;
    public List<Transform> cargoRaycastRoots = new();
    public LayerMask cargoRaycastLayers = Physics.DefaultRaycastLayers;
    public float cargoRaycastDistance = 0.2f;
    public float cargoAllowedTiltAngle = 10f;

    private readonly Dictionary<Transform, ForkliftCargo?> _cargoesAbove = new();
    private VehicleInfo? _cachedVehicle;
    private Action? _onAnimationFinish;
    private Transform? _savedCargoParent;
    private ForkliftCargo? _takenCargo;
    private ForkliftCargo? _cargoAbove;
    private bool _canLiftFork = true;
    private bool _canLowerFork = true;
    private bool _isWaitingForAnimation;
    private bool _isCanTakeCargo;
    private IDisposable? _topTriggerWatch;
    private IDisposable? _somethingAboveWatch;
    private IDisposable? _containerRangeWatch;
    private IDisposable? _holdRoutine;

    public ForkliftVehicleController() : base(VehicleControllerType.ForkliftController)
    {
    }

    public event Action? OnCanTakeCargo;
    public event Action? OnCanDropCargo;
    public event Action? OnCargoDropped;

    /// <summary>
    /// bottomAnimationThreshold is a share of the animation's length: 0.25 of a 2 second lift gives
    /// 0.5 seconds.
    /// </summary>
    public float BottomAnimationThreshold => forkAnimation.IsAlive() ? forkAnimation!.Duration * bottomAnimationThreshold : 0f;

    /// <summary>The pallet on the forks, if any.</summary>
    public ForkliftCargo? TakenCargo => _takenCargo;

    private DriveVehicleDashboard? CurrentDriveDashboard => _cachedVehicle?.DashboardController?.CurrentDashboard.Value as DriveVehicleDashboard;

    protected override void Awake()
    {
        // Each ray begins with an empty entry, so AgreedCargo finds nothing until all of them have
        // hit the pallet.
        foreach (var root in cargoRaycastRoots) _cargoesAbove[root] = null;
        _cachedVehicle = GetComponent<VehicleInfo>();
        if (forkAnimation.IsAlive())
        {
            forkAnimation!.SetBeginState();
            forkAnimation.OnSetBeginState.AddListener(StopForkliftSound);
            forkAnimation.OnSetEndState.AddListener(StopForkliftSound);
        }
        DriveDashboardCommands.Follow(this, DriveVehicleDashboard_OnButtonDown, BindButtonUp);
        if (bottomTrigger.IsAlive()) bottomTrigger!.CollisionsAmount.Subscribe(count => AllowLower(count == 0)).AddTo(this);
        SetTopTrigger();
    }

    protected override void OnDestroy()
    {
        // These three watches are not bound to the object with AddTo, so they have to be disposed
        // by hand.
        _topTriggerWatch?.Dispose();
        _somethingAboveWatch?.Dispose();
        _containerRangeWatch?.Dispose();
        if (!forkAnimation.IsAlive()) return;
        forkAnimation!.OnSetBeginState.RemoveListener(StopForkliftSound);
        forkAnimation.OnSetEndState.RemoveListener(StopForkliftSound);
    }

    protected override void Update()
    {
        CargoRaycastUpdate();
        CheckCargoAbove();
    }

    public override void Started(Action? callback) => callback?.Invoke();

    public override void Finished(bool success, Action? callback)
    {
        // During a pick-up or set-down this only queues the stop, and the callback below does not
        // wait for it.
        StopFork();
        callback?.Invoke();
    }

    /// <summary>Releases the carried pallet once it stands on the ground again; any other pallet is ignored.</summary>
    public void DropCargo(ForkliftCargo cargo)
    {
        if (cargo != _takenCargo || _takenCargo is null) return;
        // A pallet taken from the scene's root goes back there; otherwise it would stay on the forks for good.
        cargo.transform.SetParent(_savedCargoParent.IsAlive() ? _savedCargoParent : null, true);
        cargo.OnCargoDropped();
        // Ends the pallet's say over lifting before SetTopTrigger hands it back to the trigger
        // count.
        _somethingAboveWatch?.Dispose();
        _containerRangeWatch?.Dispose();
        _takenCargo = null;
        _isWaitingForAnimation = false;
        // Drops a StopFork queued during the set-down. The hold routine calls StopFork again at or
        // below the threshold, and with the wait over that call takes effect.
        _onAnimationFinish = null;
        // Delivers the current count at once. If the pallet just released still touches the
        // trigger, the count is at least 1 and lifting stays off, as _isCanTakeCargo was cleared
        // at pick-up.
        SetTopTrigger();
        if (CurrentDriveDashboard is { } dashboard) dashboard.IgnoreInput = false;
        OnCargoDropped?.Invoke();
    }

    public void DriveVehicleDashboard_OnButtonDown(string command)
    {
        VehicleSoundSettings.Instance.StartForkliftSound();
        if (command == ForkUpCommand) MoveForkUp();
        else if (command == ForkDownCommand) MoveForkDown();
        else DriveDashboardCommands.WarnUnknown(command, this);
    }

    public void DriveVehicleDashboard_OnButtonUp(string command)
    {
        if (command is ForkUpCommand or ForkDownCommand) StopFork();
        else DriveDashboardCommands.WarnUnknown(command, this);
    }

    private void BindButtonUp(DriveVehicleDashboard drive)
    {
        // Removing the handler first keeps a single subscription when the same dashboard is bound
        // again; otherwise one release would be handled twice.
        drive.OnButtonUp -= DriveVehicleDashboard_OnButtonUp;
        drive.OnButtonUp += DriveVehicleDashboard_OnButtonUp;
    }

    private void SetTopTrigger()
    {
        _topTriggerWatch?.Dispose();
        // A pallet ready to be taken may itself touch the trigger, so a count of 1 still allows
        // lifting and 2 forbids it. Without such a pallet, any touch forbids it.
        _topTriggerWatch = topTrigger.IsAlive()
            ? topTrigger!.CollisionsAmount.Subscribe(count => AllowLift(_isCanTakeCargo ? count < 2 : count == 0))
            : null;
    }

    private void CargoRaycastUpdate()
    {
        foreach (var root in cargoRaycastRoots)
        {
            if (!root.IsAlive()) continue;
            if (!Physics.Raycast(root.position, root.up, out var hit, cargoRaycastDistance, cargoRaycastLayers, QueryTriggerInteraction.Ignore))
                _cargoesAbove[root] = null;
            else if (hit.collider?.GetComponentInParent<ForkliftCargo>() is { } cargo)
                _cargoesAbove[root] = cargo;
        }
    }

    private void CheckCargoAbove()
    {
        var above = AgreedCargo();
        if (above is not null)
        {
            // The outline and event belong to the first frame of an approach; they come again only
            // after the rays have lost the pallet.
            if (_cargoAbove is not null) return;
            _cargoAbove = above;
            above.SetOutlineColor(OutlineManager.Instance.CargoItemActiveColor);
            _isCanTakeCargo = true;
            // The pallet may have touched the top trigger before the rays agreed, which switched
            // lifting off. The count need not change again, so permission is restored here.
            _canLiftFork = true;
            OnCanTakeCargo?.Invoke();
            return;
        }
        _isCanTakeCargo = false;
        if (_cargoAbove is null) return;
        if (_cargoAbove.IsAlive()) _cargoAbove.SetDefaultOutline();
        _cargoAbove = null;
    }

    /// <summary>The one pallet every ray sees; none when a ray sees nothing or two rays disagree.</summary>
    private ForkliftCargo? AgreedCargo()
    {
        ForkliftCargo? agreed = null;
        foreach (var cargo in _cargoesAbove.Values)
        {
            // Entries A and A give A; A and B, or A and an empty entry, give none.
            if (cargo is null || (agreed is not null && agreed != cargo)) return null;
            agreed = cargo;
        }
        return agreed;
    }

    private void AllowLift(bool allowed)
    {
        _canLiftFork = allowed;
        // Only an upward move is halted, so a new obstacle above doesn't interrupt lowering.
        // AllowLower mirrors this for the way down.
        if (!allowed && forkAnimation.IsAlive() && forkAnimation!.CurrentState == VextweenState.PlayedForward) StopFork();
    }

    private void AllowLower(bool allowed)
    {
        _canLowerFork = allowed;
        if (!allowed && forkAnimation.IsAlive() && forkAnimation!.CurrentState == VextweenState.PlayedBackward) StopFork();
    }

    private void MoveForkUp()
    {
        if (_isWaitingForAnimation || !forkAnimation.IsAlive()) return;
        // At the top there is nothing left to play, so the sound begun by the button press is
        // silenced.
        if (forkAnimation!.CurrentState == VextweenState.EndState) StopForkliftSound();
        if (!_canLiftFork) return;
        forkAnimation.PlayForward();
        ReplaceHoldRoutine(WhileLifting);
    }

    /// <summary>
    /// Runs each frame after an up command and takes the pallet as soon as one is above. Below the
    /// threshold it also starts a wait: with a threshold of 0.5 seconds, a button released at 0.2
    /// leaves StopFork queued until the forks reach 0.5.
    /// </summary>
    private void WhileLifting()
    {
        var time = forkAnimation!.CurrentTime;
        if (_cargoAbove is not null && _takenCargo is null)
        {
            TakeCargo(_cargoAbove);
            if (time < BottomAnimationThreshold) _isWaitingForAnimation = true;
        }
        if (!_isWaitingForAnimation || time < BottomAnimationThreshold) return;
        // Must be cleared before the queued action runs, or StopFork would see the wait and queue
        // itself again instead of stopping.
        _isWaitingForAnimation = false;
        _onAnimationFinish?.Invoke();
    }

    private void MoveForkDown()
    {
        if (_isWaitingForAnimation || !forkAnimation.IsAlive()) return;
        if (!_canLowerFork)
        {
            StopForkliftSound();
            return;
        }
        forkAnimation!.PlayBackward();
        // Empty forks may sink all the way; the threshold stop below is only for a loaded fork.
        if (_takenCargo is null) return;
        if (_takenCargo.IsInContainerRange.Value)
        {
            _takenCargo.StartElevationCheck();
            // From here the set-down cannot be cancelled by releasing the button, and the
            // dashboard ignores input until DropCargo restores it.
            _isWaitingForAnimation = true;
            if (CurrentDriveDashboard is { } dashboard) dashboard.IgnoreInput = true;
            forkAnimation.OnSetBeginState.AddListener(ForceDropCargo);
        }
        // Outside a zone this halts a loaded fork at the threshold, so the pallet isn't set down
        // there. Inside one the wait turns each StopFork into a queued one, and the forks keep
        // sinking.
        ReplaceHoldRoutine(() =>
        {
            if (forkAnimation.CurrentTime <= BottomAnimationThreshold) StopFork();
        });
    }

    private void StopFork()
    {
        if (_isWaitingForAnimation)
        {
            // Keeps one pending stop, however often it is asked for; WhileLifting runs it at the
            // threshold and DropCargo discards it.
            _onAnimationFinish = StopFork;
            return;
        }
        StopForkliftSound();
        if (forkAnimation.IsAlive())
        {
            forkAnimation!.Pause();
            // Once the set-down is over, a later arrival at the bottom must not mark a pallet as
            // grounded.
            forkAnimation.OnSetBeginState.RemoveListener(ForceDropCargo);
        }
        _holdRoutine?.Dispose();
        _holdRoutine = null;
        if (_takenCargo.IsAlive()) _takenCargo!.StopElevationCheck();
    }

    private void TakeCargo(ForkliftCargo cargo)
    {
        if (!forkTransform.IsAlive()) return;
        var cargoUp = cargo.transform.up;
        var forkUp = forkTransform!.up;
        var tilt = cargoUp.LengthSquared() == 0f || forkUp.LengthSquared() == 0f ? 0f : Vec3.Angle(cargoUp, forkUp);
        // With the default limit, 9.9 degrees between pallet and forks is accepted and 10 is
        // refused. Nothing has been changed yet, so WhileLifting can try again on the next frame.
        if (tilt >= cargoAllowedTiltAngle) return;
        AnnouncerController.Instance?.ShowAnnouncer();
        _isCanTakeCargo = false;
        // Read before the pallet is moved under the forks, since DropCargo needs the old parent to
        // put it back.
        _savedCargoParent = cargo.transform.parent;
        _takenCargo = cargo;
        cargo.transform.SetParent(forkTransform, true);
        cargo.OnCargoTaken();
        _topTriggerWatch?.Dispose();
        // The carried pallet would itself count on the top trigger, so from now on lifting depends
        // on what stands on the pallet instead.
        _topTriggerWatch = null;
        _somethingAboveWatch = cargo.HasSomethingAbove.Subscribe(value => AllowLift(!value));
        // Announces the first entry into a zone once per pick-up, immediately if the pallet is
        // already in range.
        _containerRangeWatch = cargo.IsInContainerRange.Where(inRange => inRange).Take(1).Subscribe(_ => OnCanDropCargo?.Invoke());
    }

    /// <summary>The forks reached the bottom inside a zone: the pallet stands on the ground whether or not its ray saw it.</summary>
    private void ForceDropCargo()
    {
        // Works once per set-down; MoveForkDown adds it again for the next.
        forkAnimation?.OnSetBeginState.RemoveListener(ForceDropCargo);
        if (_takenCargo is { } cargo && cargo.CurrentState.Value != ForkliftCargo.CargoState.Grounded)
            cargo.CurrentState.Value = ForkliftCargo.CargoState.Grounded;
    }

    private void ReplaceHoldRoutine(Action step)
    {
        // One routine at a time, so a new lifting or lowering step replaces the last instead of
        // running beside it.
        _holdRoutine?.Dispose();
        _holdRoutine = Observables.EveryUpdate().Subscribe(_ => step()).AddTo(this);
    }

    private void StopForkliftSound() => VehicleSoundSettings.Instance.StopForkliftSound();
}
