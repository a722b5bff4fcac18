namespace Core.ShopSystem;

/// <summary>The kinds of prices; the numbers are fixed.</summary>
public enum CostType
{
    None = 0,
    Currency = 1,
    RewardedVideo = 2,
    LevelCompleted = 4,
}
