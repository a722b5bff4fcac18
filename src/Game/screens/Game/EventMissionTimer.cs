using System.Globalization;
using Game.Scenario.TimerHandler;
using GameEngine.UI;
using Nolvex.UiSystem;
using R3;

namespace Ui;

/// <summary>The HUD's count of the time an event mission has left; it goes away once the time is up.</summary>
public sealed class EventMissionTimer : View
{
    public Text? timerText;

    private int _totalTime;

    public void Initialize(EventMissionTimerHandler timerHandler)
    {
        ArgumentNullException.ThrowIfNull(timerHandler);
        _totalTime = timerHandler.TotalTime;
        if (!timerHandler.Timer.IsAlive()) return;
        timerHandler.Timer!.ObserveEveryValueChanged(timer => timer.Seconds.CurrentValue).Subscribe(OnSeconds).AddTo(this);
    }

    private void OnSeconds(int elapsed)
    {
        var left = _totalTime - elapsed;
        if (left < 0)
        {
            if (IsShown) Hide(false, null);
            return;
        }
        if (timerText.IsAlive()) timerText!.text = TimeSpan.FromSeconds(left).ToString(@"mm\:ss", CultureInfo.InvariantCulture);
    }
}
