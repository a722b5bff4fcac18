using Nolvex.UiSystem;

namespace Game.Scenario.LevelTimer;

/// <summary>The HUD's view of the level countdown; its digits and fill come with the timer's look.</summary>
public class LevelTimerView : View
{
    private LevelTimerHandler? _timerHandler;
    private float _startTime;

    public LevelTimerHandler? TimerHandler => _timerHandler;

    public float StartTime => _startTime;

    public void InitializeTimer(LevelTimerHandler timerHandler)
    {
        gameObject.SetActive(true);
        _timerHandler = timerHandler;
        _startTime = timerHandler.CurrentTimerValue;
    }

    public void StartTimer()
    {
    }

    public void StopTimer()
    {
    }
}
