/*
 * Shows the time left in a level by polling a LevelTimerHandler each frame; it does not count by
 * itself. InitializeTimer must come before StartTimer, because it stores the handler and the start
 * time that the fill and the clamp are measured against. UpdateView then flips digits when the
 * whole second changes and ends its own polling at zero.
 */
using GameEngine.UI;
using Nolvex.UiSystem;
using R3;
using Vextweens;

namespace Game.Scenario.LevelTimer;

/// <summary>The HUD's level countdown: four flipping digits (mm:ss) and a radial fill that empties with the time.</summary>
public class LevelTimerView : View
{
    public List<TimerNumber> timerNumbers = new();
    public Image? timerImage;
    public VextweenAnimation? loseTimeAnimation;

    private float _startTime;
    private LevelTimerHandler? _timerHandler;
    private IDisposable? _timerViewDisposable;
    private int _previousSecond;

    public LevelTimerHandler? TimerHandler => _timerHandler;

    public float StartTime => _startTime;

    public void InitializeTimer(LevelTimerHandler timerHandler)
    {
        ArgumentNullException.ThrowIfNull(timerHandler);
        gameObject.SetActive(true);
        _timerHandler = timerHandler;
        _startTime = timerHandler.CurrentTimerValue;
        var whole = (int)_startTime;
        ForEachDigit(whole, (number, digit) => number.Initialize(digit));
    }

    public void StartTimer()
    {
        _previousSecond = (int)_startTime;
        _timerViewDisposable?.Dispose();
        _timerViewDisposable = Observables.EveryUpdate().Subscribe(_ => UpdateView()).AddTo(this);
    }

    public void StopTimer()
    {
        _timerViewDisposable?.Dispose();
        _timerViewDisposable = null;
    }

    private void UpdateView()
    {
        if (!_timerHandler.IsAlive()) return;
        // Keeps the fill between 0 and 1 even if the handler's value rises above the start time or
        // drops below zero.
        var value = Mathf.Clamp(_timerHandler!.CurrentTimerValue, 0f, _startTime);
        // Rounds up, so 0.2 seconds left still reads 00:01 and 00:00 appears only when the time is
        // out.
        var whole = Mathf.CeilToInt(value);
        if (Mathf.Approximately(value, 0f))
        {
            // Ends further polling only; the rest of this call still runs, so the digits can make
            // their last flip to 00:00.
            StopTimer();
            if (loseTimeAnimation.IsAlive()) loseTimeAnimation!.PlayForward();
            if (timerImage.IsAlive()) timerImage!.fillAmount = 0f;
        }
        if (whole != _previousSecond)
        {
            _previousSecond = whole;
            ForEachDigit(whole, (number, digit) => number.TryChangeNumber(digit));
        }
        if (timerImage.IsAlive()) timerImage!.fillAmount = _startTime > 0f ? value / _startTime : 0f;
    }

    /// <summary>Hands each of the four numbers its digit of the seconds as mm:ss.</summary>
    private void ForEachDigit(int totalSeconds, Action<TimerNumber, int> apply)
    {
        var minutes = totalSeconds / 60;
        var seconds = totalSeconds % 60;
        // 754 seconds are 12 minutes and 34 seconds, giving 1, 2, 3, 4.
        int[] digits = [minutes / 10, minutes % 10, seconds / 10, seconds % 10];
        for (var i = 0; i < digits.Length && i < timerNumbers.Count; i++)
            if (timerNumbers[i].IsAlive()) apply(timerNumbers[i], digits[i]);
    }
}
