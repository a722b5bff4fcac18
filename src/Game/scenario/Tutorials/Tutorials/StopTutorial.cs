using Game.Vehicle;
using Kits.Tweening;

namespace TutorialSystem.Tutorials;

/// <summary>Slows the game down while the wheel is held, showing that letting go stops the vehicle; ends at the release.</summary>
public class StopTutorial : DashboardTutorial<DriveVehicleDashboard>
{
    private const float SlowDownSeconds = 0.3f;
    private const float SpeedUpSeconds = 0.1f;

    private DashboardSteering? _steeringWheel;
    private Tween? _tween;

    protected override void StartTutorialInternal()
    {
        _steeringWheel = Dashboard!.DriverSteering;
        if (!_steeringWheel.IsAlive() || !_steeringWheel!.IsPressed.CurrentValue)
        {
            FinishTutorial();
            return;
        }
        _steeringWheel.OnPressToSteering += OnPressToSteering;
        EnableOverdraw(_steeringWheel.TutorialRenders);
        TryShowBubble2(_steeringWheel.TutorialBubblePoint, null);
        TryShowHand2();
        RegisterDashboardItem(Dashboard.DriverShifter);
        RegisterButtons(Dashboard);
        SwitchTimeScale(0f, SlowDownSeconds, false);
    }

    protected override void FinishTutorialInternal()
    {
        if (_steeringWheel.IsAlive()) _steeringWheel!.OnPressToSteering -= OnPressToSteering;
        SwitchTimeScale(1f, SpeedUpSeconds, true);
    }

    protected override void OnDestroy()
    {
        _tween?.Kill();
        _tween = null;
        Time.timeScale = 1f;
    }

    /// <summary>On scaled time the slow-down slows itself, so the scale keeps nearing 0 without reaching a fixed end.</summary>
    public void SwitchTimeScale(float endValue, float duration, bool isIndependentUpdate)
    {
        _tween?.Kill();
        _tween = Tweens.To(() => Time.timeScale, value => Time.timeScale = value, endValue, duration)
            .SetEase(Ease.InOutSine)
            .SetUpdate(isIndependentUpdate);
    }

    private void OnPressToSteering(bool pressed)
    {
        if (!pressed) FinishTutorial();
    }
}
