using Game.Scenario.TimerHandler;
using Ui;

namespace ScreenSystem;

/// <summary>The time an event mission has left, shown by the HUD when the level runs a mission clock.</summary>
public partial class GameScreen
{
    public EventMissionTimer? eventMissionTimer;

    public void ShowMissionTimer(EventMissionTimerHandler timerHandler)
    {
        if (!eventMissionTimer.IsAlive()) return;
        eventMissionTimer!.Initialize(timerHandler);
        eventMissionTimer.Show(false, null);
    }
}
