/*
 * Offers coins for watching a rewarded video. Awake writes the reward on the labels and ties the
 * click to ShowRewarded, which asks the ad manager for a video and pays out in its callback. Only
 * a successful video raises the balance and starts the coin effect; a failed one opens an error
 * message instead.
 */
using Core;
using Core.CurrencySystem;
using GameEngine.UI;
using Managers;
using Nolvex.Extensions;
using ScreenSystem;

namespace Ui;

/// <summary>Coins for a rewarded video, offered in the garages while the selected price is out of reach.</summary>
public sealed class GarageRewardedButton : AnimatedButton
{
    public const string Placement = "ad_rewarded_garage_button";
    public const string IncomePlace = "garage_rewarded_button";

    public string labelFormat = "+{0}";
    public List<Text?> labels = new();
    public Transform? effectorStartPoint;
    public Image? raycastImage;

    protected override void Awake()
    {
        base.Awake();
        OnClick += ShowRewarded;
        var label = string.Format(System.Globalization.CultureInfo.InvariantCulture, labelFormat, RewardController.Instance.GarageButtonReward.ToKFormat());
        foreach (var text in labels.Where(text => text.IsAlive())) text!.text = label;
    }

    protected override void OnShowFinish(bool immediately, Action? continuation)
    {
        // The image takes taps only between the end of the show animation and the start of the
        // hide, so a tap on a moving button does not start a video.
        if (raycastImage.IsAlive()) raycastImage!.enabled = true;
        base.OnShowFinish(immediately, continuation);
    }

    protected override void OnHideStart(bool immediately, Action? continuation)
    {
        if (raycastImage.IsAlive()) raycastImage!.enabled = false;
        base.OnHideStart(immediately, continuation);
    }

    private void ShowRewarded()
    {
        var sdk = TavrixManager.Instance;
        // Without an ad manager the click does nothing, not even an error message.
        if (sdk is null) return;
        sdk.ShowRewarded(Placement, success =>
        {
            if (!success)
            {
                if (ScreenManager.Instance?.Show(ScreenType.Message, false, null) is MessagePopup popup) popup.Initialize(MessagePopup.MessageType.Error);
                return;
            }
            // The coins are credited before the effect is created. The amount is read again here,
            // while the labels keep the text from Awake.
            CurrencyData.Instance.IncreaseSoftCurrency(RewardController.Instance.GarageButtonReward, IncomePlace);
            var currencies = CurrencyManager.Instance;
            // Without a start point the coins fly from the button itself.
            var start = effectorStartPoint.IsAlive() ? effectorStartPoint!.position : transform.position;
            currencies.CreateMoneyEffector(MoneyEffectType.Big, start);
            currencies.CollectCurrencyEffector(0.7f, false, null);
        });
    }
}
