using Game.Vehicle;
using R3;

namespace Game.Scenario;

/// <summary>A level task: initialised with its vehicle, started, watched through its state and finished once.</summary>
public abstract class BaseScenarioHandler : Behaviour
{
    public TaskType taskType;

    protected VehicleInfo? vehicle;

    public ReactiveProperty<ScenarioHandlerState> State { get; } = new(ScenarioHandlerState.None);

    public TaskType TaskType => taskType;

    public abstract HandlerType Type { get; }

    protected override void OnDestroy() => State.Dispose();

    public virtual void Initialize(VehicleInfo currentVehicle) => vehicle = currentVehicle;

    public virtual void StartHandler() => State.Value = ScenarioHandlerState.Started;

    /// <summary>Calls back on the next frame, never inside the call; a destroyed handler never calls back.</summary>
    public virtual void FinishHandler(bool success, Action? callback)
    {
        Observables.NextFrame().Subscribe(_ => callback?.Invoke()).AddTo(this);
    }

    public string GetTaskText() => TaskController.Instance.GetTaskText(taskType);

    public void UpdateTaskType(TaskType type) => taskType = type;
}
