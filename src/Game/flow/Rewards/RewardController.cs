using System.Globalization;
using Core.LevelSystem;
using Game.Foundation;
using Game.Scenario.LevelTimer;
using Game.Vehicle;

namespace Core;

/// <summary>The coins a won level and a finished mission pay, growing with the global mission index.</summary>
public sealed class RewardController : SettingsSingleton<RewardController>
{
    public RewardInfo levelRewardInfo = new();
    public RewardInfo summaryLevelRewardInfo = new();
    public AdditionalRewardInfo vehicleHealthRewardInfo = new();
    public AdditionalRewardInfo levelTimeRewardInfo = new();
    public RewardInfo missionRewardInfo = new();
    public PremiumRewardInfo premiumRewardInfo = new();
    public int garageButtonReward = 500;
    public string serializationJson = "";

    public float DamageStarMinFactor { get; set; } = 1f;

    public float TimerStarMinFactor { get; set; }

    public PremiumRewardInfo CurrentPremiumRewardInfo => premiumRewardInfo;

    public int GarageButtonReward => garageButtonReward;

    public int GetMissionReward(int missionIndex) => missionRewardInfo.GetReward(missionIndex);

    /// <summary>The summary layout's base amount, else the level amount scaled by the vehicle's remaining health.</summary>
    public int GetLevelReward(int missionIndex)
    {
        if (GameSettings.Instance.CurrentLevelWinData.layoutType == ScreenSystem.LevelWin.LayoutType.Summary)
            return summaryLevelRewardInfo.GetReward(missionIndex);
        return (int)(levelRewardInfo.GetReward(missionIndex) * GetVehicleHealthRewardFactor());
    }

    /// <summary>The health left on the level just won, between the lowest counted health and the full health; 1 when health did not count.</summary>
    public float GetVehicleHealthRewardFactor()
    {
        var level = LevelManager.InstanceIfExist?.CurrentLevel.CurrentValue;
        var handler = level.IsAlive() ? level!.damageHandler : null;
        var settings = DamageSettings.Instance;
        if (!handler.IsAlive() || !settings.CanUseDamageSystem(Statistics.Instance.LevelIndex.Value - 1)) return 1f;
        var lowest = settings.UseHalfDamage ? 0.5f : 1f;
        var range = settings.MAXHealth - lowest;
        return range > 0f ? Mathf.Clamp01((handler!.AvailableHealth - lowest) / range) : 1f;
    }

    /// <summary>The health part of the summary reward, scaled by the health left when health counted on the level just won.</summary>
    public int GetVehicleHealthReward(int missionIndex)
    {
        var reward = vehicleHealthRewardInfo.GetReward(missionIndex);
        if (!DamageSettings.Instance.CanUseDamageSystem(Statistics.Instance.LevelIndex.Value - 1)) return reward;
        return (int)(reward * vehicleHealthRewardInfo.rewardModifyCurve.Evaluate(GetVehicleHealthRewardFactor()));
    }

    /// <summary>The share of the level timer left; 1 when the level has no timer or timers are off.</summary>
    public float GetLevelTimeRewardFactor()
    {
        var timer = CurrentLevelTimer();
        return timer.IsAlive() && GameSettings.Instance.CurrentTimerData.useTimer ? timer!.GetLevelTimeFactor() : 1f;
    }

    /// <summary>The time part of the summary reward, scaled by the time left when the timer counted on the level just won.</summary>
    public int GetLevelTimeReward(int missionIndex)
    {
        var reward = levelTimeRewardInfo.GetReward(missionIndex);
        var timer = CurrentLevelTimer();
        var counted = GameSettings.Instance.CurrentTimerData.useTimer && timer.IsAlive()
            && timer!.CanUseLevelTimer(Statistics.Instance.LevelIndex.Value - 1);
        return counted ? (int)(reward * levelTimeRewardInfo.rewardModifyCurve.Evaluate(GetLevelTimeRewardFactor())) : reward;
    }

    /// <summary>The coins a won level pays: the level reward, with the summary layout also its health and time parts.</summary>
    public int GetTotalReward(int missionIndex)
    {
        var reward = GetLevelReward(missionIndex);
        if (GameSettings.Instance.CurrentLevelWinData.layoutType != ScreenSystem.LevelWin.LayoutType.Summary) return reward;
        return reward + GetVehicleHealthReward(missionIndex) + GetLevelTimeReward(missionIndex);
    }

    public void TestLevelReward(int missionIndex) => Debug.Log(string.Format(CultureInfo.InvariantCulture, "Reward: {0}", GetLevelReward(missionIndex)));

    public void TestMissionReward(int missionIndex) => Debug.Log(string.Format(CultureInfo.InvariantCulture, "Reward: {0}", GetMissionReward(missionIndex)));

    /// <summary>Replaces all seven values from a remote text (a member left out takes its defaults); a blank text changes nothing.</summary>
    public void Deserialize(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return;
        var record = JsonUtility.FromJson<SerializationData>(json);
        if (record is null) return;
        PlayableRanges.Refuse(nameof(RewardController), record, new SerializationData
        {
            levelRewardInfo = levelRewardInfo,
            missionRewardInfo = missionRewardInfo,
            summaryLevelRewardInfo = summaryLevelRewardInfo,
            vehicleHealthRewardInfo = vehicleHealthRewardInfo,
            levelTimeRewardInfo = levelTimeRewardInfo,
            premiumRewardInfo = premiumRewardInfo,
            garageButtonReward = garageButtonReward,
        });
        levelRewardInfo = record.levelRewardInfo ?? new RewardInfo();
        missionRewardInfo = record.missionRewardInfo ?? new RewardInfo();
        summaryLevelRewardInfo = record.summaryLevelRewardInfo ?? new RewardInfo();
        vehicleHealthRewardInfo = record.vehicleHealthRewardInfo ?? new AdditionalRewardInfo();
        levelTimeRewardInfo = record.levelTimeRewardInfo ?? new AdditionalRewardInfo();
        premiumRewardInfo = record.premiumRewardInfo ?? new PremiumRewardInfo();
        garageButtonReward = record.garageButtonReward;
    }

    public void Deserialize() => Deserialize(serializationJson);

    public void Serialize() => serializationJson = JsonUtility.ToJson(new SerializationData
    {
        levelRewardInfo = levelRewardInfo,
        missionRewardInfo = missionRewardInfo,
        summaryLevelRewardInfo = summaryLevelRewardInfo,
        vehicleHealthRewardInfo = vehicleHealthRewardInfo,
        levelTimeRewardInfo = levelTimeRewardInfo,
        premiumRewardInfo = premiumRewardInfo,
        garageButtonReward = garageButtonReward,
    });

    private static LevelTimerHandler? CurrentLevelTimer()
    {
        var level = LevelManager.InstanceIfExist?.CurrentLevel.CurrentValue;
        return level.IsAlive() ? level!.GetComponent<LevelTimerHandler>() : null;
    }

    [Serializable]
    private sealed class SerializationData
    {
        public RewardInfo? levelRewardInfo = new();
        public RewardInfo? missionRewardInfo = new();
        public RewardInfo? summaryLevelRewardInfo = new();
        public AdditionalRewardInfo? vehicleHealthRewardInfo = new();
        public AdditionalRewardInfo? levelTimeRewardInfo = new();
        public PremiumRewardInfo? premiumRewardInfo = new();
        [PlayableRange(0, 1000000)] public int garageButtonReward = 500;
    }
}
