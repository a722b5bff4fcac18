namespace Ui;

/// <summary>The size of a coin burst; the number is stored in reward records.</summary>
public enum MoneyEffectType
{
    None = 0,
    Small = 1,
    Medium = 2,
    Big = 3,
    Huge = 4,
}
