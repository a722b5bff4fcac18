/*
 * Grants an item for a watched rewarded video. Buy refuses wrong prices and owned items at once;
 * otherwise it asks the ad manager and finishes in that callback, where success opens the item and
 * failure goes through Fail. The purchase callback may therefore come after Buy has returned.
 */
using Managers;
using ScreenSystem;

namespace Core.ShopSystem;

/// <summary>Opens an item once its rewarded video has been watched to the end.</summary>
public sealed class RewardShop : Shop
{
    public override CostType CostType => CostType.RewardedVideo;

    public override bool CanPurchase(CostValue costValue, ShopItemBase contentItem) => costValue is RewardCostValue;

    public override void Buy(ShopItemBase shopItem, CostValue costValue, Action<PurchaseResult>? onFinishPurchaseCallback)
    {
        var result = new PurchaseResult(costValue, shopItem);
        if (!CanPurchase(costValue, shopItem)) result.purchaseResultState = PurchaseResultState.Error;
        else if (shopItem.IsOpen) result.purchaseResultState = PurchaseResultState.AlreadyPurchased;
        // None is the enum's zero and means no refusal so far; a refusal reports without the error
        // popup that Fail shows.
        if (result.purchaseResultState != PurchaseResultState.None)
        {
            onFinishPurchaseCallback?.Invoke(result);
            return;
        }
        var sdk = TavrixManager.Instance;
        if (sdk is null)
        {
            Fail(result, onFinishPurchaseCallback);
            return;
        }
        sdk.ShowRewarded(((RewardCostValue)costValue).rewardID, success =>
        {
            if (!success)
            {
                Fail(result, onFinishPurchaseCallback);
                return;
            }
            shopItem.Open(OpenItemMethodType.Ads);
            result.purchaseResultState = PurchaseResultState.OK;
            onFinishPurchaseCallback?.Invoke(result);
        });
    }

    private static void Fail(PurchaseResult result, Action<PurchaseResult>? callback)
    {
        result.purchaseResultState = PurchaseResultState.Error;
        // The caller gets its answer first; the popup is extra and is skipped when there is no
        // screen manager or Show gives something else.
        callback?.Invoke(result);
        if (ScreenManager.Instance?.Show(ScreenType.Message, false, null) is MessagePopup popup) popup.Initialize(MessagePopup.MessageType.Error);
    }
}
