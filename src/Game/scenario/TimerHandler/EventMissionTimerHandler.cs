/*
 * Stops the scenario timer when its counted seconds reach totalTime, by watching the timer the
 * base class obtained.
 */
using R3;

namespace Game.Scenario.TimerHandler;

/// <summary>An event mission's clock: it stops once the mission's whole time has been counted.</summary>
public sealed class EventMissionTimerHandler : BaseTimerHandler
{
    public int totalTime;

    public int TotalTime => totalTime;

    public override TimerHandlerType Type => TimerHandlerType.EventMission;

    public override void InitializeTimer()
    {
        base.InitializeTimer();
        if (!Timer.IsAlive()) return;
        // The comparison is at least, so a jump from 59 to 61 with totalTime 60 still stops it.
        Timer!.ObserveEveryValueChanged(timer => timer.Seconds.CurrentValue)
            .Where(seconds => seconds >= totalTime)
            .Subscribe(_ => StopTimer())
            .AddTo(this);
    }

    public override float GetTimerValue() => Timer.IsAlive() ? Timer!.Seconds.CurrentValue : 0f;
}
