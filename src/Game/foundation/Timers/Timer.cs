/*
 * Adds up frame time in a per-frame subscription that StartTimer opens and StopTimer or
 * destruction ends. Pausing keeps the subscription and skips the adding.
 */
using R3;

namespace Core.TimerSystem;

/// <summary>Counts game time from its start and publishes each new whole second.</summary>
public sealed class Timer : Behaviour
{
    public TimerType type;

    private float _currentTimerValue;
    private bool _isPaused;
    private IDisposable? _timerDisposable;
    private readonly ReactiveProperty<int> _seconds = new(0);

    public TimerType Type => type;

    public ReadOnlyReactiveProperty<int> Seconds => _seconds;

    public bool IsPaused => _isPaused;

    protected override void OnDestroy()
    {
        _timerDisposable?.Dispose();
        _seconds.Dispose();
    }

    /// <summary>Counts again from 0.</summary>
    public void StartTimer()
    {
        _currentTimerValue = 0f;
        _seconds.Value = 0;
        _timerDisposable?.Dispose();
        _timerDisposable = Observables.EveryUpdate().Subscribe(_ => Count()).AddTo(this);
    }

    /// <summary>
    /// The last second stays readable in Seconds, and the next start counts from 0 again.
    /// </summary>
    public void StopTimer()
    {
        _timerDisposable?.Dispose();
        _timerDisposable = null;
    }

    public void ChangePausedState(bool paused) => _isPaused = paused;

    private void Count()
    {
        if (_isPaused) return;
        _currentTimerValue += Time.deltaTime;
        var whole = (int)_currentTimerValue;
        // Publishes only on a rise: 2.9 still reads 2, and a long frame from 1.9 to 4.1 publishes
        // 4 without 2 or 3.
        if (whole > _seconds.Value) _seconds.Value = whole;
    }
}
