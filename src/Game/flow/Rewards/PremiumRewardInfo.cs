namespace Core;

/// <summary>The multipliers of a premium mission's rewards.</summary>
[Serializable]
public class PremiumRewardInfo
{
    public int levelRewardMultiplier = 3;
    public int missionRewardMultiplier = 10;
    public int coinRewardMultiplier = 2;
}
