/*
 * Builds the reward rows of a won level and reveals them on timers, next to the progress toward
 * the next vehicle. Initialize has to run before the view is shown, because OnShowStart uses the
 * rows and the bar it prepared. Showing starts two independent timelines: the rows followed by the
 * total, and, after its own delay, either the filling of the bar or a plain false on
 * OnUnlockVehicle. When the bar fills, its own report is passed on as that event.
 */
using Core;
using Core.LevelSystem;
using Core.MissionSystem;
using Game;
using Game.Foundation;
using Game.Scenario.LevelTimer;
using GameEngine.UI;
using Nolvex.UiSystem;
using R3;
using Vextweens;

namespace ScreenSystem;

/// <summary>How the level's coins were earned, row by row with a total, and the levels toward the next new vehicle.</summary>
public sealed class SummaryPanel : View
{
    public enum RewardType
    {
        CompleteLevel = 1,
        VehicleHeath = 2,
        LevelTime = 3,
    }

    [Serializable]
    public class RewardInfo
    {
        public RewardType rewardType;
        public string text = "";
    }

    public SummaryPanelInfo? panelInfoTemplate;
    public RectTransform? panelInfoRoot;
    public RectTransform? totalInfoRoot;
    public List<RewardInfo> rewardInfos = new();
    public float showInfoDelay;
    public float delayBetweenInfo;
    public float showTotalDelay;
    public VextweenAnimation? showTotalAnimation;
    public UnlockVehicleProgress? unlockVehicleProgress;
    public float showProgressDelay;

    private readonly List<SummaryPanelInfo> _panelInfos = new();
    private bool _hideUnlock;

    /// <summary>False: no vehicle unlocked by this level; true: the progress reached the next vehicle. Raised once per showing.</summary>
    public event Action<bool>? OnUnlockVehicle;

    public IReadOnlyList<SummaryPanelInfo> PanelInfos => _panelInfos;

    public void Initialize(bool hideUnlockProgressOnFill)
    {
        _hideUnlock = hideUnlockProgressOnFill;
        var level = LevelManager.InstanceIfExist?.CurrentLevel.CurrentValue;
        var damage = level.IsAlive() ? level!.damageHandler : null;
        var timer = level.IsAlive() ? level!.GetComponent<LevelTimerHandler>() : null;
        var rewards = RewardController.Instance;
        var missions = MissionManager.InstanceIfExist;
        // Without a mission manager the rewards are those of mission index 0.
        var index = missions?.GetGlobalMissionIndex(missions.CurrentMission) ?? 0;
        var unlockLevel = VehicleOfferController.Instance.TryGetUnlockVehicleInfo(out var vehicle);
        // With no upcoming unlock the bar stays uninitialized, which later sends OnShowStart down
        // the branch that reports false.
        if (unlockLevel > 0 && unlockVehicleProgress.IsAlive())
        {
            unlockVehicleProgress!.Initialize(unlockLevel, vehicle);
            unlockVehicleProgress.OnFillProgress += value => OnUnlockVehicle?.Invoke(value);
        }
        // The flag decides only which star image a row shows; the amount is written either way.
        AddRow(RewardType.CompleteLevel, true, rewards.GetLevelReward(index));
        // Health exactly at its minimum factor earns the star, while time has to be above its own.
        // A missing handler earns none.
        AddRow(RewardType.VehicleHeath, damage.IsAlive() && damage!.GetLevelHealthFactor() >= rewards.DamageStarMinFactor, rewards.GetVehicleHealthReward(index));
        AddRow(RewardType.LevelTime, timer.IsAlive() && timer!.GetLevelTimeFactor() > rewards.TimerStarMinFactor, rewards.GetLevelTimeReward(index));
        if (showTotalAnimation.IsAlive()) showTotalAnimation!.SetBeginState();
        // The rows were added just now, so the layout is rebuilt at once instead of keeping old
        // sizes until the next layout pass.
        foreach (var root in new[] { panelInfoRoot, totalInfoRoot })
            if (root.IsAlive() && root!.parent is RectTransform parent) LayoutRebuilder.ForceRebuildLayoutImmediate(parent);
    }

    protected override void OnShowStart(bool immediately, Action? continuation)
    {
        Observables.Timer(showInfoDelay).Subscribe(_ => ShowRows()).AddTo(this);
        var offer = VehicleOfferController.Instance;
        // LevelIndex has already moved past the level just won, hence the minus one.
        var completedLevel = Statistics.Instance.LevelIndex.Value - 1;
        var bar = unlockVehicleProgress.IsAlive() ? unlockVehicleProgress! : null;
        if (bar is not null && completedLevel >= offer.LevelIndexToStartShowProgress && bar.Initialized && bar.CurrentUnlockFactor >= offer.MinUnlockFactor)
            ShowViewWithDelay(bar, () => bar.Fill(_hideUnlock));
        else
        {
            // The forwarding listener is dropped, so the timer below is the only source of the
            // event in this branch.
            bar?.ClearFillListeners();
            Observables.Timer(showProgressDelay).Subscribe(_ => OnUnlockVehicle?.Invoke(false)).AddTo(this);
        }
        base.OnShowStart(immediately, continuation);
    }

    /// <summary>
    /// The action is handed to Show as its continuation, so the bar begins to fill only after it
    /// has been shown.
    /// </summary>
    private void ShowViewWithDelay(View view, Action shown) =>
        Observables.Timer(showProgressDelay).Subscribe(_ =>
        {
            if (view.IsAlive()) view.Show(false, shown);
        }).AddTo(this);

    /// <summary>
    /// The row timers all start together and differ by their index: a delay of 0.2 shows the rows
    /// at 0, 0.2 and 0.4 seconds. The total's delay counts from the last row, so without rows the
    /// total animation does not play.
    /// </summary>
    private void ShowRows()
    {
        for (var i = 0; i < _panelInfos.Count; i++)
        {
            var row = _panelInfos[i];
            var last = i == _panelInfos.Count - 1;
            Observables.Timer(delayBetweenInfo * i).Subscribe(_ =>
            {
                if (row.IsAlive()) row.Show(false, null);
                if (last && showTotalAnimation.IsAlive())
                    Observables.Timer(showTotalDelay).Subscribe(_ => showTotalAnimation!.PlayForwardFromStart()).AddTo(this);
            }).AddTo(this);
        }
    }

    /// <summary>
    /// A type without an entry in rewardInfos gets no row; of several entries with the same type
    /// the first supplies the text.
    /// </summary>
    private void AddRow(RewardType type, bool star, int reward)
    {
        var entry = rewardInfos.FirstOrDefault(info => info.rewardType == type);
        if (entry is null || !panelInfoTemplate.IsAlive() || !panelInfoRoot.IsAlive()) return;
        var row = Instantiate(panelInfoTemplate!, panelInfoRoot!);
        row.Initialize(star, entry.text, reward);
        _panelInfos.Add(row);
    }
}
