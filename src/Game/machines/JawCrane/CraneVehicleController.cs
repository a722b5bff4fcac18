/*
 * Runs the crane task from Started to Finished, turning stick input into arm movement. Initialize
 * must come first, as it stores the containers and readies the arm. Started swings the arm out and
 * then opens steering through the Movement state. VehicleInput refreshes the marker, passes the
 * stick to the arm and turns a carried load toward the nearest of _loadedContainers;
 * _targetContainer, _startJawRotate and _prefFactor carry that turn from one input to the next.
 * Finished closes steering and leaves the arm to fold by itself.
 */
using Core;
using Game.CargoSystem;
using Game.CraneSystem;
using Game.Foundation;
using Kits.Tweening;
using R3;

namespace Game.Vehicle;

/// <summary>The jaw crane's task controller: the stick steers the two-bone arm, the button grips the aimed item with the jaws or lets it go over a target.</summary>
public partial class CraneVehicleController : BaseInputVehicleController, ICraneController
{
    private const float FinishAngleSpeed = 90f;
    private const float StartTime = 0.5f;
    private const float MarkerTime = 0.2f;
    private const string RotateTweenId = "Rotate";

    public CraneProjector? craneProjector;
    public ProjectorInfo? projectorInfo;
    public MinMaxFloat craneRange = new(3f, 10f);
    public float speed = 4f;
    public float timeToCorrectPosition = 0.2f;
    public float timeToCorrectRotation = 0.2f;
    public IKCraneVehicleController? craneController;
    public List<JawController> jawControllers = new();
    public List<GameObject> activeObjects = new();
    public bool correctRotationBeforeDrop = true;
    public float autoRotateRadius = 5f;
    public float fullAutoRotateRadius = 2f;
    public bool takeOnlyCenter;
    public float autoMovingSpeed = 2.7f;

    private readonly Subject<Unit> _onCorrectPosition = new();
    private AutoMovingCraneType _autoMovingType;
    private CraneControllerState _currentCraneState = CraneControllerState.None;
    private float _spherecastRadius;
    /// <summary>
    /// Largest share of the turn reached for the present target, from 0 to 1; it drops back only
    /// when the target changes.
    /// </summary>
    private float _prefFactor;
    private Vector3 _containerOffset;
    /// <summary>
    /// The head's rotation when the present target became the nearest; the turn is blended from
    /// here.
    /// </summary>
    private Quaternion _startJawRotate = Quaternion.Identity;
    private Transform? _jawRotator;
    private CargoItem? _currentItem;
    private CargoItem? _lastCargoItem;
    private Transform? _raycastsRoot;
    private List<Transform>? _raycastPoints;
    private List<CargoContainer> _loadedContainers = new();
    private List<CargoContainer> _unloadContainers = new();
    private CargoContainer? _finallyTakeContainer;
    private CargoContainer? _targetContainer;
    private readonly CraneStickHold _stick = new();

    public CraneVehicleController()
        : base(VehicleControllerType.CraneController)
    {
    }

    public event Action<CargoItem, CargoContainer?>? OnTakeCargo;

    public event Action<CargoItem, CargoContainer>? OnDropCargo;

    public Observable<Unit> OnCorrectPosition => _onCorrectPosition;

    public PreparedCraneState PreparedState { get; set; }

    /// <summary>What the crane is doing now; the stick only steers it while aiming.</summary>
    public CraneControllerState CraneState => _currentCraneState;

    /// <summary>The item on the hook, or none.</summary>
    public CargoItem? CurrentItem => _currentItem;

    protected override void OnDestroy() => _onCorrectPosition.Dispose();

    public void Initialize(CargoContainer loadedContainer, CargoContainer unloadContainer) =>
        Initialize(new List<CargoContainer> { loadedContainer }, new List<CargoContainer> { unloadContainer });

    /// <summary>
    /// Needs craneController and its jaw rotator to be set. The lists are kept by reference, so
    /// later changes to them by the caller show up here.
    /// </summary>
    public void Initialize(List<CargoContainer> loadedContainers, List<CargoContainer> unloadContainers)
    {
        _loadedContainers = loadedContainers;
        _unloadContainers = unloadContainers;
        _jawRotator = craneController!.JawRotator;
        if (craneProjector.IsAlive()) craneProjector!.Initialize(_jawRotator!);
        _spherecastRadius = projectorInfo.IsAlive() ? projectorInfo!.OrthographicSize : 0.5f;
        craneController.Initialize(craneRange, speed);
        _currentCraneState = CraneControllerState.Initialize;
        _autoMovingType = GameSettings.Instance!.CurrentGeneralData.autoMovingCraneType;
    }

    public override void Started(Action? callback)
    {
        var done = BeginRun(callback);
        SetActiveObjects(true);
        craneController!.StartFollow(StartTime, () =>
        {
            // A finish before the arm has swung out is final.
            if (_currentCraneState == CraneControllerState.Initialize) _currentCraneState = CraneControllerState.Movement;
        });
        if (craneProjector.IsAlive())
        {
            if (projectorInfo.IsAlive()) craneProjector!.ChangeProjectorInfo(projectorInfo!);
            craneProjector!.Started();
            craneProjector.SwitchProjector(true);
            craneProjector.ChaneProjectorSize(0f, 1f, null, StartTime);
        }
        _stick.Listen(GetComponent<VehicleInfo>());
        // Called at once, while the arm is still swinging out; VehicleInput ignores the stick
        // until the state becomes Movement.
        done();
    }

    public override void Finished(bool success, Action? callback)
    {
        var done = EndRun(callback);
        PreparedState = PreparedCraneState.None;
        // Set before StopFollow, which cuts short a running automatic move, so that move's
        // callback already finds the crane finished.
        _currentCraneState = CraneControllerState.Finish;
        craneController!.StopFollow(FinishAngleSpeed, null);
        SetActiveObjects(false);
        if (craneProjector.IsAlive())
        {
            craneProjector!.SwitchProjector(false);
            craneProjector.Finished();
        }
        _stick.Stop();
        // Waits one frame only, not for the arm, whose folding takes at least a second more.
        Observables.NextFrame().Subscribe(_ => done()).AddTo(this);
    }

    public override void VehicleInput(Vector2 input)
    {
        // Comes before the state checks so that PreparedState falls back to None in states that
        // ignore the stick.
        ChangeProjectorState();
        if (_currentCraneState == CraneControllerState.AutoMoving)
        {
            // A held stick takes over from an automatic move. Stopping the move runs its callback,
            // which may change the state, so the state is tested again below.
            if (!_stick.IsHeld) return;
            craneController!.StopAutoMoving();
        }
        if (_currentCraneState is not (CraneControllerState.Movement or CraneControllerState.TransferCargo)) return;
        craneController!.OnInputUpdate(new Vector3(input.X, input.Y, 0f));
        var container = GetNearestContainer(_loadedContainers);
        // Tracked with an empty hook as well, so a load gripped later turns from the rotation
        // noted when this target became the nearest.
        if (container != _targetContainer)
        {
            _targetContainer = container;
            _startJawRotate = _jawRotator!.rotation;
            _prefFactor = 0f;
        }
        if (_currentItem is null || container is null) return;
        TurnLoadToward(container);
    }

    public void FreezeMovement() => craneController?.FreezeJoint();

    /// <summary>Keeps the load at the minimum reach and turns it onto the nearest target's axis as it comes near; never back.</summary>
    private void TurnLoadToward(CargoContainer container)
    {
        var origin = craneController!.CraneRoot!.position;
        var head = _jawRotator!;
        var hookReach = Flat(head.position - origin).Length();
        var loadReach = Flat(_currentItem!.transform.position - origin).Length();
        // Shifts the hook's limit so that the load, not the hook, stops at the minimum. With the
        // hook at 5, the load at 4 and a minimum of 3, the hook may come no nearer than 4. The sum
        // starts from the configured craneRange, so repeated calls do not add up.
        craneController.UpdateMinRange(hookReach + craneRange.min - loadReach);
        var target = container.transform;
        // Where the hook must be for the load to sit over the target: a load hanging 1 farther out
        // than the hook moves the point 1 toward the crane.
        _containerOffset = Direction(origin - target.position) * (loadReach - hookReach);
        var height = target.position.Y + _containerOffset.Y;
        // Given the same height as the shifted target, so the distance below is purely horizontal.
        var pivot = (head.parent ?? head).position with { Y = height };
        var distance = Vector3.Distance(target.position + _containerOffset, pivot);
        // The load may lie either way along the target's axis, so the facing that needs at most a
        // quarter turn is taken.
        var side = Vector3.Dot(target.forward, head.forward) >= 0f ? 1f : -1f;
        var goal = Rot.LookRotation(Flat(target.forward * side));
        var band = autoRotateRadius - fullAutoRotateRadius;
        // With radii 5 and 2, a distance of 3.5 gives ratio 0.5 and half the turn, 2 or less gives
        // the full turn, and 5 or more gives none. If the radii leave no band between them, the
        // turn switches from none to full at fullAutoRotateRadius.
        var ratio = band > 0f ? (distance - fullAutoRotateRadius) / band : distance > fullAutoRotateRadius ? 1f : -1f;
        var factor = ratio < 0f ? 1f : 1f - MathF.Min(ratio, 1f);
        _prefFactor = MathF.Max(_prefFactor, factor);
        // Blended from the stored start and not from the present rotation, so repeating a factor
        // does not creep closer to the goal.
        var turned = Quaternion.Lerp(_startJawRotate, goal, _prefFactor);
        // Each input starts new tweens, so those of the previous one must go first or they would
        // compete for the same head.
        Tweens.Kill(RotateTweenId);
        head.TweenRotate(new Vector3(0f, Rot.ToEuler(turned).Y, 0f), MarkerTime).SetId(RotateTweenId);
        head.TweenLocalRotate(new Vector3(0f, head.localEulerAngles.Y, 0f), MarkerTime).SetId(RotateTweenId);
    }

    private CargoContainer? GetNearestContainer(List<CargoContainer> containers) => CraneTargets.Nearest(containers, _jawRotator!.position);

    private void SetActiveObjects(bool value)
    {
        foreach (var active in activeObjects)
        {
            if (active.IsAlive()) active.SetActive(value);
        }
    }

    private static Vector3 Flat(Vector3 vector) => vector with { Y = 0f };

    /// <summary>
    /// Too short a vector gives zero, where normalizing a zero vector would give NaN.
    /// </summary>
    private static Vector3 Direction(Vector3 vector) => vector.Length() < 1e-5f ? Vector3.Zero : Vector3.Normalize(vector);
}
