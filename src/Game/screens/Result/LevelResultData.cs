using Core;
using Core.CurrencySystem;
using Core.LevelSystem;
using Core.MissionSystem;
using Game.Foundation;
using Game.Scenario.LevelTimer;
using Game.Vehicle;

namespace ScreenSystem;

/// <summary>The rewards of the level won last; creating it credits the coins and holds them back from the counters until a result screen opens.</summary>
public class LevelResultData
{
    private const string LevelRewardPlace = "level_reward";

    public int levelReward;
    public int totalLevelReward;
    public int missionReward;
    public bool isMissionCompleted;

    static LevelResultData() => EngineHost.AddStaticReset(ResetInstance);

    public LevelResultData(int levelReward, int totalLevelReward, int missionReward, bool isMissionCompleted)
    {
        this.levelReward = levelReward;
        this.totalLevelReward = totalLevelReward;
        this.missionReward = missionReward;
        this.isMissionCompleted = isMissionCompleted;
    }

    public static LevelResultData? Instance { get; set; }

    /// <summary>Credits the level reward and keeps the result; does nothing while a result exists.</summary>
    public static bool TryCreateNewInstance(MainMission mission, int globalMissionIndex, bool isMissionCompleted)
    {
        if (Instance is not null) return false;
        var missions = MissionManager.InstanceIfExist;
        if (missions is null) Debug.LogError("No mission manager to price the won level; its mission rewards count as 0");
        var levelReward = missions?.GetLevelMoneyReward(mission, globalMissionIndex) ?? 0;
        var missionReward = missions?.GetMissionMoneyReward(mission, globalMissionIndex) ?? 0;
        var total = RewardController.Instance.GetTotalReward(globalMissionIndex);
        var currencies = CurrencyData.Instance;
        currencies.IncreaseSoftCurrency(total, LevelRewardPlace);
        currencies.IncreaseTemporary(CurrencyType.Default, total, false);
        Instance = new LevelResultData(levelReward, total, missionReward, isMissionCompleted);
        return true;
    }

    public static void ResetInstance() => Instance = null;

    /// <summary>Releases the held-back reward to the counters; each result screen calls it once when it opens.</summary>
    public void OnLevelResultScreen() => CurrencyData.Instance.DecreaseTemporary(CurrencyType.Default, totalLevelReward, false);

    /// <summary>How many of the stars to light for the level just won.</summary>
    public int GetLevelStarCount(List<GameObject> availableStars)
    {
        var count = availableStars.Count;
        var completedLevelIndex = Statistics.Instance.LevelIndex.Value - 1;
        var level = LevelManager.InstanceIfExist?.CurrentLevel.CurrentValue;
        var damageHandler = level.IsAlive() ? level!.damageHandler : null;
        if (GameSettings.Instance.CurrentLevelWinData.layoutType == ScreenSystem.LevelWin.LayoutType.Summary)
            return SummaryStarCount(count, damageHandler, level.IsAlive() ? level!.GetComponent<LevelTimerHandler>() : null, completedLevelIndex);
        var damage = DamageSettings.Instance;
        if (!damage.CanUseDamageSystem(completedLevelIndex)) return count;
        return damage.GetStartPerLevel(count, damageHandler.IsAlive() ? damageHandler!.AvailableHealth : damage.MAXHealth);
    }

    /// <summary>A completion share always earned, and a health and a time share of equal size.</summary>
    private static int SummaryStarCount(int count, LevelDamageHandler? damageHandler, LevelTimerHandler? timerHandler, int completedLevelIndex)
    {
        var bonus = count / 3 + (count % 3 == 2 ? 1 : 0);
        var result = count / 3 + (count % 3 == 1 ? 1 : 0);
        var rewards = RewardController.Instance;
        if (!damageHandler.IsAlive() || !damageHandler!.Initialized || damageHandler.GetLevelHealthFactor() >= rewards.DamageStarMinFactor)
            result += bonus;
        var timeLost = timerHandler.IsAlive() && timerHandler!.CanUseLevelTimer(completedLevelIndex)
            && timerHandler.GetLevelTimeFactor() <= rewards.TimerStarMinFactor;
        if (!timeLost) result += bonus;
        return result;
    }
}
