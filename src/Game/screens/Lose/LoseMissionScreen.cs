/*
 * Shows a failed mission level and lets the player replay it. Initialize fills the screen from the
 * MissionManager's progress, schedules the bar and the retry button, and subscribes the click that
 * OnHideStart later removes. With the mission complete screen turned off, the bar is hidden and
 * the button comes sooner.
 */
using Core;
using Core.MissionSystem;
using Kits.Publisher;
using LoadingSystem;
using Managers;
using R3;
using Ui;

namespace ScreenSystem;

/// <summary>The failed mission level: the progress bar at the failed level and a retry button that replays it.</summary>
public class LoseMissionScreen : Screen
{
    public const float NoMissionProgressDelayFix = 0.5f;

    public List<ViewInfo> viewInfos = new();
    public AnimatedButton? retryButton;
    public float retryButtonDelay;
    public MissionProgressBar? progressBar;
    public float progressBarFillDelay;

    public override ScreenType Type => ScreenType.LoseMission;

    protected override void OnHideStart(bool immediately, Action? continuation)
    {
        if (retryButton.IsAlive()) retryButton!.OnClick -= RetryButton_OnClick;
        foreach (var info in viewInfos) info.Hide(immediately);
        HideView(retryButton, false);
        base.OnHideStart(immediately, continuation);
    }

    /// <summary>Called once by the level's fail path right after the screen opens.</summary>
    public void Initialize()
    {
        var missions = MissionManager.InstanceIfExist;
        // Without a manager or a current mission the counts fall back to 0.
        var completed = missions?.GetCompletedLevelCount() ?? 0;
        var total = missions?.CurrentMission?.LevelCount ?? 0;
        if (GameSettings.Instance.ShowMissionCompleteScreen)
        {
            if (progressBar.IsAlive())
            {
                var bar = progressBar!;
                // The failed level is the one after those completed: with 2 of 5 done, the bar
                // receives 5 and 3.
                bar.Initialize(total, completed + 1, MissionProgressBar.ProgressBarState.Lose);
                Observables.Timer(progressBarFillDelay).Subscribe(_ => bar.Fill(false, null)).AddTo(this);
            }
        }
        else
        {
            if (progressBar.IsAlive()) progressBar!.gameObject.SetActive(false);
            // No bar has to fill first, so a delay of 2 becomes 1.5. This changes the field
            // itself, so a second call would shorten it again.
            retryButtonDelay -= NoMissionProgressDelayFix;
        }
        if (retryButton.IsAlive()) retryButton!.OnClick += RetryButton_OnClick;
        foreach (var info in viewInfos) info.Show(this);
        ShowViewWithDelay(retryButton, retryButtonDelay, null);
    }

    private void RetryButton_OnClick()
    {
        TavrixManager.Instance?.TryShowInterstitial(TavrixApp.AD_INTERSTITIAL_LEVEL_FAIL_2,
            TavrixSdk.GetGameConfig().levelFail2InterstitialDelay, null);
        // The level is created right after the ad request, which gets no callback, so the replay
        // does not depend on an ad being shown.
        GameManager.InstanceIfExist?.CreateCurrentMissionLevel();
    }
}
