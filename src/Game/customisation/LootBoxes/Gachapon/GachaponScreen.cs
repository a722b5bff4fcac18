/*
 * Drives one gachapon visit from its first offer to the callback that ends it. Initialize creates
 * the machine, subscribes to its events, wires the buttons and asks the machine to show itself;
 * OnMachineAnswer then either lets the player pick a capsule or offers gears for an advertisement.
 * After the pick the stages run Chosen, OpenedMain, Claim, and at last RewardedClaim or Discard,
 * which hide the machine and end in Continue. Delayed buttons share the one timer held in
 * _waitDisposable, so a stage that moves on disposes it to stop a late button from appearing.
 */
using Core;
using GachaSystem;
using GameEngine.UI;
using LootBoxSystem;
using LoadingSystem;
using Managers;
using Nolvex.UiSystem;
using R3;
using Ui;

namespace ScreenSystem;

/// <summary>The buttons of each stage of a gachapon visit over its machine: add gears, close, claim, claim the others or discard them.</summary>
public sealed partial class GachaponScreen : Screen
{
    private const string RewardFailedLog = "<color=red> SHOW REWARD IS NON SUCCESS </color>";

    public AnimatedButton? addCoinsButton;
    public List<Text> addCoinsLabels = new();
    public AnimatedButton? skipButton;
    public AnimatedButton? crossButton;
    public AnimatedButton? openGachaButton;
    public AnimatedButton? claimButton;
    public AnimatedButton? rewardClaimButton;
    public AnimatedButton? discardButton;
    public View? selectAnimation;
    public View? openGachaAnimation;
    public View? openOthersGachaAnimation;
    public float showClaimButtonDelay;
    public float showRewardedClaimButtonDelay;
    public float showCrossButtonDelay;

    private CloseButtonType _closeButtonType;
    private GachaMachine? _gachapon;
    /// <summary>
    /// Emptied by Continue before it is run, so the caller hears of the end of the visit once.
    /// </summary>
    private Action? _onCompleteAction;
    /// <summary>
    /// The timer for the next delayed button. Starting another without disposing this one would
    /// leave both able to show their buttons.
    /// </summary>
    private IDisposable? _waitDisposable;
    /// <summary>
    /// True from the request for an advertisement until its callback; further requests are ignored
    /// meanwhile.
    /// </summary>
    private bool _isAdPending;
    /// <summary>
    /// Set once by BeginFinish and not cleared, so the last stage is entered by one button only.
    /// </summary>
    private bool _isFinishing;

    public override ScreenType Type => ScreenType.Gachapon;

    public GachaMachine? Machine => _gachapon;

    // A screen put away in the middle of a visit takes its machine, and the machine's camera over the view, with it.
    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_gachapon.IsAlive()) Destroy(_gachapon!.gameObject);
    }

    /// <summary>Runs the whole visit and then <paramref name="onContinue"/>, once; the caller closes the screen there.</summary>
    public void Initialize(CloseButtonType closeButtonType, Action? onContinue)
    {
        _closeButtonType = closeButtonType;
        _onCompleteAction = onContinue;
        PutButtonsAway();
        // Without a controller, a template or a live machine there is nothing to show, yet the
        // caller still waits for its callback, so the visit ends at once through Continue.
        if (LootBoxController.Instance?.CreateGachapon(out _gachapon) != true || !_gachapon.IsAlive())
        {
            Continue();
            return;
        }
        var machine = _gachapon!;
        // Subscribed before Show, so that no event of the machine can come before its handler is
        // in place.
        machine.OnOpenCapsule += OpenedMain;
        machine.OnFirstCapsuleClick += Chosen;
        machine.OnOpenOtherCapsules += OthersOpened;
        Wire(addCoinsButton, AddCoins);
        Wire(skipButton, Close);
        Wire(crossButton, Close);
        Wire(claimButton, Claim);
        Wire(rewardClaimButton, RewardedClaim);
        Wire(discardButton, Discard);
        // A count of 5 gives "+5 " followed by the localized text; the invariant culture keeps the
        // number's format the same in every language.
        var label = "+" + GachaponController.Instance.GetAddCount().ToString(System.Globalization.CultureInfo.InvariantCulture) + " "
            + TavrixManager.GetLocalization("gacha_add_coins_button");
        foreach (var text in addCoinsLabels)
            if (text.IsAlive()) text.text = label;
        machine.Show(OnMachineAnswer);
    }

    /// <summary>
    /// Without a live machine the callback gets false, the same answer as for a machine that cannot
    /// open.
    /// </summary>
    public void ShowGachapon(Action<bool>? callback)
    {
        if (_gachapon.IsAlive()) _gachapon!.Show(callback);
        else callback?.Invoke(false);
    }

    /// <summary>
    /// Reached from the first Show and again after AddCoins, so a player still short of gears comes
    /// back to the same offer and can add more.
    /// </summary>
    private void OnMachineAnswer(bool canOpen)
    {
        if (!_gachapon.IsAlive()) return;
        if (canOpen)
        {
            _gachapon!.PrepareOpen(() => ShowPart(selectAnimation));
            return;
        }
        ShowPart(addCoinsButton);
        // Only Cross selects the cross and its own delay; None is handled like NoThanks and gets
        // the skip button with the delay from the settings.
        var cross = _closeButtonType == CloseButtonType.Cross;
        var delay = cross ? showCrossButtonDelay : GameSettings.Instance.CurrentGachaponData.gachaponScreenData.delayBeforeShowSkipAddCoins;
        _waitDisposable?.Dispose();
        _waitDisposable = Observables.Timer(delay).Subscribe(_ => ShowPart(cross ? crossButton : skipButton)).AddTo(this);
    }

    /// <summary>
    /// The timer is disposed before the buttons are hidden; otherwise a skip or cross button still
    /// waiting could appear while the gears fly in.
    /// </summary>
    private void AddCoins() => ShowRewarded(TavrixApp.AD_REWARDED_ADD_COINS_TO_GACHAPON, () =>
    {
        var count = GachaponController.Instance.GetAddCount();
        _waitDisposable?.Dispose();
        HideButton(addCoinsButton);
        HideButton(skipButton);
        HideButton(crossButton);
        _gachapon!.AddCoins(count, OnMachineAnswer);
    });

    // Nothing is paid: the gears stay with the player.
    private void Close()
    {
        // Unwired first, so a second press while the buttons and the machine are hiding cannot
        // start another Hide.
        Unwire(skipButton, Close);
        Unwire(crossButton, Close);
        HideButton(addCoinsButton);
        HideButton(skipButton);
        HideButton(crossButton);
        _waitDisposable?.Dispose();
        _gachapon!.Hide(Continue);
    }

    private void Chosen()
    {
        // The handler removes itself, so it serves a single pick.
        _gachapon!.OnFirstCapsuleClick -= Chosen;
        HidePart(selectAnimation, null);
    }

    // The main reward is granted by now.
    private void OpenedMain()
    {
        _gachapon!.OnOpenCapsule -= OpenedMain;
        // The claim button's delay starts when the opening animation has ended, or at once where
        // no animation is set.
        if (openGachaAnimation.IsAlive()) openGachaAnimation!.Show(false, ShowClaimButton);
        else ShowClaimButton();
    }

    private void ShowClaimButton() => _waitDisposable = Observables.Timer(showClaimButtonDelay).Subscribe(_ => ShowPart(claimButton)).AddTo(this);

    private void OthersOpened()
    {
        _gachapon!.OnOpenOtherCapsules -= OthersOpened;
        ShowPart(openOthersGachaAnimation);
    }

    private void Claim()
    {
        // Unwired before anything else, so that the main reward cannot be claimed twice by a quick
        // second press.
        Unwire(claimButton, Claim);
        HideButton(claimButton);
        HidePart(openGachaAnimation, null);
        _gachapon!.ClaimMainReward(() =>
        {
            // The claim ends later, and the machine may have been destroyed with the screen by
            // then.
            if (!_gachapon.IsAlive()) return;
            _gachapon!.ShowOtherRewards(null);
            _waitDisposable?.Dispose();
            _waitDisposable = Observables.Timer(showRewardedClaimButtonDelay).Subscribe(_ =>
            {
                ShowPart(rewardClaimButton);
                // The discard delay starts only when the rewarded button appears: with delays of 2
                // and 3, discard comes 5 after the other rewards are shown.
                _waitDisposable?.Dispose();
                _waitDisposable = Observables.Timer(GameSettings.Instance.CurrentGachaponData.gachaponScreenData.delayBeforeShowDiscard)
                    .Subscribe(_ => ShowPart(discardButton)).AddTo(this);
            }).AddTo(this);
        });
    }

    /// <summary>
    /// The buttons stay in place while the advertisement runs and go only when it succeeds, so
    /// after a failure the player can try again or discard.
    /// </summary>
    private void RewardedClaim() => ShowRewarded(TavrixApp.AD_REWARDED_CLAIM_GACHAPON_REWARD, () =>
    {
        if (!BeginFinish()) return;
        HideButton(rewardClaimButton);
        HideButton(discardButton);
        _gachapon!.ClaimOtherRewards(() => HidePart(openOthersGachaAnimation, () => _gachapon.Hide(Continue)));
    });

    // The other rewards are given up.
    private void Discard()
    {
        if (!BeginFinish()) return;
        HideButton(discardButton);
        HideButton(rewardClaimButton);
        HidePart(openOthersGachaAnimation, () => _gachapon!.Hide(Continue));
    }

    /// <summary>
    /// The gate shared by RewardedClaim and Discard: the first caller gets true and both buttons
    /// are unwired, a later one gets false and must do nothing.
    /// </summary>
    private bool BeginFinish()
    {
        if (_isFinishing) return false;
        _isFinishing = true;
        Unwire(rewardClaimButton, RewardedClaim);
        Unwire(discardButton, Discard);
        _waitDisposable?.Dispose();
        return true;
    }

    /// <summary>A stage that needs an advertisement stays as it is when the advertisement does not complete.</summary>
    private void ShowRewarded(string placement, Action onSuccess)
    {
        if (_isAdPending || TavrixManager.Instance is not { } tavrix) return;
        _isAdPending = true;
        tavrix.ShowRewarded(placement, success =>
        {
            // Cleared before the checks below, so that neither an early return nor a failure
            // blocks later requests.
            _isAdPending = false;
            // The screen or its machine may be gone by the time the advertisement ends; then
            // neither the success step nor the error message is run.
            if (!this.IsAlive() || !_gachapon.IsAlive()) return;
            if (success)
            {
                onSuccess();
                return;
            }
            Debug.Log(RewardFailedLog, this);
            if (ScreenManager.InstanceIfExist?.Show(ScreenType.Message, false, null) is MessagePopup popup) popup.Initialize(MessagePopup.MessageType.Error);
        });
    }

    private void Continue()
    {
        // The field is emptied before the call, so an action that leads back here finds nothing
        // left to run.
        var action = _onCompleteAction;
        _onCompleteAction = null;
        action?.Invoke();
    }

    /// <summary>How the player may leave before opening: a no-thanks button or a cross.</summary>
    public enum CloseButtonType
    {
        None = 0,
        NoThanks = 1,
        Cross = 2,
    }
}
