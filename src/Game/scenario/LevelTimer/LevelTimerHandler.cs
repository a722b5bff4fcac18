using Core;
using Game.Foundation;
using R3;

namespace Game.Scenario.LevelTimer;

/// <summary>The level's countdown: it starts at the first dashboard touch and its remaining share scales the time reward.</summary>
public class LevelTimerHandler : Behaviour
{
    public float timer;

    private float _maxTimerValue;
    private float _currentTimerValue;
    private IDisposable? _timerDisposable;

    public float Timer => timer;

    public float CurrentTimerValue => _currentTimerValue;

    public bool IsAvailable => !Mathf.Approximately(timer, 0f);

    protected override void Awake()
    {
        _maxTimerValue = GameSettings.Instance.CurrentTimerData.levelTimeModify * timer;
        _currentTimerValue = _maxTimerValue;
    }

    /// <summary>Whether a level counts down; -1 asks for the stored level index.</summary>
    public bool CanUseLevelTimer(int currentLevelNumber)
    {
        if (currentLevelNumber == -1) currentLevelNumber = Statistics.Instance.LevelIndex.Value;
        var data = GameSettings.Instance.CurrentTimerData;
        return data.useTimer && currentLevelNumber >= data.startLevelNumber;
    }

    /// <summary>Counts down in game time, below zero too; running out does not end the level.</summary>
    public void StartTimer()
    {
        _timerDisposable?.Dispose();
        _timerDisposable = Observables.EveryUpdate().Subscribe(_ => _currentTimerValue -= Time.deltaTime).AddTo(this);
    }

    public void StopTimer()
    {
        _timerDisposable?.Dispose();
        _timerDisposable = null;
    }

    /// <summary>The share of time left on the level just won; 1 when it had no countdown.</summary>
    public float GetLevelTimeFactor()
    {
        if (!CanUseLevelTimer(Statistics.Instance.LevelIndex.Value - 1)) return 1f;
        if (Mathf.Approximately(_maxTimerValue, 0f)) return 1f;
        return Mathf.Clamp01(_currentTimerValue / _maxTimerValue);
    }
}
