namespace Core;

/// <summary>A reward curve whose amount is scaled by a factor of the level, through its own curve.</summary>
[Serializable]
public class AdditionalRewardInfo : RewardInfo
{
    public AnimationCurve rewardModifyCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
}
