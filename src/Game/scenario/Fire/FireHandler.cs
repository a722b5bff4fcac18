/*
 * Keeps a list of burning fires and ends the task once it runs empty. Awake lights the live fire
 * places and lists them, Initialize binds the FireController, the dashboard and the vehicle's
 * follow point, and StartHandler enables the fires' colliders and listens for their completion. A
 * completed fire leaves the list, and the last one sets State to Finished after a delay.
 * FinishHandler puts the follow point back and unhooks the fires still listed.
 */
using Core.LevelSystem;
using Game.Machines;
using Game.Vehicle;
using R3;

namespace Game.Scenario;

/// <summary>Put out every fire with the fire truck's water gun, aimed by the joystick dashboard.</summary>
public class FireHandler : BaseScenarioHandler
{
    private const float FinishDelay = 0.5f;

    public Transform? followPoint;
    public List<FirePlace?> firePlaces = new();

    /// <summary>
    /// Filled in Awake without the null or destroyed entries of firePlaces, then shortened by
    /// FirePlace_OnComplete.
    /// </summary>
    private readonly List<FirePlace> _activeFirePlaces = new();
    private FireController? _fireController;
    private JoystickDashboard? _joystickDashboard;
    private Transform? _initialFollowPoint;

    public override HandlerType Type => HandlerType.Fire;

    /// <summary>The fires that still burn.</summary>
    public IReadOnlyList<FirePlace> ActiveFirePlaces => _activeFirePlaces;

    // The fires burn from the level's start.
    protected override void Awake()
    {
        foreach (var place in firePlaces)
        {
            if (!place.IsAlive()) continue;
            place!.Switch(true);
            _activeFirePlaces.Add(place);
        }
    }

    public override void Initialize(VehicleInfo currentVehicle)
    {
        base.Initialize(currentVehicle);
        _fireController = currentVehicle.GetComponent<FireController>();
        if (_fireController is null) Debug.LogError(currentVehicle.name + " doesn't contain FireController", currentVehicle);
        else _fireController.Initialize(firePlaces);
        _joystickDashboard = currentVehicle.DashboardController.IsAlive() ? currentVehicle.DashboardController!.CreateDashboard<JoystickDashboard>() : null;
        if (_fireController is not null) _joystickDashboard?.Initialize(_fireController);
        // Must be read before the next line overwrites it, because FinishHandler gives this value
        // back to the vehicle.
        _initialFollowPoint = currentVehicle.FollowPoint;
        currentVehicle.FollowPoint = followPoint.IsAlive() ? followPoint : transform;
    }

    public override void StartHandler()
    {
        foreach (var place in _activeFirePlaces)
        {
            place.SwitchColliders(true);
            place.OnComplete += FirePlace_OnComplete;
        }
        // State turns to Started when the controller calls back, or at once without a controller.
        if (_fireController.IsAlive()) _fireController!.Started(base.StartHandler);
        else base.StartHandler();
    }

    public override void FinishHandler(bool success, Action? callback)
    {
        // Completed fires have already unsubscribed and left the list, so this covers those still
        // burning when the task ends early.
        foreach (var place in _activeFirePlaces) place.OnComplete -= FirePlace_OnComplete;
        if (vehicle.IsAlive()) vehicle!.FollowPoint = _initialFollowPoint;
        if (_joystickDashboard.IsAlive()) _joystickDashboard!.Finish();
        if (_fireController.IsAlive()) _fireController!.Finished(success, () => base.FinishHandler(success, callback));
        else base.FinishHandler(success, callback);
    }

    /// <summary>Level design: every fire place of the handler's level is one of the task's fires.</summary>
    public void CollectFirePlaces()
    {
        if (GetComponentInParent<Level>(true) is { } level) firePlaces = level.GetComponentsInChildren<FirePlace>(true).ToList<FirePlace?>();
    }

    private void FirePlace_OnComplete(FirePlace place)
    {
        place.OnComplete -= FirePlace_OnComplete;
        _activeFirePlaces.Remove(place);
        // With three fires the list shrinks to 2, 1 and 0, and the third completion starts the
        // timer. The check runs on a completion, so the task needs at least one live fire.
        if (_activeFirePlaces.Count == 0) Observables.Timer(FinishDelay).Subscribe(_ => State.Value = ScenarioHandlerState.Finished).AddTo(this);
    }
}
