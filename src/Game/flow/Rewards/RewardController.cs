using Core.LevelSystem;
using Game.Foundation;
using Game.Vehicle;

namespace Core;

/// <summary>The coins a won level and a finished mission pay, growing with the global mission index.</summary>
public sealed class RewardController : SettingsSingleton<RewardController>
{
    public RewardInfo levelRewardInfo = new();
    public RewardInfo summaryLevelRewardInfo = new();
    public RewardInfo missionRewardInfo = new();
    public PremiumRewardInfo premiumRewardInfo = new();

    public PremiumRewardInfo CurrentPremiumRewardInfo => premiumRewardInfo;

    public int GetMissionReward(int missionIndex) => missionRewardInfo.GetReward(missionIndex);

    /// <summary>The summary layout's base amount, else the level amount scaled by the vehicle's remaining health.</summary>
    public int GetLevelReward(int missionIndex)
    {
        if (GameSettings.Instance.CurrentLevelWinData.GetLayoutType() == LevelWinLayoutType.Summary)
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
}
