namespace Kits.Publisher;

/// <summary>How an item was obtained, for item analytics.</summary>
public enum TavrixSourceType
{
    Free = 1,
    Ads = 2,
    SoftCurrency = 3,
    HardCurrency = 4,
}
