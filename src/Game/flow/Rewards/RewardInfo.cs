using Game.Foundation;
using Nolvex.Extensions;

namespace Core;

/// <summary>A coin amount that grows along a curve with the global mission index.</summary>
[Serializable]
public class RewardInfo
{
    // Coins per level or mission; far beyond, the balances run past what they can hold.
    [PlayableRange(0, 1000000)] public MinMaxInt rewardRange = new(100, 1000);
    public AnimationCurve rangeCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    [PlayableRange(1, 100000)] public int completedMissionCount = 10;

    /// <summary>The amount at the mission index, rounded to a multiple of 5.</summary>
    public int GetReward(int missionIndex)
    {
        var progress = completedMissionCount > 0 ? (float)missionIndex / completedMissionCount : 1f;
        var share = Mathf.Clamp01(rangeCurve?.Evaluate(progress) ?? progress);
        return (rewardRange.min + share * (rewardRange.max - rewardRange.min)).RoundOff();
    }
}
