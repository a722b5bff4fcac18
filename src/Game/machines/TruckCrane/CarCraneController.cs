/*
 * Holds the crane's settings and shared state and drives a task from start to end. Initialize must
 * come first, as it measures the rig and sets the start points; Started then detaches the boom tip
 * and hook and starts the per-frame steps, and Finished sends the hook home. In between,
 * VehicleInput moves _targetFollowPoint and the action button runs takes and drops. _craneState is
 * the gate between them: the joystick steers only while aiming or carrying, or to break off an
 * automatic trip.
 */
using Core;
using Game.CargoSystem;
using Game.CraneSystem;
using Game.Foundation;
using Kits.Tweening;
using R3;

namespace Game.Vehicle;

/// <summary>The truck crane's task controller: the joystick steers a follow point that the turret, boom, cable and hook reach for.</summary>
public partial class CarCraneController : BaseInputVehicleController, ICraneController
{
    private const float FinishAngleSpeed = 90f;

    public CraneProjector? craneProjector;
    public ProjectorInfo? projectorInfo;
    public Transform? jawRotator;
    public Rigidbody? craneRigidBody;
    public Collider? heightDetectorCollider;
    public CraneSupportController? supportController;
    public Transform? craneRoot;
    public Transform? craneHandRoot;
    public Rigidbody? endCranePoint;
    public Rigidbody? jawRoot;
    public Transform? craneRootFollowPoint;
    /// <summary>
    /// The minimum changes at run time: it grows when a load with a bounds collider is gripped.
    /// </summary>
    public MinMaxFloat craneRange = new(3f, 12f);
    public float speed = 4f;
    public MeshFilter? secondCraneHand;
    public MeshFilter? thirdCraneHand;
    public Transform? endCraneHand;
    public Transform? endHandPoint;
    public MeshFilter? jawHandler;
    public Transform? jaw;
    public Transform? takeCargoPoint;
    public float changeHeightSpeed = 3f;
    /// <summary>
    /// Inside this distance the load starts turning toward its container; at fullAutoRotateRadius
    /// the turn is complete.
    /// </summary>
    public float autoRotateRadius = 6f;
    public float fullAutoRotateRadius = 2f;
    public float autoMovingSpeed = 4f;
    public float changeProjectorSizeTime = 0.2f;
    public float correctPositionTime = 0.4f;
    public float correctRotationTime = 0.3f;
    public float changeHandlerLenghtTime = 0.6f;
    public float delayAfterTake = 0.2f;
    public ParticleSystem? takeFX;
    public ParticleSystem? dropFX;

    private readonly Subject<Unit> _onCorrectPosition = new();
    private IDisposable? _updateCraneRotateDisposable;
    private IDisposable? _updateCraneHeightDisposable;
    private IDisposable? _updateCraneDisposable;
    private IDisposable? _updateJawHeightDisposable;
    private IDisposable? _updateFollowPositionDisposable;
    private CraneControllerState _craneState = CraneControllerState.None;
    private AutoMovingCraneType _autoMovingType;
    private Camera? _camera;
    private Tween? _moveFollowPoint;
    private readonly CraneStickHold _stick = new();
    private VehicleSoundSettings? _soundSettings;
    private bool _onCircleMovement;
    private float _prefRotateCargoFactor;
    private Vector3 _startCranePoint;
    /// <summary>
    /// Where the joystick and the tweens want the hook; UpdateHeight copies it to
    /// _currentFollowPoint and puts in the eased height.
    /// </summary>
    private Vector3 _targetFollowPoint;
    private Vector3 _prefFollowPoint;
    private Vector3 _currentFollowPoint;
    private Vector3 _prevCirclePoint;
    private Quaternion _jawWithCargoRotate = Quaternion.Identity;
    private CargoContainer? _nearestContainer;
    private float _secondCraneHandLenght;
    private float _thirdCraneHandLenght;
    private float _thirdCraneHandOffset;
    private float _sqrCraneHandsLenght;
    private float _minHandLenght;
    private float _endCranePointYOffset;
    /// <summary>
    /// Cable length beyond the mesh's own; 0 means wound in.
    /// </summary>
    private float _jawLenghtOffset;
    private float _targetJawHeight;
    /// <summary>
    /// Added to the detected ground height: twice the height of a carried load that has a bounds
    /// collider, otherwise 0.
    /// </summary>
    private float _jawHeightOffset;
    private float _currentJawHeight;
    private float _jawHandlerLenght;
    private float _spherecastRadius;
    /// <summary>
    /// Containers that receive cargo: the marker's drop check and the turning of the load use
    /// these.
    /// </summary>
    private List<CargoContainer> _loadedContainers = new();
    /// <summary>
    /// Containers that cargo is taken from; the trip after a drop also looks here for its goal.
    /// </summary>
    private List<CargoContainer> _unloadContainers = new();
    private CargoItem? _currentItem;
    private CargoItem? _lastCargoItem;
    private List<Transform>? _raycastPoints;
    private Transform? _raycastsRoot;
    private Collider? _cargoBoundsCollider;
    private CargoHolder? _currentCargoHolder;
    private CargoRigidbodyInfo? _cargoRigidbodyInfo;
    private GameObject? dropFXRoot;

    public CarCraneController()
        : base(VehicleControllerType.CarCraneController)
    {
    }

    public Observable<Unit> OnCorrectPosition => _onCorrectPosition;

    public PreparedCraneState PreparedState { get; set; }

    /// <summary>What the crane is doing now; the joystick only moves it while aiming.</summary>
    public CraneControllerState CraneState => _craneState;

    protected override void Awake()
    {
        // UpdateFollowPosition sets this transform each frame, and body interpolation would work
        // against it.
        if (endCranePoint.IsAlive()) endCranePoint!.interpolation = RigidbodyInterpolation.None;
    }

    protected override void OnDestroy()
    {
        // The effect copy is made without a parent, so it would outlive the crane.
        if (dropFXRoot.IsAlive()) Destroy(dropFXRoot);
        _onCorrectPosition.Dispose();
    }

    public void Initialize(List<CargoContainer> loadedContainers, List<CargoContainer> unloadContainers)
    {
        _soundSettings = VehicleSoundSettings.Instance;
        _loadedContainers = loadedContainers;
        _unloadContainers = unloadContainers;
        _camera = CameraController.InstanceIfExist?.MainCamera;
        MeasureRig();
        var tip = endCranePoint!.position;
        // All points start at the tip, so the first frame begins from where the hook already is.
        _prefFollowPoint = _targetFollowPoint = _currentFollowPoint = _startCranePoint = tip;
        _targetJawHeight = _currentJawHeight = tip.Y;
        if (craneProjector.IsAlive()) craneProjector!.Initialize(jawRotator!);
        // The cast that looks for items takes its radius from the marker's size, or 0.5 without
        // marker settings.
        _spherecastRadius = projectorInfo.IsAlive() ? projectorInfo!.OrthographicSize : 0.5f;
        _craneState = CraneControllerState.Initialize;
        _autoMovingType = GameSettings.Instance!.CurrentGeneralData.carCraneAutoMovingType;
        if (supportController.IsAlive()) supportController!.OpenSupport();
    }

    public override void Started(Action? callback)
    {
        var done = BeginRun(callback);
        _soundSettings?.StartCraneSound();
        // Outside the truck's hierarchy, the tip and hook are no longer dragged along by the boom
        // that is aimed at them; FoldAway puts them under the boom's end.
        endCranePoint!.transform.SetParent(transform.parent, true);
        jawRoot!.transform.SetParent(transform.parent, true);
        StartRigLoops();
        _stick.Listen(GetComponent<VehicleInfo>());
        if (craneProjector.IsAlive())
        {
            if (projectorInfo.IsAlive()) craneProjector!.ChangeProjectorInfo(projectorInfo!);
            craneProjector!.Started();
            craneProjector.SwitchProjector(true);
            craneProjector.ChaneProjectorSize(0f, 1f, null, 0.5f);
        }
        _craneState = CraneControllerState.Movement;
        if (craneRigidBody.IsAlive()) craneRigidBody!.isKinematic = true;
        if (heightDetectorCollider.IsAlive()) heightDetectorCollider!.enabled = true;
        done();
    }

    public override void Finished(bool success, Action? callback)
    {
        var done = EndRun(callback);
        PreparedState = PreparedCraneState.None;
        // A take or drop may still be running; its closing callback sees this state and leaves it
        // alone.
        _craneState = CraneControllerState.Finish;
        if (craneProjector.IsAlive())
        {
            craneProjector!.SwitchProjector(false);
            craneProjector.Finished();
        }
        // UpdateHeight would overwrite the _currentFollowPoint that FinishMove animates, so it
        // stops now while the other loops run on.
        _updateCraneHeightDisposable?.Dispose();
        _stick.Stop();
        jawRoot!.isKinematic = false;
        FinishMove(done);
    }

    public override void VehicleInput(Vector2 input)
    {
        ChangeProjectorState();
        if (_craneState == CraneControllerState.AutoMoving)
        {
            if (!_stick.IsHeld) return;
            // The kill's callback sets the state to Movement, so the same call goes on to steer.
            _moveFollowPoint?.Kill();
        }
        if (_craneState is not (CraneControllerState.Movement or CraneControllerState.TransferCargo)) return;
        var origin = craneRoot!.position;
        var direction = CameraRelative(input);
        // The goal lies on the outer limit, so a point inside that circle can't pass it. Without
        // input the goal is the turret itself, but the step is then 0.
        var goal = origin + direction * craneRange.max;
        goal.Y = origin.Y;
        var current = _targetFollowPoint with { Y = origin.Y };
        var step = input.Length() * speed * Time.deltaTime;
        var moved = Vec3.MoveTowards(current, goal, step);
        _targetFollowPoint = KeepOutsideMinimumReach(moved, goal, step);
    }

    /// <summary>
    /// Zeroes the sound's inputs; the follow point and the state stay as they are.
    /// </summary>
    public void FreezeMovement() => _soundSettings?.UpdateCraneSound(0f, 0f);

    private CargoContainer? GetNearestContainer(List<CargoContainer> containers) => CraneTargets.Nearest(containers, jawRotator!.position);

    private Vector3 CameraRelative(Vector2 input)
    {
        // The cross product gives the camera's level forward, so its tilt doesn't matter; without
        // a camera the world axes apply.
        var axes = _camera.IsAlive() ? Rot.LookRotation(Vector3.Cross(_camera!.transform.right, Vector3.UnitY)) : Quaternion.Identity;
        var direction = Vector3.Transform(new Vector3(input.X, 0f, input.Y), axes);
        return direction.Length() < 1e-5f ? Vector3.Zero : Vector3.Normalize(direction);
    }

    /// <summary>Slides a point that came inside the minimum reach around the turret toward the joystick's goal.</summary>
    private Vector3 KeepOutsideMinimumReach(Vector3 point, Vector3 goal, float step)
    {
        var origin = craneRoot!.position;
        var axis = craneRoot.up;
        var offset = point - origin;
        offset.Y = 0f;
        if (offset.Length() >= craneRange.min || craneRange.min <= 0f)
        {
            _onCircleMovement = false;
            return point;
        }
        // While sliding, the last point on the circle is the base, because the moved point has
        // already gone inward.
        if (_onCircleMovement) point = _prevCirclePoint;
        _onCircleMovement = true;
        var radial = point - origin;
        // At the turret's centre there is no outward direction, so its forward is used.
        var v = radial.Length() < 1e-5f ? craneRoot.forward * craneRange.min : Vector3.Normalize(radial) * craneRange.min;
        var toGoal = goal - origin;
        // The sign tells on which side of the goal the point lies, and the turn goes the other way
        // to close the angle.
        var signed = Vec3.Angle(toGoal, v) * MathF.Sign(Vector3.Dot(axis, Vector3.Cross(toGoal, v)));
        // Turns a step along the arc into an angle: 0.08 at radius 3 is 0.0267 rad, about 1.5
        // degrees.
        var turn = step / craneRange.min * Mathf.Rad2Deg;
        v = Vector3.Transform(v, Rot.AngleAxis(signed >= 0f ? -turn : turn, axis));
        _prevCirclePoint = origin + v;
        return _prevCirclePoint;
    }
}
