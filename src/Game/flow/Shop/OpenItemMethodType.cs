namespace Core.ShopSystem;

/// <summary>How an item was opened; the numbers are fixed and reach analytics.</summary>
public enum OpenItemMethodType
{
    None = 0,
    Free = 1,
    Ads = 2,
    SoftCurrency = 3,
    HardCurrency = 4,
    LevelCompleted = 6,
}
