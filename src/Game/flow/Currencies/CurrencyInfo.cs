using Game.Foundation;

namespace Core.CurrencySystem;

/// <summary>A start balance of one currency.</summary>
[Serializable]
public class CurrencyInfo
{
    public CurrencyType type;
    [PlayableRange(0, 1000000000)] public int count;
}
