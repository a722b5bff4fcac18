using Core;
using Core.CurrencySystem;
using Ui;

namespace ScreenSystem.MissionComplete;

/// <summary>The plain mission reward: the jar, the coin amount, the rewarded and the continue button.</summary>
public sealed class DefaultLayout : RewardedLayout
{
    public float moneyPanelDelay;
    public Transform? moneyEffectorStartPoint;

    public override LayoutType LayoutType => LayoutType.Default;

    /// <summary>With the reward taken its coins fly to the counter first; otherwise the screen finishes at once.</summary>
    public override void FinishActions(bool playCurrencyEffector)
    {
        if (playCurrencyEffector)
        {
            var start = moneyEffectorStartPoint.IsAlive() ? moneyEffectorStartPoint!.position : transform.position;
            CurrencyManager.Instance.CreateMoneyEffector(MoneyEffectType.Big, start);
            CollectAndFinish();
            return;
        }
        CallFinish();
        AfterFinishActions();
    }

    protected override void InitializeLayout() => ShowViewWithDelay(moneyPanel, moneyPanelDelay, null);
}
