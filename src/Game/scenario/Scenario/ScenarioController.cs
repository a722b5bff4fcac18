/*
 * Takes a level through scenarioInfos one step at a time. StartScenario picks the first unfinished
 * step, initializes its handler, moves the camera and begins the task after a delay; from then on
 * the handler's State drives the flow. A finished handler is closed a frame later, and
 * TryFinishScenario either starts the next step or publishes FinishScenario. The delayed stages
 * between steps check State again and stop on Fail, because a failure can arrive while they wait.
 * Initialize has to run before StartScenario, since it fetches the camera and subscribes the
 * reaction to Fail.
 */
using AnnouncerSystem;
using Game.DriverSystem;
using Game.Vehicle;
using R3;
using TrafficSystem;

namespace Game.Scenario;

/// <summary>Runs a level's steps in order and publishes the outcome: the level is won when every step has finished.</summary>
public partial class ScenarioController : Behaviour
{
    /// <summary>
    /// Added to the camera's move duration, so a move of 1.5 starts the task after 1.2, shortly
    /// before the camera arrives.
    /// </summary>
    public const float StartHandlerDelay = -0.3f;

    public TrafficController? trafficController;
    public List<SpecialTrafficController> specialTrafficControllers = new();
    public MiniScenarioController? scenarioFinishController;
    public List<ScenarioInfo> scenarioInfos = new();

    private FailCameraSettings? _failCameraSettings;
    private Transform? _failPoint;
    private CameraController? _cameraController;
    private BaseScenarioHandler? _currentHandler;
    private VehicleDriverType _currentDriverType = VehicleDriverType.Default;
    /// <summary>
    /// Watch on the current handler's state. It is replaced at each step and disposed on finish or
    /// failure, so a handler that is done can no longer change the scenario.
    /// </summary>
    private IDisposable? _handlerControl;
    private readonly HashSet<BaseScenarioHandler> _closedHandlers = new();

    public ReactiveProperty<ScenarioState> State { get; } = new(ScenarioState.None);

    /// <summary>
    /// Steps that share a vehicle leave this value unchanged, so subscribers are notified only when
    /// the vehicle really differs.
    /// </summary>
    public ReactiveProperty<VehicleInfo?> CurrentVehicle { get; } = new();

    /// <summary>
    /// Null means there is no place to show, and TryShowFailSource then runs its callback at once.
    /// </summary>
    public Vector3? FailSourcePosition { get; set; }

    public int ScenariosCount => scenarioInfos.Count;

    public List<ScenarioInfo> ScenarioInfos => scenarioInfos;

    protected override void OnDestroy()
    {
        _handlerControl?.Dispose();
        // The fail point is created without a parent, so it would outlive this controller if it
        // were not destroyed here.
        if (_failPoint.IsAlive()) Destroy(_failPoint!.gameObject);
        State.Dispose();
        CurrentVehicle.Dispose();
    }

    public void Initialize()
    {
        _failCameraSettings = FailCameraSettings.Instance;
        _cameraController = CameraController.InstanceIfExist;
        if (trafficController.IsAlive())
        {
            trafficController!.StartSpawnTraffic();
            trafficController.OnDetectCrash += OnTrafficCrash;
        }
        foreach (var special in specialTrafficControllers)
        {
            if (special.IsAlive()) special.StartMovement();
        }
        // Subscribing delivers the current value immediately; OnStateChanged ignores everything
        // but Fail, so the initial None does nothing.
        State.Subscribe(OnStateChanged).AddTo(this);
    }

    /// <summary>
    /// The callback belongs to the first step only: it goes to the dashboard's show, or runs
    /// directly when the vehicle has no dashboard. It is not called if the step is invalid or the
    /// level fails before the task begins.
    /// </summary>
    public void StartScenario(Action? callback) => StartScenarioHandler(true, callback);

    /// <summary>
    /// A bad index logs an error and gives an empty text; a step without a handler gives an empty
    /// text silently.
    /// </summary>
    public string GetTaskText(int index)
    {
        if (index >= 0 && index < scenarioInfos.Count) return scenarioInfos[index].scenarioHandler?.GetTaskText() ?? "";
        Debug.LogError($"No scenario step {index}; the level has {scenarioInfos.Count}", this);
        return "";
    }

    public void ForceFail()
    {
        // The first outcome stands: a won level cannot fail afterwards, and a second failure is
        // not published.
        if (State.Value is ScenarioState.FinishScenario or ScenarioState.Fail) return;
        State.Value = ScenarioState.Fail;
        if (trafficController.IsAlive()) trafficController!.RemoveAllCrashListeners();
        _handlerControl?.Dispose();
    }

    /// <summary>
    /// Also true for a vehicle that the current one contains; a null or destroyed vehicle on either
    /// side gives false.
    /// </summary>
    public bool IsCurrentVehicle(VehicleInfo? vehicle) =>
        vehicle.IsAlive() && CurrentVehicle.Value is { } current && current.IsAlive()
        && (current == vehicle || current.ContainsVehicle(vehicle!));

    public void TryForceFail(VehicleInfo? vehicle)
    {
        if (IsCurrentVehicle(vehicle)) ForceFail();
    }

    public void TryShowFailSource(Action? callback)
    {
        // The fallback to the shared instance covers a call made before Initialize has filled the
        // field.
        var data = (_failCameraSettings ?? FailCameraSettings.Instance).Data;
        if (data.enabled && FailSourcePosition.HasValue)
        {
            ShowFailSource();
            Observables.Timer(data.delay).Subscribe(_ => callback?.Invoke()).AddTo(this);
            return;
        }
        callback?.Invoke();
    }

    public void ChangeVehicleDriverType(VehicleDriverType type)
    {
        // Remembered even without a live vehicle, because StartScenarioHandler applies it to the
        // vehicle of each step it starts.
        _currentDriverType = type;
        if (CurrentVehicle.Value is { } vehicle && vehicle.IsAlive()) vehicle.ChangeDriver(type);
    }

    private void OnTrafficCrash()
    {
        // Done here as well as in ForceFail, which returns early once the level has ended and
        // would then leave the listeners attached.
        if (trafficController.IsAlive()) trafficController!.RemoveAllCrashListeners();
        ForceFail();
    }

    private void OnStateChanged(ScenarioState state)
    {
        if (state != ScenarioState.Fail) return;
        if (CurrentVehicle.Value is { } vehicle && vehicle.IsAlive()) vehicle.StopEngineSound();
        _handlerControl?.Dispose();
        // The handler is closed a frame later, outside the call that caused the failure. The null
        // callback means no further step follows.
        Observables.NextFrame().Subscribe(_ =>
        {
            if (CurrentVehicle.Value is { } current && current.IsAlive()) current.dashboardController?.HideDashboard(null);
            if (_currentHandler.IsAlive()) CloseHandler(_currentHandler!, false, null);
        }).AddTo(this);
    }

    private void StartScenarioHandler(bool isStartHandler, Action? callback)
    {
        // A step with a null handler counts as unfinished, so it is picked here and stops the
        // scenario with the error below instead of being skipped.
        var step = scenarioInfos.FirstOrDefault(info => !IsFinished(info));
        if (step?.scenarioHandler is not { } handler || !handler.IsAlive() || !step.vehicle.IsAlive())
        {
            Debug.LogError("Scenario step has no handler or vehicle; the scenario cannot go on", this);
            return;
        }
        // With steps A and B finished and C open, step is C and previous is B, whose scene objects
        // are switched off once C starts.
        var previous = scenarioInfos.LastOrDefault(IsFinished);
        var vehicle = step.vehicle!;
        _currentHandler = handler;
        // Compared before CurrentVehicle is overwritten, so a vehicle that carries on into the
        // next step keeps its engine sound without a restart.
        if (CurrentVehicle.Value != vehicle)
        {
            if (CurrentVehicle.Value is { } old && old.IsAlive()) old.StopEngineSound();
            vehicle.StartEngineSound();
        }
        CurrentVehicle.Value = vehicle;
        vehicle.ChangeDriver(_currentDriverType);
        _handlerControl?.Dispose();
        _handlerControl = handler.ObserveEveryValueChanged(h => h.State.Value)
            .Subscribe(state => OnHandlerState(state, step, previous)).AddTo(this);
        // Must precede MoveCamera: a handler may replace the vehicle's FollowPoint while
        // initializing, as TowTruckHandler does, and the camera reads that point.
        handler.Initialize(vehicle);
        MoveCamera(step, vehicle, isStartHandler, out var duration);
        Observables.Timer(duration + StartHandlerDelay).Subscribe(_ =>
        {
            // Checked after the wait and again in BeginTask, because the level may fail or the
            // handler finish during the camera move or the start controller.
            if (!IsWaitingToStart(handler)) return;
            if (step.startController.IsAlive()) step.startController!.Activate(() => BeginTask(handler, vehicle, callback));
            else BeginTask(handler, vehicle, callback);
        }).AddTo(this);
    }

    private static bool IsFinished(ScenarioInfo info) =>
        info.scenarioHandler is { } handler && handler.State.Value == ScenarioHandlerState.Finished;

    /// <summary>A step starts only while the scenario runs and its handler is still the current one and not yet done.</summary>
    private bool IsWaitingToStart(BaseScenarioHandler handler) =>
        State.Value != ScenarioState.Fail && handler.IsAlive() && handler == _currentHandler
        && handler.State.Value != ScenarioHandlerState.Finished;

    private void BeginTask(BaseScenarioHandler handler, VehicleInfo vehicle, Action? callback)
    {
        if (!IsWaitingToStart(handler)) return;
        handler.StartHandler();
        if (vehicle.IsAlive() && vehicle.dashboardController.IsAlive()) vehicle.dashboardController!.ShowDashboard(callback);
        else callback?.Invoke();
    }

    private void OnHandlerState(ScenarioHandlerState state, ScenarioInfo step, ScenarioInfo? previous)
    {
        switch (state)
        {
            case ScenarioHandlerState.Started:
                if (previous is not null)
                {
                    foreach (var item in previous.activeSceneObjects)
                    {
                        // Objects used by both steps stay on without a flicker: going from {A, B}
                        // to {B, C} turns off A, leaves B alone and turns on C.
                        if (item.IsAlive() && !step.activeSceneObjects.Contains(item)) item!.SetActive(false);
                    }
                }
                foreach (var item in step.activeSceneObjects)
                {
                    if (item.IsAlive()) item!.SetActive(true);
                }
                State.Value = ScenarioState.StartHandler;
                break;
            case ScenarioHandlerState.Finished:
                OnHandlerFinished(step);
                break;
            case ScenarioHandlerState.Failed:
                ForceFail();
                break;
        }
    }

    private void OnHandlerFinished(ScenarioInfo step)
    {
        // Dead entries are dropped from the lists first, so the loops below can switch each item
        // without a check.
        step.activeSceneObjects.RemoveAll(item => !item.IsAlive());
        step.activeOnFinish.RemoveAll(item => !item.IsAlive());
        step.disableOnFinish.RemoveAll(item => !item.IsAlive());
        foreach (var item in step.activeOnFinish) item!.SetActive(true);
        foreach (var item in step.disableOnFinish) item!.SetActive(false);
        State.Value = ScenarioState.FinishHandler;
        AnnouncerController.Instance?.ShowAnnouncer();
        _handlerControl?.Dispose();
        var vehicle = step.vehicle;
        // The engine keeps sounding between steps and stops only when no unfinished step is left.
        if (scenarioInfos.TrueForAll(IsFinished) && vehicle.IsAlive()) vehicle!.StopEngineSound();
        var handler = step.scenarioHandler!;
        Observables.NextFrame().Subscribe(_ =>
        {
            // If the level failed during this frame, the failure path closes the handler with
            // success false instead.
            if (State.Value == ScenarioState.Fail) return;
            CloseHandler(handler, true, () => OnHandlerClosed(step));
            if (vehicle.IsAlive()) vehicle!.dashboardController?.HideDashboard(null);
        }).AddTo(this);
    }

    private void OnHandlerClosed(ScenarioInfo step)
    {
        if (State.Value == ScenarioState.Fail) return;
        if (step.finishController.IsAlive())
        {
            // The next step waits one more frame after the finish controller reports back, so it
            // does not start inside that controller's callback.
            step.finishController!.Activate(() =>
                Observables.NextFrame().Subscribe(_ => TryFinishScenario()).AddTo(this));
            return;
        }
        TryFinishScenario();
    }

    private void TryFinishScenario()
    {
        if (State.Value == ScenarioState.Fail) return;
        if (!scenarioInfos.TrueForAll(IsFinished))
        {
            // This closes the loop over the steps: each closed handler leads back here until all
            // are finished.
            StartScenarioHandler(false, null);
            return;
        }
        if (scenarioFinishController.IsAlive())
        {
            scenarioFinishController!.Activate(() => SetFinished());
            return;
        }
        SetFinished();
    }

    private void SetFinished()
    {
        // Checked once more because the level can still fail while the finish controller is
        // running.
        if (State.Value != ScenarioState.Fail) State.Value = ScenarioState.FinishScenario;
    }

    /// <summary>A handler closes once, even when the level fails right after its task finished.</summary>
    private void CloseHandler(BaseScenarioHandler handler, bool success, Action? callback)
    {
        // Add returns false for a handler already closed, so neither FinishHandler nor the new
        // callback runs a second time.
        if (_closedHandlers.Add(handler)) handler.FinishHandler(success, callback);
    }

    private void MoveCamera(ScenarioInfo step, VehicleInfo vehicle, bool isStartHandler, out float duration)
    {
        // Without a camera the duration stays 0, so the task waits for no camera move.
        duration = 0f;
        if (!_cameraController.IsAlive()) return;
        var camera = _cameraController!;
        var point = vehicle.FollowPoint.IsAlive() ? vehicle.FollowPoint! : vehicle.transform;
        var info = GetCameraInfo(step);
        camera.SetFollowPoint(point);
        camera.TryAddPreset(info);
        camera.UpdateOffset(info, 0f, null);
        camera.MoveCameraToFollowPoint(isStartHandler ? TransitionType.Start : TransitionType.Default, camera.StartFollow, out duration);
    }

    private static Game.CameraInfo GetCameraInfo(ScenarioInfo step)
    {
        // The step's rotateAngle and horizontalOffset apply only to a preset; its own settings,
        // chosen by None or used as the fallback, are returned unchanged.
        if (step.cameraPresetType == CameraPresetType.None) return step.startCameraSettings;
        if (CameraPresetStorage.Instance.TryGetAsset(step.cameraPresetType, out var preset))
            return preset.ToCameraInfo(step.rotateAngle, step.horizontalOffset);
        Debug.LogError($"No camera preset {step.cameraPresetType}; the step's own camera settings are used");
        return step.startCameraSettings;
    }

    private void ShowFailSource()
    {
        if (FailSourcePosition is not { } source) return;
        var data = (_failCameraSettings ?? FailCameraSettings.Instance).Data;
        // Without a live vehicle the source stands in for its position, so the point lands on the
        // source and FailYaw keeps the camera's angle.
        var vehiclePosition = CurrentVehicle.Value is { } vehicle && vehicle.IsAlive() ? vehicle.transform.position : source;
        var factor = Mathf.Clamp01(data.sourceToVehicleFactor);
        if (_failPoint.IsAlive()) Destroy(_failPoint!.gameObject);
        _failPoint = new GameObject("FailPoint").transform;
        // Factor 0 is the source and 1 the vehicle: source x 0, vehicle x 10 and factor 0.3 put
        // the point at x 3.
        _failPoint.position = source + (vehiclePosition - source) * factor;
        if (!_cameraController.IsAlive()) return;
        var info = CameraPresetStorage.Instance.TryGetAsset(data.cameraPresetType, out var preset)
            ? preset.ToCameraInfo(FailYaw(source, vehiclePosition) + data.additionalRotateAngle, data.horizontalOffset)
            : _cameraController!.CameraInfo.GetCopy();
        var camera = _cameraController!;
        camera.SetFollowPoint(_failPoint);
        camera.UpdateOffset(info, 0f, null);
        camera.MoveCameraToFollowPoint(TransitionType.Fail, null, out _);
    }

    /// <summary>The yaw that looks from the fail source toward the vehicle; straight above it there is no direction, so the camera keeps its own.</summary>
    private float FailYaw(Vector3 source, Vector3 vehiclePosition)
    {
        var direction = vehiclePosition - source;
        direction.Y = 0f;
        // The limit is on the squared length, so it means a flat distance under 0.0001;
        // normalizing a zero vector would give NaN.
        if (direction.LengthSquared() < 1e-8f) return _cameraController.IsAlive() ? _cameraController!.CameraInfo.rotateAngle : 0f;
        // Repeat brings the yaw into 0 to 360, so -90 becomes 270.
        return Mathf.Repeat(Rot.ToEuler(Rot.LookRotation(Vector3.Normalize(direction), Vector3.UnitY)).Y, 360f);
    }
}
