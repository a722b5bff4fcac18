using Game.Foundation;

namespace Core.ShopSystem;

/// <summary>Opens an item when the player reaches its level; nothing is ever paid.</summary>
public sealed class LevelCompetedShop : Shop
{
    public override CostType CostType => CostType.LevelCompleted;

    /// <summary>True while the level is still ahead; once it is reached the item opens and the answer is false.</summary>
    public override bool CanPurchase(CostValue costValue, ShopItemBase contentItem)
    {
        if (costValue is not LevelCompletedCostValue price || contentItem.IsOpen) return false;
        if (Statistics.Instance.LevelIndex.Value < price.targetLevelIndex) return true;
        contentItem.Open(OpenItemMethodType.LevelCompleted);
        return false;
    }

    /// <summary>Nothing can be paid for a level; answers Error so that a caller never waits.</summary>
    public override void Buy(ShopItemBase shopItem, CostValue costValue, Action<PurchaseResult>? onFinishPurchaseCallback) =>
        onFinishPurchaseCallback?.Invoke(new PurchaseResult(costValue, shopItem) { purchaseResultState = PurchaseResultState.Error });
}
