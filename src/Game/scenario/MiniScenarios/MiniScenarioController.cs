using R3;

namespace Game.Scenario;

/// <summary>A timed script: each action starts after its delay, and the caller continues after the overall duration.</summary>
public class MiniScenarioController : Behaviour
{
    public List<FinishHandlerInfo> handlerInfos = new();
    public float timeToFinishScenario;

    private readonly CompositeDisposable _handlerTimers = new();

    protected override void OnDestroy()
    {
        _handlerTimers.Dispose();
        foreach (var info in handlerInfos)
        {
            if (info?.handler is { } handler && handler.IsAlive()) handler.ForceFinish();
        }
    }

    /// <summary>Calls back after the duration whatever the actions are doing.</summary>
    public void Activate(Action? callback)
    {
        Observables.Timer(timeToFinishScenario).Subscribe(_ => callback?.Invoke()).AddTo(this);
        foreach (var info in handlerInfos)
        {
            if (info?.handler is not { } handler) continue;
            Observables.Timer(info.delayBeforeStart).Subscribe(_ =>
            {
                if (handler.IsAlive()) handler.Activate(null);
            }).AddTo(_handlerTimers);
        }
    }
}
