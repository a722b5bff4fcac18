using Game.Content.Ui;
using Game.Scenario;
using Nolvex.UiSystem;
using R3;
using ScreenSystem;
using Vextweens;

namespace Game.Tests.Content.Levels;

/// <summary>Watches every frame of a running task for the vehicle slipping behind its dashboard or off screen, and each task's bubble once it stands still, with the HUD clear of the work; keeps the first few faults.</summary>
internal sealed class DashboardViewWatch : IDisposable
{
    /// <summary>How long the bubble takes, after its delay, to pop in and stand still.</summary>
    public const float BubbleShowSeconds = UiTweens.ShowSeconds + 0.1f;

    // Past the bubble's delay its new show has begun, so an earlier task's settled bubble is not taken for it.
    private const float ShowBegunSeconds = 0.1f;
    private const int Kept = 3;
    private readonly List<string> _faults = new();
    private readonly ScenarioController _scenario;
    private readonly GameScreen _hud;
    private readonly IDisposable _stateSubscription;
    private readonly IDisposable _frameSubscription;
    private int _task;
    private float? _bubbleFrom;

    public DashboardViewWatch(ScenarioController scenario)
    {
        _scenario = scenario;
        _hud = ScreenManager.Instance!.ActiveScreens.OfType<GameScreen>().Single();
        // A watch may begin in a later task, its bubble perhaps already standing.
        _task = Math.Max(0, scenario.scenarioInfos.FindIndex(info => info.scenarioHandler?.State.Value != ScenarioHandlerState.Finished));
        _stateSubscription = scenario.State.Subscribe(OnState);
        if (_bubbleFrom is not null) _bubbleFrom = Time.time;
        _frameSubscription = Observables.EveryLateUpdate().Subscribe(_ => Check());
    }

    public void AssertClear() => Assert.True(_faults.Count == 0, string.Join("; ", _faults));

    public void Dispose()
    {
        _stateSubscription.Dispose();
        _frameSubscription.Dispose();
    }

    /// <summary>Follows the tasks as the HUD does: each start shows its bubble after the delay, each finish moves on.</summary>
    private void OnState(ScenarioState state)
    {
        if (state == ScenarioState.StartHandler) _bubbleFrom = Time.time + _hud.showTaskBubbleDelay + ShowBegunSeconds;
        if (state != ScenarioState.FinishHandler) return;
        if (_bubbleFrom is not null && _scenario.GetTaskText(_task) is { Length: > 0 } text)
            Add([$"{DashboardView.At} the task ended before its bubble stood still with \"{text}\" (it reads \"{_hud.taskBubbleLabel!.text}\")"]);
        (_task, _bubbleFrom) = (_task + 1, null);
    }

    private void Check()
    {
        // Between tasks the camera sweeps to the next pose, and the finished task's dashboard goes away.
        if (_faults.Count >= Kept || _scenario.State.Value != ScenarioState.StartHandler || _scenario.CurrentVehicle.Value is not { } vehicle || !vehicle.IsAlive()) return;
        _faults.AddRange(DashboardView.VehicleFaults(vehicle).Take(Kept - _faults.Count).Select(fault => $"{vehicle.name}: {fault}"));
        if (_bubbleFrom is not { } from || Time.time < from) return;
        var text = _scenario.GetTaskText(_task);
        if (text.Length > 0 && !(BubbleSettled() && _hud.taskBubbleLabel!.text == text)) return;
        _bubbleFrom = null;
        // Mid-level a raised boom or the hearts above may leave the arrow over the vehicle rather than on its top.
        Add(DashboardView.TaskBubbleFaults(vehicle, _hud, text, mayPointIntoVehicle: true).Select(fault => $"{vehicle.name}: {fault}"));
        var handler = _task < _scenario.ScenarioInfos.Count ? _scenario.ScenarioInfos[_task].scenarioHandler : null;
        Add(HudWorkView.Faults(vehicle, handler, _hud).Select(fault => $"{vehicle.name}: {fault}"));
    }

    private bool BubbleSettled() =>
        _hud.taskBubbleView!.IsShown && _hud.taskBubbleView.viewAnimation is SingleTweenAnimation { tweenAnimation.CurrentState: VextweenState.EndState };

    private void Add(IEnumerable<string> faults) => _faults.AddRange(faults.Take(Kept - _faults.Count).Select(fault => $"task {_task + 1}: {fault}"));
}
