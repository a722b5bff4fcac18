using Game.Foundation;

namespace Core;

/// <summary>The multipliers of a premium mission's rewards.</summary>
[Serializable]
public class PremiumRewardInfo
{
    [PlayableRange(1, 100)] public int levelRewardMultiplier = 3;
    [PlayableRange(1, 100)] public int missionRewardMultiplier = 10;
    [PlayableRange(1, 100)] public int coinRewardMultiplier = 2;
}
