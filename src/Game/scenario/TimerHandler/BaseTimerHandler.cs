using Core.TimerSystem;
using Timer = Core.TimerSystem.Timer;

namespace Game.Scenario.TimerHandler;

/// <summary>A mission's hold on the shared scenario timer, which counts up while the mission runs.</summary>
public abstract class BaseTimerHandler : Behaviour
{
    public bool enableTimer;

    public Timer? Timer { get; set; }

    public event Action? OnStoppedTimer;

    public abstract TimerHandlerType Type { get; }

    public float TimerValue => GetTimerValue();

    /// <summary>Takes the scenario timer when timing is on and the timer manager can make one.</summary>
    public virtual void InitializeTimer()
    {
        if (!enableTimer || TimerManager.Instance is not { } manager) return;
        if (manager.InitializeTimer(TimerType.ScenarioTimer, out var timer)) Timer = timer;
    }

    public abstract float GetTimerValue();

    public void StartTimer()
    {
        if (Timer.IsAlive()) Timer!.StartTimer();
    }

    public void StopTimer()
    {
        if (!Timer.IsAlive()) return;
        Timer!.StopTimer();
        OnStoppedTimer?.Invoke();
    }
}
