/*
 * Puts a choice to the player and reports the answer through the callback given to Initialize.
 * Initialize shows one of two backgrounds, wires both buttons and may hold the skip button back
 * for a delay. Starting reaches Finish only after a rewarded advertisement succeeds, while
 * skipping goes there directly. Finish saves the mission count and calls back; closing the screen
 * is left to the receiver.
 */
using Core.MissionSystem;
using Feedbacks;
using Game.Foundation;
using LoadingSystem;
using Managers;
using Nolvex.UiSystem;
using R3;
using Ui;

namespace ScreenSystem;

/// <summary>The offer of a premium mission: start it for a rewarded advertisement, or skip it.</summary>
public sealed class PremiumMissionPopupScreen : Screen
{
    public AnimatedButton? startPremiumMissionButton;
    public AnimatedButton? skipPremiumMissionButton;
    public View? completeMissionText;
    public View? transparentBackgroundView;
    public View? solidBackgroundView;

    /// <summary>
    /// Also serves as the unanswered mark: it is set by Initialize and null again after the first
    /// answer.
    /// </summary>
    private Action<bool>? _onFinish;

    public override ScreenType Type => ScreenType.PremiumMissionPopup;

    protected override void OnShowStart(bool immediately, Action? continuation)
    {
        if (completeMissionText.IsAlive()) completeMissionText!.Show(immediately, null);
        base.OnShowStart(immediately, continuation);
    }

    protected override void OnHideStart(bool immediately, Action? continuation)
    {
        // Initialize shows just one of the backgrounds, so the other is passed over here.
        foreach (var view in new[] { completeMissionText, transparentBackgroundView, solidBackgroundView })
            if (view.IsAlive() && view!.IsShown) view.Hide(immediately, null);
        base.OnHideStart(immediately, continuation);
    }

    /// <summary><paramref name="onFinish"/> gets true when the premium mission was started.</summary>
    public void Initialize(bool useBackground, Action<bool>? onFinish)
    {
        var background = useBackground ? solidBackgroundView : transparentBackgroundView;
        if (background.IsAlive()) background!.Show(false, null);
        _onFinish = onFinish;
        if (startPremiumMissionButton.IsAlive()) startPremiumMissionButton!.OnClick += StartPremiumMission;
        if (skipPremiumMissionButton.IsAlive()) skipPremiumMissionButton!.OnClick += SkipPremiumMission;
        if (startPremiumMissionButton.IsAlive()) startPremiumMissionButton!.Show(false, null);
        // Without a mission manager the delay is zero, and the skip button is there at once.
        var delay = MissionManager.InstanceIfExist?.ShowClosePopupButtonDelay ?? 0f;
        if (delay <= 0f)
        {
            if (skipPremiumMissionButton.IsAlive()) skipPremiumMissionButton!.Show(true, null);
            return;
        }
        ShowViewWithDelay(skipPremiumMissionButton, delay, null);
    }

    public void StartPremiumMission() =>
        TavrixManager.Instance?.ShowRewarded(TavrixApp.AD_REWARDED_START_PREMIUM_MISSION, success =>
        {
            // The advertisement may end after the popup has been destroyed; its result is then
            // dropped.
            if (!this.IsAlive()) return;
            if (!success)
            {
                Debug.Log("<color=red> SHOW REWARD IS NON SUCCESS </color>");
                if (ScreenManager.InstanceIfExist?.Show(ScreenType.Message, false, null) is MessagePopup popup)
                    popup.Initialize(MessagePopup.MessageType.Error);
                // The handler and the callback stay in place after a failure, so the player can
                // try again or skip.
                return;
            }
            if (startPremiumMissionButton.IsAlive()) startPremiumMissionButton!.OnClick -= StartPremiumMission;
            // Set before Finish, so the callback already finds the premium type selected.
            MissionData.Instance.SelectedMissionType = MissionType.Premium;
            Finish(true);
        });

    public void SkipPremiumMission()
    {
        GameFeedbacks.Instance.PlayClosePremiumPopupFeedback();
        if (skipPremiumMissionButton.IsAlive()) skipPremiumMissionButton!.OnClick -= SkipPremiumMission;
        // With IsFakeSkip set, a skip reports true as a start does; without a mission manager it
        // reports false.
        Finish(MissionManager.InstanceIfExist?.IsFakeSkip ?? false);
    }

    // Both ways remember how many missions were done when the popup was last answered; only the first answer counts.
    private void Finish(bool started)
    {
        var finish = _onFinish;
        // Cleared before the callback runs, so a second answer, even one made from inside the
        // callback, ends at the null check.
        _onFinish = null;
        if (finish is null) return;
        // Stored ahead of the callback, so code run by it reads the new number; without a mission
        // manager, zero is stored.
        Statistics.Instance.LastPremiumMissionNumber.Value = MissionManager.InstanceIfExist?.GetCompletedMissionCount() ?? 0;
        finish(started);
    }
}
