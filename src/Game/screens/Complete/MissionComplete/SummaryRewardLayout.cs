using Core.CurrencySystem;
using R3;
using Ui;

namespace ScreenSystem.MissionComplete;

/// <summary>What the two summary layouts share: the level's coins beside the summary, and both coin bursts when the reward is taken.</summary>
public abstract class SummaryRewardLayout : RewardedLayout
{
    public float showMissionRewardDelay;
    public Transform? baseMoneyEffectorStartPoint;
    public Transform? rewardMoneyEffectorStartPoint;
    public float showSummaryDelay;
    public SummaryPanel? summaryPanel;
    public RewardPanel? levelMoneyReward;

    /// <summary>The level's coins always fly; the mission reward's only when it was taken.</summary>
    public override void FinishActions(bool playCurrencyEffector)
    {
        var currencies = CurrencyManager.Instance;
        currencies.CreateMoneyEffector(MoneyEffectType.Medium, PositionOf(baseMoneyEffectorStartPoint));
        if (playCurrencyEffector) currencies.CreateMoneyEffector(MoneyEffectType.Big, PositionOf(rewardMoneyEffectorStartPoint));
        CollectAndFinish();
    }

    /// <summary>Sets up the summary, then shows it after its delay and calls <paramref name="shown"/> when it is in.</summary>
    protected void ShowSummary(Action shown)
    {
        if (levelMoneyReward.IsAlive()) levelMoneyReward!.SetValue(LevelResultData.Instance?.totalLevelReward ?? 0);
        if (!summaryPanel.IsAlive())
        {
            Debug.LogError("The mission-complete summary layout has no summary panel", this);
            ShowButtons();
            return;
        }
        summaryPanel!.Initialize(false);
        Observables.Timer(showSummaryDelay).Subscribe(_ => summaryPanel.Show(false, () =>
        {
            ShowViewWithDelay(levelMoneyReward, 0f, null);
            shown();
        })).AddTo(this);
    }

    protected void ShowMissionRewardLater() => ShowViewWithDelay(moneyPanel, showMissionRewardDelay, null);

    private Vector3 PositionOf(Transform? point) => point.IsAlive() ? point!.position : transform.position;
}
