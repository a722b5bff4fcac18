namespace Core.CurrencySystem;

/// <summary>The currencies; the numbers are stored.</summary>
public enum CurrencyType
{
    None = 0,
    Default = 1,
    Gears = 2,
    Energy = 3,
    XP = 4,
}
