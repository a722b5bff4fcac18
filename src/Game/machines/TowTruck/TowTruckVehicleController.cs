/*
 * Runs one loading or unloading task with the crane. Initialize comes first: it stores the car and
 * target, gives the arm its reach and builds the ring of check points; Started then turns the jaws
 * and sets the arm following. Each VehicleInput call moves the arm's target, turns the clamp and
 * casts the check rays, whose result goes into PreparedState and the marker's state, and that
 * marker state decides whether the action button works. Finished sends the arm back and clears the
 * ring and the turn progress for the next task.
 */
using Core;
using Game.CraneSystem;
using Game.Scenario;
using Kits.Tweening;
using R3;

namespace Game.Vehicle;

/// <summary>
/// The tow truck's task controller: the joystick steers the clamp frame at the end of the crane arm over a car, the
/// action button clamps and lifts it, and in an unloading task sets the carried car down on its zone.
/// </summary>
public partial class TowTruckVehicleController : BaseInputVehicleController, ICraneController
{
    /// <summary>
    /// Used for the jaw turn and again for the swing that follows it, so the two together take 1 s.
    /// </summary>
    private const float StartTurnTime = 0.5f;
    /// <summary>
    /// Degrees a second for the arm's way home; StopFollow takes at least 1 s, so a half turn lasts
    /// 2 s and anything up to 90 degrees lasts 1 s.
    /// </summary>
    private const float FinishAngleSpeed = 90f;
    private const float CheckDistance = 100f;

    public Carriage carriage = new();
    public List<JawInfo> jawInfos = new();
    public Mesh? jawExpanderMesh;
    /// <summary>
    /// Extra width, across the car only, by which the clamp opens to pass over it before closing to
    /// the car's own size.
    /// </summary>
    public float jawWidthOffset;
    public float jawHeightOffset = 0.2f;
    /// <summary>
    /// The clamp's resting size: x spreads the side parts, y the forward parts.
    /// </summary>
    public Vector2 defaultSize;
    public List<Collider> jawColliders = new();
    public CraneProjector? craneProjector;
    public ProjectorInfo? projectorInfo;
    /// <summary>
    /// Number of ring points used when loading; unloading checks additionalRayPoints instead.
    /// </summary>
    public int rayCount;
    public List<Transform> additionalRayPoints = new();
    public float showProjectorTime = 0.5f;
    public float hideProjectorTime = 0.3f;
    public float timeToCorrectPosition = 0.3f;
    public float timeToCorrectRotate = 0.3f;
    public float timeToChangeSize = 0.3f;
    public float timeToChangeLenght = 0.3f;
    public IKCraneVehicleController? craneController;
    public float additionalCraneOffset;
    public float speed;
    /// <summary>
    /// The clamp starts turning inside this horizontal distance and is fully turned at
    /// fullAutoRotateRadius.
    /// </summary>
    public float autoRotateRadius;
    public float fullAutoRotateRadius;

    private readonly Subject<Unit> _onCorrectPosition = new();
    private readonly List<Transform> _rayPoints = new();
    private TowTruckHandler.TowTruckHandlerType _handlerType;
    private VehicleSoundSettings? _soundSettings;
    private Transform? _targetCar;
    private TowItem? _towItem;
    /// <summary>
    /// The collider switched off while the car is handled, set by Started or TakeCar; Finished has
    /// it enabled again.
    /// </summary>
    private Collider? _targetCarCollider;
    private float _jawExpanderMeshSizeY;
    private Transform? _targetPoint;
    private Transform? _jawRotator;
    private Quaternion _startJawRotate = Quaternion.Identity;
    private float _prefFactor;

    public TowTruckVehicleController()
        : base(VehicleControllerType.TowTruckController)
    {
    }

    public Observable<Unit> OnCorrectPosition => _onCorrectPosition;

    /// <summary>Raised once the car is clamped and lifted, before the dashboard gets its controls back.</summary>
    public EngineEvent OnTakeCar { get; } = new();

    /// <summary>Raised once the car stands on its zone, before the dashboard gets its controls back.</summary>
    public EngineEvent OnDropCar { get; } = new();

    /// <summary>What the action button would do now: WithCargo takes the car, Empty sets the carried car down.</summary>
    public PreparedCraneState PreparedState { get; private set; }

    /// <summary>How far the clamp has turned toward the target's heading, 0 to 1; it only grows during a task.</summary>
    public float TurnFactor => _prefFactor;

    public IReadOnlyList<Transform> RayPoints => _rayPoints;

    protected override void OnDestroy() => _onCorrectPosition.Dispose();

    /// <summary>
    /// Must run before Started. Without a TowItem on the car it logs an error and returns before
    /// the arm, marker and ring are set up.
    /// </summary>
    public void Initialize(Transform targetCar, TowTruckHandler.TowTruckHandlerType type, Transform? target)
    {
        _soundSettings = VehicleSoundSettings.Instance;
        _targetCar = targetCar;
        _handlerType = type;
        _towItem = targetCar.IsAlive() ? targetCar.GetComponent<TowItem>() : null;
        _jawExpanderMeshSizeY = jawExpanderMesh.IsAlive() ? jawExpanderMesh!.bounds.size.Y : 0f;
        if (_towItem is null)
        {
            Debug.LogError("TargetCar didn't have TowItem component", this);
            return;
        }
        // With no live target the car itself is the point to reach and the heading to turn to.
        _targetPoint = target.IsAlive() ? target : targetCar;
        _jawRotator = craneController!.JawRotator;
        // Fixed start of the turn blend in TurnClampTowardTarget.
        _startJawRotate = _jawRotator!.rotation;
        if (craneProjector.IsAlive())
        {
            craneProjector!.Initialize(_jawRotator);
            // Unloading shows the footprint of the carried car, loading the truck's own picture.
            var picture = type == TowTruckHandler.TowTruckHandlerType.UnloadCar ? _towItem.ProjectorInfo : projectorInfo;
            if (picture.IsAlive()) craneProjector.ChangeProjectorInfo(picture!);
        }
        var root = craneController.CraneRoot!.position;
        // Distance over the ground only: a target 3 along x and 4 along z from the crane root
        // gives 5, whatever its height. The offset added below lets the hook go past the target.
        var reach = Vector2.Distance(new Vector2(root.X, root.Z), new Vector2(_targetPoint!.position.X, _targetPoint.position.Z));
        craneController.Initialize(reach + additionalCraneOffset, speed);
        BuildRing();
    }

    public override void Started(Action? callback)
    {
        var done = BeginRun(callback);
        if (_handlerType == TowTruckHandler.TowTruckHandlerType.UnloadCar && _targetCar.IsAlive())
        {
            // A collider already held is kept; the search runs only when there is none.
            _targetCarCollider ??= _targetCar!.GetComponentInChildren<Collider>();
            if (_targetCarCollider is not null) _targetCarCollider.enabled = false;
        }
        if (_handlerType == TowTruckHandler.TowTruckHandlerType.LoadCar && _towItem is not null) _towItem.SwitchEffect(true);
        if (craneController.IsAlive() && _jawRotator.IsAlive())
        {
            // Following starts after the turn has ended, and the jaw colliders go off once the
            // swing time has passed.
            craneController!.RotateJaw(transform.forward, StartTurnTime, () => craneController.StartFollow(StartTurnTime, () => SwitchJawColliders(false)));
        }
        if (craneProjector.IsAlive())
        {
            craneProjector!.Started();
            craneProjector.ChaneProjectorSize(0f, 1f, null, showProjectorTime);
            craneProjector.SwitchProjector(true);
        }
        // Called at once, without waiting for the turn and the swing.
        done();
    }

    public override void Finished(bool success, Action? callback)
    {
        var done = EndRun(callback);
        PreparedState = PreparedCraneState.None;
        // BuildRing made these objects, so they are destroyed here; additionalRayPoints belong to
        // the rig and stay.
        foreach (var point in _rayPoints)
        {
            if (point.IsAlive()) Destroy(point.gameObject);
        }
        _rayPoints.Clear();
        _prefFactor = 0f;
        if (craneProjector.IsAlive())
        {
            craneProjector!.SwitchProjector(false);
            craneProjector.Finished();
        }
        if (craneController.IsAlive())
        {
            // The local copy ties the callback to this task's collider, even if the field changes
            // while the arm is on its way back.
            var carCollider = _targetCarCollider;
            craneController!.StopFollow(FinishAngleSpeed, () =>
            {
                if (carCollider is null) return;
                carCollider.enabled = true;
                SwitchJawColliders(true);
            });
        }
        // Reports the end on the next frame, while the arm still needs at least 1 s to get home.
        Observables.NextFrame().Subscribe(_ => done()).AddTo(this);
    }

    public override void VehicleInput(Vector2 input)
    {
        // While the arm is frozen only the steering is ignored; the clamp turn and the ray check
        // still run.
        if (!craneController.IsAlive() || !_jawRotator.IsAlive()) return;
        craneController!.OnInputUpdate(new Vector3(input.X, input.Y, 0f));
        TurnClampTowardTarget();
        CheckProjectorColor();
    }

    /// <summary>
    /// Lasts until the action button is pressed with the marker on Correct.
    /// </summary>
    public void FreezeMovement()
    {
        if (craneController.IsAlive()) craneController!.FreezeJoint();
    }

    /// <summary>The clamp turns to the target's heading as it comes within reach of it, and never turns back during the task.</summary>
    private void TurnClampTowardTarget()
    {
        if (!_targetPoint.IsAlive()) return;
        var head = _jawRotator!;
        var offset = _targetPoint!.position - head.position;
        var distance = new Vector2(offset.X, offset.Z).Length();
        var heading = _targetPoint.forward;
        // Either end of the target will do, so the heading nearer to the clamp's own is taken.
        if (Vector3.Dot(heading, head.forward) < 0f) heading = -heading;
        var goal = Rot.LookRotation(heading);
        var span = autoRotateRadius - fullAutoRotateRadius;
        // With radii 3 and 1, a distance of 2 gives 0.5, 1 or less gives 1, and 3 or more gives 0.
        // Equal radii give 1 at every distance instead of dividing by zero.
        var factor = 1f - Mathf.Clamp01(span == 0f ? 0f : (distance - fullAutoRotateRadius) / span);
        _prefFactor = MathF.Max(_prefFactor, factor);
        // Blends from the stored start rotation, not the current one, so repeated calls at the
        // same factor don't add up. Only the yaw is used.
        var yaw = Rot.ToEuler(Quaternion.Lerp(_startJawRotate, goal, _prefFactor)).Y;
        head.rotation = Rot.Euler(0f, yaw, 0f);
        // Drops any pitch and roll left relative to the parent.
        head.localRotation = Rot.Euler(0f, Rot.ToEuler(head.localRotation).Y, 0f);
    }

    /// <summary>Colours the marker by whether the action button acts now, and says so in <see cref="PreparedState"/>.</summary>
    private void CheckProjectorColor()
    {
        // Cleared first, so a missed ray or a missing marker leaves None.
        PreparedState = PreparedCraneState.None;
        if (_handlerType == TowTruckHandler.TowTruckHandlerType.UnloadCar) CheckRay("CargoContainer", additionalRayPoints, PreparedCraneState.Empty);
        else if (_handlerType == TowTruckHandler.TowTruckHandlerType.LoadCar) CheckRay("CargoItem", _rayPoints, PreparedCraneState.WithCargo);
    }

    /// <summary>
    /// Passes only if every point hits the layer; the first miss, or a destroyed point, turns the
    /// marker Neutral and ends the check. An empty list passes.
    /// </summary>
    private void CheckRay(string layer, List<Transform> points, PreparedCraneState state)
    {
        if (!craneProjector.IsAlive()) return;
        var down = craneProjector!.Projector.forward;
        var mask = LayerMask.GetMask(layer);
        foreach (var point in points)
        {
            if (point.IsAlive() && Physics.Raycast(point.position, down, out _, CheckDistance, mask, QueryTriggerInteraction.Collide)) continue;
            craneProjector.ChangeProjectorState(ProjectorState.Neutral);
            if (_handlerType == TowTruckHandler.TowTruckHandlerType.LoadCar) _towItem?.SetDefaultOutline();
            return;
        }
        PreparedState = state;
        // Sent on each passing check, not just the first. PreparedState is already set for
        // subscribers, while the marker's state changes only afterwards.
        _onCorrectPosition.OnNext(Unit.Default);
        craneProjector.ChangeProjectorState(ProjectorState.Correct);
        if (_handlerType == TowTruckHandler.TowTruckHandlerType.LoadCar) _towItem?.SetActiveOutline();
    }

    /// <summary>Check points on a ring under the marker, as wide as the truck's own marker picture.</summary>
    private void BuildRing()
    {
        if (!craneProjector.IsAlive()) return;
        var projector = craneProjector!.Projector;
        var radius = projectorInfo.IsAlive() ? projectorInfo!.OrthographicSize : 0f;
        for (var i = 0; i < rayCount; i++)
        {
            var point = new GameObject("Point").transform;
            // As children of the projector the points move and turn with the marker.
            point.SetParent(projector, false);
            // Spread evenly about the projector's forward axis, along which the rays are cast: a
            // count of 4 puts them at 0, 90, 180 and 270 degrees. Without a picture the radius is
            // 0 and they share the centre.
            point.localPosition = Vector3.Transform(Vector3.UnitX * radius, Rot.AngleAxis(360f / rayCount * i, Vector3.UnitZ));
            _rayPoints.Add(point);
        }
    }

    private void SwitchJawColliders(bool value)
    {
        foreach (var jawCollider in jawColliders)
        {
            if (jawCollider.IsAlive()) jawCollider.enabled = value;
        }
    }
}
