namespace Core.CurrencySystem;

/// <summary>A start balance of one currency.</summary>
[Serializable]
public class CurrencyInfo
{
    public CurrencyType type;
    public int count;
}
