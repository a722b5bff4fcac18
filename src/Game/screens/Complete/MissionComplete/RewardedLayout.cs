/*
 * Settles the player's choice between watching an advertisement for the reward and going on
 * without it. InitializeInternal reads the reward and hooks up the buttons, and ShowButtons brings
 * them in later. Both choices end in FinishActions, where the subclass starts its coin bursts and
 * leads on to CallFinish. The _isChosen flag guards the whole path: continuing or a successful
 * advertisement sets it, while a mere press on the rewarded button does not, so a failed
 * advertisement leaves both choices open.
 */
using Core;
using Core.CurrencySystem;
using Kits.Publisher;
using LoadingSystem;
using Managers;
using R3;
using Ui;

namespace ScreenSystem.MissionComplete;

/// <summary>The two ways on that every mission-complete layout offers: the mission reward for a rewarded advertisement, or continue without it.</summary>
public abstract class RewardedLayout : BaseLayout
{
    public const string RewardPlace = "mission_win_get_jar";

    protected const float MoneyFlightSeconds = 0.7f;

    public RewardPanel? moneyPanel;
    public AnimatedButton? rewardedButton;
    public float rewardedButtonDelay;
    public AnimatedButton? rewardedButton2;
    public AnimatedButton? continueButton;

    private IDisposable? _continueButtonDisposable;
    private int _moneyReward;
    private bool _isChosen;

    public int MoneyReward => _moneyReward;

    public override void ShowButtons()
    {
        ShowViewWithDelay(rewardedButton, rewardedButtonDelay, null);
        ShowViewWithDelay(rewardedButton2, rewardedButtonDelay, null);
        // ShowButtons may run more than once; dropping the earlier timer leaves one pending
        // continue button.
        _continueButtonDisposable?.Dispose();
        // The continue delay counts from the rewarded buttons' appearance: 0.5 plus 2 brings it in
        // after 2.5 seconds.
        var continueDelay = rewardedButtonDelay + GameSettings.Instance.CurrentMissionWinData.continueButtonDelay;
        _continueButtonDisposable = Observables.Timer(continueDelay).Subscribe(_ =>
        {
            if (!_isChosen && continueButton.IsAlive()) continueButton!.Show(false, null);
        }).AddTo(this);
    }

    public override void DisableButtons()
    {
        // Handlers come off before the buttons hide, so a press during the hide animation has no
        // effect.
        foreach (var button in new[] { rewardedButton, rewardedButton2 })
            if (button.IsAlive()) button!.OnClick -= RewardedButton_OnClick;
        if (continueButton.IsAlive()) continueButton!.OnClick -= ContinueButton_OnClick;
        _continueButtonDisposable?.Dispose();
        foreach (var button in new[] { rewardedButton, rewardedButton2, continueButton })
            if (button.IsAlive() && button!.IsShown) button.Hide(false, null);
    }

    /// <summary>Pays the mission reward once, for the first advertisement that reports success before the player chose otherwise.</summary>
    public void RewardedButton_OnClick()
    {
        if (_isChosen) return;
        TrackClick();
        if (TavrixManager.Instance is { } tavrix) tavrix.ShowRewarded(TavrixApp.AD_REWARDED_MISSION_COMPLETE, OnRewardedAnswer);
        else ShowError();
    }

    public void ContinueButton_OnClick()
    {
        if (_isChosen) return;
        // Set before anything else runs, so an advertisement still open can no longer pay once the
        // player has continued.
        _isChosen = true;
        TrackClick();
        DisableButtons();
        FinishActions(false);
    }

    public abstract void FinishActions(bool playCurrencyEffector);

    protected override void InitializeInternal()
    {
        // Ends any count-up still running on the counter before this screen can add its own
        // reward.
        if (UiManager.InstanceIfExist is { } ui && ui.TryGetCurrencyCounter<MoneyCurrencyCounter>(out var money)) money.ForceUpdateValue();
        // Read once and kept, so the amount on the panel is the amount paid later; without a level
        // result it is 0.
        _moneyReward = LevelResultData.Instance?.missionReward ?? 0;
        if (moneyPanel.IsAlive()) moneyPanel!.SetValue(_moneyReward);
        foreach (var button in new[] { rewardedButton, rewardedButton2 })
            if (button.IsAlive()) button!.OnClick += RewardedButton_OnClick;
        if (continueButton.IsAlive()) continueButton!.OnClick += ContinueButton_OnClick;
        InitializeLayout();
    }

    protected abstract void InitializeLayout();

    /// <summary>Flies the coin bursts to the counter, finishes after they landed, and asks for the rate popup and the interstitial.</summary>
    protected void CollectAndFinish()
    {
        CurrencyManager.Instance.CollectCurrencyEffector(MoneyFlightSeconds, true, () =>
        {
            // The layout may be destroyed while the coins are in flight.
            if (this.IsAlive()) CallFinish();
        });
        // Stands outside the callback, so these requests do not wait for the coins to land.
        AfterFinishActions();
    }

    protected static void AfterFinishActions()
    {
        var tavrix = TavrixManager.Instance;
        if (tavrix is null) return;
        tavrix.TryShowRateAppPopup();
        tavrix.TryShowInterstitial(TavrixApp.AD_INTERSTITIAL_LEVEL_COMPLETE_2, TavrixSdk.GetGameConfig().levelComplete2InterstitialDelay, null);
    }

    // An answer after the player chose, after the screen went, or a second one, pays nothing.
    private void OnRewardedAnswer(bool success)
    {
        if (!this.IsAlive() || _isChosen)
        {
            Debug.LogWarning("A rewarded advertisement answered after the mission reward was settled; ignored");
            return;
        }
        if (!success)
        {
            ShowError();
            return;
        }
        _isChosen = true;
        DisableButtons();
        // The money is credited here and not when the coins land, so the payment does not depend
        // on the flight finishing.
        CurrencyData.Instance.IncreaseSoftCurrency(_moneyReward, RewardPlace);
        FinishActions(true);
    }

    private static void ShowError()
    {
        // With no screen manager, or when another kind of screen comes back, no error is shown.
        if (ScreenManager.InstanceIfExist?.Show(ScreenType.Message, false, null) is MessagePopup popup)
            popup.Initialize(MessagePopup.MessageType.Error);
    }
}
